using System.Runtime.InteropServices;
using ClawCrane.Platform;

namespace ClawCrane.Desktop.Audio;

/// <summary>
/// Catches what native code writes straight to standard error while it runs (the sound system's start-up
/// complaints without a sound card) and hands it to the game's log, so the console stays quiet.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;

    public static void Run(Action action, GameLog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            action();
            return;
        }
        var path = Path.Combine(Path.GetTempPath(), $"clawcrane-stderr-{Environment.ProcessId}.txt");
        int saved = -1;
        try
        {
            using (var capture = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
            {
                saved = Dup(StandardError);
                if (saved < 0 || Dup2((int)capture.SafeFileHandle.DangerousGetHandle(), StandardError) < 0)
                {
                    if (saved >= 0) Close(saved);
                    action();
                    return;
                }
                try { action(); }
                finally
                {
                    Dup2(saved, StandardError);
                    Close(saved);
                }
            }
            foreach (var line in File.ReadLines(path))
                if (line.Length > 0) log.Line(line);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
