namespace ClawCrane.Platform;

/// <summary>Diagnostics: plain text lines, all at one level.</summary>
/// <remarks>A line break inside a text becomes a space, so every call writes exactly one line.</remarks>
public sealed class GameLog : IDisposable
{
    private readonly List<Action<string>> _sinks = new();
    private readonly List<(StreamWriter Writer, Action<string> Sink)> _files = new();

    public void AddSink(Action<string> sink) => _sinks.Add(sink);

    public void Line(string text)
    {
        if (text.AsSpan().IndexOfAny('\r', '\n') >= 0) text = text.ReplaceLineEndings(" ");
        foreach (var sink in _sinks) sink(text);
    }

    /// <summary>Adds a sink that appends each line to <paramref name="path"/> and writes it through at once.</summary>
    internal void AddFile(string path, bool append = true)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var stream = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        var writer = new StreamWriter(stream) { AutoFlush = true };
        Action<string> sink = writer.WriteLine;
        _files.Add((writer, sink));
        _sinks.Add(sink);
    }

    /// <summary>Closes the log file, if any; later lines still reach the other sinks.</summary>
    public void Dispose()
    {
        foreach (var (writer, sink) in _files)
        {
            _sinks.Remove(sink);
            writer.Dispose();
        }
        _files.Clear();
    }

    /// <summary>A log that writes to standard output.</summary>
    public static GameLog ToConsole()
    {
        var log = new GameLog();
        log.AddSink(Console.WriteLine);
        return log;
    }

    /// <summary>A log that writes to standard output and to a fresh file at <paramref name="path"/>.</summary>
    /// <remarks>An older file at that path is kept as the previous run's log (<c>Name.previous.log</c> beside <c>Name.log</c>).</remarks>
    public static GameLog ToConsoleAndFile(string path)
    {
        var log = ToFile(path);
        log.AddSink(Console.WriteLine);
        return log;
    }

    /// <summary>A log that writes to a fresh file at <paramref name="path"/>, keeping an older one as the previous run's log.</summary>
    public static GameLog ToFile(string path)
    {
        var log = new GameLog();
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            var previous = Path.Combine(Path.GetDirectoryName(full)!, Path.GetFileNameWithoutExtension(full) + ".previous" + Path.GetExtension(full));
            try { File.Move(full, previous, overwrite: true); }
            catch (IOException) { /* The old log is only a courtesy; it is overwritten below. */ }
        }
        log.AddFile(full, append: false);
        return log;
    }
}
