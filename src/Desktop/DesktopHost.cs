using System.Diagnostics;
using System.Numerics;
using ClawCrane.Desktop.Audio;
using ClawCrane.Desktop.Rendering;
using ClawCrane.Desktop.Ui;
using ClawCrane.Game.Scenes;
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop;

/// <summary>The game in a desktop window: the frame loop, input, the passes that draw and play, and a clean end.</summary>
/// <remarks>
/// One frame: read the keyboard and pointer, follow minimising and focus, run <see cref="Engine.Frame"/> with
/// the window's clock, play sound, then draw: the 3D scene of every camera, the GUI hooks' boxes and the
/// UI canvases on top.
/// </remarks>
internal sealed unsafe class DesktopHost
{
    public const string Title = "Claw Crane";
    private const float FixedStep = 1f / 60f;
    /// <summary>Frames left out of a measurement: the claw's homing and the first-time allocations of the scene's start take about this long.</summary>
    private const int WarmUpFrames = 300;
    /// <summary>Frames whose cost picks the graphics quality on a first start with a graphics card.</summary>
    private const int FirstFramesProbed = 60;

    private readonly DesktopOptions _options;
    private readonly DesktopInput _input = new();
    private bool _unfocused;

    private DesktopHost(DesktopOptions options) => _options = options;

    public static int Run(DesktopOptions options) => new DesktopHost(options).Run();

    private int Run()
    {
        var dataFolder = DataFolder.Resolve(_options.DataDir);
        Directory.CreateDirectory(dataFolder);
        using var log = GameLog.ToFile(Path.Combine(dataFolder, GameLog.FileName));
        if (_options.Verbose) log.AddSink(Console.WriteLine);
        using var store = FileSettingsStore.InFolder(dataFolder, log);
        var engine = new Engine(DesktopScenes.Create(), store, new SystemClock(), log,
            e => [.. EngineSystems.Standard(e), new PointerPicker(e)], _options.Seed);
        if (!engine.Scenes.Contains(_options.Scene))
        {
            Console.Error.WriteLine($"There is no scene named '{_options.Scene}'. Scenes: {string.Join(", ", engine.Scenes.Names)}");
            return 2;
        }

        var quality = new GraphicsQualityChoice(_options.Quality, store);
        var windowMultisampled = QualityProfile.For(quality.Level).Multisampling;
        NativeLog.Start(log);
        OpenWindow(windowMultisampled);
        if (quality.SawRenderer(NativeLog.Renderer) is { } chosen) log.Line(chosen);
        var ui = engine.RequireSystem<UiSystem>();
        var picker = engine.RequireSystem<PointerPicker>();
        picker.IsCovered = _ => ui.ConsumedPointer;
        var renderer = new SceneRenderer(engine);
        var audio = new DesktopAudio();
        audio.Init(engine);

        var startLine = $"Claw Crane starting in scene {_options.Scene} at {quality.Level.ToString().ToLowerInvariant()} quality";
        log.Line(startLine);
        if (!_options.Verbose) Console.WriteLine(startLine);
        GameStart.Open(engine, _options.Scene);

        var measuring = _options.MeasureFrames > 0;
        var lastFrame = measuring ? WarmUpFrames + _options.MeasureFrames : _options.ScreenshotPath is not null ? _options.Frames : int.MaxValue;
        var times = new FrameTimes(_options.MeasureFrames);
        var firstFrames = new FrameTimes(FirstFramesProbed);
        long allocatedBefore = 0;
        for (var frame = 1; frame <= lastFrame; frame++)
        {
            if (Raylib.WindowShouldClose() || engine.QuitRequested) break;
            if (measuring && frame == WarmUpFrames + 1) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();

            _input.Poll(engine);
            FollowWindowState(engine);
            ClickScripted(engine, frame, log);
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            picker.ScreenSize = new Vector2(width, height);
            ui.ScreenSize = picker.ScreenSize;
            engine.Gui.ScreenSize = new System.Drawing.Size(width, height);

            engine.Frame(_options.FixedStep ? FixedStep : Raylib.GetFrameTime());
            audio.Update(engine);

            Raylib.BeginDrawing();
            if (!Raylib.IsWindowMinimized())
            {
                renderer.Draw(width, height, QualityProfile.For(quality.Level), windowMultisampled, engine.Time.FrameCount);
                engine.RunGuiHooks();
                UiDrawer.Draw(engine, width, height);
                if (frame == lastFrame && _options.ScreenshotPath is { } path) SaveScreenshot(path, log);
            }
            Raylib.EndDrawing();
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (measuring && frame > WarmUpFrames) times.Add(took);
            if (quality.Choosing && frame > WarmUpFrames)
            {
                firstFrames.Add(took);
                if (firstFrames.Count == FirstFramesProbed && quality.SawFirstFrames(firstFrames.Median(), NativeLog.Renderer) is { } picked) log.Line(picked);
            }
        }

        if (measuring)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(times.Count, 1);
            var peakMiB = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
            Console.WriteLine($"Frame time of scene {_options.Scene} at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}: {times.Summary()}; "
                + FormattableString.Invariant($"{perFrame:0.#} bytes allocated per frame; {renderer.DrawCalls} draw calls, {renderer.Triangles} triangles; peak resident memory {peakMiB:0.0} MiB"));
        }

        // Closing the window is going to the background for good: the game gets its pause hook and saves.
        engine.SetBackground(true);
        log.Line("Claw Crane closing");
        engine.Shutdown();
        audio.Close();
        renderer.Dispose();
        UiFonts.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    private void OpenWindow(bool multisampled)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisampled) flags |= ConfigFlags.Msaa4xHint;
        // Measuring counts the work of a frame, not the wait for the display.
        if (_options.MeasureFrames == 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);

        var icon = WindowIcon.Paint();
        fixed (byte* pixels = icon.Pixels) Raylib.SetWindowIcon(GpuTextures.ToImage(icon, pixels));

        if (_options.Fullscreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
    }

    /// <summary>Minimising or leaving the window sends the game to the background; coming back brings it back.</summary>
    private void FollowWindowState(Engine engine)
    {
        // Only a change of focus counts, so a window that never had focus (a display without a window manager) still runs.
        var focused = Raylib.IsWindowFocused();
        if (!focused && !_unfocused) _unfocused = true;
        else if (focused && _unfocused) _unfocused = false;
        engine.SetBackground(Raylib.IsWindowMinimized() || _unfocused);
    }

    /// <summary>Clicks the buttons the options ask for at this frame, as the pointer would.</summary>
    private void ClickScripted(Engine engine, int frame, GameLog log)
    {
        for (var i = 0; i < _options.Clicks.Count; i++)
        {
            var (name, at) = _options.Clicks[i];
            if (at != frame) continue;
            var button = engine.LoadedScenes.Select(s => s.Find(name)).FirstOrDefault(o => o is not null)?.Get<UiButton>();
            if (button is null) log.Line($"No button named {name} to click at frame {frame}");
            else button.Click();
        }
    }

    private static void SaveScreenshot(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Line(saved ? $"Screenshot saved to {full}" : $"Screenshot could not be saved to {full}");
    }
}
