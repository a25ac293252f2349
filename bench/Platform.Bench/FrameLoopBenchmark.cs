using BenchmarkDotNet.Attributes;

namespace ClawCrane.Platform.Bench;

/// <summary>One frame of the headless loop over a scene of behaviours that do almost nothing.</summary>
/// <remarks>The frame lasts 1/60 s, so most frames run one physics step and some run none.</remarks>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    /// <summary>Whether every tenth behaviour also runs a timed sequence and a repeating named call.</summary>
    [Params(false, true)]
    public bool WithSequencesAndCalls { get; set; }

    [GlobalSetup]
    public void Setup() => _host = IdleScene.Start(Behaviours, WithSequencesAndCalls);

    [Benchmark]
    public void Frame() => _host.Step();
}

/// <summary>A scene of objects whose behaviours tick trivially every frame and physics step.</summary>
public static class IdleScene
{
    private sealed class Idle : Behaviour
    {
        public bool Busy;
        public int Frames;
        public int Steps;
        public int Calls;

        protected override void OnFrame() => Frames++;
        protected override void OnPhysicsStep() => Steps++;

        protected override void OnFirstFrame()
        {
            if (!Busy) return;
            StartSequence(Blink());
            CallRepeating(nameof(Tick), 0.1f, 0.1f);
        }

        private void Tick() => Calls++;

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.Frame;
                yield return Wait.Game(0.05f);
                yield return Wait.Real(0.05f);
            }
        }
    }

    public static HeadlessHost Start(int behaviours, bool withSequencesAndCalls = false)
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("idle", scene =>
        {
            for (var i = 0; i < behaviours; i++)
                scene.Create($"idle {i}").Add(new Idle { Busy = withSequencesAndCalls && i % 10 == 0 });
        }));
        var host = new HeadlessHost(scenes);
        host.Load("idle");
        host.Step(120);                        // first-frame hooks and warm-up
        return host;
    }
}
