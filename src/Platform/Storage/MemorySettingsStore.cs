namespace ClawCrane.Platform;

/// <summary>A store that lives in memory only and keeps a journal of what was done to it.</summary>
/// <remarks>
/// <see cref="Durable"/> holds what the last flush made durable, so tests can tell a write from a saved one,
/// and <see cref="Journal"/> records every write, erase and flush in order ("MONEY_AMOUNT=5", "flush", "erase").
/// </remarks>
public sealed class MemorySettingsStore : SettingsStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private Dictionary<string, object> _durable = new(StringComparer.Ordinal);

    public List<string> Journal { get; } = new();

    /// <summary>The values as the last flush left them: what a restart after a crash would read.</summary>
    public IReadOnlyDictionary<string, object> Durable => _durable;

    public int FlushCount { get; private set; }

    /// <summary>When set, every flush fails for this reason: nothing more becomes durable and <see cref="SaveProblem"/> says why.</summary>
    public string? FailFlushesWith { get; set; }

    public override string? SaveProblem => _saveProblem;

    private string? _saveProblem;

    public override int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public override string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public override void SetInt(string key, int value)
    {
        _values[key] = value;
        Journal.Add($"{key}={value}");
    }

    public override void SetString(string key, string value)
    {
        _values[key] = value;
        Journal.Add($"{key}=\"{value}\"");
    }

    public override bool HasKey(string key) => _values.ContainsKey(key);

    public override void EraseAll()
    {
        _values.Clear();
        Journal.Add("erase");
    }

    public override void Flush()
    {
        FlushCount++;
        Journal.Add("flush");
        _saveProblem = FailFlushesWith;
        if (_saveProblem is null) _durable = new Dictionary<string, object>(_values, StringComparer.Ordinal);
    }

    /// <summary>A new store holding only what was durable here, as the program would find it after a restart.</summary>
    public MemorySettingsStore Restarted()
    {
        var next = new MemorySettingsStore();
        foreach (var (k, v) in _durable) next._values[k] = v;
        next._durable = new Dictionary<string, object>(_durable, StringComparer.Ordinal);
        return next;
    }
}
