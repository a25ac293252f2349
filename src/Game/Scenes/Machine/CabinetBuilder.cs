using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>The cabinet of a claw machine: lower body with control panel and prize window, pit floor, chute with its stopper and prize tray, glass, roof and marquee.</summary>
/// <remarks>
/// What the prizes touch is made of thick static boxes apart from what is drawn: walls half a unit thick behind
/// the glass, a ceiling above it, the floor slab and the chute's shaft. The stopper is a scene object of its own,
/// because the prizes pay when they touch the object named "Stopper"; it and the tray's floor are polished bodies.
/// Every drawn part stays put, so the renderer merges them.
/// </remarks>
public static class CabinetBuilder
{
    /// <summary>Half the outer width of the cabinet.</summary>
    public const float OuterHalf = PitHalf + 0.35f;

    public const float RoofHeight = 0.45f;
    public const float MarqueeHeight = 1.25f;

    private const float WallThickness = 0.5f;

    /// <summary>Centre height of the trim round the top of the lower body: 0.12 high, its top half a millimetre under the pit's edge.</summary>
    private const float TrimY = -0.0605f;

    public sealed record Cabinet(SceneObject Root, SceneObject Stopper, SoundSource CashSource);

    public static Cabinet Build(Scene scene, MachineLook look)
    {
        var body = new Material(look.Body) { Name = "Cabinet", Shininess = 50, Specular = 0.5f };
        var frame = new Material(look.Frame) { Name = "Frame", Shininess = 80, Specular = 0.9f };
        var accent = new Material(look.Accent) { Name = "Accent", Shininess = 60, Specular = 0.6f };
        var dark = new Material(Color.FromArgb(255, 28, 24, 36)) { Name = "Dark", Specular = 0.1f };

        var root = scene.Create("Cabinet");
        root.Add(new MeshRenderer(LowerBody(frame, dark), body) { Stationary = true });
        var cashSource = root.Add(new SoundSource());

        BuildPitFloor(scene, root, look);
        BuildWalls(scene, root);
        var stopper = ChuteBuilder.Build(scene, root, accent, frame, dark);
        BuildGlass(scene, root, frame);
        BuildTop(scene, root, look, body, frame);
        BuildControlPanel(scene, root, look, frame, dark);
        return new Cabinet(root, stopper, cashSource);
    }

    /// <summary>Four panels around the space under the pit (the chute and the prize tray lie inside), a plinth and the prize window.</summary>
    /// <remarks>The front panel frames the prize window, through which the player sees the prize tray and the prizes won.</remarks>
    private static Mesh LowerBody(Material frame, Material dark)
    {
        var depth = OuterHalf - PitHalf;
        var height = -Ground;
        var midY = Ground / 2;
        var sideZ = (PitHalf + OuterHalf) / 2;
        var (window, glass) = (PrizeWindow, new Material(Color.FromArgb(60, 200, 235, 255)) { Name = "PrizeWindow", Transparent = true, Shininess = 120, Specular = 1f });
        var windowMid = (window.Min + window.Max) / 2;
        var windowSize = window.Max - window.Min;
        var front = -OuterHalf;
        const float bar = 0.06f;
        return Mesh.Composite(
            // The front panel around the window: left and right of it full height, above and below it between.
            new MeshPart(Mesh.Box(window.Min.X + OuterHalf, height, depth), new Vector3((window.Min.X - OuterHalf) / 2, midY, -sideZ)),
            new MeshPart(Mesh.Box(OuterHalf - window.Max.X, height, depth), new Vector3((window.Max.X + OuterHalf) / 2, midY, -sideZ)),
            new MeshPart(Mesh.Box(windowSize.X, -window.Max.Y, depth), new Vector3(windowMid.X, window.Max.Y / 2, -sideZ)),
            new MeshPart(Mesh.Box(windowSize.X, window.Min.Y - Ground, depth), new Vector3(windowMid.X, (window.Min.Y + Ground) / 2, -sideZ)),
            new MeshPart(Mesh.Box(OuterHalf * 2, height, depth), new Vector3(0, midY, sideZ)),
            new MeshPart(Mesh.Box(depth, height, PitHalf * 2), new Vector3(-sideZ, midY, 0)),
            new MeshPart(Mesh.Box(depth, height, PitHalf * 2), new Vector3(sideZ, midY, 0)),
            new MeshPart(Mesh.Box(OuterHalf * 2 + 0.1f, 0.25f, OuterHalf * 2 + 0.1f), new Vector3(0, Ground + 0.125f, 0), material: dark),
            // A trim round the top edge, leaving the pit open; its top sits a hair under the panels' and the pit floor's,
            // so the body colour shows on top and the trim as a lip round it, never fighting them for the same pixels.
            new MeshPart(Mesh.Box(OuterHalf * 2 + 0.06f, 0.12f, depth + 0.06f), new Vector3(0, TrimY, -sideZ), material: frame),
            new MeshPart(Mesh.Box(OuterHalf * 2 + 0.06f, 0.12f, depth + 0.06f), new Vector3(0, TrimY, sideZ), material: frame),
            new MeshPart(Mesh.Box(depth + 0.06f, 0.12f, PitHalf * 2), new Vector3(-sideZ, TrimY, 0), material: frame),
            new MeshPart(Mesh.Box(depth + 0.06f, 0.12f, PitHalf * 2), new Vector3(sideZ, TrimY, 0), material: frame),
            // The prize window's frame and pane, set into the front.
            new MeshPart(Mesh.Box(windowSize.X + 2 * bar, bar, 0.06f), new Vector3(windowMid.X, window.Max.Y + bar / 2, front - 0.02f), material: frame),
            new MeshPart(Mesh.Box(windowSize.X + 2 * bar, bar, 0.06f), new Vector3(windowMid.X, window.Min.Y - bar / 2, front - 0.02f), material: frame),
            new MeshPart(Mesh.Box(bar, windowSize.Y, 0.06f), new Vector3(window.Min.X - bar / 2, windowMid.Y, front - 0.02f), material: frame),
            new MeshPart(Mesh.Box(bar, windowSize.Y, 0.06f), new Vector3(window.Max.X + bar / 2, windowMid.Y, front - 0.02f), material: frame),
            new MeshPart(Mesh.Box(windowSize.X, windowSize.Y, 0.01f), new Vector3(windowMid.X, windowMid.Y, front + 0.02f), material: glass));
    }

