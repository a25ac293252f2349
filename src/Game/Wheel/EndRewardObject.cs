using System.Drawing;
using System.Globalization;
using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>A slice's win display: plays the win animation, whose end closes the spin.</summary>
public sealed class EndRewardObject : Behaviour
{
    public const string CoinState = "coinReward";
    public const string PrizeState = "prizeReward";

    // Scene-configured.
    public Animator _anim = null!;
    public SpriteRenderer bgSpriteRend = null!;
    public SpriteRenderer iconSpriteRend = null!;
    public Text3D quantText = null!;
    public Text3D quantText1 = null!;
    /// <summary>A second background that no operation changes.</summary>
    public SpriteRenderer bgSpriteRend1 = null!;
    public SpriteRenderer iconSpriteRend1 = null!;

    /// <summary>Fills the display; the amount shows in general format with up to seven significant digits.</summary>
    public void AssignValues(Color clr, Sprite sp, float val)
    {
        bgSpriteRend.Color = clr;
        iconSpriteRend.Sprite = sp;
        var text = val.ToString("G7", CultureInfo.InvariantCulture);
        quantText.Text = text;
        iconSpriteRend1.Sprite = sp;
        quantText1.Text = text;
    }

    public void PlayAnim(bool coin)
    {
        SetActive(true);
        _anim.Play(coin ? CoinState : PrizeState);
    }

    /// <summary>Bound to the end of both win animations: makes the turn buttons usable again and hides the display.</summary>
    public void AnimEndCoin()
    {
        UIManager.Instance?.SpinCompleted();
        Owner.Active = false;
    }

    public void SetActive(bool state) => Owner.Active = state;
}
