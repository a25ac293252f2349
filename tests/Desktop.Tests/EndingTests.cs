using System.Text.Json;
using ClawCrane.Desktop.Tests.Support;

namespace ClawCrane.Desktop.Tests;

/// <summary>Every way the program ends keeps the progress of that moment: the real program, one drop in the first machine, then the ending.</summary>
public sealed class EndingTests : IDisposable
{
    private const int SIGHUP = 1, SIGINT = 2, SIGTERM = 15;
    /// <summary>The click-script steps of a player who goes to the first machine and drops once: done when the drop is under way and its try spent.</summary>
    private static readonly string[] ToTheFirstMachineAndDrop = ["PlayButton", "FirstEnterButton@Select", "ready:Drop", "key:Space", "disabled:Drop"];
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("clawcrane-endings-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>An ending: what the test does once the drop is under way, and the code the program must end with.</summary>
    private sealed record Ending(string Name, int ExitCode, Action<DesktopProgram>? End, string[]? Script = null);

    private static readonly Ending[] Endings =
    [
        new("quit button", 0, null, [.. ToTheFirstMachineAndDrop, "key:Escape", "QuitButton"]),
        new("SIGTERM", 128 + SIGTERM, p => p.Signal(SIGTERM)),
        new("SIGINT", 128 + SIGINT, p => p.Signal(SIGINT)),
        new("SIGHUP", 128 + SIGHUP, p => p.Signal(SIGHUP)),
        new("window close button", 0, p => Assert.True(X11Window.End(p.Id, X11Window.Ending.CloseRequest), "no window to close")),
        new("window destroyed", 0, p => Assert.True(X11Window.End(p.Id, X11Window.Ending.Destroy), "no window to destroy")),
        new("connection killed", 0, p => Assert.True(X11Window.End(p.Id, X11Window.Ending.KillClient), "no window to kill")),
    ];

    [SkippableDisplayFact]
    public async Task EveryEndingStoresTheTriesLeftAfterTheDrop()
    {
        // All endings run side by side, so the whole table costs about one run.
        var results = await Task.WhenAll(Endings.Select(ending => Task.Run(() => Play(ending)))).WaitAsync(TimeSpan.FromMinutes(2));

        var failures = results.Where(f => f is not null).ToArray();
        Assert.True(failures.Length == 0, string.Join("\n\n", failures));
    }

    [SkippableDisplayFact]
    public void ASecondSignalEndsAtOnceWhileTheFirstOneSaves()
    {
        // A stored quality, so that the start itself does not flush: only the ending's save meets the pipe.
        var data = Data("stuck", """{"onetime": 2, "graphicsQuality": 1}""");
        // Writing to a named pipe no one reads blocks for good: the ending's save hangs there.
        Assert.Equal(0, Posix.mkfifo(Path.Combine(data, "settings.json.tmp"), 0b110_000_000));
        using var program = DesktopProgram.Start("--verbose", "--data-dir", data, "--width", "320", "--height", "240", "--click", "wait:3");
        Assert.True(program.WaitForLine("Click script done", Limit), program.Output);

        program.Signal(SIGTERM);
        Assert.True(program.WaitForLine("SIGTERM received", Limit), program.Output);
        Thread.Sleep(200);
        program.Signal(SIGTERM);

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(10)) == 128 + SIGTERM, program.Output);
    }

    /// <summary>Plays one ending; null when it kept the progress, otherwise what went wrong.</summary>
    private string? Play(Ending ending)
    {
        var data = Data(ending.Name, """{"MONEY_AMOUNT": 100, "TRIES_AMOUNT": 10, "onetime": 2, "graphicsQuality": 1}""");
        string[] arguments = ["--verbose", "--data-dir", data, "--width", "320", "--height", "240", .. (ending.Script ?? ToTheFirstMachineAndDrop).SelectMany(step => new[] { "--click", step })];
        using var program = DesktopProgram.Start(arguments);
        if (!program.WaitForLine("Click script done", Limit)) return $"{ending.Name}: the script did not finish:\n{program.Output}";
        // The claw logs its descent a physics step after the try is spent.
        if (!program.WaitForLine("Bajando", Limit)) return $"{ending.Name}: the claw did not drop:\n{program.Output}";

        ending.End?.Invoke(program);
        var exitCode = program.WaitForExit(Limit);

        var stored = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "settings.json"))).RootElement;
        var tries = stored.TryGetProperty("TRIES_AMOUNT", out var t) ? t.GetInt32() : -1;
        if (tries != 9 || exitCode != ending.ExitCode || program.Lines.Any(l => l.Contains("   at ")))
            return $"{ending.Name}: stored {tries} tries (expected 9), ended with {exitCode} (expected {ending.ExitCode}):\n{program.Output}";
        return null;
    }

    private string Data(string name, string settings)
    {
        var data = Path.Combine(_folder.FullName, name.Replace(' ', '-'));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        return data;
    }

    private static class Posix
    {
        [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
        public static extern int mkfifo(string path, uint mode);
    }
}