    /// <summary>The prize window in the front panel, in front of the prize tray: its lower left corner and its upper right (z unused).</summary>
    private static (Vector3 Min, Vector3 Max) PrizeWindow =>
        (new Vector3(ChuteEdge + 0.1f, TrayFloorLow - 0.1f, 0), new Vector3(PitHalf - 0.1f, -FloorThickness - 0.12f, 0));

    private static void BuildPitFloor(Scene scene, SceneObject root, MachineLook look)
    {
        var tiles = new Texture2DData(64, 64) { Name = "PitTiles", Repeat = true };
        var floor = look.PitFloor;
        var light = Color.FromArgb(255, Math.Min(255, floor.R + 22), Math.Min(255, floor.G + 22), Math.Min(255, floor.B + 22));
        TexturePainter.Clear(tiles, floor);
        TexturePainter.FillRoundedRect(tiles, new RectangleF(3, 3, 26, 26), 6, light);
        TexturePainter.FillRoundedRect(tiles, new RectangleF(35, 35, 26, 26), 6, light);

        // Two slabs leave the chute's corner open.
        var mainWidth = PitHalf - ChuteEdge;
        var sideDepth = PitHalf - ChuteEdge;
        var main = new Vector3(mainWidth, FloorThickness, PitHalf * 2);
        var side = new Vector3(ChuteWidth, FloorThickness, sideDepth);
        var mainCentre = new Vector3((ChuteEdge + PitHalf) / 2, -FloorThickness / 2, 0);
        var sideCentre = new Vector3(-PitHalf + ChuteWidth / 2, -FloorThickness / 2, (ChuteEdge + PitHalf) / 2);

        var pit = scene.Create("PitFloor", root.Transform);
        var mainSlab = Slab(scene, pit, "Floor", main, mainCentre, new Material { Name = "PitFloor", Texture = tiles, TextureScale = new Vector2(main.X, main.Z) / 0.75f, Specular = 0.25f });
        var sideSlab = Slab(scene, pit, "FloorBySide", side, sideCentre, new Material { Name = "PitFloorSide", Texture = tiles, TextureScale = new Vector2(side.X, side.Z) / 0.75f, Specular = 0.25f });

        // Solid under the slabs, so that a prize the claw presses down is not pushed through a thin floor; only over the
        // way from the chute into the tray does the floor stay thin.
        var exitEnd = ChuteEdge + ChuteExitLength;
        Solid(mainSlab, new Vector3(exitEnd, -FloorSolidDepth, -PitHalf), new Vector3(PitHalf, -FloorThickness, PitHalf));
        Solid(mainSlab, new Vector3(ChuteEdge, -FloorSolidDepth, ChuteEdge), new Vector3(exitEnd, -FloorThickness, PitHalf));
        Solid(sideSlab, new Vector3(-PitHalf, -FloorSolidDepth, ChuteEdge), new Vector3(ChuteEdge, -FloorThickness, PitHalf));
    }

    /// <summary>How far from the chute the floor over the tray stays thin: a prize coming off the stopper has dropped clear of the solid by then.</summary>
    private const float ChuteExitLength = 1f;

    /// <summary>Depth of the solid under the pit floor away from the chute's exit.</summary>
    private const float FloorSolidDepth = 0.4f;

