/*
 * Checks how the one-per-engine lookup of a singleton component behaves on a headless engine. With
 * none present it makes a tagged, kept-alive object; otherwise it returns the one already there.
 * One test brings in a rival timer through the real home scene, one keeps two TimerWorld engines
 * side by side, and one uses Lone, a bare subclass, to see the inherited creation behaviour.
 */
using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.FreeGift;

public class SingletonTests : FreshProgramTest
{
    [Fact]
    public void WithNoTimerAroundTheLookupMakesATaggedOneAndALaterTaggedTimerRemovesItself()
    {
        var scenes = GameScenes.Register(new SceneRegistry());
        scenes.Add(SceneRecipe.Simple("empty", _ => { }));
        var host = new HeadlessHost(scenes);
        host.Load("empty");

        var made = GiftController.instance(host.Engine);

        Assert.Equal(nameof(GiftController), made.Owner.Name);
        Assert.Null(made.Transform.Parent);
        Assert.Equal(GiftController.SingleInstanceTag, made.Owner.Tag);
        Assert.True(made.Owner.IsKeptAlive);
        Assert.Same(made, GiftController.instance(host.Engine));

        // The home menu's layer brings a timer of its own, which finds the made one and removes itself.
        host.Load(GameScenes.Home);
        host.Step();

        Assert.Same(made, GiftController.instance(host.Engine));
        // Getting the same object back would also hold with a leftover duplicate, so the count is
        // what proves the newcomer is gone.
        Assert.Equal(1, host.Engine.CountActiveWithTag(GiftController.SingleInstanceTag));
    }

    [Fact]
    public void TheLookupFindsTheTimerAlreadyThereAndIgnoresOneFromAnEngineNoLongerRunning()
    {
        var first = new TimerWorld();
        Assert.Same(first.Timer, GiftController.instance(first.Host.Engine));

        var second = new TimerWorld();
        // The first world is still referenced and its timer was not destroyed, so a lookup that
        // remembered its last result regardless of engine would return that one here.
        Assert.Same(second.Timer, GiftController.instance(second.Host.Engine));
    }

    [Fact]
    public void WithTheBaseCreationHookTheFirstInstanceIsKeptAndASecondRemovesItself()
    {
        var scenes = new SceneRegistry();
        scenes.Add(SceneRecipe.Simple("two", s =>
        {
            s.Create("First").Add<Lone>();
            s.Create("Second").Add<Lone>();
        }));
        var host = new HeadlessHost(scenes);
        host.Load("two");
        host.Step();

        Assert.Equal("First", Lone.instance(host.Engine).Owner.Name);
        Assert.Null(host.Engine.ActiveScene!.Find("Second"));
    }

    private sealed class Lone : Singleton<Lone>;
}
