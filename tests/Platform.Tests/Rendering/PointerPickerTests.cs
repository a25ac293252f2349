/*
 * Checks how pointer presses and releases reach objects in the scene. Rig runs a headless engine
 * with a PointerPicker, and the tests move the pointer, press or lift it and step the host, which
 * lets the picker find the camera under the pointer and the object its ray hits. An object is told
 * of a release only if the press hit it too, and Taps counts those calls. The picker's ray picker
 * and its cover test can be replaced.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class PointerPickerTests
{
    /// <summary>
    /// Counts the releases delivered to its object, which is how the tests see a completed tap.
    /// </summary>
    private sealed class Taps : Behaviour
    {
        public int Count;
        protected internal override void OnPointerReleased() => Count++;
    }

    /// <summary>A camera looking along +z at two boxes with colliders, "A" on the left and "B" on the right.</summary>
    private sealed class Rig
    {
        public readonly HeadlessHost Host;
        public readonly PointerPicker Picker;
        public Camera Camera = null!;
        public Taps A = null!, B = null!;

        public Rig()
        {
            // The recipe does not run until Load, so Camera, A and B are null up to then.
            // ScreenSize must equal the 1280 by 720 used in ScreenPointOf, or the pointer would
            // aim beside the boxes.
            Host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("pick", scene =>
            {
                Camera = scene.Create("camera").Add(new Camera());
                Camera.Transform.Position = new Vector3(0, 0, -10);
                A = Box(scene, "A", new Vector3(-2, 0, 0));
                B = Box(scene, "B", new Vector3(2, 0, 0));
            })), systems: e => [.. EngineSystems.Standard(e), new PointerPicker(e) { ScreenSize = new Vector2(1280, 720) }]);
            Picker = Host.Engine.RequireSystem<PointerPicker>();
            Host.Load("pick");
        }

        /// <summary>
        /// Each box has both a renderer and a collider, so it can be hit by either way of picking.
        /// </summary>
        private static Taps Box(Scene scene, string name, Vector3 at)
        {
            var obj = scene.Create(name);
            obj.Transform.Position = at;
            obj.Add(new MeshRenderer(Mesh.Box(1, 1, 1), new Material()));
            obj.Add(new BoxCollider());
            return obj.Add(new Taps());
        }

        /// <summary>
        /// Any other name gives a pixel in the middle column near the top. The boxes start 1.5
        /// units to either side of that column, so its ray passes between them.
        /// </summary>
        public Vector2 ScreenPointOf(string target) => target switch
        {
            "A" => Camera.WorldToScreenPoint(A.Transform.Position, 1280, 720)!.Value,
            "B" => Camera.WorldToScreenPoint(B.Transform.Position, 1280, 720)!.Value,
            _ => new Vector2(640, 100),
        };

        /// <summary>
        /// The step at the end lets the picker handle the press in a frame of its own, before
        /// ReleaseAt lifts the pointer in a later one.
        /// </summary>
        public void PressAt(Vector2 at)
        {
            Host.Engine.Pointer.MoveTo(at);
            Host.Engine.Pointer.Press();
            Host.Step();
        }

        public void ReleaseAt(Vector2 at)
        {
            Host.Engine.Pointer.MoveTo(at);
            Host.Engine.Pointer.Lift();
            Host.Step();
        }
    }

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("B", "B", 0, 1)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("A", "nothing", 0, 0)]
    [InlineData("nothing", "A", 0, 0)]
    public void FiresOnlyWhenPressAndReleaseHitTheSameObject(string pressOn, string releaseOn, int tapsOnA, int tapsOnB)
    {
        var rig = new Rig();
        rig.PressAt(rig.ScreenPointOf(pressOn));
        rig.ReleaseAt(rig.ScreenPointOf(releaseOn));
        Assert.Equal((tapsOnA, tapsOnB), (rig.A.Count, rig.B.Count));
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameStillCounts()
    {
        var rig = new Rig();
        rig.Host.Engine.Pointer.MoveTo(rig.ScreenPointOf("A"));
        // Press and lift both happen before the single step, so the picker must notice the press
        // although the pointer is already up again when the frame runs.
        rig.Host.Engine.Pointer.Press();
        rig.Host.Engine.Pointer.Lift();
        rig.Host.Step();
        Assert.Equal(1, rig.A.Count);
    }

    [Fact]
    public void ADisabledBehaviourOrAnInactiveObjectGetsNothing()
    {
        var rig = new Rig();
        // A loses only its behaviour and keeps its collider, whereas B is switched off as a whole
        // object. Neither may count a tap.
        rig.A.Enabled = false;
        rig.B.Owner.Active = false;
        foreach (var target in new[] { "A", "B" })
        {
            rig.PressAt(rig.ScreenPointOf(target));
            rig.ReleaseAt(rig.ScreenPointOf(target));
        }
        Assert.Equal((0, 0), (rig.A.Count, rig.B.Count));
    }

    [Fact]
    public void ByDefaultOnlyCollidersArePicked()
    {
        var rig = new Rig();
        var onlyDrawn = rig.Host.Engine.ActiveScene!.Create("drawn only");
        // The box stands in front of the camera with neither A nor B behind it, so a tap here
        // could come only from its renderer.
        onlyDrawn.Transform.Position = new Vector3(0, 0, -5);
        onlyDrawn.Add(new MeshRenderer(Mesh.Box(1, 1, 1), new Material()));
        var taps = onlyDrawn.Add(new Taps());
        var at = rig.Camera.WorldToScreenPoint(onlyDrawn.Transform.Position, 1280, 720)!.Value;
        rig.PressAt(at);
        rig.ReleaseAt(at);
        Assert.Equal(0, taps.Count);
    }

    [Fact]
    public void RendererBoxesPickOnlyVisibleRenderers()
    {
        var rig = new Rig();
        rig.Picker.RayPicker = new RendererBoundsPicker(rig.Host.Engine);
        // A keeps its collider, so a count of 0 shows that this picker goes by the renderer and
        // its visibility alone.
        rig.A.Owner.Require<MeshRenderer>().Visible = false;
        foreach (var target in new[] { "A", "B" })
        {
            rig.PressAt(rig.ScreenPointOf(target));
            rig.ReleaseAt(rig.ScreenPointOf(target));
        }
        Assert.Equal((0, 1), (rig.A.Count, rig.B.Count));
    }

    [Fact]
    public void ThePointerOverTheUiPicksNothing()
    {
        var rig = new Rig();
        // The cover test gets the pointer's position and here reports cover everywhere, so a press
        // and release straight on A come to nothing.
        rig.Picker.IsCovered = _ => true;
        rig.PressAt(rig.ScreenPointOf("A"));
        rig.ReleaseAt(rig.ScreenPointOf("A"));
        Assert.Equal(0, rig.A.Count);
    }

    [Fact]
    public void AnInsetCameraTakesThePointerInsideItsViewport()
    {
        var rig = new Rig();
        // An inset over the window's left half that looks straight at B.
        var inset = rig.Host.Engine.ActiveScene!.Create("inset").Add(new Camera { Depth = 1, Viewport = new RectangleF(0, 0, 0.5f, 1) });
        inset.Transform.Position = new Vector3(2, 0, -10);
        // The inset covers x 0 to 640 over the full height, so this is its centre, and the ray
        // runs straight ahead from (2, 0, -10) into B.
        var insetCentre = new Vector2(320, 360);
        Assert.Same(inset, rig.Picker.CameraAt(insetCentre));
        rig.PressAt(insetCentre);
        rig.ReleaseAt(insetCentre);
        Assert.Equal((0, 1), (rig.A.Count, rig.B.Count));
    }

    [Fact]
    public void AClearOnlyCameraNeverTakesThePointerWhateverItsDepth()
    {
        var rig = new Rig();
        // Depth 5 would put this camera ahead of the main one, as Depth 1 does for an inset, but
        // one that only clears is passed over.
        rig.Host.Engine.ActiveScene!.Create("backdrop").Add(new Camera { ClearOnly = true, Depth = 5 });
        Assert.Same(rig.Camera, rig.Picker.CameraAt(rig.ScreenPointOf("A")));
        rig.PressAt(rig.ScreenPointOf("A"));
        rig.ReleaseAt(rig.ScreenPointOf("A"));
        Assert.Equal(1, rig.A.Count);
    }

    [Fact]
    public void ARayPickerCanBeSwappedIn()
    {
        var rig = new Rig();
        // The pointer aims at A yet B gets the tap, so the picker relies on the ray picker's
        // answer alone.
        rig.Picker.RayPicker = new Always(rig.B.Owner);
        rig.PressAt(rig.ScreenPointOf("A"));
        rig.ReleaseAt(rig.ScreenPointOf("A"));
        Assert.Equal((0, 1), (rig.A.Count, rig.B.Count));
    }

    /// <summary>
    /// Returns the same object for every ray and ignores origin, direction and distance.
    /// </summary>
    private sealed class Always(SceneObject target) : IRayPicker
    {
        public SceneObject? Pick(Vector3 origin, Vector3 direction, float maxDistance) => target;
    }
}
