using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Props;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The arcade hall behind the menus: a tiled floor, walls with neon strips, lights, and claw cabinets made of simple shapes.</summary>
public static class HomeRoom
{
    // Painted once a run and shared by every visit, so the graphics card is not handed a new copy at each one.
    private static readonly Dictionary<string, Texture2DData> Painted = new(StringComparer.Ordinal);

    /// <summary>Whole stripe textures per second that the back wall's stripes rise by.</summary>
    public const float StripeSpeed = 0.1f;

    /// <summary>The hall: floor, three walls, neon trim and the lights. The hall is 24 wide and 18 deep, its back wall at z = 10.</summary>
    public static void Build(Scene scene, Color backdrop)
    {
        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 236, 220), Intensity = 0.75f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.35f, -1f, 0.8f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting
        {
            SkyColor = Color.FromArgb(255, 190, 170, 255),
            GroundColor = Color.FromArgb(255, 90, 60, 110),
            Intensity = 0.55f,
        });

        new TiledFloor(UiColors.Hex(0x3A2A6E), UiColors.Hex(0x4E3A8C), CornerRadius: 5)
            .Create(scene, "Floor", new Vector2(24, 18), tiling: new Vector2(12, 9)).Transform.Position = new Vector3(0, 0, 1);

        var wall = new Material(backdrop) { Name = "HallWall", Specular = 0.05f };
        // Rising neon stripes on the back wall: a texture every 4 m, climbing a tenth of one a second.
        var stripes = new Material { Name = "HallStripes", Texture = NeonStripes(backdrop), TextureScale = new Vector2(6, 2), Unlit = true };
        Place(scene, "BackWall", Mesh.Box(24, 8, 0.2f), stripes, new Vector3(0, 4, 10)).Add(new OffsetScroller { scrollSpeed = StripeSpeed });
        Place(scene, "LeftWall", Mesh.Box(0.2f, 8, 18), wall, new Vector3(-12, 4, 1));
        Place(scene, "RightWall", Mesh.Box(0.2f, 8, 18), wall, new Vector3(12, 4, 1));

        var neonPink = new Material(UiColors.Hex(0xFF5CA8)) { Name = "NeonPink", Unlit = true };
        var neonBlue = new Material(UiColors.Hex(0x4FD8FF)) { Name = "NeonBlue", Unlit = true };
        Place(scene, "NeonHigh", Mesh.Box(23.6f, 0.08f, 0.05f), neonPink, new Vector3(0, 5.6f, 9.85f));
        Place(scene, "NeonLow", Mesh.Box(23.6f, 0.06f, 0.05f), neonBlue, new Vector3(0, 5.35f, 9.85f));
        Place(scene, "SkirtLeft", Mesh.Box(0.05f, 0.06f, 17.6f), neonBlue, new Vector3(-11.85f, 0.3f, 1));
        Place(scene, "SkirtRight", Mesh.Box(0.05f, 0.06f, 17.6f), neonBlue, new Vector3(11.85f, 0.3f, 1));
        Place(scene, "SkirtBack", Mesh.Box(23.6f, 0.06f, 0.05f), neonPink, new Vector3(0, 0.3f, 9.85f));

        // Stars painted on the back wall: sprites that glow in the dim hall.
        var star = Sprite.Painted(64, 64, t => TexturePainter.FillStar(t, new Vector2(32, 33), 30, 13, 5, UiColors.Hex(0xFFE27A, 200)), 90, "WallStar");
        var places = new[] { new Vector3(-9, 6.6f, 9.8f), new Vector3(-5.5f, 7.2f, 9.8f), new Vector3(5.5f, 7.0f, 9.8f), new Vector3(9, 6.5f, 9.8f), new Vector3(0, 7.3f, 9.8f) };
        for (var i = 0; i < places.Length; i++)
            scene.Create($"WallStar{i}").Add(new SpriteRenderer { Sprite = star }).Transform.Position = places[i];
    }

    /// <summary>A claw cabinet standing on the floor at <paramref name="at"/>, facing the viewer (-z).</summary>
    public static SceneObject Cabinet(Scene scene, string name, Vector3 at, MachineLook look, bool swingingClaw = true)
    {
        var body = new Material(look.Body) { Name = name + " Body", Shininess = 48, Specular = 0.45f };
        var frame = new Material(look.Frame) { Name = name + " Frame", Shininess = 64, Specular = 0.8f };
        var accent = new Material(look.Accent) { Name = name + " Accent", Unlit = true };
        var pit = new Material(look.PitFloor) { Name = name + " Pit" };
        var glass = new Material(Color.FromArgb(55, 200, 235, 255)) { Name = name + " Glass", Transparent = true, Shininess = 96, Specular = 0.9f };

        var cabinet = scene.Create(name);
        cabinet.Transform.Position = at;
        cabinet.Add(new MeshRenderer(Mesh.Composite(
        [
            MiniatureCabinet.Base(),
            MiniatureCabinet.Rim(frame),
            new MeshPart(Mesh.Box(1.56f, 0.02f, 1.56f), new Vector3(0, 1.07f, 0), material: pit),
            .. MiniatureCabinet.Pillars(frame),
            new MeshPart(Mesh.Box(1.8f, 0.42f, 1.8f), new Vector3(0, 2.76f, 0)),
            MiniatureCabinet.Chute(frame),
            new MeshPart(Mesh.Box(0.5f, 0.36f, 0.04f), new Vector3(-0.4f, 0.45f, -0.86f), material: new Material(UiColors.Hex(0x1A1430)) { Name = name + " Flap" }),
            new MeshPart(Mesh.Cylinder(0.09f, 0.06f), new Vector3(0.5f, 1.05f, -0.95f), Orientation.FromEuler(90, 0, 0), frame),
            new MeshPart(Mesh.Sphere(0.07f), new Vector3(0.5f, 1.15f, -0.95f), material: accent),
        ]), body));
        MiniatureCabinet.Glass(scene, name + " Glass", cabinet, glass);
        // The title glows on a plate; its sorting order keeps it over the plate from any side it is seen.
        var plate = scene.Create(name + " Marquee", cabinet.Transform).Add(new SpriteRenderer { Sprite = MarqueePlate(look) });
        plate.Transform.LocalPosition = new Vector3(0, 2.76f, -0.915f);
        var title = scene.Create(name + " Title", cabinet.Transform).Add(new Text3D { Text = look.Title, Size = 0.17f, Color = look.TitleColour });
        title.Transform.LocalPosition = new Vector3(0, 2.76f, -0.93f);
        title.Owner.Add(new ChangeSortingOrder());

        var steel = new Material(Color.FromArgb(255, 205, 210, 222)) { Name = name + " Steel", Shininess = 80, Specular = 1f };
        var claw = MiniatureCabinet.Claw(scene, name + " Claw", cabinet, steel, new Vector3(0.1f, 2.2f, 0));
        if (swingingClaw) claw.Add(new Swing { Amplitude = new Vector3(0.4f, 0, 0.3f), Period = 6f });

        var shapes = new[] { Mesh.Sphere(0.16f), Mesh.Capsule(0.11f, 0.38f), Mesh.Box(0.26f, 0.26f, 0.26f), Mesh.Sphere(0.13f) };
        for (var i = 0; i < 8; i++)
        {
            var colour = look.PrizeColours[i % look.PrizeColours.Count];
            var prize = scene.Create($"{name} Prize {i}", cabinet.Transform);
            prize.Transform.LocalPosition = new Vector3(-0.45f + (i % 4) * 0.32f, 1.22f + (i / 4) * 0.08f, -0.25f + (i / 4) * 0.45f);
            prize.Transform.LocalRotation = Orientation.FromEuler(i * 25, i * 40, i * 15);
            prize.Add(new MeshRenderer(shapes[i % shapes.Length], new Material(colour) { Name = $"{name} Prize {i}", Shininess = 40, Specular = 0.6f }));
        }
        return cabinet;
    }

    private static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 at)
    {
        var placed = scene.Create(name);
        placed.Add(new MeshRenderer(mesh, material));
        placed.Transform.Position = at;
        return placed;
    }

    /// <summary>The lit plate behind a cabinet's title, 1.5 by 0.3, in the cabinet's accent colour with a paler rim.</summary>
    private static Sprite MarqueePlate(MachineLook look) => new(PaintedOnce("Marquee " + look.Title, 300, 60, t =>
    {
        var rim = Color.FromArgb(255, Paler(look.Accent.R), Paler(look.Accent.G), Paler(look.Accent.B));
        TexturePainter.FillRoundedRect(t, new RectangleF(0, 0, 300, 60), 14, rim);
        TexturePainter.FillRoundedRect(t, new RectangleF(5, 5, 290, 50), 10, look.Accent, UiColors.Multiply(look.Accent, UiColors.Grey(0.8f)));
    }), pixelsPerUnit: 200);

    private static int Paler(byte channel) => channel + (255 - channel) * 6 / 10;

    /// <summary>Thin diagonal strips of pink and blue light on a dimmed wall colour; the pattern tiles seamlessly both ways.</summary>
    private static Texture2DData NeonStripes(Color wall) => PaintedOnce("NeonStripes " + wall.ToArgb(), 64, 64, t =>
    {
        const int period = 32;
        TexturePainter.Clear(t, UiColors.Multiply(wall, UiColors.Grey(0.6f)));
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                // Where the pixel lies across the repeating pair of stripes, pink then blue half a period on.
                var along = (x + y) % period;
                t.BlendPixel(x, y, UiColors.Hex(0xFF5CA8), Glow(along, 2, period));
                t.BlendPixel(x, y, UiColors.Hex(0x4FD8FF), Glow(along, period / 2 + 2, period) * 0.75f);
            }
    }, repeat: true);

    private static Texture2DData PaintedOnce(string key, int width, int height, Action<Texture2DData> paint, bool repeat = false)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(key, out var texture))
            {
                texture = new Texture2DData(width, height) { Name = key, Repeat = repeat };
                paint(texture);
                Painted[key] = texture;
            }
            return texture;
        }
    }

    /// <summary>How much of a stripe centred at <paramref name="centre"/> lights a pixel at <paramref name="along"/>: a bright core and a soft glow, measured round the period.</summary>
    private static float Glow(int along, int centre, int period)
    {
        var distance = Math.Abs(along - centre);
        distance = Math.Min(distance, period - distance);
        return distance <= 1 ? 0.6f : MathF.Max(0, 0.22f - (distance - 1) * 0.08f);
    }
}
