using System.Diagnostics;
using Raylib_cs;

/// <summary>The frame loop of the bare programs and the line they print, in the game's words so the benchmark reads both alike.</summary>
internal static class MeasuredFrames
{
    /// <summary>Runs <paramref name="warmUp"/> frames, then <paramref name="frames"/> measured ones, each the 3D views and then the 2D layer, and prints the measurement.</summary>
    /// <param name="drawViews">Draws the 3D views of the frame numbered by its argument.</param>
    /// <param name="drawn">What was drawn, asked once the frames are done.</param>
    /// <param name="screenshot">Where to save the last frame's 3D views, before the 2D layer covers them; null for none.</param>
    public static void Run(string name, int warmUp, int frames, Action<int> drawViews, BareFlatLayer flat, Func<FrameLoad> drawn, string? screenshot = null)
    {
        var times = new double[frames];
        // The same phases as the game's, so the two can be set side by side: issuing the 3D views, the 2D layer, presenting.
        var phases = new double[3][];
        for (var p = 0; p < phases.Length; p++) phases[p] = new double[frames];
        var processorBefore = TimeSpan.Zero;
        for (var frame = 0; frame < warmUp + frames && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame == warmUp) processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var started = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            drawViews(frame);
            var viewsDone = Stopwatch.GetTimestamp();
            if (frame == warmUp + frames - 1 && screenshot is not null) Save(screenshot);
            flat.Draw();
            var flatDone = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (frame < warmUp) continue;
            times[frame - warmUp] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            phases[0][frame - warmUp] = Stopwatch.GetElapsedTime(started, viewsDone).TotalMilliseconds;
            phases[1][frame - warmUp] = Stopwatch.GetElapsedTime(viewsDone, flatDone).TotalMilliseconds;
            phases[2][frame - warmUp] = Stopwatch.GetElapsedTime(flatDone).TotalMilliseconds;
        }
        var processor = (Process.GetCurrentProcess().TotalProcessorTime - processorBefore).TotalMilliseconds / frames;
        Array.Sort(times);
        foreach (var phase in phases) Array.Sort(phase);
        var load = drawn();
        Console.WriteLine(FormattableString.Invariant(
            $"{name}: median {times[frames / 2]:0.00} ms, p95 {times[(int)Math.Ceiling(frames * 0.95) - 1]:0.00} ms; {load.Calls3D} draw calls, {load.Triangles3D} triangles; peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:0.0} MiB; ")
            + load.Describe()
            + FormattableString.Invariant($"; phases (median): engine 0 ms, 3D {phases[0][frames / 2]:0.00} ms, UI {phases[1][frames / 2]:0.00} ms, present {phases[2][frames / 2]:0.00} ms; processor time {processor:0.00} ms per frame"));
    }

    private static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, Path.GetFullPath(path));
        Raylib.UnloadImage(image);
    }
}
