/*
 * Runs the claw machine's HUD in a headless host and checks its read-outs, its buttons, its payout
 * pop-ups and its way back to the home scene. HudRig puts claw, camera, stopper and HUD into one
 * scene, and its pointer helpers find a control in the layout, press there and step a frame.
 * HudTest gives the read-out, control and payout tests a new rig each, while the back-button tests
 * build a MenuWorld because they need a scene change. Money, tries and mission are static state,
 * so a test sets them first and then steps the host for the HUD to read them.
 */
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Hud;

/// <summary>A claw machine with its HUD in a 1920×1080 window, where window pixels equal the canvas's reference pixels.</summary>
public sealed class HudRig
{
    /// <summary>
    /// On the -z side of the machine and looking towards +z, so a point with a z below -10 lies
    /// behind the camera. A payout test relies on that.
    /// </summary>
    public static readonly Vector3 CameraAt = new(0, 3, -10);

    /// <summary>
    /// Set by the callback in the constructor, as are the cashier, the camera and the HUD, hence
    /// the null-forgiving start value.
    /// </summary>
    private SceneObject _stopper = null!;
    private SoundSource _cashier = null!;
    /// <summary>
    /// 64 zero samples at 44100 Hz, about 1.5 ms of silence: enough for a prize to have a clip to
    /// play.
    /// </summary>
    private readonly SoundClip _cash = new("cash", new float[64], 44100);

    public HudRig()
    {
        // The scene has to be filled in this order: the HUD is built last because it takes the
        // finished camera. The stopper carries the name in PrizePayout.StopperName and later
        // serves as the other side of the contact that makes a prize pay.
        Machine = new ClawRig(claw =>
        {
            var scene = claw.Owner.Scene!;
            Camera = scene.Create("Main Camera").Add(new Camera());
            Camera.Transform.Position = CameraAt;
            Camera.LookAt(new Vector3(0, 2, 0));
            _stopper = scene.Create(PrizePayout.StopperName);
            _cashier = scene.Create("Cashier").Add<SoundSource>();
            Hud = MachineHud.Build(scene, claw, Camera);
        });
        Ui = Host.Engine.RequireSystem<UiSystem>();
    }

    public ClawRig Machine { get; }
    public HeadlessHost Host => Machine.Host;
    public Keys Keys => Host.Engine.Keys;
    public MachineHudView Hud { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public UiSystem Ui { get; }

    /// <summary>The middle of a control in window pixels, from the layout the UI draws.</summary>
    public Vector2 CentreOf(Component control)
    {
        // The layout is worked out afresh on each call, so a control that has moved is found where
        // it is now. A control at x 100 with width 60 gives 130. One that is missing from the
        // layout throws, so a test can't press on empty space unnoticed.
        foreach (var e in Ui.LayOut(1920, 1080))
            if (e.Object == control.Owner) return new Vector2(e.Rect.X + e.Rect.Width / 2, e.Rect.Y + e.Rect.Height / 2);
        throw new InvalidOperationException($"{control} is not on screen.");
    }

    public void PressOn(Component control)
    {
        // The pointer moves first so that the press falls on the control, and the step lets the UI
        // handle it. The pointer stays down until Lift, so a full click is PressOn followed by
        // Lift and takes two frames.
        Host.Engine.Pointer.MoveTo(CentreOf(control));
        Host.Engine.Pointer.Press();
        Host.Step();
    }

    public void Lift()
    {
        Host.Engine.Pointer.Lift();
        Host.Step();
    }

    /// <summary>A 100-coin prize at <paramref name="at"/> lands on the stopper and pays.</summary>
    public void PayPrizeAt(Vector3 at)
    {
        // The contact message goes straight to the prize instead of coming from physics. The
        // payout therefore happens inside this call, and a test can look at the pop-ups without
        // stepping a frame.
        var prize = Host.Engine.ActiveScene!.Create("Tennis");
        prize.Transform.Position = at;
        prize.Add(new Tennis { CashingSound = _cash, SoundSource = _cashier });
        prize.SendNamed("OnContactBegin", new Contact(_stopper, Vector3.Zero, Vector3.Zero));
    }
}

/// <summary>Each test gets a fresh program and a fresh machine with its HUD.</summary>
public abstract class HudTest : FreshProgramTest
{
    /// <summary>
    /// The test runner creates a new instance for each test, and the base constructor runs before
    /// this one, so the rig is built after the base class has done its set-up.
    /// </summary>
    protected HudTest() => Rig = new HudRig();

