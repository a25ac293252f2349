using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Replay;

/// <summary>Records every grab, from the start of the drop until the player steers again: the poses of the claw's parts and of the prizes.</summary>
/// <remarks>
/// A sample is taken at the end of a frame, after its physics steps, at most every <see cref="SampleSeconds"/>
/// of game time. The buffers are made once, at the first frame, so recording costs no allocation. A take in
/// which a prize paid is a win, and the replay may play it.
/// </remarks>
public sealed class GrabRecorder : Behaviour
{
    public MovimientosClaw Crane = null!;

    /// <summary>What to follow: the moving parts of the crane (parents before children), then the prizes.</summary>
    public List<SceneObject> Tracked = new();

    public float SampleSeconds = 1f / 30f;

    /// <summary>The longest take kept; the rest of a longer one is not recorded.</summary>
    public float MaxSeconds = 45f;

    public PoseTrack Track { get; private set; } = null!;

    /// <summary>True while a grab is being recorded.</summary>
    public bool Recording { get; private set; }

    /// <summary>True once the last take is complete and a prize paid during it.</summary>
    public bool LastTakeWon => !Recording && _paid && Track.Count > 0;

    private Action<SceneObject, int> _onPaid = null!;
    private PayoutFeed? _feed;
    private bool _paid;
    private double _lastSample;
    private ClawPhase _lastPhase;

    protected override void OnFirstFrame()
    {
        Track = new PoseTrack(Tracked, (int)MathF.Ceiling(MaxSeconds / SampleSeconds) + 1);
        _onPaid = OnPaid;
        _feed = PayoutFeed.Of(Engine);
        _feed.Paid += _onPaid;
        _lastPhase = Crane.Phase;
    }

    protected override void OnDestroyed()
    {
        if (_feed is not null) _feed.Paid -= _onPaid;
        _feed = null;
    }

    protected override void OnFrame()
    {
        var phase = Crane.Phase;
        var now = Time.Time;
        if (!Recording && phase != ClawPhase.Steering && _lastPhase == ClawPhase.Steering && phase != ClawPhase.NotStarted)
        {
            Recording = true;
            _paid = false;
            Track.Begin(now);
            Track.Record(now);
            _lastSample = now;
        }
        else if (Recording)
        {
            if (now - _lastSample >= SampleSeconds - 1e-6 || phase == ClawPhase.Steering)
            {
                Track.Record(now);
                _lastSample = now;
            }
            if (phase == ClawPhase.Steering) Recording = false;
        }
        _lastPhase = phase;
    }

    private void OnPaid(SceneObject prize, int coins)
    {
        if (Recording) _paid = true;
    }
}
