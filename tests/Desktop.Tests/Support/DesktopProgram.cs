using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ClawCrane.Desktop.Tests.Support;

/// <summary>The desktop program built beside these tests, run as a child process whose output lines the test can wait for.</summary>
internal sealed class DesktopProgram : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly SemaphoreSlim _lineArrived = new(0);

    private DesktopProgram(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Every line the program wrote so far, standard output and error interleaved as they came.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public string Output => string.Join('\n', _lines);

    public static DesktopProgram Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return new DesktopProgram(Process.Start(start)!);
    }

    /// <summary>Runs the program to its end; -1 when it did not end within <paramref name="limit"/>.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] arguments)
    {
        using var program = Start(arguments);
        return (program.WaitForExit(limit), program.Output);
    }

    /// <summary>Waits until the program has written a line containing <paramref name="text"/>; false when it ended without or the time ran out first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < limit)
        {
            if (HasLine(text)) return true;
            if (_process.HasExited)
            {
                // The last lines may still be on their way from the pipe when the program ends.
                _process.WaitForExit();
                return HasLine(text);
            }
            _lineArrived.Wait(TimeSpan.FromMilliseconds(50));
        }
        return false;
    }

    /// <summary>The exit code, or -1 (and the process killed) when it did not end within <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            return -1;
        }
        _process.WaitForExit(); // lets the output readers finish
        return _process.ExitCode;
    }

    public void Signal(int signal)
    {
        if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"Signal {signal} could not be sent to {_process.Id}.");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _lineArrived.Dispose();
    }

    private bool HasLine(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    private void Add(string? line)
    {
        if (line is null) return;
        _lines.Enqueue(line);
        _lineArrived.Release();
    }

    /// <summary>The program's assembly, built in the same configuration as the tests.</summary>
    private static string Path()
    {
        var testBin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(System.IO.Path.DirectorySeparatorChar));
        var framework = testBin.Name;
        var configuration = testBin.Parent!.Name;
        for (var dir = testBin; dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "src", "Desktop", "bin", configuration, framework, "ClawCrane.dll");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"The desktop program was not found for {configuration}/{framework}; build the solution first.");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