    private static SceneObject Slab(Scene scene, SceneObject parent, string name, Vector3 size, Vector3 centre, Material material)
    {
        var slab = scene.Create(name, parent.Transform);
        slab.Transform.LocalPosition = centre;
        slab.Add(new BoxCollider { Size = size });
        slab.Add(new MeshRenderer(Mesh.Box(size), material) { Stationary = true });
        return slab;
    }

    /// <summary>A box collider on <paramref name="slab"/> filling the box from <paramref name="min"/> to <paramref name="max"/> (cabinet space).</summary>
    private static void Solid(SceneObject slab, Vector3 min, Vector3 max) =>
        slab.Add(new BoxCollider { Size = max - min, Center = (min + max) / 2 - slab.Transform.LocalPosition });

    /// <summary>The walls and ceiling the prizes meet, thick enough that nothing passes between two steps.</summary>
    private static void BuildWalls(Scene scene, SceneObject root)
    {
        var walls = scene.Create("Walls", root.Transform);
        var bottom = Ground;
        var top = GlassTop + WallThickness;
        var height = top - bottom;
        var midY = (top + bottom) / 2;
        var span = (PitHalf + WallThickness) * 2;
        var offset = PitHalf + WallThickness / 2;
        Box(walls, new Vector3(WallThickness, height, span), new Vector3(-offset, midY, 0));
        Box(walls, new Vector3(WallThickness, height, span), new Vector3(offset, midY, 0));
        Box(walls, new Vector3(span, height, WallThickness), new Vector3(0, midY, -offset));
        Box(walls, new Vector3(span, height, WallThickness), new Vector3(0, midY, offset));
        Box(walls, new Vector3(span, WallThickness, span), new Vector3(0, GlassTop + WallThickness / 2, 0));
    }

    private static void Box(SceneObject owner, Vector3 size, Vector3 centre) => owner.Add(new BoxCollider { Size = size, Center = centre });

