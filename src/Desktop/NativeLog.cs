using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop;

/// <summary>Sends the drawing library's own messages to the game's log file instead of the console, and notes the renderer's name.</summary>
internal static unsafe class NativeLog
{
    // The library lists the driver under its "GL:" heading as "    > Renderer: <name>".
    private const string RendererPrefix = "Renderer:";
    private static GameLog? _log;

    /// <summary>The graphics driver's renderer name as the library reported it when the window opened; empty before.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Takes over the library's messages; call before the window opens.</summary>
    public static void Start(GameLog log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(args));
        var trimmed = text.Trim();
        var detail = trimmed.TrimStart('>', ' ');
        if (detail.StartsWith(RendererPrefix, StringComparison.Ordinal)) Renderer = detail[RendererPrefix.Length..].Trim();
        _log?.Line("Graphics library: " + trimmed);
        if (level >= (int)TraceLogLevel.Error) Console.Error.WriteLine(trimmed);
    }
}
