namespace ClawCrane.Platform;

/// <summary>Diagnostics: plain text lines, all at one level.</summary>
public sealed class GameLog
{
    private readonly List<Action<string>> _sinks = new();

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Line(string text)
    {
        foreach (var sink in _sinks) sink(text);
    }

    /// <summary>A log that writes to standard output.</summary>
    public static GameLog ToConsole()
    {
        var log = new GameLog();
        log.AddSink(Console.WriteLine);
        return log;
    }
}
