/*
 * Checks how the mission manager picks its phase and read-out, and how two buttons show and hide
 * their objects. MenuRig builds a one-scene host whose recipe creates a new manager on each load,
 * so loading twice yields the duplicate that must remove itself. Manager tests step the host
 * before looking, then read the Active flags and the static phase. The button tests need less: one
 * runs a small scene of its own, the other calls the click handler directly on bare objects.
 */
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Claw.Missions;

public class MissionBehaviourTests : FreshProgramTest
{
    private sealed class MenuRig
    {
        public MenuRig(MemorySettingsStore? store = null, bool objectsShown = true, bool coinsShown = true)
        {
            // The recipe runs at each Load, not when it is registered, so Managers gains one entry
            // per load, in load order.
            var scenes = new SceneRegistry().Add(SceneRecipe.Simple("menu", s =>
            {
                var manager = s.Create("Missions");
                manager.Tag = MissionManager.ManagerTag;
                // The read-outs hang under the manager so that they live on with it.
                var objects = s.Create("ObjectsText", manager.Transform);
                objects.Active = objectsShown;
                var coins = s.Create("MissionMoneyText", manager.Transform);
                coins.Active = coinsShown;
                Managers.Add(manager.Add(new MissionManager { ObjectsText = objects, MissionMoneyText = coins }));
            }));
            Host = new HeadlessHost(scenes, store);
            Host.Load("menu");
        }

        public HeadlessHost Host { get; }
        public List<MissionManager> Managers { get; } = new();
        public MissionManager First => Managers[0];
    }

    [Theory]
    [InlineData(null, 2, false, true, true, false)]
    [InlineData(2, 2, false, true, true, false)]
    [InlineData(1, 1, true, false, false, true)]
    // A phase the game never writes reads as the absent key's: the prize mission.
    [InlineData(0, 2, true, false, true, false)]
    [InlineData(3, 2, false, true, true, false)]
    [InlineData(-1, 2, true, true, true, false)]
    public void ThePhaseIsReadOnceAndPicksTheReadOut(int? stored, int phase, bool objectsBefore, bool coinsBefore, bool objectsAfter, bool coinsAfter)
    {
        var store = new MemorySettingsStore();
        // A null row writes nothing, which leaves the key absent instead of storing some default.
        if (stored is { } value) store.SetInt(MissionManager.MISSION, value);
        var rig = new MenuRig(store, objectsBefore, coinsBefore);

        rig.Host.Step();

        // Phase 1 must end with the coin read-out alone and phase 2 with the objects read-out
        // alone, whatever was showing before. A stored 3 becomes 2, for example, and swaps both
        // flags.
        Assert.Equal(phase, MissionManager.Mission);
        Assert.Equal(objectsAfter, rig.First.ObjectsText.Active);
        Assert.Equal(coinsAfter, rig.First.MissionMoneyText.Active);
    }

    [Fact]
    public void ALaterManagerRemovesItselfAndTheFirstGoesOnSwitching()
    {
        var rig = new MenuRig();
        rig.Host.Step();
        rig.Host.Load("menu");
        rig.Host.Step();

        var first = rig.Managers[0].Owner;
        Assert.True(first.IsKeptAlive);
        Assert.False(first.IsDestroyed);
        // The later manager's object has left its scene, while the first outlived the reload; the
        // tag count of 1 confirms that only one is left to drive the read-outs.
        Assert.Null(rig.Managers[1].Owner.Scene);
        Assert.Equal(1, rig.Host.Engine.CountActiveWithTag(MissionManager.ManagerTag));

        // Only the static phase changes here, not the store, so the surviving manager must follow
        // the static value on its next step.
        MissionManager.Mission = 1;
        rig.Host.Step();
        Assert.False(rig.First.ObjectsText.Active);
        Assert.True(rig.First.MissionMoneyText.Active);
    }

    [Fact]
    public void TheMissionHintHidesItselfSevenSecondsAfterItIsCreated()
    {
        SceneObject hint = null!;
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("hint", s => (hint = s.Create("Hint")).Add<MissionButton>()));
        // A 64th of a second is exact in binary, so the steps add up without rounding: 447 steps
        // make 6.984375 seconds and the 448th makes exactly 7.
        var host = new HeadlessHost(scenes, frameDelta: 1f / 64f);
        host.Load("hint");

        host.Step(7 * 64 - 1);
        Assert.True(hint.Active);
        host.Step();
        Assert.False(hint.Active);
    }

    [Fact]
    public void ThePanelButtonHidesSixAndShowsFourInTurn()
    {
        var objects = Enumerable.Range(1, 6).Select(i => new SceneObject($"Part{i}")).ToArray();
        var button = new MissionButton2
        {
            Button1 = objects[0], Button2 = objects[1], Text1 = objects[2], Text2 = objects[3], Text3 = objects[4], Text4 = objects[5],
        };

        button.OnButtonClick();
        Assert.All(objects, o => Assert.False(o.Active));

        button.OnButtonClick();
        // The order is that of the array: both buttons and the first two texts return, while Text3
        // and Text4 stay hidden. The third click hides the four again, so the handler alternates.
        Assert.Equal(new[] { true, true, true, true, false, false }, objects.Select(o => o.Active));

        button.OnButtonClick();
        Assert.All(objects, o => Assert.False(o.Active));
    }
}
