namespace ClawCrane.Platform;

/// <summary>Plays animation states on its object's transforms; boolean parameters drive the transitions.</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public string? CurrentState { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void Play(string state) => CurrentState = state;

    protected internal override void AfterCopy() => _bools = new Dictionary<string, bool>(_bools, StringComparer.Ordinal);
}
