namespace ClawCrane.Platform;

/// <summary>The player's data folder with the log and settings store kept in it.</summary>
/// <remarks>
/// The desktop program opens one at start (passing its <c>--data-dir</c> option) and disposes it at normal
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
    /// <exception cref="IOException">The folder cannot be used; the message is one line for the player, naming the folder and why.</exception>
    public static LocalProfile Open(string? dataDirOption, Func<string, string?>? environment = null) =>
        TryOpen(dataDirOption, environment, out var problem) ?? throw new IOException(problem);

    /// <summary>As <see cref="Open"/>, but a folder the game cannot use gives null and a one-line <paramref name="problem"/> ("Cannot use data folder …: reason").</summary>
    public static LocalProfile? TryOpen(string? dataDirOption, Func<string, string?>? environment, out string problem)
    {
        problem = "";
        string folder = dataDirOption ?? "";
        try
        {
            folder = DataFolder.Resolve(dataDirOption, environment);
            Directory.CreateDirectory(folder);
            var log = GameLog.ToConsoleAndFile(Path.Combine(folder, GameLog.FileName));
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
