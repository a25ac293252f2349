using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Core;

public class EngineSystemTests
{
    private sealed class CountingSystem : IEngineSystem
    {
        public int PhysicsSteps;
        public void PhysicsStep(float dt) => PhysicsSteps++;
    }

    /// <summary>Adds a system from inside its first physics hook, as lazy lookups do.</summary>
    private sealed class AddsSystemWhileStepping : Behaviour
    {
        public CountingSystem? Added;

        protected internal override void OnPhysicsStep()
        {
            if (Added is null) Added = Engine.AddSystem(new CountingSystem());
        }
    }

    [Fact]
    public void SystemAddedDuringAPhysicsStepJoinsWithoutBreakingTheLoop()
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("s", s => s.Create("adder").Add<AddsSystemWhileStepping>()));
        var host = new HeadlessHost(scenes, frameDelta: 0.02f);
        host.Load("s");
        host.Step(11);

        var adder = host.Engine.FindFirst<AddsSystemWhileStepping>()!;
        Assert.NotNull(adder.Added);
        // Added in the first step's hooks, it takes part in that step and each of the ten after it.
        Assert.Equal(11, adder.Added!.PhysicsSteps);
    }
}
