using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>
/// Clicks named buttons one step after another, for pictures and measurements of screens deep in the game.
/// </summary>
/// <remarks>
/// Steps: <c>NAME</c> clicks as soon as an active button of that name can be pressed; <c>NAME@N</c> clicks it at
/// frame N of the run; <c>NAME@SCENE</c> waits for that scene first; <c>wait:N</c> lets N frames go by;
/// <c>ready:NAME</c> waits until a control of that name (a button, an on-screen key) is shown and enabled in a
/// scene that has run a frame; <c>disabled:NAME</c> waits until such a control is shown but cannot be used (the
/// machines' Drop key once a drop is under way, as the game's clock rather than a count of frames decides);
/// <c>key:KEY</c> taps a virtual key (held until a physics step has seen it);
/// <c>hold:KEY:N</c> holds a virtual key down for N frames (to steer the claw);
/// <see cref="AdvertClose"/> closes the advert on screen, a video once it has played to the end. Buttons wait
/// while an advert covers the game, as a player's clicks would, and at most one step finishes a frame.
/// The picture and measurement frames count from the moment the script is <see cref="Settled"/>: only steps at
/// set frames are left, which keep to the run's own frame numbers. The log gets <see cref="DoneLine"/> after
/// the last step.
/// </remarks>
internal sealed class ClickScript
{
    /// <summary>The step that stands for the close control of an advert on screen.</summary>
    public const string AdvertClose = "advert-close";

    public const string WaitPrefix = "wait:";
    public const string ReadyPrefix = "ready:";
    public const string DisabledPrefix = "disabled:";
    public const string KeyPrefix = "key:";
    public const string HoldPrefix = "hold:";
    public const string DoneLine = "Click script done";

    /// <summary>Longest wait for one step, in frames, before the script gives up.</summary>
    public const int PatienceFrames = 3000;

    private readonly IReadOnlyList<Step> _steps;
    // The last step that waits for something rather than for a frame number.
    private readonly int _lastWaiting;
    private int _next;
    private int _waited;
    private VirtualKey? _held;
    private double _heldSince;
    private int _holdFramesLeft;
    private Scene? _sceneLastFrame;

    private enum Kind { Button, ButtonAtFrame, ButtonInScene, Wait, CloseAdvert, Ready, Disabled, Key, Hold }

    private sealed record Step(string Text, Kind Kind, string Name, int Frames = 0, string Scene = "", VirtualKey Key = default);

    private ClickScript(IReadOnlyList<Step> steps)
    {
        _steps = steps;
        _lastWaiting = -1;
        for (var i = 0; i < steps.Count; i++)
            if (steps[i].Kind != Kind.ButtonAtFrame) _lastWaiting = i;
    }

    public static ClickScript Empty { get; } = new([]);

    public bool Done => _next >= _steps.Count;

    /// <summary>Every step that waits for something is done; what is left, if anything, happens at set frames.</summary>
    public bool Settled => _next > _lastWaiting;

    /// <summary>The step the script gave up on, or null.</summary>
    public string? GaveUpOn { get; private set; }

    /// <summary>The script of the given steps; null, with the reason, when a step cannot be read.</summary>
    public static ClickScript? Parse(IReadOnlyList<string> steps, out string? error)
    {
        error = null;
        var parsed = new List<Step>();
        foreach (var text in steps)
        {
            if (ParseStep(text) is { } step) parsed.Add(step);
            else
            {
                error = $"--click {text}: a step is NAME, NAME@FRAME, NAME@SCENE, {WaitPrefix}N, {ReadyPrefix}NAME, {DisabledPrefix}NAME, {KeyPrefix}KEY, {HoldPrefix}KEY:N or {AdvertClose}, with N and FRAME at least 1.";
                return null;
            }
        }
        return new ClickScript(parsed);
    }

    private static Step? ParseStep(string text)
    {
        if (text == AdvertClose) return new Step(text, Kind.CloseAdvert, "");
        if (text.StartsWith(ReadyPrefix, StringComparison.Ordinal))
            return text.Length > ReadyPrefix.Length ? new Step(text, Kind.Ready, text[ReadyPrefix.Length..]) : null;
        if (text.StartsWith(DisabledPrefix, StringComparison.Ordinal))
            return text.Length > DisabledPrefix.Length ? new Step(text, Kind.Disabled, text[DisabledPrefix.Length..]) : null;
        if (text.StartsWith(KeyPrefix, StringComparison.Ordinal))
            return Enum.GetNames<VirtualKey>().Contains(text[KeyPrefix.Length..]) ? new Step(text, Kind.Key, "", Key: Enum.Parse<VirtualKey>(text[KeyPrefix.Length..])) : null;
        if (text.StartsWith(HoldPrefix, StringComparison.Ordinal))
        {
            var parts = text[HoldPrefix.Length..].Split(':');
            return parts.Length == 2 && Enum.TryParse<VirtualKey>(parts[0], out var held) && Enum.IsDefined(held)
                && int.TryParse(parts[1], out var frames) && frames > 0
                ? new Step(text, Kind.Hold, "", frames, Key: held)
                : null;
        }
        if (text.StartsWith(WaitPrefix, StringComparison.Ordinal))
            return int.TryParse(text.AsSpan(WaitPrefix.Length), out var n) && n > 0 ? new Step(text, Kind.Wait, "", n) : null;
        var at = text.LastIndexOf('@');
        if (at < 0) return text.Length > 0 ? new Step(text, Kind.Button, text) : null;
        if (at == 0 || at == text.Length - 1) return null;
        var (name, after) = (text[..at], text[(at + 1)..]);
        if (!char.IsAsciiDigit(after[0])) return new Step(text, Kind.ButtonInScene, name, Scene: after);
        return int.TryParse(after, out var frame) && frame > 0 ? new Step(text, Kind.ButtonAtFrame, name, frame) : null;
    }

