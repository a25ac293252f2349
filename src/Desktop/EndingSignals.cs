using System.Runtime.InteropServices;

namespace ClawCrane.Desktop;

/// <summary>Turns the signals that end a program (SIGTERM, SIGINT, SIGHUP) into a request the frame loop answers by saving and closing.</summary>
/// <remarks>
/// A logout, a system shutdown, a task manager or Ctrl+C in the terminal would otherwise end the process at
/// once and lose everything since the last save point. The first signal only asks; the loop ends the run as
/// a window close does, then exits with 128 plus the signal's number, as a shell reports a program the signal
/// ended. A second signal while that is under way ends the process at once.
/// </remarks>
internal sealed class EndingSignals : IDisposable
{
    private static readonly (PosixSignal Signal, string Name, int Number)[] Handled =
    [
        (PosixSignal.SIGTERM, "SIGTERM", 15),
        (PosixSignal.SIGINT, "SIGINT", 2),
        (PosixSignal.SIGHUP, "SIGHUP", 1),
    ];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;
    private int _exitCode;

    public EndingSignals()
    {
        foreach (var (signal, name, number) in Handled)
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, context => OnSignal(context, name, number))); }
            catch (PlatformNotSupportedException) { /* Windows has no SIGHUP; its console end is handled by the runtime. */ }
        }
    }

    /// <summary>The name of the first signal received, or null while none came.</summary>
    public string? Received => _received;

    /// <summary>The code the program ends with after the signal: 128 plus the signal's number.</summary>
    public int ExitCode => _exitCode;

    private void OnSignal(PosixSignalContext context, string name, int number)
    {
        if (_received is not null) Environment.Exit(128 + number);
        context.Cancel = true;
        _exitCode = 128 + number;
        _received = name;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
