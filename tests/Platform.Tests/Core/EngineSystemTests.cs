using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Core;

public class EngineSystemTests
{
    private sealed class CountingSystem : IEngineSystem
    {
        public int PhysicsSteps;
        public void PhysicsStep(float dt) => PhysicsSteps++;
    }

    /// <summary>Adds a system while the systems are being stepped, as a lazy lookup inside a contact hook does.</summary>
    private sealed class AddsSystemWhileStepping(Engine engine) : IEngineSystem
    {
        public CountingSystem? Added;

        public void PhysicsStep(float dt) => Added ??= engine.AddSystem(new CountingSystem());
    }

    [Fact]
    public void SystemAddedDuringAPhysicsStepJoinsWithoutBreakingTheLoop()
    {
        var host = new HeadlessHost(frameDelta: 0.02f);
        var adder = host.Engine.AddSystem(new AddsSystemWhileStepping(host.Engine));

        host.Step(11);

        Assert.NotNull(adder.Added);
        // Added during the first step, it takes part in that step and each of the ten after it.
        Assert.Equal(11, adder.Added!.PhysicsSteps);
    }
}
