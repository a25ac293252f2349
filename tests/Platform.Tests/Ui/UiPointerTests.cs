/*
 * Drives UiSystem with a simulated pointer and checks which control reacts, what is withheld from
 * the scene, and which virtual keys are held. The constructor loads one canvas; helpers place
 * buttons that log their names in _clicks, and move, press or lift the pointer, then step a frame
 * so that the systems see the change. Tests that put several pointer events into one frame bypass
 * the helpers. The last test adds a camera and a ray picker to follow presses into the scene.
 */
using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform.Tests.Ui;

/// <summary>A 1920×1080 window over one canvas; window pixels equal reference pixels unless a test resizes it.</summary>
public class UiPointerTests
{
    private readonly HeadlessHost _host;
    private readonly UiSystem _ui;
    /// <summary>
    /// Names in click order. xUnit creates a new instance for each test case, so the list starts
    /// empty.
    /// </summary>
    private readonly List<string> _clicks = new();
    /// <summary>
    /// Set by the scene's build callback, so it is null until the constructor has called Load.
    /// </summary>
    private SceneObject _canvas = null!;

    public UiPointerTests()
    {
        _host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", s => _canvas = Platform.Ui.Canvas(s, "Canvas").Owner)),
            systems: e => [.. EngineSystems.Standard(e), new PointerPicker(e) { ScreenSize = new Vector2(1920, 1080) }]);
        _host.Load("s");
        _ui = _host.Engine.RequireSystem<UiSystem>();
    }

    /// <summary>
    /// Position and size are taken from the parent's top-left corner: a button at (100, 100) covers
    /// x 100 to 300 and y 100 to 200.
    /// </summary>
    private UiButton Button(string name, float x, float y, SceneObject? parent = null) =>
        Platform.Ui.Button(parent ?? _canvas, name, Platform.Ui.At(UiAnchor.TopLeft, x, y, 200, 100), name, () => _clicks.Add(name));

    private void MoveTo(float x, float y) { _host.Engine.Pointer.MoveTo(new Vector2(x, y)); _host.Step(); }
    private void Press(float x, float y) { _host.Engine.Pointer.MoveTo(new Vector2(x, y)); _host.Engine.Pointer.Press(); _host.Step(); }
    /// <summary>
    /// Leaves the pointer where it was, so a control under it is still hovered afterwards.
    /// </summary>
    private void Lift() { _host.Engine.Pointer.Lift(); _host.Step(); }
    /// <summary>
    /// Two frames, one for the press and one for the release.
    /// </summary>
    private void Tap(float x, float y) { Press(x, y); Lift(); }

    [Fact]
    public void TheTopMostControlUnderThePointerTakesTheClick()
    {
        Button("Lower", 100, 100);
        Button("Upper", 150, 120);
        var front = Platform.Ui.Canvas(_canvas.Scene!, "Front", sortOrder: 1).Owner;
        var inFront = Button("InFront", 500, 100, front);
        // A later, lower-ordered canvas stays beneath the front one.
        var behind = Platform.Ui.Canvas(_canvas.Scene!, "Behind", sortOrder: -1).Owner;
        Button("Behind", 500, 100, behind);

        // (160, 130) lies in both overlapping buttons and goes to the later one; (110, 110) lies
        // only in Lower. At (550, 150) the canvas order decides, although Behind was created after
        // InFront.
        Tap(160, 130);
        Tap(110, 110);
        Tap(550, 150);

        Assert.Equal(new[] { "Upper", "Lower", "InFront" }, _clicks);
        Assert.Equal(UiControlState.Hovered, inFront.State);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(800, 600)]
    public void HitsFollowTheCanvasScale(float width, float height)
    {
        _ui.ScreenSize = new Vector2(width, height);
        var scale = Math.Min(width / 1920, height / 1080);
        Platform.Ui.Button(_canvas, "Centre", Platform.Ui.At(UiAnchor.Centre, 0, 0, 200, 100), "", () => _clicks.Add("Centre"));

        // The button reaches 100 units from its centre, so 110 misses and 90 hits. At 800×600
        // these are about 46 and 37.5 pixels; hit testing that ignored the scale would count both
        // taps.
        Tap(width / 2 + 110 * scale, height / 2);
        Tap(width / 2 + 90 * scale, height / 2 - 40 * scale);

        Assert.Equal(new[] { "Centre" }, _clicks);
    }

    [Fact]
    public void ADisabledButtonLooksDisabledIgnoresClicksAndStillShieldsWhatIsBeneath()
    {
        Button("Beneath", 100, 100);
        // Same place as Beneath and created later, so it lies on top and takes the pointer.
        var disabled = Button("Disabled", 100, 100);
        disabled.Interactable = false;

        Tap(150, 150);

        Assert.Empty(_clicks);
        Assert.Equal(UiControlState.Disabled, disabled.State);
        Assert.True(_ui.PointerOverUi);
        // Finds the label as the one element whose parent object is the button. Its tint must be
        // both more transparent and darker than plain white.
        var tint = _ui.Elements.Single(e => e.Object.Transform.Parent?.Owner == disabled.Owner).Tint;
        Assert.True(tint.A < 255 && tint.R < 255, "the label fades with its disabled button");
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButton()
    {
        var a = Button("A", 100, 100);
        Button("B", 400, 100);

        Press(150, 150);
        Assert.Equal(UiControlState.Pressed, a.State);
        // Dragging off takes away the pressed look at once, and releasing over B clicks neither
        // button, since B never saw the press.
        MoveTo(450, 150);
        Assert.Equal(UiControlState.Normal, a.State);
        Lift();
        Assert.Empty(_clicks);

        Press(150, 150);
        MoveTo(450, 150);
        // Coming back before the release restores the click: only the controls under the press and
        // the release count, not the path between.
        MoveTo(160, 160);
        Lift();
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameStillClicks()
    {
        Button("A", 100, 100);
        // Raw pointer calls, as Press and Lift would each step a frame. Both events reach the UI
        // together, so looking only at whether the pointer is down would miss the click.
        _host.Engine.Pointer.MoveTo(new Vector2(150, 150));
        _host.Engine.Pointer.Press();
        _host.Engine.Pointer.Lift();
        _host.Step();
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void ClickingALabelClicksItsButton()
    {
        Button("A", 100, 100);
        // The middle of the button, where the hit falls on the label and has to be passed to the
        // parent.
        Tap(200, 150);
        Assert.Equal(new[] { "A" }, _clicks);
    }

    [Fact]
    public void ThePointerStaysInTheUiOverPanelsAndThroughPressesThatBeganThere()
    {
        Platform.Ui.Panel(_canvas, "Panel", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 300, 300));
        Platform.Ui.Text(_canvas, "Caption", Platform.Ui.At(UiAnchor.TopLeft, 600, 0, 300, 300), "passes the pointer on");

        // Text alone does not take the pointer, unlike the panel.
        MoveTo(700, 100);
        Assert.False(_ui.ConsumedPointer);
        MoveTo(100, 100);
        Assert.True(_ui.ConsumedPointer);

        Press(100, 100);
        // Off the panel while still pressed: the UI keeps the pointer although it is no longer
        // over any element.
        MoveTo(1000, 800);
        Assert.True(_ui.ConsumedPointer);
        Assert.False(_ui.PointerOverUi);
        Lift();
        // Still consumed in the frame of the release, so the scene does not see the end of a press
        // that began on the UI. It is given up one frame later.
        Assert.True(_ui.ConsumedPointer);
        _host.Step();
        Assert.False(_ui.ConsumedPointer);

        // The reverse case: a press that began in the scene stays with the scene.
        Press(1000, 800);
        MoveTo(1010, 810);
        Assert.False(UiSystem.IsPointerOnUi(_host.Engine));
    }

    [Fact]
    public void AnInteractableSliderFollowsThePointerAndAProgressBarDoesNot()
    {
        var bar = Platform.Ui.Slider(_canvas, "Bar", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 1000, 50), 0.25f);
        var slider = Platform.Ui.Slider(_canvas, "Slider", Platform.Ui.At(UiAnchor.TopLeft, 0, 100, 1000, 50));
        // Without an inset the value is simply x / 1000 on this slider, so x = 300 gives 0.3.
        slider.FillInset = 0;
        slider.Interactable = true;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        Tap(500, 25);
        Press(300, 125);
        // Far past the right end: the drag goes on outside the slider and the value stops at 1.
        // The release reports nothing more, hence two entries.
        MoveTo(2000, 125);
        Lift();

        Assert.Equal(0.25f, bar.Value);
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new[] { 0.3f, 1f }, reported);
    }

    [Fact]
    public void KeyButtonsHoldTheirKeysWhilePressedAndHandTheHoldOver()
    {
        var keys = _host.Engine.Keys;
        Platform.Ui.KeyButton(_canvas, "Left", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 100, 100), VirtualKey.Left, "<");
        var right = Platform.Ui.KeyButton(_canvas, "Right", Platform.Ui.At(UiAnchor.TopLeft, 100, 0, 100, 100), VirtualKey.Right, ">");

        Press(50, 50);
        // The extra frame here and below lets the key state follow the pointer; the checks do not
        // ask for both in the same frame.
        _host.Step();
        Assert.True(keys.IsHeld(VirtualKey.Left));

        // Slides onto the neighbouring button without lifting. The hold moves along, since the
        // press began on a key button.
        MoveTo(150, 50);
        _host.Step();
        Assert.False(keys.IsHeld(VirtualKey.Left));
        Assert.True(keys.IsHeld(VirtualKey.Right));
        Assert.True(right.IsHoldingKey);

        MoveTo(500, 500);
        _host.Step();
        Assert.True(keys.WasReleased(VirtualKey.Right));
        Assert.False(keys.IsHeld(VirtualKey.Right));
        Lift();

        // A short tap must also end in a release, or the key would stay down.
        Press(150, 50);
        Lift();
        _host.Step();
        Assert.True(keys.WasReleased(VirtualKey.Right));
        Assert.False(keys.IsHeld(VirtualKey.Right));
    }

    [Fact]
    public void ATapWithinOneFrameStillReleasesItsKey()
    {
        Platform.Ui.KeyButton(_canvas, "Drop", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 100, 100), VirtualKey.Space, "Drop");
        _host.Engine.Pointer.MoveTo(new Vector2(50, 50));
        _host.Engine.Pointer.Press();
        _host.Engine.Pointer.Lift();
        // Two frames: the release has to be visible in the second even though press and lift came
        // together before the first.
        _host.Step(2);
        Assert.True(_host.Engine.Keys.WasReleased(VirtualKey.Space));
        Assert.False(_host.Engine.Keys.IsHeld(VirtualKey.Space));
    }

    [Fact]
    public void AKeyButtonLetsGoWhenHiddenOrDisabled()
    {
        var keys = _host.Engine.Keys;
        var space = Platform.Ui.KeyButton(_canvas, "Drop", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 100, 100), VirtualKey.Space, "Drop");
        var escape = Platform.Ui.KeyButton(_canvas, "Quit", Platform.Ui.At(UiAnchor.TopLeft, 200, 0, 100, 100), VirtualKey.Escape, "Quit");

        Press(50, 50);
        // The pointer stays down, so only hiding the button can let go of the key.
        space.Owner.Active = false;
        _host.Step();
        Assert.False(keys.IsHeld(VirtualKey.Space));
        Lift();

        Press(250, 50);
        escape.Interactable = false;
        _host.Step();
        _host.Step();
        Assert.False(keys.IsHeld(VirtualKey.Escape));
    }

    [Fact]
    public void AKeyButtonDoesNotTakeAPressThatBeganInTheScene()
    {
        Platform.Ui.KeyButton(_canvas, "Left", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 100, 100), VirtualKey.Left, "<");
        // Starts on empty scene, so sliding onto the button does not press its key, in contrast to
        // sliding over from another key button.
        Press(500, 500);
        MoveTo(50, 50);
        _host.Step();
        Assert.False(_host.Engine.Keys.IsHeld(VirtualKey.Left));
    }

    [Fact]
    public void HoveringPressingAndHoldingAllocateNothingOnceWarm()
    {
        Button("A", 100, 100);
        Platform.Ui.Slider(_canvas, "Slider", Platform.Ui.At(UiAnchor.TopLeft, 400, 100, 400, 50)).Interactable = true;
        Platform.Ui.KeyButton(_canvas, "Left", Platform.Ui.At(UiAnchor.TopLeft, 0, 400, 100, 100), VirtualKey.Left, "<");
        // Hovers A, drags the slider and holds the key button, then ends with the pointer up and
        // off the controls, so rounds can be repeated. A is never clicked, because a click would
        // add to _clicks and the growing list would allocate.
        void Round()
        {
            MoveTo(150, 150);
            Press(500, 125);
            MoveTo(700, 125);
            Lift();
            Press(50, 450);
            MoveTo(900, 900);
            Lift();
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(Round, rounds: 20));
    }

    private sealed class Floor : Behaviour
    {
        public int Releases;
        protected internal override void OnPointerReleased() => Releases++;
    }

    /// <summary>
    /// Answers every ray with the floor, so whether the scene receives a press depends on the UI
    /// alone and not on geometry.
    /// </summary>
    private sealed class EverythingHitsTheFloor(SceneObject floor) : IRayPicker
    {
        public SceneObject? Pick(Vector3 origin, Vector3 direction, float maxDistance) => floor;
    }

    [Fact]
    public void PressesOnTheUiDoNotReachTheScene()
    {
        var scene = _canvas.Scene!;
        scene.Create("Camera").Add<Camera>();
        var floorObject = scene.Create("Floor");
        var floor = floorObject.Add(new Floor());
        _host.Engine.RequireSystem<PointerPicker>().RayPicker = new EverythingHitsTheFloor(floorObject);
        Button("A", 100, 100);

        Tap(150, 150);
        // Pressed on A but released over the scene: the floor must not get this release either.
        Press(150, 150);
        MoveTo(1000, 800);
        Lift();
        Assert.Equal(0, floor.Releases);
        // The same spot with the press begun there does reach the floor, which proves that the
        // zero above was not due to a broken setup.
        Tap(1000, 800);
        Assert.Equal(1, floor.Releases);
    }
}
