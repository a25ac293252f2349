using System.Runtime.InteropServices;

namespace ClawCrane.Desktop;

/// <summary>Catches the window being destroyed from outside (a window manager's forced close, xkill) so the game can save before the end.</summary>
/// <remarks>
/// <para>On X11 a window whose connection is cut or which another program destroys reaches the program only as
/// an error of the X library, whose default handler ends the process on the spot. This replaces both handlers:
/// the game's ending runs first (pause hooks, save, flush), then the process ends. A lost connection or a
/// destroyed window is a window close and ends with 0; any other protocol error ends with 1, as before, but
/// saved. The handlers run inside an X library call on the main thread, between two of the game's frames, and
/// must not return.</para>
/// <para>Elsewhere (Windows, macOS, or no X library) nothing is installed: there the window's close goes through
/// the frame loop.</para>
/// </remarks>
internal static unsafe class WindowLoss
{
    private const string X11 = "libX11.so.6";
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static Action<string>? _end;

    /// <summary>From now on a lost window calls <paramref name="end"/> with a line for the log, to save what the game holds; the process then ends.</summary>
    public static void Install(Action<string> end)
    {
        if (!OperatingSystem.IsLinux()) return;
        _end = end;
        try
        {
            XSetErrorHandler(&OnError);
            XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _end = null;
        }
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(IntPtr display)
    {
        End("The connection to the window was lost; saving and closing", 0);
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        var code = error->ErrorCode;
        if (code is BadWindow or BadDrawable) End("The window was destroyed from outside; saving and closing", 0);
        else End($"The window system reported error {code} (request {error->RequestCode}); saving and closing", 1);
        return 0;
    }

    private static void End(string line, int exitCode)
    {
        var end = Interlocked.Exchange(ref _end, null);
        end?.Invoke(line);
        // A handler that returns lets the library end the process without saving; never return.
        Environment.Exit(exitCode);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [DllImport(X11)]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);

    [DllImport(X11)]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
}
