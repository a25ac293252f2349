/*
 * Checks how the engine drives its systems: early calls, physics steps and late calls go through
 * them in the given order, and shutdown goes backwards. The recording systems append to one shared
 * list, so its sequence is the evidence. The second test looks at the standard set instead.
 */
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Core;

public class EngineSystemTests
{
    private sealed class RecordingSystem(string name, List<string> calls) : IEngineSystem
    {
        public void EarlyFrame() => calls.Add(name + " early");
        public void PhysicsStep(float dt) => calls.Add(name + " step");
        public void LateFrame(float dt) => calls.Add(name + " late");
        public void Shutdown() => calls.Add(name + " shutdown");
    }

    [Fact]
    public void SystemsRunInTheOrderTheEngineWasBuiltWithAndShutDownInReverseOnce()
    {
        var calls = new List<string>();
        // A frame of 0.02 s matches the fixed step, so the frame contains exactly one physics
        // step.
        var host = new HeadlessHost(frameDelta: 0.02f,
            systems: _ => [new RecordingSystem("a", calls), new RecordingSystem("b", calls)]);

        host.Step();
        host.Engine.Shutdown();
        host.Engine.Shutdown();

        Assert.Equal(["a early", "b early", "a step", "b step", "a late", "b late", "b shutdown", "a shutdown"], calls);
    }

    [Fact]
    public void TheStandardSystemsIncludeTheUiAndAMissingSystemIsAnError()
    {
        var host = new HeadlessHost();

        Assert.NotNull(host.Engine.RequireSystem<UiSystem>());
        // The UI system comes last in the list, so its turn in a frame comes after the other
        // systems.
        Assert.IsType<UiSystem>(host.Engine.Systems[^1]);
        Assert.Throws<InvalidOperationException>(() => host.Engine.RequireSystem<PointerPicker>());
    }
}
