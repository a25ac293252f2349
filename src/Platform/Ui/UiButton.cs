namespace ClawCrane.Platform;

/// <summary>A clickable control: listeners registered in code and clicks bound by the scene data.</summary>
public sealed class UiButton : Component
{
    private List<Action> _listeners = new();
    private List<(Behaviour Target, string Method)> _bound = new();

    /// <summary>A button that is not interactable ignores clicks and looks disabled.</summary>
    public bool Interactable { get; set; } = true;

    public void AddClickListener(Action listener) => _listeners.Add(listener);

    /// <summary>Binds a click to a public method of a behaviour, by name, as scene data does.</summary>
    public void BindClick(Behaviour target, string method) => _bound.Add((target, method));

    /// <summary>Clicks the button as a player would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (!Interactable) return;
        foreach (var (target, method) in _bound.ToArray()) NamedMethods.Invoke(target, method, null);
        foreach (var listener in _listeners.ToArray()) listener();
    }

    protected internal override void AfterCopy()
    {
        _listeners = new List<Action>();
        _bound = new List<(Behaviour, string)>(_bound);
    }
}
