using System.Runtime.InteropServices;

namespace ClawCrane.Desktop.Tests.Support;

/// <summary>Closes another program's window the ways a window manager or a user's tool does, on the X display the tests run under.</summary>
internal static unsafe class X11Window
{
    private const string X11 = "libX11.so.6";

    private static readonly object OneAtATime = new();

    // Windows of other runs come and go while the tree is searched; a request about one that is gone is no
    // failure of the test, while the library's default handler would end the whole test process.
    static X11Window() => XSetErrorHandler(&IgnoreError);

    public enum Ending
    {
        /// <summary>The close button: the window manager asks the program to close (WM_DELETE_WINDOW).</summary>
        CloseRequest,
        /// <summary>Another program destroys the window outright.</summary>
        Destroy,
        /// <summary>The window manager (or xkill) cuts the program's connection to the display.</summary>
        KillClient,
    }

    /// <summary>Ends the top-level window of process <paramref name="pid"/>; false when it has none on the display.</summary>
    public static bool End(int pid, Ending how)
    {
        lock (OneAtATime) return EndNow(pid, how);
    }

    private static bool EndNow(int pid, Ending how)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("No X display to talk to.");
        try
        {
            var window = FindByPid(display, pid);
            if (window == 0) return false;
            switch (how)
            {
                case Ending.CloseRequest:
                    var ev = new ClientMessage
                    {
                        Type = 33,
                        Window = window,
                        MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                        Format = 32,
                        Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
                    };
                    XSendEvent(display, window, false, 0, &ev);
                    break;
                case Ending.Destroy:
                    XDestroyWindow(display, window);
                    break;
                case Ending.KillClient:
                    XKillClient(display, window);
                    break;
            }
            XSync(display, false);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static nuint FindByPid(IntPtr display, int pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0) return 0;
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = children[i];
                if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, 0, out _, out var format, out var items, out _, out var value) != 0) continue;
                var found = format == 32 && items == 1 && (int)*(long*)value == pid;
                if (value != IntPtr.Zero) XFree(value);
                if (found) return window;
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree((IntPtr)children);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    /// <summary>An X client message event, padded to the size of every X event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(X11)] private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern nuint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [DllImport(X11)] private static extern int XFree(IntPtr data);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, nuint window, bool propagate, long mask, ClientMessage* ev);
    [DllImport(X11)] private static extern int XDestroyWindow(IntPtr display, nuint window);
    [DllImport(X11)] private static extern int XKillClient(IntPtr display, nuint resource);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(IntPtr display, nuint window, nuint property, long offset, long length, bool delete, nuint type,
        out nuint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);
}