    protected HudRig Rig { get; }
    protected MachineHudView Hud => Rig.Hud;
}

public class MachineHudReadoutTests : HudTest
{
    /// <summary>
    /// The bar shows counter over target: 1/10 gives 0.1 and 600/2000 gives 0.3. A target of 0
    /// gives an empty bar instead of a division by zero, and 2500/2000 is held at 1 although the
    /// text still shows the true numbers. Phase 0 reads out the prize counters.
    /// </summary>
    [Theory]
    [InlineData(MissionManager.PrizeMission, 1, 10, 600, 2000, "Collect Prizes: 1/10", 0.1f)]
    [InlineData(MissionManager.CoinMission, 1, 10, 600, 2000, "Collect Coins: 600/2000", 0.3f)]
    [InlineData(0, 3, 0, 0, 0, "Collect Prizes: 3/0", 0f)]
    [InlineData(MissionManager.CoinMission, 12, 30, 2500, 2000, "Collect Coins: 2500/2000", 1f)]
    public void TheMissionReadOutFollowsThePhaseAndItsCounters(int phase, int objects, int targetObjects, int missionMoney, int targetMoney, string text, float bar)
    {
        MissionManager.Mission = phase;
        ProgressState.SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);
        Rig.Host.Step();

        Assert.Equal(text, Hud.MissionText.Text);
        Assert.Equal(bar, Hud.MissionBar.Value, 3);
    }

    [Fact]
    public void CoinsTriesAndMissionAreReadAgainEveryFrame()
    {
        MissionManager.Mission = MissionManager.PrizeMission;
        LoadSceneButton.Money = 1234;
        LoadSceneButton.Tries = 7;
        ProgressState.SetMissionCounters(0, 1, 0, 0);
        Rig.Host.Step();
        Assert.Equal(["1234", "7", "Collect Prizes: 0/1"], [Hud.CoinsText.Text, Hud.TriesText.Text, Hud.MissionText.Text]);

        // All values change together, the kind of mission included, so a text kept from the first
        // frame would fail here. No tries left must read as "0", not as an empty text.
        LoadSceneButton.Money = 90;
        LoadSceneButton.Tries = 0;
        ProgressState.SetMissionCounters(1, 1, 100, 500);
        MissionManager.Mission = MissionManager.CoinMission;
        Rig.Host.Step();
        Assert.Equal(["90", "0", "Collect Coins: 100/500"], [Hud.CoinsText.Text, Hud.TriesText.Text, Hud.MissionText.Text]);
    }

    [Fact]
    public void TheHowToPlayTipShowsForSevenSecondsThenGoes()
    {
        // The two runs end at 6.9 and 7.1 seconds, a tenth on either side of the limit, so the
        // length of a single frame can't decide the result.
        Rig.Host.Run(6.9f);
        Assert.True(Hud.Tip.Active, "the tip should still show just before seven seconds");

        Rig.Host.Run(0.2f);
        Assert.False(Hud.Tip.Active, "the tip should be gone after seven seconds");
    }

