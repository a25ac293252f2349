using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The strip controller: builds the strip of slices and its copy, starts spins, pays the result and plays the ticks.</summary>
public sealed class SpinScroller : Behaviour
{
    public const int TickSources = 5;

    // Scene-configured.
    /// <summary>The win particles: hidden once the strip is built, shown at a win, hidden again when the spin completes.</summary>
    public SceneObject particleAnim = null!;
    public ListAnimator listAnim = null!;
    public SoundClip pointHitSound = null!;
    /// <summary>Parent of the slices, at the origin of the strip mover's object.</summary>
    public Transform chunksParent = null!;

    // Run time.
    public bool spinning;
    public SoundSource[] audSource = [];
    public ChunkSlice[] chunkSlices = [];

    /// <summary>Scene-configured: the template every slice is made from.</summary>
    public ChunkSlice chunkSlice_template = null!;

    /// <summary>Slice pitch in local units.</summary>
    public float unitXSize = 7.5f;
    public SceneObject obj2 = null!;
    /// <summary>The slice the pointer entered last.</summary>
    public ChunkSlice? currentReward;

    private static SpinScroller? _instance;

    public static SpinScroller? Instance => SceneInstance.Find(ref _instance);

    protected override void OnCreated()
    {
        _instance = this;
        SetupSpinWheel();
    }

    public void SetupSpinWheel()
    {
        audSource = new SoundSource[TickSources];
        for (var i = 0; i < audSource.Length; i++) audSource[i] = Owner.Add(new SoundSource { PlayOnActivate = false, Loop = false });

        var config = Config.Instance!;
        var n = config.rewarItem.Length;
        chunkSlices = new ChunkSlice[n];
        for (var i = 0; i < n; i++)
        {
            var slice = Engine.CreateFrom(chunkSlice_template.Owner, chunksParent);
            slice.Name = string.Format("Cunk Value {0}", i);
            chunkSlices[i] = slice.Require<ChunkSlice>();
        }

        var half = unitXSize * n * 0.5f;
        for (var i = 0; i < n; i++) chunkSlices[i].SetValues(config.rewarItem[i], unitXSize * i - half);
        listAnim.tileSizeX = unitXSize * n;

        obj2 = Engine.CreateFrom(chunksParent.Owner, listAnim.Transform);
        obj2.Transform.LocalPosition = new System.Numerics.Vector3(listAnim.tileSizeX, 0, 0);
        var copies = new List<ChunkSlice>(n);
        obj2.GetAllInChildren(copies, includeInactive: true);
        for (var i = 0; i < n && i < copies.Count; i++) copies[i].SetType_Count(config.rewarItem[i]);

        particleAnim.Active = false;
    }

    /// <summary>Starts a spin; asked again while one runs, it does nothing.</summary>
    public void StartSpin()
    {
        if (spinning) return;
        spinning = true;
        listAnim.StartSpin();
    }

    /// <summary>Pays the slice the pointer entered last, once the strip has stopped and a physics step has seen where.</summary>
    public void RewardPlayer()
    {
        spinning = false;
        if (currentReward is not { } reward)
        {
            Log.Line("Spin ended on no slice: nothing to pay");
            UIManager.Instance?.SpinCompleted();
            return;
        }
        var kind = reward.rewardType;
        Log.Line(string.Format("{0} === {1}", kind, reward.rewardC));
        if (kind == RewardType.Coin) UIManager.Instance?.UpdateCoins(reward.rewardC);
        particleAnim.Active = true;
        reward.endRewardObj.PlayAnim(kind == RewardType.Coin);
    }

    public void HitStart(SpriteRenderer sp)
    {
        PlayHitClip();
        sp.Sprite = Config.Instance!.pointSprite[1];
    }

    public void HitEnd(SpriteRenderer sp) => sp.Sprite = Config.Instance!.pointSprite[0];

    /// <summary>Plays one tick on the first free source; with all five busy the tick is dropped.</summary>
    public void PlayHitClip()
    {
        for (var i = 0; i < audSource.Length; i++)
        {
            if (audSource[i].IsPlaying) continue;
            audSource[i].Clip = pointHitSound;
            audSource[i].Play();
            return;
        }
    }
}