    /// <summary>Call once a frame, before the engine's frame; <paramref name="runFrame"/> counts the run's frames from 1.</summary>
    public void Advance(Engine engine, int runFrame, GameLog log)
    {
        // A tap lasts until a physics step has seen it: steering and the quit panel read held keys there. Under an
        // advert no step runs, and the advert reads the key at the start of the frame.
        if (_held is { } key && (engine.Time.FixedTime > _heldSince || engine.Adverts.CoversGame))
        {
            engine.Keys.Release(key);
            _held = null;
        }
        var wasDone = Done;
        // Steps at the same set frame all click in that frame, as one would expect of them.
        while (!Done && GaveUpOn is null && AdvanceOne(engine, runFrame, log)) { }
        if (Done && !wasDone && _steps.Count > 0) log.Line(DoneLine);
        _sceneLastFrame = engine.ActiveScene;
    }

    /// <summary>Tries the next step; true when it was a click at a set frame and the one after may follow at once.</summary>
    private bool AdvanceOne(Engine engine, int runFrame, GameLog log)
    {
        var step = _steps[_next];
        var done = step.Kind switch
        {
            Kind.CloseAdvert => TryCloseAdvert(engine),
            Kind.Wait => ++_waited >= step.Frames,
            Kind.ButtonAtFrame => runFrame >= step.Frames && ClickAtFrame(engine, step.Name, runFrame, log),
            Kind.ButtonInScene => engine.ActiveScene?.Name == step.Scene && TryClick(engine, step.Name),
            // A scene that has not run a frame yet shows its controls' defaults, not their state.
            Kind.Ready => engine.ActiveScene == _sceneLastFrame && FindShown(engine, step.Name, enabled: true) is not null,
            Kind.Disabled => engine.ActiveScene == _sceneLastFrame && FindShown(engine, step.Name, enabled: false) is not null,
            Kind.Key => Tap(engine, step.Key),
            Kind.Hold => Hold(engine, step),
            _ => TryClick(engine, step.Name),
        };
        if (done)
        {
            _next++;
            _waited = 0;
            return step.Kind == Kind.ButtonAtFrame;
        }
        if (step.Kind is not (Kind.Wait or Kind.ButtonAtFrame or Kind.Hold) && ++_waited > PatienceFrames) GaveUpOn = step.Text;
        return false;
    }

    private bool Tap(Engine engine, VirtualKey key)
    {
        // The next tap waits until this one is let go.
        if (_held is not null) return false;
        engine.Keys.Press(key);
        _held = key;
        _heldSince = engine.Time.FixedTime;
        return true;
    }

    /// <summary>Presses the step's key at its first frame and lets it go after its frames; true once let go.</summary>
    private bool Hold(Engine engine, Step step)
    {
        if (_holdFramesLeft == 0)
        {
            if (_held is not null) return false;
            engine.Keys.Press(step.Key);
            _holdFramesLeft = step.Frames;
            return false;
        }
        if (--_holdFramesLeft > 0) return false;
        engine.Keys.Release(step.Key);
        return true;
    }

    private static bool TryCloseAdvert(Engine engine)
    {
        // A video is watched to the end first, as a player after the reward would.
        var adverts = engine.Adverts;
        if (!adverts.CoversGame || adverts is { Overlay: AdvertOverlay.Video, VideoFinished: false }) return false;
        adverts.Close();
        return true;
    }

    private static bool TryClick(Engine engine, string name)
    {
        if (engine.Adverts.CoversGame || FindClickable(engine, name) is not { } button) return false;
        button.Click();
        return true;
    }

    /// <summary>Clicks at the frame asked for whatever state the button is in, as a pointer would; a missing button is logged.</summary>
    private static bool ClickAtFrame(Engine engine, string name, int frame, GameLog log)
    {
        var button = engine.LoadedScenes.Select(s => s.Find(name)).FirstOrDefault(o => o is not null)?.Get<UiButton>();
        if (button is null) log.Line($"No button named {name} to click at frame {frame}");
        else button.Click();
        return true;
    }

    private static UiButton? FindClickable(Engine engine, string name) => FindShown(engine, name, enabled: true) as UiButton;

    /// <summary>The first shown control of that name in the loaded scenes that is <paramref name="enabled"/> or not.</summary>
    private static UiControl? FindShown(Engine engine, string name, bool enabled)
    {
        foreach (var scene in engine.LoadedScenes)
            foreach (var root in scene.Roots)
                if (FindShown(root, name, enabled) is { } found) return found;
        return null;
    }

    private static UiControl? FindShown(SceneObject obj, string name, bool enabled)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name && obj.Get<UiControl>() is { } control && control.Interactable == enabled) return control;
        foreach (var child in obj.Transform.Children)
            if (FindShown(child.Owner, name, enabled) is { } found) return found;
        return null;
    }
}
