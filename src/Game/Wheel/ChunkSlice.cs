using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>One slice of the strip: shows its reward and becomes the current reward when the pointer enters it.</summary>
public sealed class ChunkSlice : Behaviour
{
    // Scene-configured, on the slice template.
    public SpriteRenderer spRend = null!;
    public SpriteRenderer iconSpRend = null!;
    public Text3D valueText = null!;
    public EndRewardObject endRewardObj = null!;

    // Set at run time.
    public RewardType rewardType;
    private int _reward;

    /// <summary>The slice's amount; every read writes "Value is" and the amount to the log.</summary>
    public int rewardC
    {
        get
        {
            Log.Line("Value is " + _reward.ToString());
            return _reward;
        }
        set
        {
            _reward = value;
            valueText.Text = value.ToString();
        }
    }

    /// <summary>The slice's local x position.</summary>
    public float Pos => Transform.LocalPosition.X;

    /// <summary>Takes the kind and amount only: colours, icons, position and the win display stay as they are.</summary>
    public void SetType_Count(RewardItem value)
    {
        rewardType = value.rewardType;
        rewardC = value.amountOrID;
    }

    public void SetValues(RewardItem value, float pos)
    {
        endRewardObj.SetActive(false);
        spRend.Color = value.itemBgColor;
        iconSpRend.Sprite = value.rewardSp;
        rewardType = value.rewardType;
        rewardC = value.amountOrID;
        SetPosition(pos);
        endRewardObj.AssignValues(value.itemBgColor, value.rewardSp, value.amountOrID);
    }

    public void SetPosition(float v) => Transform.LocalPosition = new System.Numerics.Vector3(v, 0, 0);

    protected override void OnTriggerBegin2D(Contact2D contact)
    {
        if (SpinScroller.Instance is { } scroller) scroller.currentReward = this;
    }
}
