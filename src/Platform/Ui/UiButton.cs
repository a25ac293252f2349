namespace ClawCrane.Platform;

/// <summary>A clickable control: listeners registered in code and clicks bound by the scene data.</summary>
/// <remarks>The pointer clicks it by pressing and releasing over it; the UI system does that part.</remarks>
public sealed class UiButton : UiControl
{
    private List<Action> _listeners = new();
    // Kept as two lists so that a copy made from a template binds the copy's own behaviours.
    private List<Behaviour> _boundTargets = new();
    private List<string> _boundMethods = new();

    /// <summary>Played at every click, when set; the audio layer gives it a sound.</summary>
    public SoundSource? ClickSound { get; set; }

    public void AddClickListener(Action listener) => _listeners.Add(listener);

    public void RemoveClickListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Binds a click to a public method of a behaviour, by name, as scene data does.</summary>
    public void BindClick(Behaviour target, string method)
    {
        _boundTargets.Add(target);
        _boundMethods.Add(method);
    }

    /// <summary>Clicks the button as a player would: nothing happens unless it is interactable.</summary>
    /// <remarks>Listeners added by a click first run at the next click.</remarks>
    public void Click()
    {
        if (!Interactable) return;
        ClickSound?.Play();
        var bound = _boundTargets.Count;
        for (var i = 0; i < bound && i < _boundTargets.Count; i++) NamedMethods.Invoke(_boundTargets[i], _boundMethods[i], null);
        var listeners = _listeners.Count;
        for (var i = 0; i < listeners && i < _listeners.Count; i++) _listeners[i]();
    }

    protected internal override void AfterCopy()
    {
        base.AfterCopy();
        _listeners = new List<Action>();
    }
}
