/*
 * Runs the same checks over four behaviours that keep one tagged instance alive across scene
 * loads. Make builds a working object for a given user name; the tests place such objects in a
 * first scene, and in some cases a second, then load the second and look at which objects
 * survived. A frame is stepped after each load, because a later arrival is expected to be gone
 * only after its first frame. The base class resets the static game state before each test.
 */
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Util;

/// <summary>The one rule for run-long objects, as each of its users applies it.</summary>
public class SingleKeptInstanceTests : FreshProgramTest
{
    /// <summary>
    /// These names select the branch in Make. MissionManager has no case of its own and is built by
    /// the default branch, so a new user needs its own case there or it would silently be tested as
    /// a MissionManager.
    /// </summary>
    public static TheoryData<string> Users => ["AudioScript", "DontDestroy", "ObjectManager", "MissionManager"];

    /// <summary>An object carrying <paramref name="user"/>, with its tag unless <paramref name="tagged"/> is false, and whatever the behaviour needs around it.</summary>
    private static Behaviour Make(Scene s, string user, bool tagged = true)
    {
        var obj = s.Create(user);
        // Parts become children of the object under test, so they belong to it and not to the
        // scene's top level.
        SceneObject Part(string name) => s.Create(name, obj.Transform);
        UiButton Button(string name) => Part(name).Add<UiButton>();
        Behaviour behaviour;
        string tag;
        switch (user)
        {
            case "AudioScript":
                behaviour = new AudioScript { MainSound = MenuWorld.Click, SoundSource = obj.Add(new SoundSource()) };
                tag = AudioScript.SingleInstanceTag;
                break;
            case "DontDestroy":
                obj.Add(new Camera { ClearOnly = true });
                behaviour = new DontDestroy();
                tag = DontDestroy.SingleInstanceTag;
                break;
            case "ObjectManager":
                behaviour = new ObjectManager
                {
                    EnterButton = Part("EnterButton"), ClawButton = Part("ClawButton"), BuyButton1 = Button("BuyButton1"),
                    EnterButton2 = Part("EnterButton2"), ClawButton2 = Part("ClawButton2"), BuyButton2 = Button("BuyButton2"),
                    FirstEnterButton = Button("FirstEnterButton"), HomeButton = Button("HomeButton"), HomeButton2 = Button("HomeButton2"),
                    TryButton = Button("TryButton"), LaserButton = Button("LaserButton"), OneTimePanel = Part("OneTimePanel"),
                };
                tag = ObjectManager.SingleInstanceTag;
                break;
            default:
                behaviour = new MissionManager { ObjectsText = Part("ObjectsText"), MissionMoneyText = Part("MissionMoneyText") };
                tag = MissionManager.ManagerTag;
                break;
        }
        // The tag is set before the behaviour is added, so it is already in place whenever the
        // behaviour first looks for its own kind.
        if (tagged) obj.Tag = tag;
        return obj.Add(behaviour);
    }

    [Theory]
    [MemberData(nameof(Users))]
    public void TheFirstStaysForTheRunAndALaterArrivalRemovesItself(string user)
    {
        Behaviour first = null!, later = null!;
        // The second build callback runs only when that scene is loaded, so later stays null until
        // then.
        var host = OneScene.Load(s => first = Make(s, user), ("second", s => later = Make(s, user)));
        host.Step();

        host.Load("second");
        host.Step();

        Assert.True(first.Owner.IsKeptAlive && first.IsRunning, "the first should live on in the kept-alive objects");
        Assert.True(later.Owner.IsDestroyed && later.Owner.Scene is null, "the later arrival should be gone after its first frame");
        Assert.False(later.IsRunning, "the later arrival should never run: no first-frame hook, no ticks");
        // The tag is read from the survivor, so the count covers whichever user is being tested:
        // one active object means the first is there and the later one no longer counts.
        Assert.Equal(1, host.Engine.CountActiveWithTag(first.Owner.Tag));
    }

    [Theory]
    [MemberData(nameof(Users))]
    public void AnUntaggedCopyIsNotCountedSoTheTaggedOneStillStays(string user)
    {
        Behaviour untagged = null!, tagged = null!;
        var host = OneScene.Load(s =>
        {
            untagged = Make(s, user, tagged: false);
            tagged = Make(s, user);
        }, ("second", _ => { }));
        host.Step();
        host.Load("second");
        host.Step();

        Assert.False(tagged.Owner.IsDestroyed, "an untagged copy should not count against the tagged one");
        Assert.True(tagged.Owner.IsKeptAlive);
        // Without the tag nothing stops the copy either; every such object is kept.
        Assert.True(untagged.Owner.IsKeptAlive);
    }

    [Fact]
    public void TheSurvivingMusicPlaysOnceWhateverArrivesLater()
    {
        AudioScript first = null!, later = null!;
        var host = OneScene.Load(s => first = (AudioScript)Make(s, "AudioScript"), ("second", s => later = (AudioScript)Make(s, "AudioScript")));
        host.Step();
        // Looping keeps the sound going through all the frames below; otherwise IsPlaying would
        // depend on the length of the clip.
        first.SoundSource.Loop = true;

        host.Load("second");
        host.Step(30);

        // A count of 1 shows that the load neither restarted the music nor let the second scene
        // trigger it again.
        Assert.Equal(1, first.SoundSource.PlayCount);
        Assert.True(first.SoundSource.IsPlaying);
        Assert.Equal(0, later.SoundSource.PlayCount);
    }
}
