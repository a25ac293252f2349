using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>Clicks named buttons one after another, each as soon as it is on screen and can be pressed, for pictures and measurements of screens deep in the game.</summary>
/// <remarks>It waits while an advert covers the game, as a player's clicks would, and clicks at most one button a frame; <see cref="AdvertClose"/> closes the advert instead, a video once it has played to the end, and <see cref="WaitPrefix"/> pauses.</remarks>
internal sealed class ClickScript(IReadOnlyList<string> names)
{
    /// <summary>The name that stands for the close control of an advert on screen.</summary>
    public const string AdvertClose = "advert-close";

    /// <summary>The prefix of a pause in the script: <c>wait:N</c> lets N frames go by.</summary>
    public const string WaitPrefix = "wait:";

    /// <summary>Longest wait for one button, in frames, before the script gives up.</summary>
    public const int PatienceFrames = 3000;

    private int _next;
    private int _waited;

    public bool Done => _next >= names.Count;

    /// <summary>The button the script gave up on, or null.</summary>
    public string? GaveUpOn { get; private set; }

    /// <summary>Call once a frame, after the engine's frame.</summary>
    public void Advance(Engine engine)
    {
        if (Done || GaveUpOn is not null) return;
        var name = names[_next];
        var done = name == AdvertClose ? TryCloseAdvert(engine)
            : WaitOf(name) is { } frames ? _waited + 1 >= frames
            : TryClick(engine, name);
        if (done)
        {
            _next++;
            _waited = 0;
        }
        else if (++_waited > PatienceFrames) GaveUpOn = name;
    }

    /// <summary>The frames a <c>wait:N</c> step lets go by (N at least 1), or null for any other step.</summary>
    public static int? WaitOf(string step) =>
        step.StartsWith(WaitPrefix, StringComparison.Ordinal) && int.TryParse(step.AsSpan(WaitPrefix.Length), out var n) && n > 0 ? n : null;

    private static bool TryCloseAdvert(Engine engine)
    {
        // A video is watched to the end first, as a player after the reward would.
        var adverts = engine.Adverts;
        if (!adverts.CoversGame || adverts is { Overlay: AdvertOverlay.Video, VideoFinished: false }) return false;
        adverts.Close();
        return true;
    }

    /// <summary>Clicks the button; a name of the form <c>Button@Scene</c> waits for that scene to be the active one.</summary>
    private static bool TryClick(Engine engine, string name)
    {
        var at = name.IndexOf('@');
        if (at >= 0 && engine.ActiveScene?.Name != name[(at + 1)..]) return false;
        if (engine.Adverts.CoversGame || Find(engine, at >= 0 ? name[..at] : name) is not { } button) return false;
        button.Click();
        return true;
    }

    private static UiButton? Find(Engine engine, string name)
    {
        foreach (var scene in engine.LoadedScenes)
            foreach (var root in scene.Roots)
                if (Find(root, name) is { } found) return found;
        return null;
    }

    private static UiButton? Find(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (obj.Name == name && obj.Get<UiButton>() is { Interactable: true } button) return button;
        foreach (var child in obj.Transform.Children)
            if (Find(child.Owner, name) is { } found) return found;
        return null;
    }
}
