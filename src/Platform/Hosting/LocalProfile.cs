namespace ClawCrane.Platform;

/// <summary>The player's data folder with the log (<c>&lt;app&gt;.log</c>) and settings store kept in it.</summary>
/// <remarks>
/// A host opens one at start with the application's name and its data-folder option, and disposes it at
/// program end: that flushes the settings store, so writes the game has not flushed yet are kept, and then
/// closes the log file.
/// </remarks>
public sealed class LocalProfile : IDisposable
{
    private LocalProfile(string folder, GameLog log, FileSettingsStore store)
    {
        Folder = folder;
        Log = log;
        Store = store;
    }

    public string Folder { get; }
    public GameLog Log { get; }
    public FileSettingsStore Store { get; }

    /// <summary>Resolves the data folder (see <see cref="DataFolder"/>), creates it, and opens the log and store there.</summary>
    /// <param name="echoToConsole">Whether log lines also go to standard output.</param>
    /// <exception cref="IOException">The folder cannot be used; the message is one line for the player, naming the folder and why.</exception>
    public static LocalProfile Open(string appName, string? dataDirOption, Func<string, string?>? environment = null, bool echoToConsole = true) =>
        TryOpen(appName, dataDirOption, environment, echoToConsole, out var problem) ?? throw new IOException(problem);

    /// <summary>As <see cref="Open"/>, but a folder the game cannot use gives null and a one-line <paramref name="problem"/> ("Cannot use data folder …: reason").</summary>
    public static LocalProfile? TryOpen(string appName, string? dataDirOption, Func<string, string?>? environment, bool echoToConsole, out string problem)
    {
        problem = "";
        var folder = dataDirOption ?? "";
        try
        {
            folder = DataFolder.Resolve(appName, dataDirOption, environment);
            Directory.CreateDirectory(folder);
            var logPath = Path.Combine(folder, appName + ".log");
            var log = echoToConsole ? GameLog.ToConsoleAndFile(logPath) : GameLog.ToFile(logPath);
            return new LocalProfile(folder, log, FileSettingsStore.InFolder(folder, log));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"Cannot use data folder {folder}: {DataFolder.Describe(folder, e)}";
            return null;
        }
    }

    public void Dispose()
    {
        Store.Dispose();
        Log.Dispose();
    }
}
