/*
 * Builds the ball and cube prizes from scaled primitives. Each method lays out visible parts
 * around the origin in a `ModelSketch`, adds a single solid ball or box, and ends with `Build`,
 * which throws if no solid was added. The drawn body and the solid take their size from the same
 * constant, so the two stay matched when it changes. Stripes, patches, seams and pictures are
 * drawn only and do not alter the solid. Both cubes place their side pictures through `Face`.
 */
using System.Numerics;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Prizes.PrizePalette;

namespace ClawCrane.Game.Scenes.Prizes;

// The 100-coin toys: balls and cubes.
public static partial class PrizeCatalog
{
    internal static PrizeModel Basketball()
    {
        const float r = 0.31f;
        // Radius of the circle where the plane z = ±0.19 cuts the ball, by Pythagoras: sqrt(0.31²
        // - 0.19²) ≈ 0.245. The 0.19 must match the z offsets of the two side bands, or they leave
        // the surface.
        var sideRing = MathF.Sqrt(r * r - 0.19f * 0.19f);
        return new ModelSketch()
            .Part(ModelSketch.FineBall, BasketballOrange, Vector3.Zero, scale: new Vector3(r * 2))
            .Band(Ink, Vector3.Zero, r, 0.009f)
            .Band(Ink, Vector3.Zero, r, 0.009f, ModelSketch.AlongZ)
            .Band(Ink, new Vector3(0, 0, 0.19f), sideRing, 0.009f, ModelSketch.AlongZ)
            .Band(Ink, new Vector3(0, 0, -0.19f), sideRing, 0.009f, ModelSketch.AlongZ)
            .SolidBall(Vector3.Zero, r * 2)
            .Build(PrizeKind.Basketball, "Basketball", mass: 0.8f, friction: 0.6f, angularDamping: 0.04f);
    }

