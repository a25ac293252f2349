/*
 * Builds the fixed scenery of the gift scene from simple meshes, painted textures and lights.
 * Build lays out the whole room around the landing point's X, so the room follows the present
 * sideways, while the floor and walls keep fixed depths. The rug and the glow also follow the
 * landing point's Z; its Y is not read. The window, tree and lamp have helpers of their own, and
 * Place makes the plain pieces. The floor is the only solid piece, and everything else is there to
 * be seen.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.FreeGift;

/// <summary>A warm living room for the gift: wooden floor, peach walls, a round rug, a window on the night, a little tree and a lamp.</summary>
/// <remarks>The floor (y = 0) is solid, so the present lands on it; the rug lies where the present comes down.</remarks>
public static class GiftRoom
{
    /// <summary>
    /// GiftScreen takes the landing height from here. The walls, skirting, rug rim, tree and lamp
    /// have their heights written out for a floor at 0, so those must change together with this
    /// value.
    /// </summary>
    public const float FloorHeight = 0f;

    /// <summary>The rug's top, where thrown pieces of the present come to rest so that they lie on it rather than in it.</summary>
    public const float RugTop = FloorHeight + 0.03f;

    /// <summary>
    /// Expects a landing point on the floor, as GiftScreen.Landing gives it. Larger Z lies further
    /// from the scene's camera, so the back wall stands at Z 8.
    /// </summary>
    public static void Build(Scene scene, Vector3 landing)
    {
        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 226, 196), Intensity = 0.7f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(-0.4f, -1f, 0.7f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting
        {
            SkyColor = Color.FromArgb(255, 255, 214, 180),
            GroundColor = Color.FromArgb(255, 120, 70, 50),
            Intensity = 0.6f,
        });

        // The texture holds four boards of 16 pixels each. A board fills 14 of them, so row 1
        // covers 17 to 31, and the darker clear colour shows through as a 2-pixel seam. It has to
        // repeat, because the floor material tiles it.
        var planks = new Texture2DData(64, 64) { Name = "GiftRoomPlanks", Repeat = true };
        TexturePainter.Clear(planks, UiColors.Hex(0x8A5230));
        for (var row = 0; row < 4; row++)
        {
            var shade = row % 2 == 0 ? UiColors.Hex(0x9A6038) : UiColors.Hex(0x7E4A2A);
            TexturePainter.FillRoundedRect(planks, new RectangleF(1, row * 16 + 1, 62, 14), 2, shade);
        }
        var floorMaterial = new Material { Name = "GiftRoomFloor", Texture = planks, TextureScale = new Vector2(8, 6), Specular = 0.2f };
        var floor = scene.Create("Floor");
        floor.Transform.Position = new Vector3(landing.X, FloorHeight, 2);
        floor.Add(new MeshRenderer(Mesh.Plane(26, 20), floorMaterial));
        // The box is 1 thick with its centre 0.5 below the floor object, which puts its top face
        // level with the visible plane.
        floor.Add(new BoxCollider { Size = new Vector3(26, 1, 20), Center = new Vector3(0, -0.5f, 0) });

        var wall = new Material(UiColors.Hex(0xF2A779)) { Name = "GiftRoomWall", Specular = 0.05f };
        var skirting = new Material(UiColors.Hex(0xFFF1DC)) { Name = "GiftRoomSkirting", Specular = 0.3f };
        // The walls are 9 high and centred at 4.5, so they stand on the floor. The side walls are
        // 9 from the middle, while the floor and back wall reach 13 and so leave no gap at the
        // corners.
        Place(scene, "BackWall", Mesh.Box(26, 9, 0.2f), wall, new Vector3(landing.X, 4.5f, 8));
        Place(scene, "LeftWall", Mesh.Box(0.2f, 9, 20), wall, new Vector3(landing.X - 9, 4.5f, 2));
        Place(scene, "RightWall", Mesh.Box(0.2f, 9, 20), wall, new Vector3(landing.X + 9, 4.5f, 2));
        // The back wall is 0.2 deep at Z 8, so its front face is at 7.9. Strips 0.1 deep centred
        // at 7.85 reach from 7.8 to 7.9 and sit flat against it.
        Place(scene, "Skirting", Mesh.Box(26, 0.3f, 0.1f), skirting, new Vector3(landing.X, 0.15f, 7.85f));
        Place(scene, "Rail", Mesh.Box(26, 0.12f, 0.1f), skirting, new Vector3(landing.X, 2.2f, 7.85f));

        var rug = new Material(UiColors.Hex(0xC23B4E)) { Name = "GiftRoomRug", Specular = 0.02f };
        var rugRim = new Material(UiColors.Hex(0xFFD27A)) { Name = "GiftRoomRugRim", Specular = 0.02f };
        // The rim's top is at 0.02 and the rug's at 0.03. The two faces therefore never share a
        // height and flicker, and the wider rim shows as a ring 0.2 wide around the rug.
        Place(scene, "RugRim", Mesh.Cylinder(1.9f, 0.02f, 40), rugRim, new Vector3(landing.X, 0.01f, landing.Z));
        Place(scene, "Rug", Mesh.Cylinder(1.7f, RugTop - FloorHeight, 40), rug, new Vector3(landing.X, (FloorHeight + RugTop) / 2, landing.Z));

        BuildWindow(scene, new Vector3(landing.X + 3.4f, 4.2f, 7.85f));
        BuildTree(scene, new Vector3(landing.X - 4.2f, 0, 4.2f));
        BuildLamp(scene, new Vector3(landing.X + 5.2f, 0, 4.8f));

        // A warm glow over the rug.
        var glow = scene.Create("Glow").Add(new PointLight { Color = Color.FromArgb(255, 255, 196, 130), Intensity = 1.3f, Range = 9f });
        glow.Transform.Position = new Vector3(landing.X, 4.5f, landing.Z - 1.5f);
    }

    private static void BuildWindow(Scene scene, Vector3 centre)
    {
        var frame = new Material(UiColors.Hex(0xFFF1DC)) { Name = "GiftRoomWindowFrame", Specular = 0.3f };
        var night = new Material(UiColors.Hex(0x1E2A66)) { Name = "GiftRoomNight", Unlit = true };
        var moon = new Material(UiColors.Hex(0xFFF3B0)) { Name = "GiftRoomMoon", Unlit = true };
        Place(scene, "WindowFrame", Mesh.Box(3.2f, 2.6f, 0.1f), frame, centre);
        // Each layer sits slightly nearer the camera than the one behind it, the pane by 0.02 and
        // the bars by 0.05. At equal depth their front faces would fight for the same pixels.
        Place(scene, "WindowPane", Mesh.Box(2.9f, 2.3f, 0.1f), night, centre + new Vector3(0, 0, -0.02f));
        Place(scene, "WindowBarV", Mesh.Box(0.1f, 2.3f, 0.1f), frame, centre + new Vector3(0, 0, -0.05f));
        Place(scene, "WindowBarH", Mesh.Box(2.9f, 0.1f, 0.1f), frame, centre + new Vector3(0, 0, -0.05f));
        // Centred at the frame's depth, the sphere pokes through the pane, so only its front part
        // shows, in the upper right quarter and clear of the bars.
        Place(scene, "Moon", Mesh.Sphere(0.28f, 16, 10), moon, centre + new Vector3(0.75f, 0.55f, 0));
    }

    private static void BuildTree(Scene scene, Vector3 foot)
    {
        var needles = new Material(UiColors.Hex(0x2E8B4E)) { Name = "GiftRoomTree", Specular = 0.1f };
        var trunk = new Material(UiColors.Hex(0x6B3A1E)) { Name = "GiftRoomTrunk", Specular = 0.05f };
        var star = new Material(UiColors.Hex(0xFFE27A)) { Name = "GiftRoomStar", Unlit = true };
        // Heights count up from the foot. The three cones narrow from 1.3 to 0.7 and are placed
        // close enough to overlap into one tree.
        Place(scene, "TreeTrunk", Mesh.Cylinder(0.18f, 0.6f, 10), trunk, foot + new Vector3(0, 0.3f, 0));
        Place(scene, "TreeLow", Mesh.Cone(1.3f, 1.8f, 20), needles, foot + new Vector3(0, 1.35f, 0));
        Place(scene, "TreeMid", Mesh.Cone(1.0f, 1.5f, 20), needles, foot + new Vector3(0, 2.05f, 0));
        Place(scene, "TreeTop", Mesh.Cone(0.7f, 1.2f, 20), needles, foot + new Vector3(0, 2.8f, 0));
        Place(scene, "TreeStar", Mesh.Sphere(0.18f, 12, 8), star, foot + new Vector3(0, 3.5f, 0));
        Material[] baubles =
        [
            new(UiColors.Hex(0xFF4F6D)) { Name = "GiftRoomBaubleRed", Unlit = true }, new(UiColors.Hex(0xFFD23D)) { Name = "GiftRoomBaubleGold", Unlit = true },
            new(UiColors.Hex(0x3DA5FF)) { Name = "GiftRoomBaubleBlue", Unlit = true }, new(UiColors.Hex(0xFF8A3D)) { Name = "GiftRoomBaubleOrange", Unlit = true },
        ];
        for (var i = 0; i < 10; i++)
        {
            // Successive baubles turn by 2.4 radians, about 137 degrees, so they wind round the
            // tree without lining up. They climb from 0.75 to 2.91 while the radius shrinks from
            // 1.05 to 0.33 to follow the cones. Bauble 5 sits at height 1.95 and radius 0.65.
            var angle = i * 2.4f;
            var height = 0.75f + i * 0.24f;
            var radius = 1.05f - i * 0.08f;
            Place(scene, $"Bauble{i}", Mesh.Sphere(0.09f, 10, 6), baubles[i % baubles.Length], foot + new Vector3(MathF.Sin(angle) * radius, height, -MathF.Cos(angle) * radius));
        }
    }

    private static void BuildLamp(Scene scene, Vector3 foot)
    {
        var brass = new Material(UiColors.Hex(0xC8963E)) { Name = "GiftRoomBrass", Shininess = 70, Specular = 0.8f };
        var shade = new Material(UiColors.Hex(0xFFE3A8)) { Name = "GiftRoomShade", Unlit = true };
        Place(scene, "LampFoot", Mesh.Cylinder(0.35f, 0.06f, 16), brass, foot + new Vector3(0, 0.03f, 0));
        Place(scene, "LampPole", Mesh.Cylinder(0.04f, 2.4f, 8), brass, foot + new Vector3(0, 1.2f, 0));
        Place(scene, "LampShade", Mesh.Cone(0.55f, 0.6f, 20), shade, foot + new Vector3(0, 2.35f, 0));
        // The shade is unlit and looks bright by itself; this light is what reaches the room
        // around it. It sits 0.3 in front of the pole.
        var bulb = scene.Create("LampLight").Add(new PointLight { Color = Color.FromArgb(255, 255, 200, 140), Intensity = 1.1f, Range = 6f });
        bulb.Transform.Position = foot + new Vector3(0, 2.3f, -0.3f);
    }

    /// <summary>
    /// Adds a renderer and no collider, so nothing placed this way can stop the present or its
    /// pieces. The position is the centre of a box or cylinder, hence the half heights in the
    /// calls.
    /// </summary>
    private static void Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position) =>
        scene.Create(name).Add(new MeshRenderer(mesh, material)).Transform.Position = position;
}