    [Fact]
    public void TheMissionToggleFoldsThePanelAwayAndBackAndItsFirstTimeHintsGoForGood()
    {
        // The panel is reached as the parent of the mission text, and the icon and the hint are
        // looked up by name, so renaming or moving those objects breaks this test.
        var panel = Hud.MissionText.Owner.Transform.Parent!.Owner;
        var parts = new[] { panel, Hud.MissionBar.Owner, Hud.MissionText.Owner, panel.Transform.Find("Icon")!.Owner };
        var hint = Hud.Canvas.Owner.Transform.Find("MissionToggleHint")!.Owner;
        Rig.Host.Step();

        Rig.PressOn(Hud.MissionToggle);
        Rig.Lift();
        // Active is checked on each part and not just on the panel: folding has to switch off the
        // bar, the text and the icon themselves. Unfolding is checked with ActiveInHierarchy,
        // which also needs their parents to be on.
        Assert.All(parts.Append(Hud.Tip).Append(hint), p => Assert.False(p.Active, $"{p.Name} is still shown after folding"));

        Rig.PressOn(Hud.MissionToggle);
        Rig.Lift();
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy, $"{p.Name} is not shown again"));
        Assert.False(Hud.Tip.Active || hint.Active, "a first-time hint came back");
    }

    [Fact]
    public void TheMissionTogglesArrowPointsTheWayItsNextClickMovesThePanel()
    {
        var arrow = Hud.MissionToggle.Owner.Transform.Find("Icon")!.Owner.Require<UiImage>();
        Rig.Host.Step();
        Assert.Same(MachineHudIcons.ArrowRight, arrow.Sprite);

        // The panel starts unfolded with the arrow to the right, so the first click must turn it
        // left. Three clicks cover folding, unfolding and folding once more.
        foreach (var expected in new[] { MachineHudIcons.ArrowLeft, MachineHudIcons.ArrowRight, MachineHudIcons.ArrowLeft })
        {
            Rig.PressOn(Hud.MissionToggle);
            Rig.Lift();
            Assert.True(expected == arrow.Sprite, $"the arrow shows {arrow.Sprite?.Name} where {expected.Name} should say which way the next click goes");
        }
    }

    [Fact]
    public void TheCaptionFollowsTheClawThroughADrop()
    {
        var seen = new List<string>();
        void Note()
        {
            // A caption is added only when it differs from the last one, so one that stands for
            // many frames counts once, while "Move the claw" can still appear again at the end.
            if (seen.Count == 0 || seen[^1] != Hud.Caption.Text) seen.Add(Hud.Caption.Text);
        }
        Rig.Machine.RunUntilSteering();
        Rig.Host.Step();
        Note();
        Rig.Machine.ReleaseDropKey();
        // Just after the key is let go the claw may still be steering, so the loop also waits for
        // a second caption; otherwise it could end before the drop began. The limit of 2000 frames
        // makes a stuck claw fail the comparison below instead of hanging the test.
        for (var i = 0; i < 2000 && (seen.Count < 2 || Rig.Machine.Phase != ClawPhase.Steering); i++)
        {
            Rig.Host.Step();
            Note();
        }

        Assert.Equal(["Move the claw", "Dropping…", "Grabbing…", "To the chute…", "Into the chute…", "Letting go…", "Back up…", "Move the claw"], seen);
    }
}

public class MachineHudControlTests : HudTest
{
    [Fact]
    public void HoldingDropPressesSpaceAndLettingGoDropsTheClaw()
    {
        Rig.Machine.RunUntilSteering();
        Rig.Host.Step();
        // The face sinks while the button is pressed, and a larger Y is lower on the screen, so
        // its resting place has to be read before the press.
        var face = Hud.Drop.Owner.Transform.Children.Single(c => c.Owner.Name == "Face").Owner.Require<UiRect>();
        var restingFace = face.Position;

        Rig.PressOn(Hud.Drop);
        // Three more frames with the button down show that holding it neither starts the drop nor
        // costs a try. Both happen on release, when the tries go from 5 to 4.
        Rig.Host.Step(3);
        Assert.True(Rig.Keys.IsHeld(VirtualKey.Space));
        Assert.Equal(UiControlState.Pressed, Hud.Drop.State);
        Assert.True(face.Position.Y > restingFace.Y);
        Assert.Equal(ClawPhase.Steering, Rig.Machine.Phase);
        Assert.Equal(5, LoadSceneButton.Tries);

        Rig.Lift();
        Rig.Host.Step(2);
        Assert.False(Rig.Keys.IsHeld(VirtualKey.Space));
        Assert.Equal(face.Position, restingFace);
        Assert.Equal(ClawPhase.Drop, Rig.Machine.Phase);
        Assert.Equal(4, LoadSceneButton.Tries);
    }

    [Theory]
    [InlineData(VirtualKey.Left)]
    [InlineData(VirtualKey.Right)]
    [InlineData(VirtualKey.Up)]
    [InlineData(VirtualKey.Down)]
    public void EachArrowHoldsItsKeyWhilePressed(VirtualKey key)
    {
        var button = key switch { VirtualKey.Left => Hud.Left, VirtualKey.Right => Hud.Right, VirtualKey.Up => Hud.Up, _ => Hud.Down };

        Rig.PressOn(button);
        Rig.Host.Step();
        Assert.True(Rig.Keys.IsHeld(key));
        // Counting the held keys among all five the HUD can press shows that the arrow holds its
        // own key and none of the others.
        Assert.Equal(1, new[] { VirtualKey.Left, VirtualKey.Right, VirtualKey.Up, VirtualKey.Down, VirtualKey.Space }.Count(Rig.Keys.IsHeld));

        Rig.Lift();
        Rig.Host.Step();
        Assert.False(Rig.Keys.IsHeld(key));
    }

