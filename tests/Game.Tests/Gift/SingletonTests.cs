using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.FreeGift;

public class SingletonTests : FreshProgramTest
{
    [Fact]
    public void WithNoTimerAroundTheLookupMakesOneNamedAfterTheClassAndCarryingTheTag()
    {
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()));
        host.Load(GameScenes.Select);

        var made = GiftController.instance;

        Assert.Equal(nameof(GiftController), made.Owner.Name);
        Assert.Equal(GiftController.SingleInstanceTag, made.Owner.Tag);
        Assert.True(made.Owner.IsKeptAlive);
        Assert.Same(made, GiftController.instance);
    }

    [Fact]
    public void ATaggedTimerArrivingAfterTheMadeOneRemovesItself()
    {
        var host = new HeadlessHost(GameScenes.Register(new SceneRegistry()));
        host.Load(GameScenes.Boot);
        var made = GiftController.instance;

        // The home menu's layer brings a timer of its own.
        host.Load(GameScenes.Home);
        host.Step();

        Assert.Same(made, GiftController.instance);
        Assert.Equal(1, host.Engine.CountActiveWithTag(GiftController.SingleInstanceTag));
    }

    [Fact]
    public void TheLookupFindsTheTimerAlreadyThereAndIgnoresOneFromAnEngineNoLongerRunning()
    {
        var first = new TimerWorld();
        Assert.Same(first.Timer, GiftController.instance);

        var second = new TimerWorld();
        Assert.Same(second.Timer, GiftController.instance);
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

        Assert.Equal("First", Lone.instance.Owner.Name);
        Assert.Null(host.Engine.ActiveScene!.Find("Second"));
    }

    private sealed class Lone : Singleton<Lone>;
}
