/*
 * Records hook calls from several behaviours into one shared list, so that a single comparison
 * checks both which hooks ran and their order across two host steps.
 */
namespace ClawCrane.Platform.Tests.Core;

/// <summary>The loop calls each per-step and per-frame hook only on the behaviours whose class overrides it.</summary>
public class TickHookTests
{
    private abstract class Ticker : Behaviour
    {
        public List<string> Calls = null!;
        protected internal override void OnPhysicsStep() => Calls.Add($"{Owner.Name}.step");
        protected internal override void OnFrame() => Calls.Add($"{Owner.Name}.frame");
    }

    /// <summary>Overrides nothing itself: its hooks come from its base class.</summary>
    private sealed class InheritedTicker : Ticker;

    private sealed class GuiOnly : Behaviour
    {
        /// <summary>
        /// Set through the initialiser when the behaviour is added, because the hooks use it
        /// without a null check.
        /// </summary>
        public List<string> Calls = null!;
        protected internal override void OnGui(ImmediateGui gui) => Calls.Add($"{Owner.Name}.gui");
    }

    private sealed class Silent : Behaviour;

    [Fact]
    public void HooksFromABaseClassRunInStartingOrderAndAReEnabledBehaviourComesLast()
    {
        var calls = new List<string>();
        InheritedTicker first = null!;
        var host = TestWorld.Load(s =>
        {
            first = s.Create("a").Add(new InheritedTicker { Calls = calls });
            s.Create("b").Add(new Silent());
            s.Create("c").Add(new GuiOnly { Calls = calls });
            s.Create("d").Add(new InheritedTicker { Calls = calls });
        }, frameDelta: 0.02f);

        host.Step();
        // Switching off and on between steps moves this behaviour behind d for both the step and
        // the frame hooks.
        first.Enabled = false;
        first.Enabled = true;
        host.Step();

        // Within a host step, all physics hooks come before all frame hooks, and the GUI hook
        // comes last; b adds no entry.
        Assert.Equal(new[]
        {
            "a.step", "d.step", "a.frame", "d.frame", "c.gui",
            "d.step", "a.step", "d.frame", "a.frame", "c.gui",
        }, calls);
    }
}