    /// <summary>Glass on all four sides with a frame of pillars and rails.</summary>
    private static void BuildGlass(Scene scene, SceneObject root, Material frame)
    {
        var glass = new Material(Color.FromArgb(46, 200, 235, 255)) { Name = "Glass", Transparent = true, Shininess = 120, Specular = 1f };
        var height = GlassTop;
        var midY = height / 2;
        var at = PitHalf + 0.02f;
        var pane = scene.Create("Glass", root.Transform);
        pane.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(PitHalf * 2, height, 0.02f), new Vector3(0, midY, -at)),
            new MeshPart(Mesh.Box(PitHalf * 2, height, 0.02f), new Vector3(0, midY, at)),
            new MeshPart(Mesh.Box(0.02f, height, PitHalf * 2), new Vector3(-at, midY, 0)),
            new MeshPart(Mesh.Box(0.02f, height, PitHalf * 2), new Vector3(at, midY, 0))), glass) { Stationary = true });

        var pillar = Mesh.Box(0.18f, height, 0.18f);
        var railX = Mesh.Box(OuterHalf * 2, 0.1f, 0.14f);
        var railZ = Mesh.Box(0.14f, 0.1f, OuterHalf * 2);
        var c = PitHalf + 0.1f;
        var frameParts = new List<MeshPart>();
        foreach (var (x, z) in new[] { (-c, -c), (c, -c), (-c, c), (c, c) })
            frameParts.Add(new MeshPart(pillar, new Vector3(x, midY, z)));
        foreach (var y in new[] { 0.05f, height - 0.05f })
        {
            frameParts.Add(new MeshPart(railX, new Vector3(0, y, -c)));
            frameParts.Add(new MeshPart(railX, new Vector3(0, y, c)));
            frameParts.Add(new MeshPart(railZ, new Vector3(-c, y, 0)));
            frameParts.Add(new MeshPart(railZ, new Vector3(c, y, 0)));
        }
        // The gantry's side rails, under the roof.
        var rail = Mesh.Box(0.12f, 0.1f, PitHalf * 2);
        frameParts.Add(new MeshPart(rail, new Vector3(-PitHalf + 0.1f, GantryHeight + 0.3f, 0)));
        frameParts.Add(new MeshPart(rail, new Vector3(PitHalf - 0.1f, GantryHeight + 0.3f, 0)));
        scene.Create("GlassFrame", root.Transform).Add(new MeshRenderer(Mesh.Composite(frameParts.ToArray()), frame) { Stationary = true });
    }

    /// <summary>The roof with a strip light underneath, and the marquee with the machine's name, bulbs and lamp.</summary>
    private static void BuildTop(Scene scene, SceneObject root, MachineLook look, Material body, Material frame)
    {
        var glow = new Material(look.LampColour) { Name = "LampGlow", Unlit = true };
        var board = new Material(look.Accent) { Name = "Marquee", Unlit = true };
        var bulb = new Material(Color.FromArgb(255, 255, 246, 200)) { Name = "Bulb", Unlit = true };

        var roofY = GlassTop + RoofHeight / 2;
        var marqueeY = GlassTop + RoofHeight + MarqueeHeight / 2;
        var front = -OuterHalf;
        var parts = new List<MeshPart>
        {
            new(Mesh.Box(OuterHalf * 2, RoofHeight, OuterHalf * 2), new Vector3(0, roofY, 0)),
            new(Mesh.Box(OuterHalf * 2 + 0.06f, 0.08f, OuterHalf * 2 + 0.06f), new Vector3(0, GlassTop + RoofHeight, 0), material: frame),
            new(Mesh.Box(PitHalf * 1.6f, 0.03f, 0.3f), new Vector3(0, GlassTop - 0.015f, -PitHalf + 0.6f), material: glow),
            new(Mesh.Box(PitHalf * 1.6f, 0.03f, 0.3f), new Vector3(0, GlassTop - 0.015f, PitHalf - 0.6f), material: glow),
            new(Mesh.Box(OuterHalf * 2, MarqueeHeight, 0.35f), new Vector3(0, marqueeY, front + 0.175f)),
            new(Mesh.Box(OuterHalf * 2 - 0.3f, MarqueeHeight - 0.3f, 0.02f), new Vector3(0, marqueeY, front - 0.01f), material: board),
            new(Mesh.Box(OuterHalf * 2 + 0.06f, 0.1f, 0.4f), new Vector3(0, marqueeY + MarqueeHeight / 2, front + 0.175f), material: frame),
        };
        scene.Create("Top", root.Transform).Add(new MeshRenderer(Mesh.Composite(parts.ToArray()), body) { Stationary = true });

        var bulbMesh = Mesh.Sphere(0.055f, 8, 5);
        const int across = 14;
        var bulbs = new MeshPart[across * 2];
        for (var i = 0; i < across; i++)
        {
            var x = -OuterHalf + 0.2f + i * (OuterHalf * 2 - 0.4f) / (across - 1);
            bulbs[i * 2] = new MeshPart(bulbMesh, new Vector3(x, marqueeY + MarqueeHeight / 2 - 0.07f, front - 0.03f));
            bulbs[i * 2 + 1] = new MeshPart(bulbMesh, new Vector3(x, marqueeY - MarqueeHeight / 2 + 0.07f, front - 0.03f));
        }
        // Not stationary, so that the lowest level can draw them with fewer facets: each is a dot a few pixels wide.
        var row = Mesh.Composite(bulbs);
        scene.Create("Bulbs", root.Transform).Add(new MeshRenderer(row, bulb) { CoarsestMesh = CoarseMeshes.Of(row) });

        var title = scene.Create("Title", root.Transform).Add(new Text3D { Text = look.Title, Size = 0.62f, Color = look.TitleColour, SortingOrder = 1 });
        title.Transform.LocalPosition = new Vector3(0, marqueeY, front - 0.04f);

        // The lamp hangs in the marquee, under the roof, and lights the whole pit.
        var lamp = scene.Create("MarqueeLamp", root.Transform).Add(new PointLight { Color = look.LampColour, Intensity = 1.15f, Range = 11f });
        lamp.Transform.LocalPosition = new Vector3(0, GlassTop - 0.25f, -1.2f);
    }

    /// <summary>The sloped panel in front of the glass with a joystick and the drop button; only for the look.</summary>
    private static void BuildControlPanel(Scene scene, SceneObject root, MachineLook look, Material frame, Material dark)
    {
        var button = new Material(look.Accent) { Name = "DropButton", Shininess = 90, Specular = 1f };
        var panel = scene.Create("ControlPanel", root.Transform);
        panel.Transform.LocalPosition = new Vector3(0.6f, -0.35f, -OuterHalf - 0.35f);
        panel.Transform.LocalRotation = Orientation.FromEuler(-12, 0, 0);
        panel.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(3.6f, 0.3f, 0.7f), Vector3.Zero),
            new MeshPart(Mesh.Box(3.64f, 0.05f, 0.74f), new Vector3(0, 0.16f, 0), material: frame),
            new MeshPart(Mesh.Cylinder(0.03f, 0.3f), new Vector3(-0.9f, 0.33f, 0), material: dark),
            new MeshPart(Mesh.Sphere(0.09f), new Vector3(-0.9f, 0.5f, 0), material: button),
            new MeshPart(Mesh.Cylinder(0.17f, 0.08f), new Vector3(0.8f, 0.22f, 0), material: frame),
            new MeshPart(Mesh.Cylinder(0.13f, 0.1f), new Vector3(0.8f, 0.25f, 0), material: button)), dark) { Stationary = true });
    }
}