    /// <summary>
    /// With 3 tries and a steering claw the button works. With 0 tries it is off and the hint
    /// explains why. Before steering begins it is off too, but without the hint, since tries are
    /// left.
    /// </summary>
    [Theory]
    [InlineData(3, true, true, false)]
    [InlineData(0, true, false, true)]
    [InlineData(3, false, false, false)]
    public void TheDropButtonWorksOnlyWhileSteeringWithATryLeft(int tries, bool steering, bool usable, bool hint)
    {
        if (steering) Rig.Machine.RunUntilSteering();
        LoadSceneButton.Tries = tries;
        Rig.Host.Step();

        Assert.Equal(usable, Hud.Drop.Interactable);
        Assert.Equal(hint, Hud.NoTriesHint.ActiveInHierarchy);
        // The button is pressed even when it is off, because a disabled look alone would not prove
        // that Space stays up.
        Rig.PressOn(Hud.Drop);
        Rig.Host.Step();
        Assert.Equal(usable, Rig.Keys.IsHeld(VirtualKey.Space));
    }
}

public class MachineHudPayoutTests : HudTest
{
    [Fact]
    public void APayoutShowsItsCoinsNearTheChuteThenFades()
    {
        Rig.Host.Step();
        var popups = Hud.Popups;
        var prizeAt = new Vector3(-1.5f, 1f, -1f);
        // A pop-up starts at the prize's point on the screen, raised by Lift pixels; up is towards
        // smaller Y.
        var expected = Rig.Camera.WorldToScreenPoint(prizeAt, 1920, 1080)!.Value - new Vector2(0, PayoutPopups.Lift);
        var badgeWidth = Hud.CoinBadge.Size.X;

        Rig.PayPrizeAt(prizeAt);
        Rig.Host.Step();
        var popup = Assert.Single(popups.Popups, p => p.Owner.Active);
        Assert.Equal("+100", popup.Owner.GetInChildren<UiText>()!.Text);
        Assert.Equal(expected.X, popup.Position.X, 2);
        // A frame has passed since the payout, so the pop-up may already be climbing: Y may lie up
        // to Rise above the start, while X must match it.
        Assert.InRange(popup.Position.Y, expected.Y - PayoutPopups.Rise, expected.Y);
        Assert.True(Hud.CoinBadge.Size.X > badgeWidth);

        Rig.Host.Run(PayoutPopups.Lifetime);
        Assert.Equal(0, popups.Showing);
        Assert.Equal(badgeWidth, Hud.CoinBadge.Size.X);
    }

    [Fact]
    public void APrizeTheCameraCannotSeeStartsItsPopUpBesideTheChute()
    {
        Rig.Host.Step();
        // This is the point (0, 3, -15), five units behind the camera, so it has no place on the
        // screen. The pop-up then starts at FallbackPoint, whose X is a fraction of the window
        // width and is multiplied by 1920 to get pixels.
        Rig.PayPrizeAt(HudRig.CameraAt - new Vector3(0, 0, 5));
        var popup = Assert.Single(Hud.Popups.Popups, p => p.Owner.Active);
        Assert.Equal(Hud.Popups.FallbackPoint.X * 1920, popup.Position.X, 2);
    }

    [Fact]
    public void PayoutsInQuickSuccessionEachGetAPopUp()
    {
        Rig.Host.Step();
        // Two more payouts than there are pop-ups, with no frame between them. Showing stops at
        // PopupCount while Shown counts every payout, so the late ones must take over pop-ups
        // already in use.
        for (var i = 0; i < MachineHud.PopupCount + 2; i++) Rig.PayPrizeAt(new Vector3(i * 0.1f, 1, 0));
        Assert.Equal(MachineHud.PopupCount, Hud.Popups.Showing);
        Assert.Equal(MachineHud.PopupCount + 2, Hud.Popups.Shown);
    }

