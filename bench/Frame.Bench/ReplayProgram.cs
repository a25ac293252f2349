using ClawCrane.Desktop.Rendering;
using Raylib_cs;

/// <summary>The bare program that draws a scene's own 3D draws, recorded by the game with <c>--record-draws</c>, instead of a stand-in.</summary>
/// <remarks>
/// It opens the window as the game does (size, multisampling, resizable), issues the recorded frame's draws each
/// frame (<see cref="DrawReplay"/>) and then the same 2D stand-in as the other bare programs, and prints the line
/// they print, with the calls and triangles it issued.
/// </remarks>
internal static class ReplayProgram
{
    public static int Run(string file, FrameLoad load, int warmUp, int frames, string? screenshot)
    {
        var (replay, width, height, multisampled) = Open(file);
        // As the game does after building a scene, the memory the upload no longer needs goes back to the system.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var flat = BareFlatLayer.WithPicture(load.Flat, width, height);
        MeasuredFrames.Run("replay", warmUp, frames, replay.Draw, flat, () =>
        {
            var views = replay.Drawn;
            return load with { Multisampled = multisampled, Scene = views[0], Insets = views.Skip(1).ToList() };
        }, screenshot);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Opens the window the recording was made in and uploads what it draws; the recording's data is garbage after.</summary>
    private static (DrawReplay Replay, int Width, int Height, bool Multisampled) Open(string file)
    {
        DrawRecording recording;
        using (var stream = File.OpenRead(file)) recording = DrawRecording.Read(stream);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (recording.Multisampled ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(recording.WindowWidth, recording.WindowHeight, "replay");
        return (new DrawReplay(recording), recording.WindowWidth, recording.WindowHeight, recording.Multisampled);
    }
}
