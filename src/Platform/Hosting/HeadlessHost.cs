namespace ClawCrane.Platform;

/// <summary>Runs the engine without a window: a manual clock, scripted input and an in-memory store.</summary>
public sealed class HeadlessHost
{
    /// <param name="systems">The engine's systems in their order; null for <see cref="EngineSystems.Standard"/>.</param>
    /// <param name="adverts">The advert setup; the service is started with its application id.</param>
    public HeadlessHost(SceneRegistry? scenes = null, SettingsStore? store = null, int seed = 12345, float frameDelta = 1f / 60f,
        Func<Engine, IEnumerable<IEngineSystem>>? systems = null, AdvertSetup? adverts = null)
    {
        Store = store ?? new MemorySettingsStore();
        Clock = new ManualClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.FromHours(1)));
        var log = new GameLog();
        log.AddSink(LogLines.Add);
        Engine = new Engine(scenes ?? new SceneRegistry(), Store, Clock, log, systems ?? EngineSystems.Standard, seed, adverts) { LoadStepBudgetSeconds = 0 };
        Engine.Adverts.Start(Engine.Adverts.Setup.AppId);
        FrameDelta = frameDelta;
    }

    public Engine Engine { get; }
    public SettingsStore Store { get; }
    public ManualClock Clock { get; }
    public List<string> LogLines { get; } = new();

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameDelta { get; set; }

    public MemorySettingsStore MemoryStore => Store as MemorySettingsStore
        ?? throw new InvalidOperationException("This host was given a file store.");

    public Scene Load(string scene) => Engine.LoadScene(scene);

    /// <summary>Runs frames; the clock and the calendar move by <see cref="FrameDelta"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            Engine.Frame(FrameDelta);
            Engine.RunGuiHooks();
        }
    }

    /// <summary>Runs as many whole frames as <paramref name="seconds"/> need.</summary>
    public void Run(float seconds) => Step((int)Math.Ceiling(seconds / FrameDelta - 1e-4));

    public void Press(VirtualKey key) => Engine.Keys.Press(key);
    public void Release(VirtualKey key) => Engine.Keys.Release(key);

    /// <summary>Holds the key for one frame, then lets go (the release shows in the next frame).</summary>
    public void Tap(VirtualKey key)
    {
        Press(key);
        Step();
        Release(key);
    }

    public void GoToBackground() => Engine.SetBackground(true);
    public void ComeBack() => Engine.SetBackground(false);
}
