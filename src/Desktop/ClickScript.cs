using ClawCrane.Platform;

namespace ClawCrane.Desktop;

/// <summary>Clicks named buttons one after another, each as soon as it is on screen and can be pressed, for pictures and measurements of screens deep in the game.</summary>
/// <remarks>It waits while an advert covers the game, as a player's clicks would, and clicks at most one button a frame.</remarks>
internal sealed class ClickScript(IReadOnlyList<string> names)
{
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
        if (!engine.Adverts.CoversGame && Find(engine, names[_next]) is { } button)
        {
            button.Click();
            _next++;
            _waited = 0;
        }
        else if (++_waited > PatienceFrames) GaveUpOn = names[_next];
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
