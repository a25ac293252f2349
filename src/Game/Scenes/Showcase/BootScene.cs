/*
 * Builds a demonstration scene in one pass: Recipe hands over Build, which sets up the menu layer,
 * two cameras and the lights, then calls a helper for each group of props, and ends with the
 * canvas and the way home. The cabinet and the pedestal stand either side of the middle, and what
 * belongs to them is placed from CabinetAt and PedestalAt. After the build, Spinner turns the
 * trophy and the badge, and HopWhenTapped lifts a tapped prize. Both act on their own object
 * alone, so prizes hop independently.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Props;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Showcase;

/// <summary>The first screen while the game grows: a lit claw cabinet behind glass, a spinning prize, sprites, 3D text and a small UI.</summary>
/// <remarks>
/// Tapping a prize in the cabinet makes it hop. A view from inside the cabinet is inset in the top-right corner. The back
/// button and Escape lead home.
/// </remarks>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>
    /// Passes Build along as a delegate. Static initialisers run in text order, so CabinetAt and
    /// PedestalAt are still zero while this one runs, and Build must not be called until later.
    /// </summary>
    public static SceneRecipe Recipe { get; } = SceneRecipe.OneStep(Name, Build);

    /// <summary>
    /// The cabinet's parts are its children and follow the object. The trophy, label and sprites
    /// are placed in the scene from PedestalAt, so they follow the constant but not a pedestal
    /// moved at run time.
    /// </summary>
    private static readonly Vector3 CabinetAt = new(-3.7f, 0, 0.5f);
    private static readonly Vector3 PedestalAt = new(3.7f, 0, 0.5f);

    private static void Build(SceneBuild build)
    {
        var scene = build.Scene;
        var layer = MenuLayer.Ensure(build, selecting: false);
        var mainCamera = scene.Create("Main Camera").Add(new Camera { FieldOfView = 50, ClearColor = Color.FromArgb(255, 36, 28, 64) });
        mainCamera.Transform.Position = new Vector3(0, 2.6f, -8f);
        mainCamera.LookAt(new Vector3(0, 1.3f, 0.5f));

        // A look from inside the cabinet, above the prizes, inset in the top-right corner.
        var clawCamera = scene.Create("Claw Camera").Add(new Camera
        {
            FieldOfView = 70,
            Viewport = new RectangleF(0.79f, 0.03f, 0.19f, 0.3f),
            ClearColor = Color.FromArgb(255, 20, 16, 40),
            Depth = 1,
        });
        // The offset must stay inside the glass, which reaches 0.78 from the centre on x and z and
        // ends at a height of 1.8 + 0.73 = 2.53. Higher up, the cabinet's top would block the
        // view.
        clawCamera.Transform.Position = CabinetAt + new Vector3(0.45f, 2.45f, -0.65f);
        clawCamera.LookAt(CabinetAt + new Vector3(-0.05f, 1.1f, 0.15f));

        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 244, 228), Intensity = 0.85f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.45f, -1f, 0.7f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting());

        BuildFloor(scene);
        BuildCabinet(scene);
        BuildPedestal(scene);
        BuildSprites(scene);
        WayHome.Add(layer, BootSceneUi.Build(scene).Owner, 28);
    }

    private static void BuildFloor(Scene scene)
    {
        var tiles = new TiledFloor(Color.FromArgb(255, 70, 52, 110), Color.FromArgb(255, 92, 70, 140), CornerRadius: 5)
        {
            TextureName = "FloorTiles",
            MaterialName = "Floor",
            Specular = 0.1f,
        };
        // Twelve repeats over 30 units make a repeat 2.5 units and a single tile's cell 1.25.
        // Change size and tiling in the same proportion, or the tiles change size or stretch.
        tiles.Create(scene, "Floor", new Vector2(30, 30), tiling: new Vector2(12, 12));
    }

    private static void BuildCabinet(Scene scene)
    {
        var body = new Material(Color.FromArgb(255, 232, 62, 112)) { Name = "CabinetBody", Shininess = 48, Specular = 0.5f };
        var trim = new Material(Color.FromArgb(255, 255, 206, 72)) { Name = "Trim", Shininess = 64, Specular = 0.8f };
        var glass = new Material(Color.FromArgb(60, 190, 230, 255)) { Name = "Glass", Transparent = true, Shininess = 96, Specular = 0.9f };
        var marquee = new Material(Color.FromArgb(255, 255, 240, 200)) { Name = "Marquee", Unlit = true };
        var chute = new Material(Color.FromArgb(255, 60, 50, 80)) { Name = "Chute" };

        // Parts without a material of their own, such as the base and the top box, take the body
        // material given to the renderer below.
        var cabinetMesh = Mesh.Composite(
        [
            MiniatureCabinet.Base(),
            MiniatureCabinet.Rim(trim),
            .. MiniatureCabinet.Pillars(trim),
            new MeshPart(Mesh.Box(1.8f, 0.4f, 1.8f), new Vector3(0, 2.75f, 0)),
            new MeshPart(Mesh.Quad(1.4f, 0.28f), new Vector3(0, 2.75f, -0.91f), material: marquee),
            MiniatureCabinet.Chute(chute),
            new MeshPart(Mesh.Cylinder(0.09f, 0.06f), new Vector3(0.55f, 1.05f, -0.95f), Orientation.FromEuler(90, 0, 0), trim),
        ]);
        var cabinet = scene.Create("Cabinet");
        cabinet.Transform.Position = CabinetAt;
        cabinet.Add(new MeshRenderer(cabinetMesh, body));
        MiniatureCabinet.Glass(scene, "Glass", cabinet, glass);

        var marqueeText = scene.Create("Marquee Text", cabinet.Transform).Add(new Text3D { Text = "CLAW", Size = 0.24f, Color = Color.FromArgb(255, 200, 30, 90) });
        // The top box is 1.8 deep, so its front face lies at -0.9; the marquee panel sits at -0.91
        // and this text at -0.92. The small steps towards the viewer keep the layers from
        // flickering through each other.
        marqueeText.Transform.LocalPosition = new Vector3(0, 2.75f, -0.92f);

        var lamp = scene.Create("Cabinet Lamp", cabinet.Transform).Add(new PointLight { Color = Color.FromArgb(255, 255, 214, 150), Intensity = 1.3f, Range = 3.5f });
        lamp.Transform.LocalPosition = new Vector3(0, 2.3f, -0.3f);

        var steel = new Material(Color.FromArgb(255, 200, 205, 215)) { Name = "Steel", Shininess = 80, Specular = 1f };
        var claw = MiniatureCabinet.Claw(scene, "Claw", cabinet, steel, new Vector3(0, 2.2f, 0));
        claw.Add(new Swing { Amplitude = new Vector3(0.45f, 0, 0.3f), Period = 5f });

        var prizeColours = new[] { 0x3DA5FF, 0x7BE05A, 0xFFC83D, 0xB46CFF, 0xFF7A3D, 0x3DDFC8 };
        var prizeMeshes = new[] { Mesh.Sphere(0.17f), Mesh.Capsule(0.12f, 0.4f), Mesh.Box(0.28f, 0.28f, 0.28f) };
        // Must keep the order and sizes of prizeMeshes, because the loop picks from both lists
        // with the same index. These are factories so that each prize gets a collider of its own,
        // while the meshes are shared.
        var prizeColliders = new Func<Collider>[]
        {
            () => new SphereCollider { Radius = 0.17f },
            () => new CapsuleCollider { Radius = 0.12f, Height = 0.4f },
            () => new BoxCollider { Size = new Vector3(0.28f) },
        };
        for (var i = 0; i < prizeColours.Length; i++)
        {
            var material = new Material(UiColors.Hex(prizeColours[i])) { Name = $"Prize {i}", Shininess = 40, Specular = 0.6f };
            var prize = scene.Create($"Prize {i}", cabinet.Transform);
            // Three columns by two rows, the second row further back and slightly higher. For i =
            // 4 the column and the row are both 1, which gives (0.03, 1.25, 0.25).
            prize.Transform.LocalPosition = new Vector3(-0.35f + (i % 3) * 0.38f, 1.2f + (i / 3) * 0.05f, -0.2f + (i / 3) * 0.45f);
            prize.Transform.LocalRotation = Orientation.FromEuler(i * 25, i * 40, i * 15);
            prize.Add(new MeshRenderer(prizeMeshes[i % prizeMeshes.Length], material));
            prize.Add(prizeColliders[i % prizeColliders.Length]());
            // Comes after the local position is set, because HopWhenTapped takes that position as
            // its resting place when it is created.
            prize.Add(new HopWhenTapped());
        }
    }

    private static void BuildPedestal(Scene scene)
    {
        var stone = new Material(Color.FromArgb(255, 120, 110, 160)) { Name = "Pedestal", Specular = 0.2f };
        var gold = new Material(Color.FromArgb(255, 255, 196, 40)) { Name = "Gold", Shininess = 90, Specular = 1f };
        var pedestal = scene.Create("Pedestal");
        pedestal.Transform.Position = PedestalAt;
        pedestal.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Cylinder(0.7f, 0.8f, 32), new Vector3(0, 0.4f, 0)),
            new MeshPart(Mesh.Torus(0.7f, 0.06f), new Vector3(0, 0.8f, 0), material: gold)), stone));

        var trophy = scene.Create("Spinning Prize");
        trophy.Transform.Position = PedestalAt + new Vector3(0, 1.55f, 0);
        trophy.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Torus(0.42f, 0.1f), Vector3.Zero, Orientation.FromEuler(90, 0, 0)),
            new MeshPart(Mesh.Sphere(0.22f), Vector3.Zero, material: new Material(Color.FromArgb(255, 255, 92, 138)) { Name = "Gem", Shininess = 120, Specular = 1f }),
            new MeshPart(Mesh.Cone(0.16f, 0.35f), new Vector3(0, -0.6f, 0), Orientation.FromEuler(180, 0, 0))), gold));
        trophy.Add(new Spinner { DegreesPerSecond = new Vector3(0, 70, 0) });

        var label = scene.Create("Prize Label").Add(new Text3D { Text = "Top prize!", Size = 0.32f, Color = Color.FromArgb(255, 255, 226, 122), FaceCamera = true });
        label.Transform.Position = PedestalAt + new Vector3(0, 2.45f, 0);
    }

    private static void BuildSprites(Scene scene)
    {
        var badge = Sprite.Painted(128, 128, t =>
        {
            TexturePainter.FillRoundedRect(t, new RectangleF(4, 4, 120, 120), 28, Color.FromArgb(255, 61, 165, 255), Color.FromArgb(255, 40, 80, 200));
            TexturePainter.FillStar(t, new Vector2(64, 66), 44, 19, 5, Color.FromArgb(255, 255, 226, 122));
        }, pixelsPerUnit: 160, name: "Badge");
        var halo = Sprite.Painted(128, 128, t =>
        {
            TexturePainter.FillCircle(t, new Vector2(64, 64), 62, Color.FromArgb(110, 255, 255, 255));
            TexturePainter.FillRing(t, new Vector2(64, 64), 54, 6, Color.FromArgb(255, 255, 200, 80));
        }, pixelsPerUnit: 100, name: "Halo");

        // The halo is nearer the camera but sorts behind the badge.
        var haloObject = scene.Create("Halo").Add(new SpriteRenderer { Sprite = halo, SortingOrder = 0 });
        haloObject.Transform.Position = PedestalAt + new Vector3(-1.2f, 0.8f, -2.2f);
        var badgeObject = scene.Create("Badge").Add(new SpriteRenderer { Sprite = badge, SortingOrder = 1 });
        badgeObject.Transform.Position = PedestalAt + new Vector3(-1.2f, 0.8f, -1.9f);
        badgeObject.Owner.Add(new Spinner { DegreesPerSecond = new Vector3(0, 0, -30) });
    }

    /// <summary>Turns its object at a steady rate.</summary>
    public sealed class Spinner : Behaviour
    {
        public Vector3 DegreesPerSecond;

        protected override void OnFrame()
        {
            var step = DegreesPerSecond * Time.DeltaTime;
            // With the step on the left it is applied after the current rotation, so the object
            // turns about its parent's axes and not its own tilted ones.
            Transform.LocalRotation = Orientation.FromEuler(step.X, step.Y, step.Z) * Transform.LocalRotation;
        }
    }

    /// <summary>Jumps once when the player taps it.</summary>
    public sealed class HopWhenTapped : Behaviour
    {
        private const float HopTime = 0.5f;
        private const float HopHeight = 0.35f;
        private Vector3 _rest;
        private float _hopLeft;

        /// <summary>
        /// Recorded once, and each hop is measured from it, so repeated taps cannot make the prize
        /// drift. Code that moves the prize later is overruled by the next hop.
        /// </summary>
        protected override void OnCreated() => _rest = Transform.LocalPosition;

        protected override void OnPointerReleased()
        {
            // A tap in the middle of a hop starts it again from the resting height.
            _hopLeft = HopTime;
            Log.Line($"Tapped {Owner.Name}");
        }

        protected override void OnFrame()
        {
            if (_hopLeft <= 0) return;
            // Stops at zero so that the last step has t = 1 and puts the prize back exactly on
            // _rest, even after a long frame.
            _hopLeft = Math.Max(0, _hopLeft - Time.DeltaTime);
            var t = 1 - _hopLeft / HopTime;
            // A parabola that is 0 at both ends and reaches HopHeight at t = 0.5. After 0.125
            // seconds t is 0.25, and the lift is 4 × 0.25 × 0.75 × 0.35 = 0.2625.
            Transform.LocalPosition = _rest + new Vector3(0, 4 * t * (1 - t) * HopHeight, 0);
        }
    }
}