    /// <summary>
    /// The rounded cube is three crossed boxes, each full size along one axis, with rods filling
    /// the edges and balls the corners. The solid is a plain box of the full size, so its corners
    /// are sharper than the drawn ones.
    /// </summary>
    internal static PrizeModel Dice()
    {
        const float s = 0.54f;
        const float round = 0.05f;
        const float inner = s - 2 * round;
        // Centre of the corner balls and edge rods: 0.27 - 0.05 = 0.22, so their outer surface
        // ends exactly at the cube's side, 0.27.
        const float a = s * 0.5f - round;
        var sketch = new ModelSketch()
            .Box(White, Vector3.Zero, new Vector3(s, inner, inner))
            .Box(White, Vector3.Zero, new Vector3(inner, s, inner))
            .Box(White, Vector3.Zero, new Vector3(inner, inner, s));
        // The four sign pairs give eight corner balls and, with one rod per axis each, twelve
        // edges. In the rod along x, the loop's x and y serve as its y and z.
        foreach (var x in (ReadOnlySpan<float>)[-a, a])
            foreach (var y in (ReadOnlySpan<float>)[-a, a])
            {
                foreach (var z in (ReadOnlySpan<float>)[-a, a]) sketch.Ball(White, new Vector3(x, y, z), round * 2);
                sketch.Rod(White, new Vector3(0, x, y), round * 2, inner, ModelSketch.AlongX);
                sketch.Rod(White, new Vector3(x, 0, y), round * 2, inner);
                sketch.Rod(White, new Vector3(x, y, 0), round * 2, inner, ModelSketch.AlongZ);
            }
        // Opposite sides add up to seven.
        Face(sketch, Vector3.UnitY, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(1)));
        Face(sketch, -Vector3.UnitY, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(6)));
        Face(sketch, -Vector3.UnitZ, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(2)));
        Face(sketch, Vector3.UnitZ, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(5)));
        Face(sketch, -Vector3.UnitX, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(3)));
        Face(sketch, Vector3.UnitX, DiceSides, s, inner, Mesh.Quad(1, 1, DiceSide(4)));
        return sketch.SolidBox(Vector3.Zero, new Vector3(s))
            .Build(PrizeKind.Dice, "Dice", mass: 0.9f, friction: 0.8f);
    }

    internal static PrizeModel Football()
    {
        const float r = 0.3f;
        var sketch = new ModelSketch().Part(ModelSketch.FineBall, White, Vector3.Zero, scale: new Vector3(r * 2));
        // A five-sided lens: its rim sinks into the ball, its domed middle stands just proud of it.
        var patch = Mesh.Sphere(0.5f, 5, 4);
        // The twelve black pentagons sit where the corners of an icosahedron would.
        var phi = (1 + MathF.Sqrt(5)) / 2;
        // Two signs of 1, two of phi and three cyclic orders give the twelve corners.
        foreach (var one in (ReadOnlySpan<float>)[-1, 1])
            foreach (var golden in (ReadOnlySpan<float>)[-phi, phi])
                foreach (var corner in (ReadOnlySpan<Vector3>)[new(0, one, golden), new(one, golden, 0), new(golden, 0, one)])
                {
                    var d = Vector3.Normalize(corner);
                    // The lens is 0.05 thick and centred at 0.289, so its middle reaches 0.314,
                    // just beyond the ball's 0.3.
                    sketch.Part(patch, Ink, d * (r - 0.011f), ModelSketch.YTo(d), new Vector3(0.21f, 0.05f, 0.21f));
                }
        return sketch.SolidBall(Vector3.Zero, r * 2)
            .Build(PrizeKind.Football, "Football", mass: 0.8f, friction: 0.6f, angularDamping: 0.04f);
    }

    internal static PrizeModel PuzzleCube()
    {
        const float s = 0.56f;
        var sketch = new ModelSketch().Box(Ink, Vector3.Zero, new Vector3(s));
        // Pictures 0.02 smaller than the cube leave a 0.01 ink border along every edge.
        Face(sketch, Vector3.UnitY, Stickers[0], s, s - 0.02f);
        Face(sketch, -Vector3.UnitY, Stickers[1], s, s - 0.02f);
        Face(sketch, -Vector3.UnitZ, Stickers[2], s, s - 0.02f);
        Face(sketch, Vector3.UnitZ, Stickers[3], s, s - 0.02f);
        Face(sketch, -Vector3.UnitX, Stickers[4], s, s - 0.02f);
        Face(sketch, Vector3.UnitX, Stickers[5], s, s - 0.02f);
        return sketch.SolidBox(Vector3.Zero, new Vector3(s))
            .Build(PrizeKind.PuzzleCube, "Puzzle Cube", mass: 0.9f, friction: 0.8f);
    }

    internal static PrizeModel TennisBall()
    {
        const float r = 0.26f;
        const int steps = 24;
        var sketch = new ModelSketch().Part(ModelSketch.FineBall, Felt, Vector3.Zero, scale: new Vector3(r * 2));
        // The seam: two lobes that wind round the ball and meet, a closed curve lying on the sphere.
        const float big = 0.7f, small = 1 - big;
        // With big + small = 1, this factor gives every seam point unit length before scaling, so
        // changing it alone lifts the curve off the sphere.
        var lift = 2 * MathF.Sqrt(big * small);
        Vector3 Seam(int i)
        {
            var t = 2 * MathF.PI * i / steps;
            return new Vector3(big * MathF.Cos(t) + small * MathF.Cos(3 * t), lift * MathF.Sin(2 * t), big * MathF.Sin(t) - small * MathF.Sin(3 * t)) * (r + 0.002f);
        }
        var piece = Mesh.Capsule(0.5f, 2f, 6, 2);
        // The last piece ends at `Seam(steps)`, a full turn on from `Seam(0)`, which closes the
        // loop.
        for (var i = 0; i < steps; i++)
        {
            var from = Seam(i);
            var to = Seam(i + 1);
            var along = to - from;
            const float width = 0.026f;
            // Halving undoes the capsule's length of 2. The added width makes neighbouring pieces
            // overlap, so the bends show no gaps.
            sketch.Part(piece, White, (from + to) * 0.5f, ModelSketch.YTo(along), new Vector3(width, (along.Length() + width) * 0.5f, width));
        }
        return sketch.SolidBall(Vector3.Zero, r * 2)
            .Build(PrizeKind.TennisBall, "Tennis Ball", mass: 0.6f, friction: 0.7f, angularDamping: 0.04f);
    }

    /// <summary>A flat picture over one side of a cube of size <paramref name="cube"/>.</summary>
    private static void Face(ModelSketch sketch, Vector3 normal, Material material, float cube, float size, Mesh? quad = null)
    {
        // The up vector must not be parallel to the normal, so the top and bottom use z instead of
        // y.
        var up = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
        // A quad faces -z; turn that face onto the normal.
        sketch.Part(quad ?? FaceQuad, material, normal * (cube * 0.5f + 0.003f), Orientation.LookRotation(-normal, up), new Vector3(size, size, 1));
    }

    private static readonly Mesh FaceQuad = Mesh.Quad(1, 1);
}
