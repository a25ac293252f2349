using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Replay;

/// <summary>Plays the last winning grab again from the replay camera at half speed, then gives the machine back as it was.</summary>
/// <remarks>
/// While it plays, game time stands still (no physics, no crane, no timed sequence moves on) and the recorded
/// poses are put on the claw and the prizes frame by frame; nothing is simulated again. The REPLAY button shows
/// only while the player could steer after a win.
/// </remarks>
public sealed class GrabReplay : Behaviour
{
    public GrabRecorder Recorder = null!;
    public MovimientosClaw Crane = null!;

    /// <summary>The REPLAY button.</summary>
    public SceneObject Button = null!;

    /// <summary>Shown over the picture while the replay plays.</summary>
    public SceneObject Banner = null!;

    /// <summary>The second angle; off until a replay plays.</summary>
    public SceneObject ReplayCamera = null!;

    /// <summary>Hidden while the replay plays: the machine's own cameras and HUD.</summary>
    public List<SceneObject> HiddenWhilePlaying = new();

    public float Speed = 0.5f;

    /// <summary>True while the replay plays.</summary>
    public bool Playing { get; private set; }

    /// <summary>Seconds of the take played so far.</summary>
    public float Played { get; private set; }

    private float _timeScale = 1f;

    /// <summary>Bound to the REPLAY button.</summary>
    public void Play()
    {
        if (Playing || !Recorder.LastTakeWon) return;
        Playing = true;
        Played = 0;
        Recorder.Track.SaveLive();
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0;
        Show(false);
        Recorder.Track.Apply(0);
    }

    protected override void OnFrame()
    {
        if (Playing)
        {
            Played += MathF.Min(Time.UnscaledDeltaTime, Time.MaxFrameDelta) * Speed;
            if (Played < Recorder.Track.Duration) Recorder.Track.Apply(Played);
            else Stop();
        }
        var offered = !Playing && Recorder.LastTakeWon && Crane.Phase == ClawPhase.Steering;
        if (Button.Active != offered) Button.Active = offered;
    }

    protected override void OnDestroyed()
    {
        // Leaving the scene mid-replay must not leave the game's clock stopped.
        if (Playing) Time.TimeScale = _timeScale;
    }

    private void Stop()
    {
        Playing = false;
        Recorder.Track.RestoreLive();
        Time.TimeScale = _timeScale;
        Show(true);
    }

    private void Show(bool live)
    {
        ReplayCamera.Active = !live;
        Banner.Active = !live;
        for (var i = 0; i < HiddenWhilePlaying.Count; i++) HiddenWhilePlaying[i].Active = live;
    }
}
