/*
 * Checks the small scene utilities where the game uses them: the kept music player and camera, the
 * timed hint, the panel buttons, the purchase notes and the scrolling wall. Start loads a scene
 * directly, while Open goes through the program's own start-up path and waits for the scene to
 * arrive. AllObjects looks through the loaded scenes, and Kept looks among the objects that
 * outlive them.
 */
using ClawCrane.Game.Audio;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;
using HomeScene = ClawCrane.Game.Scenes.Menus.HomeScene;

namespace ClawCrane.Game.Tests.Scenes.Menus;

/// <summary>Where the player meets the scene utilities: the real scenes, headless.</summary>
public class SceneUtilityUseTests : FreshProgramTest
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;

    public SceneUtilityUseTests()
    {
        _host = new HeadlessHost(GameScenes.Register(new SceneRegistry()), _store);
        // The host already exists, but no scene has been loaded yet, so the value is in place when
        // the first one reads the store.
        _store.SetInt(ObjectManager.ONETIME, 2);
    }

    private SceneObject Part(string name) => MenuLayer.Part(_host.Engine, name);

    private void Start(string scene)
    {
        _host.Load(scene);
        _host.Step();
    }

    /// <summary>Opens a run in <paramref name="scene"/> as the program does, through the home scene, and runs its first frame.</summary>
    private void Open(string scene)
    {
        GameStart.Open(_host.Engine, scene);
        // The scene is reached some frames after the call, so this waits up to 120 frames and lets
        // the assertion report a miss.
        for (var i = 0; i < 120 && _host.Engine.ActiveScene!.Name != scene; i++) _host.Step();
        Assert.Equal(scene, _host.Engine.ActiveScene!.Name);
        _host.Step();
    }

    private List<SceneObject> AllObjects()
    {
        var all = new List<SceneObject>();
        // Adds an object before its children and goes to full depth.
        void Walk(SceneObject o)
        {
            all.Add(o);
            foreach (var child in o.Transform.Children) Walk(child.Owner);
        }
        foreach (var scene in _host.Engine.LoadedScenes)
            foreach (var root in scene.Roots) Walk(root);
        return all;
    }

    /// <summary>
    /// Fails on none as well as on several, so each call also checks that there is a single live
    /// object with the tag.
    /// </summary>
    private SceneObject Kept(string tag) => Assert.Single(_host.Engine.KeptAlive.Roots, r => r.Tag == tag && !r.IsDestroyed);

    [Fact]
    public void ATourOfEverySceneKeepsOneMusicPlayerPlayingItsFirstStartAndOneBackdrop()
    {
        // Home comes first and last, so the tour also covers returning to a scene that was already
        // loaded once.
        var tour = new List<string> { GameScenes.Home };
        tour.AddRange(_host.Engine.Scenes.Names.Where(n => n != GameScenes.Home));
        tour.Add(GameScenes.Home);

        foreach (var scene in tour)
        {
            _host.Load(scene);
            // Looks at the objects straight after the load, before any frame runs, so wrong tags
            // are caught as the scene made them.
            foreach (var o in AllObjects())
            {
                if (o.Get<AudioScript>() is not null) Assert.Equal(AudioScript.SingleInstanceTag, o.Tag);
                if (o.Get<DontDestroy>() is not null) Assert.Equal(DontDestroy.SingleInstanceTag, o.Tag);
                // A scene camera bearing the run-long camera's tag would be taken for it.
                if (o.Tag == DontDestroy.SingleInstanceTag) Assert.NotNull(o.Get<DontDestroy>());
            }
            _host.Step(20);

            var music = Kept(AudioScript.SingleInstanceTag).Require<SoundSource>();
            Assert.True(music.IsPlaying, $"the music should play in {scene}");
            // The count stays at 1 through the whole tour, so no scene change may restart the
            // music, even if it would still be playing afterwards.
            Assert.Equal(1, music.PlayCount);
            Assert.True(music.Loop);
            Assert.Same(GameSounds.ArcadeMusic, music.Clip);
            Assert.True(Kept(DontDestroy.SingleInstanceTag).Require<Camera>().ClearOnly);
        }
    }

    [Fact]
    public void TheHomeHintGoesAfterFourSeconds()
    {
        Start(GameScenes.Home);
        var hint = _host.Engine.ActiveScene!.Find(HomeScene.HintName)!;
        var shownAt = _host.Engine.Time.Time;

        // The two runs stop 0.1 seconds before and 0.1 seconds after the limit, which pins down
        // the moment the hint goes.
        _host.Run(HomeScene.HintSeconds - 0.1f);
        Assert.True(hint.Active);
        _host.Run(0.2f);
        Assert.False(hint.Active);
        Assert.True(_host.Engine.Time.Time - shownAt >= HomeScene.HintSeconds);
    }

    [Theory]
    [InlineData("ShopButton", MenuLayer.ShopPanel, true)]
    [InlineData("MissionButton", MenuLayer.MissionPanel, true)]
    [InlineData("SettingsButton", MenuLayer.SettingsPanel, true)]
    [InlineData("EraseButton", MenuLayer.ConfirmErasePanel, true)]
    [InlineData("HomeButton", MenuLayer.ShopPanel, false)]
    [InlineData("HomeButton2", MenuLayer.MissionPanel, false)]
    [InlineData("CloseButton", MenuLayer.ADPanel, false)]
    [InlineData("DoneButton", MenuLayer.SettingsPanel, false)]
    [InlineData("NoButton", MenuLayer.ConfirmErasePanel, false)]
    [InlineData("CancelButton", MenuLayer.QuitPanel, false)]
    public void APanelButtonShowsOrHidesItsOnePanelThroughTheClickUtilities(string button, string panel, bool shows)
    {
        Start(GameScenes.Home);
        var target = Part(panel);
        // A button without the expected utility gives null here, and Assert.Same then fails, so
        // the wiring is checked as well as the effect.
        var bound = shows ? Part(button).Get<ActivateObject>()?.Target : Part(button).Get<DeactivateObjects>()?.Target;
        Assert.Same(target, bound);

        // Starts from the opposite state, so a click that does nothing cannot pass.
        target.Active = !shows;
        Part(button).Require<UiButton>().Click();
        Assert.Equal(shows, target.Active);
    }

    [Theory]
    [InlineData(GameScenes.Select, "BuyButton1", 20000, MenuLayer.MachinePurchasedNote)]
    [InlineData(GameScenes.Select, "BuyButton2", 100000, MenuLayer.Machine2PurchasedNote)]
    [InlineData(GameScenes.Home, "LaserButton", 20000, MenuLayer.LaserPurchasedNote)]
    public void APurchaseThatGoesThroughFlashesItsNoteWhichHidesAtTheEndOfItsClip(string scene, string buy, int price, string noteName)
    {
        Open(scene);
        // The laser's button sits in the shop panel, which has to be open for its note to show.
        if (buy == "LaserButton") Part(MenuLayer.ShopButton).Require<UiButton>().Click();
        var note = Part(noteName);
        var button = Part(buy).Require<UiButton>();

        LoadSceneButton.Money = price - 1;
        button.Click();
        _host.Step();
        Assert.False(note.Active, "too few coins: no purchase, no note");

        LoadSceneButton.Money = price;
        button.Click();
        _host.Step();
        Assert.True(note.ActiveInHierarchy, "the purchase went through: the note should show");
        Assert.Equal(PurchasedNote.Text, note.GetInChildren<UiText>()!.Text);

        // One frame has already run since the click. The note must still be up about 0.2 seconds
        // before its end and gone about 0.1 seconds after it.
        _host.Run(PurchasedNote.Seconds - 0.2f);
        Assert.True(note.Active, "still playing");
        _host.Run(0.3f);
        Assert.False(note.Active, "the clip's end event should have hidden it");
    }

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Select)]
    public void TheHallsBackWallStripesRiseAndTheCabinetTitlesSortOverTheirPlates(string scene)
    {
        Start(scene);
        var wall = _host.Engine.ActiveScene!.Find("BackWall")!;
        var stripes = wall.Require<MeshRenderer>().Material!;
        Assert.True(stripes.Texture!.Repeat);
        Assert.Equal(HomeRoom.StripeSpeed, wall.Require<OffsetScroller>().scrollSpeed);
        var before = stripes.TextureOffset.Y;
        _host.Run(1f);
        // Checks that the stripes move, not in which direction; the speed itself is compared
        // above.
        Assert.NotEqual(before, stripes.TextureOffset.Y);

        var titles = AllObjects().Where(o => o.Name.EndsWith(" Title") && o.Get<Text3D>() is not null).ToList();
        Assert.NotEmpty(titles);
        foreach (var title in titles)
        {
            // The plate is the title's sibling with a sprite, and Single demands exactly one, so a
            // second sprite under the same parent would throw.
            var plate = title.Transform.Parent!.Owner.Transform.Children.Select(c => c.Owner.Get<SpriteRenderer>()).Single(p => p is not null)!;
            Assert.True(title.Require<Text3D>().SortingOrder > plate.SortingOrder, $"{title.Name} should draw over its plate");
        }
    }
}
