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
/// the window's clock, play sound, then draw: the 3D scene of every camera, the GUI hooks' boxes, the
/// UI canvases and, above everything, whatever the advert service shows.
/// </remarks>
internal sealed unsafe class DesktopHost
{
    public const string Title = "Claw Crane";
    /// <summary>Names the data folder, its environment variable (<c>CLAWCRANE_DATA_DIR</c>) and the log file.</summary>
    private const string AppName = "ClawCrane";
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
        if (_options.ScreenshotPath is { } shot && ScreenshotProblem(shot) is { } shotProblem)
        {
            Console.Error.WriteLine(shotProblem);
            return ExitCodes.CannotRun;
        }
        // The console shows the start line and errors; the log file gets everything, the console too with --verbose.
        using var profile = LocalProfile.TryOpen(AppName, _options.DataDir, null, echoToConsole: _options.Verbose, out var folderProblem);
        if (profile is null)
        {
            Console.Error.WriteLine(folderProblem);
            return ExitCodes.CannotRun;
        }
        var log = profile.Log;
        var store = profile.Store;
        if (ReadAdvertSetup(log) is not { } adverts) return ExitCodes.Usage;
        var engine = new Engine(DesktopScenes.Create(), store, new SystemClock(), log,
            e => [.. EngineSystems.Standard(e), new PointerPicker(e)], _options.Seed, adverts);
        if (!engine.Scenes.Contains(_options.Scene))
        {
            Console.Error.WriteLine($"There is no scene named '{_options.Scene}'. Scenes: {string.Join(", ", engine.Scenes.Names)}");
            return ExitCodes.Usage;
        }
        engine.Adverts.Start(adverts.AppId);

        var quality = new GraphicsQualityChoice(_options.Quality, store);
        var windowMultisampled = QualityProfile.For(quality.Level).Multisampling;
        NativeLog.Start(log);
        using var signals = new EndingSignals();
        OpenWindow(windowMultisampled);
        WindowLoss.Install(line =>
        {
            log.Line(line);
            EndRun(engine);
            profile.Dispose();
        });
        if (quality.SawRenderer(NativeLog.Renderer) is { } chosen) log.Line(chosen);
        var ui = engine.RequireSystem<UiSystem>();
        var picker = engine.RequireSystem<PointerPicker>();
        picker.IsCovered = _ => ui.ConsumedPointer;
        var recorder = _options.RecordDrawsPath is null ? null : new DrawRecorder();
        var renderer = new SceneRenderer(engine, recorder);
        var audio = new DesktopAudio();
        audio.Init(engine);

        var startLine = $"Claw Crane starting in scene {_options.Scene} at {quality.Level.ToString().ToLowerInvariant()} quality";
        log.Line(startLine);
        if (!_options.Verbose) Console.WriteLine(startLine);
        var exitCode = 0;
        GameStart.Open(engine, _options.Scene);

