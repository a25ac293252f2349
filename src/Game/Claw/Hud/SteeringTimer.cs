using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>The optional steering timer: each try may be steered for <see cref="Seconds"/>, then the drop starts where the claw stands.</summary>
/// <remarks>
/// Switched on in the settings panel and off by default. It counts only while the claw steers with a try left, and it
/// starts the drop as the player would, with one release of the drop key, so the claw's own cycle runs unchanged.
/// </remarks>
public sealed class SteeringTimer : Behaviour
{
    /// <summary>Settings-store key of the switch: 1 on, anything else off.</summary>
    public const string STEERING_TIMER = "STEERING_TIMER";

    public const int Seconds = 20;

    public MovimientosClaw Claw = null!;

    /// <summary>The read-out, shown while the timer counts.</summary>
    public SceneObject Readout = null!;
    public UiText Text = null!;

    /// <summary>Panels over the controls; the timer waits while one is open.</summary>
    public List<SceneObject> Covers = new();

    // Made once, so that counting down writes no new strings.
    private static readonly string[] SecondsTexts = Enumerable.Range(0, Seconds + 1).Select(s => $"0:{s:00}").ToArray();

    private bool _counting;
    private bool _dropped;

    /// <summary>Seconds left to steer this try.</summary>
    public float Remaining { get; private set; } = Seconds;

    public static bool IsOn(SettingsStore store) => store.GetInt(STEERING_TIMER) == 1;

    protected override void OnFrame()
    {
        if (Claw.Phase != ClawPhase.Steering || LoadSceneButton.Tries < 1 || !IsOn(Engine.Store))
        {
            _counting = false;
            Readout.Active = false;
            return;
        }
        if (!_counting)
        {
            _counting = true;
            _dropped = false;
            Remaining = Seconds;
        }
        if (!Covered()) Remaining = MathF.Max(0, Remaining - Time.FrameDeltaTime);
        if (Remaining <= 0 && !_dropped)
        {
            _dropped = true;
            Engine.Keys.Press(VirtualKey.Space);
            Engine.Keys.Release(VirtualKey.Space);
        }
        Readout.Active = true;
        Text.Text = SecondsTexts[(int)MathF.Ceiling(Remaining)];
    }

    private bool Covered()
    {
        foreach (var cover in Covers)
            if (cover.ActiveInHierarchy) return true;
        return false;
    }
}
