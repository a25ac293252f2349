namespace ClawCrane.Platform;

/// <summary>Where an application keeps its settings file and log: one folder per user, named after the application.</summary>
/// <remarks>
/// The first of these that is set wins: the folder the host was given (its data-folder option), the
/// <see cref="EnvironmentVariable"/> of the application, then the per-user default
/// (<c>$XDG_DATA_HOME/&lt;app&gt;</c> or <c>~/.local/share/&lt;app&gt;</c> on Linux, the roaming application
/// data folder plus <c>&lt;app&gt;</c> elsewhere).
/// </remarks>
public static class DataFolder
{
    /// <summary>The environment variable that moves the application's data folder: its name in capitals plus <c>_DATA_DIR</c>.</summary>
    public static string EnvironmentVariable(string appName) => appName.ToUpperInvariant() + "_DATA_DIR";

    /// <summary>The full path of the data folder; nothing is created.</summary>
    /// <param name="appName">The application's name, as its folder is called.</param>
    /// <param name="dataDirOption">The folder the host was asked to use, or null when it was not given.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static string Resolve(string appName, string? dataDirOption, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        if (environment(EnvironmentVariable(appName)) is { } fromEnvironment && !string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);
        return Default(appName, environment);
    }

    /// <summary>The per-user default, ignoring the option and <see cref="EnvironmentVariable"/>.</summary>
    public static string Default(string appName, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appName);

        // Relative values of XDG_DATA_HOME are invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, appName);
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