    [Fact]
    public void ADestroyedHudNoLongerHearsPayouts()
    {
        Rig.Host.Step();
        Rig.PayPrizeAt(Vector3.Zero);
        Assert.Equal(1, Hud.Popups.Shown);

        // The test keeps its reference to the view, so the Shown count can still be read after the
        // canvas is gone. It must stay at 1.
        Hud.Canvas.Owner.Destroy();
        Rig.Host.Step();
        Rig.PayPrizeAt(Vector3.Zero);
        Rig.Host.Step();

        Assert.Equal(1, Hud.Popups.Shown);
        // The second prize did pay: only the HUD stopped listening.
        Assert.Equal(200, LoadSceneButton.Money);
    }

    [Fact]
    public void SteadyFramesMakeNoGarbage()
    {
        Rig.Machine.RunUntilSteering();
        // One payout runs to its end before measuring, so what a first pop-up allocates is not
        // counted and the measured frames have a steering claw and no pop-up.
        Rig.PayPrizeAt(new Vector3(-1, 1, 0));
        Rig.Host.Run(PayoutPopups.Lifetime + 0.1f);

        Assert.Equal(0, AllocationProbe.SteadyBytes(() => Rig.Host.Step(), rounds: 120));
    }
}

/// <summary>
/// Builds on FreshProgramTest instead of HudTest, since going home needs a world with a second
/// scene to load.
/// </summary>
public class MachineHudBackTests : FreshProgramTest
{
    [Fact]
    public void TheBackButtonRestoresTheHomePanelsLoadsHomeAndSaves()
    {
        MachineHud.MenuPanels panels = null!;
        MachineHudView hud = null!;
        SceneObject layer = null!;
        var world = new MenuWorld()
            .Add(MachineHud.HomeSceneName, _ => { })
            .Add("machine", s =>
            {
                // A claw that never runs: its phase stays before the start.
                var claw = s.Create("Claw").Add(new MovimientosClaw { Enabled = false });
                var camera = s.Create("Camera").Add(new Camera());
                layer = s.Create("Menus");
                // Makes each panel a child of the layer, so that keeping the layer alive keeps all
                // eight through the scene change.
                SceneObject Part(string name, bool active)
                {
                    var part = s.Create(name, layer.Transform);
                    part.Active = active;
                    return part;
                }
                // Each panel starts in the opposite state to the one expected after the click, so
                // a panel the button forgets shows up as a failure.
                panels = new MachineHud.MenuPanels(Part("LevelSelect", true), Part("HomeMenu", false), Part("EnterButton", false),
                    Part("ShopButton", false), Part("MissionButton", false), Part("SpinCount", false), Part("NextSpinTimer", true), Part("HomeIcon2", true));
                hud = MachineHud.Build(s, claw, camera, panels);
            });
        world.Start("machine");
        // Without this the panels would go away with the machine scene, and their state could not
        // be checked once home has loaded.
        layer.KeepAlive();
        ProgressState.MarkLoaded();
        // Six different numbers, so that two counters swapped in the saved journal would be
        // noticed.
        ProgressState.SetCounters(money: 321, tries: 4, objects: 2, targetObjects: 10, missionMoney: 200, targetMoney: 500);

        hud.BackButton.Click();
        // The click sound is checked before the load is finished, while the machine's HUD is still
        // there.
        Assert.True(hud.Back.SoundSource.IsPlaying);
        world.FinishLoad();

        Assert.Equal(MachineHud.HomeSceneName, world.ActiveScene);
        Assert.Equal(
            [false, true, true, true, true, true, false, false],
            new[] { panels.LevelSelect, panels.HomeMenu, panels.EnterButton, panels.ShopButton, panels.MissionButton, panels.SpinCount, panels.NextSpinTimer, panels.HomeIcon2 }.Select(p => p.Active));
        Assert.Equal(ProgressState.SaveJournal(321, 4, 2, 10, 200, 500), world.Store.Journal);
    }

    /// <summary>
    /// Build gets no menu panels here, so the button has to reach home without any to switch.
    /// </summary>
    [Fact]
    public void AMachineStartedOnItsOwnStillGoesHome()
    {
        MachineHudView hud = null!;
        var world = new MenuWorld()
            .Add(MachineHud.HomeSceneName, _ => { })
            .Add("machine", s => hud = MachineHud.Build(s, s.Create("Claw").Add(new MovimientosClaw { Enabled = false }), s.Create("Camera").Add(new Camera())));
        world.Start("machine");

        hud.BackButton.Click();
        world.FinishLoad();

        Assert.Equal(MachineHud.HomeSceneName, world.ActiveScene);
    }
}