        var measuring = _options.MeasureFrames > 0;
        // Frames are counted once the click script has settled.
        var lastFrame = measuring ? WarmUpFrames + _options.MeasureFrames : _options.ScreenshotPath is not null ? _options.Frames : int.MaxValue;
        var script = _options.Clicks;
        var times = new FrameTimes(_options.MeasureFrames);
        var phases = new FramePhases(_options.MeasureFrames);
        var screenshotSaved = _options.ScreenshotPath is null;
        var firstFrames = new FrameTimes(FirstFramesProbed);
        var collector = new SceneChangeCollector();
        long allocatedBefore = 0;
        var processorBefore = TimeSpan.Zero;
        for (int frame = 0, runFrame = 1; frame < lastFrame; runFrame++)
        {
            if (Raylib.WindowShouldClose() || engine.QuitRequested || signals.Received is not null) break;
            if (script.GaveUpOn is { } missing)
            {
                Console.Error.WriteLine($"The click step '{missing}' never came about.");
                exitCode = ExitCodes.CannotRun;
                break;
            }
            if (script.Settled) frame++;
            if (measuring && frame == WarmUpFrames + 1)
            {
                processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            var started = Stopwatch.GetTimestamp();

            _input.Poll(engine);
            FollowWindowState(engine);
            script.Advance(engine, runFrame, log);
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            picker.ScreenSize = new Vector2(width, height);
            ui.ScreenSize = picker.ScreenSize;
            engine.Adverts.ScreenSize = picker.ScreenSize;
            engine.Gui.ScreenSize = new System.Drawing.Size(width, height);

            engine.Frame(_options.FixedStep ? FixedStep : Raylib.GetFrameTime());
            collector.BeforeDrawing(engine.ActiveScene);
            audio.Update(engine);
            var engineDone = Stopwatch.GetTimestamp();
            var sceneDone = engineDone;

            Raylib.BeginDrawing();
            UiDrawCounts.Reset();
            if (!Raylib.IsWindowMinimized())
            {
                // The video covers the whole window: nothing beneath it needs drawing.
                if (engine.Adverts.Overlay != AdvertOverlay.Video)
                {
                    if (frame == lastFrame) recorder?.Arm();
                    renderer.Draw(width, height, QualityProfile.For(quality.Level), windowMultisampled, engine.Time.FrameCount);
                    recorder?.Disarm();
                    sceneDone = Stopwatch.GetTimestamp();
                    engine.RunGuiHooks();
                    UiDrawer.Draw(engine, width, height);
                }
                AdvertDrawer.Draw(engine.Adverts, width, height);
                if (frame == lastFrame && _options.ScreenshotPath is { } path) screenshotSaved = SaveScreenshot(path, log);
            }
            var uiDone = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            collector.AfterDrawing(engine.ActiveScene);
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (measuring && frame > WarmUpFrames)
            {
                times.Add(took);
                phases.Add(started, engineDone, sceneDone, uiDone, Stopwatch.GetTimestamp());
            }
            if (quality.Choosing && frame > WarmUpFrames)
            {
                firstFrames.Add(took);
                if (firstFrames.Count == FirstFramesProbed && quality.SawFirstFrames(firstFrames.Median(), NativeLog.Renderer) is { } picked) log.Line(picked);
            }
        }

        if (measuring)
        {
            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)Math.Max(times.Count, 1);
            // Processor time over every thread (the software renderer's too) says what a frame costs even on a busy machine.
            var processorPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - processorBefore).TotalMilliseconds / Math.Max(times.Count, 1);
            var peakMiB = Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
            Console.WriteLine($"Frame time of scene {engine.ActiveScene?.Name} at {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()}: {times.Summary()}; "
                + FormattableString.Invariant($"{perFrame:0.#} bytes allocated per frame; {renderer.DrawCalls} draw calls, {renderer.Triangles} triangles; peak resident memory {peakMiB:0.0} MiB; ")
                + $"window {(windowMultisampled ? "multisampled" : "single-sampled")}; {renderer.DescribeViews()}; {UiDrawCounts.Describe()}; {phases.Summary()}; "
                + FormattableString.Invariant($"processor time {processorPerFrame:0.00} ms per frame"));
        }

        recorder?.Save(_options.RecordDrawsPath!, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), windowMultisampled);
        if (signals.Received is { } signal) log.Line($"{signal} received; saving and closing");
        EndRun(engine);
        log.Line("Claw Crane closing");
        engine.Shutdown();
        audio.Close();
        renderer.Dispose();
        UiFonts.Unload();
        Raylib.CloseWindow();
        if (signals.Received is not null) return signals.ExitCode;
        if (screenshotSaved) return exitCode;
        Console.Error.WriteLine($"Screenshot could not be saved to {Path.GetFullPath(_options.ScreenshotPath!)}.");
        return ExitCodes.CannotRun;
    }

    /// <summary>Every ending goes to the background for good: the game gets its pause hooks and saves.</summary>
    /// <remarks>
    /// A game already in the background (a minimised window) saved when it went there, but frames ran on since,
    /// and a claw cycle may have paid meanwhile; so it comes back for a moment and goes again.
    /// </remarks>
    private static void EndRun(Engine engine)
    {
        if (engine.InBackground) engine.SetBackground(false);
        engine.SetBackground(true);
    }

    /// <summary>The advert setup from <c>--adverts</c> or beside the program; null (after saying why) when it cannot be used.</summary>
    /// <remarks>A program shipped without the file runs with adverts off: every load fails and the offer gives the tries anyway.</remarks>
    private AdvertSetup? ReadAdvertSetup(GameLog log)
    {
        var path = _options.AdvertsPath ?? Path.Combine(AppContext.BaseDirectory, AdvertSetup.FileName);
        if (!File.Exists(path))
        {
            if (_options.AdvertsPath is not null)
            {
                Console.Error.WriteLine($"There is no advert setup file at {path}.");
                return null;
            }
            log.Line($"No advert setup at {path}: adverts are off");
            return AdvertSetup.Empty;
        }
        try
        {
            return AdvertSetup.Load(path);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The advert setup cannot be used: {e.Message}");
            return null;
        }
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

    /// <summary>Why a screenshot cannot be saved at <paramref name="path"/>, checked before any frame runs; null when it can be.</summary>
    /// <remarks>A missing folder is created, as long as it can be.</remarks>
    private static string? ScreenshotProblem(string path)
    {
        var full = path;
        try
        {
            full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"Cannot save a screenshot to {full}: it is a folder";
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"Cannot save a screenshot to {full}: {DataFolder.Describe(full, e)}";
        }
    }

    /// <summary>Saves the frame just drawn; a failure is told once, at the end of the run.</summary>
    private static bool SaveScreenshot(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved) log.Line($"Screenshot saved to {full}");
        return saved;
    }
}
