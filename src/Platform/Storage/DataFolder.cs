namespace ClawCrane.Platform;

/// <summary>Where the game keeps its settings file and log: one folder per user.</summary>
/// <remarks>
/// The first of these that is set wins: the <c>--data-dir</c> option of the desktop program, the
/// <see cref="EnvironmentVariable"/> environment variable, then the per-user default
/// (<c>$XDG_DATA_HOME/ClawCrane</c> or <c>~/.local/share/ClawCrane</c> on Linux, the roaming application
/// data folder plus <c>ClawCrane</c> elsewhere).
/// </remarks>
public static class DataFolder
{
    public const string EnvironmentVariable = "CLAWCRANE_DATA_DIR";
    public const string OptionName = "--data-dir";
    public const string AppFolderName = "ClawCrane";

    /// <summary>The full path of the data folder; nothing is created.</summary>
    /// <param name="dataDirOption">The value of the <c>--data-dir</c> option, or null when it was not given.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static string Resolve(string? dataDirOption, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        if (environment(EnvironmentVariable) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        return Default(environment);
    }

    /// <summary>The per-user default, ignoring the option and <see cref="EnvironmentVariable"/>.</summary>
    public static string Default(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);

        // Relative values of XDG_DATA_HOME are invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, AppFolderName);
    }

    /// <summary>Why a folder could not be created or written, in words for the player.</summary>
    /// <param name="folder">The folder (or the folder of a file) the game tried to use.</param>
    /// <param name="failure">What creating or writing in it threw.</param>
    public static string Describe(string folder, Exception failure)
    {
        if (failure is PathTooLongException) return "the path is too long";
        if (failure is ArgumentException or NotSupportedException) return "it is not a valid path";
        try
        {
            for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
            {
                if (Directory.Exists(path)) break;
                if (File.Exists(path)) return path == folder ? "it is not a folder" : $"{path} is not a folder";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the reason is missing: fall back on the system's words below.
        }
        if (failure is UnauthorizedAccessException) return "the game may not write there (read-only, or another user's folder)";
        return failure.Message;
    }
}
