/*
 * Builds the static set of the wave demo: floor, low walls, two mirrored gates with torches and a
 * light each, and the painted floor texture. Build is called once by the wave scene, and
 * everything it places derives from HalfWidth and HalfDepth or hangs from a gate. The skeleton
 * template reads the same two constants for its bounds. The side towards negative z has no wall,
 * because the camera looks in from there.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Waves;

/// <summary>The wave demo's stage: a flagstone arena walled on three sides, a gate in each side wall and torches beside them.</summary>
public static class WavesArena
{
    public const float HalfWidth = 7.2f;
    public const float HalfDepth = 4.6f;

    private static readonly Material Wall = new(Color.FromArgb(255, 92, 82, 110)) { Name = "ArenaWall", Specular = 0.1f };
    private static readonly Material Dark = new(Color.FromArgb(255, 18, 12, 24)) { Name = "GateDark" };
    private static readonly Material Flame = new(Color.FromArgb(255, 255, 170, 60)) { Name = "Flame", Unlit = true };
    private static readonly Material Wood = new(Color.FromArgb(255, 96, 62, 40)) { Name = "TorchWood" };

    public static void Build(Scene scene)
    {
        // The texture scale of 7 by 4.5 keeps close to the floor's proportions of 14.4 by 9.2, so
        // the stones aren't stretched; change them together.
        scene.Create("Arena Floor").Add(new MeshRenderer(Mesh.Plane(HalfWidth * 2, HalfDepth * 2), new Material { Name = "Flagstones", Texture = Flagstones(), TextureScale = new Vector2(7, 4.5f), Specular = 0.05f }));

        const float height = 0.9f, thick = 0.4f;
        var walls = scene.Create("Arena Walls");
        // Each wall is centred half its thickness beyond the floor's edge, which puts its inner
        // face exactly on that edge. The back wall is two thicknesses longer than the floor to
        // cover the corners.
        walls.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(HalfWidth * 2 + thick * 2, height, thick), new Vector3(0, height / 2, HalfDepth + thick / 2)),
            new MeshPart(Mesh.Box(thick, height, HalfDepth * 2 - 2.4f), new Vector3(-HalfWidth - thick / 2, height / 2, 0.7f)),
            new MeshPart(Mesh.Box(thick, height, HalfDepth * 2 - 2.4f), new Vector3(HalfWidth + thick / 2, height / 2, 0.7f)),
            new MeshPart(Mesh.Box(thick, height, 0.6f), new Vector3(-HalfWidth - thick / 2, height / 2, -HalfDepth + 0.3f)),
            new MeshPart(Mesh.Box(thick, height, 0.6f), new Vector3(HalfWidth + thick / 2, height / 2, -HalfDepth + 0.3f))), Wall));

        // The side doubles as a sign for x offsets: side times a distance points out of the arena,
        // minus side points into it.
        foreach (var side in new[] { -1f, 1f })
        {
            var gate = scene.Create(side < 0 ? "Left Gate" : "Right Gate");
            // The z of -0.5 is repeated in WavesScene's LeftGate and RightGate, where skeletons
            // appear; move them together.
            gate.Transform.Position = new Vector3(side * (HalfWidth + thick / 2), 0, -0.5f);
            // The dark panel fills the 1.85 opening between the posts and lies 0.35 outward, just
            // behind the frame's half depth of 0.32, so the gateway looks deep.
            gate.Add(new MeshRenderer(Mesh.Composite(
                new MeshPart(Mesh.Box(thick * 1.6f, 2.4f, 0.35f), new Vector3(0, 1.2f, -1.1f)),
                new MeshPart(Mesh.Box(thick * 1.6f, 2.4f, 0.35f), new Vector3(0, 1.2f, 1.1f)),
                new MeshPart(Mesh.Box(thick * 1.6f, 0.4f, 2.6f), new Vector3(0, 2.5f, 0)),
                new MeshPart(Mesh.Box(0.05f, 2.3f, 1.85f), new Vector3(side * 0.35f, 1.15f, 0), material: Dark)), Wall));

            foreach (var z in new[] { -1.6f, 1.6f })
            {
                var torch = scene.Create("Torch", gate.Transform);
                torch.Transform.LocalPosition = new Vector3(-side * 0.1f, 0, z);
                torch.Add(new MeshRenderer(Mesh.Composite(
                    new MeshPart(Mesh.Cylinder(0.05f, 1.5f, 8), new Vector3(0, 0.75f, 0)),
                    new MeshPart(Mesh.Cone(0.14f, 0.32f, 10), new Vector3(0, 1.66f, 0), material: Flame)), Wood));
            }
            // One light serves both torches, set 0.8 inside the gate; the flames are only unlit
            // meshes.
            var glow = scene.Create("Gate Light", gate.Transform).Add(new PointLight { Color = Color.FromArgb(255, 255, 168, 80), Intensity = 1.4f, Range = 6.5f });
            glow.Transform.LocalPosition = new Vector3(-side * 0.8f, 1.9f, 0);
        }
    }

    private static Texture2DData Flagstones()
    {
        // Stones keep 2 pixels from the border and 4 from each other, so when the tile repeats,
        // the two borders add up to the same 4-pixel joint.
        var tiles = new Texture2DData(64, 64) { Name = "Flagstones", Repeat = true };
        TexturePainter.Clear(tiles, Color.FromArgb(255, 52, 44, 60));
        TexturePainter.FillRoundedRect(tiles, new RectangleF(2, 2, 36, 28), 4, Color.FromArgb(255, 118, 106, 124));
        TexturePainter.FillRoundedRect(tiles, new RectangleF(42, 2, 20, 28), 4, Color.FromArgb(255, 106, 96, 116));
        TexturePainter.FillRoundedRect(tiles, new RectangleF(2, 34, 22, 28), 4, Color.FromArgb(255, 110, 100, 120));
        TexturePainter.FillRoundedRect(tiles, new RectangleF(28, 34, 34, 28), 4, Color.FromArgb(255, 122, 110, 128));
        return tiles;
    }
}
