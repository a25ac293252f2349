using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>Collects a toy's visible parts and its solid shapes, then centres both on the model's box.</summary>
internal sealed class ModelSketch
{
    // Unit primitives, scaled per part, so every prize shares a handful of meshes.
    public static readonly Mesh UnitBox = Mesh.Box(1, 1, 1);
    // A prize stands 40 to 80 pixels tall in the machine, so a few hundred triangles per round part are plenty.
    public static readonly Mesh UnitBall = Mesh.Sphere(0.5f, 18, 12);
    public static readonly Mesh FineBall = Mesh.Sphere(0.5f, 20, 14);
    public static readonly Mesh KnobBall = Mesh.Sphere(0.5f, 10, 7);
    public static readonly Mesh SmallBall = Mesh.Sphere(0.5f, 8, 5);
    public static readonly Mesh UnitRod = Mesh.Cylinder(0.5f, 1f, 12);
    public static readonly Mesh UnitDisc = Mesh.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh UnitCone = Mesh.Cone(0.5f, 1f, 12);

    /// <summary>Turns a part's y axis onto +x.</summary>
    public static readonly Quaternion AlongX = Orientation.FromEuler(0, 0, -90);

    /// <summary>Turns a part's y axis onto +z.</summary>
    public static readonly Quaternion AlongZ = Orientation.FromEuler(90, 0, 0);

    private readonly List<MeshPart> _parts = new();
    private readonly List<PrizeShape> _shapes = new();

    /// <summary>Turns the y axis onto <paramref name="direction"/>.</summary>
    public static Quaternion YTo(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d)), MathF.Acos(dot));
    }

    /// <summary>Degrees about z (in the x-y side view, positive leans the top towards -x).</summary>
    public static Quaternion Lean(float degrees) => Orientation.FromEuler(0, 0, degrees);

    public ModelSketch Part(Mesh mesh, Material material, Vector3 at, Quaternion? turn = null, Vector3? scale = null)
    {
        _parts.Add(new MeshPart(mesh, at, turn, material, scale));
        return this;
    }

    public ModelSketch Box(Material m, Vector3 at, Vector3 size, Quaternion? turn = null) => Part(UnitBox, m, at, turn, size);

    /// <summary>A ball or, with unequal sizes, an egg shape.</summary>
    public ModelSketch Ball(Material m, Vector3 at, Vector3 size, Quaternion? turn = null) =>
        Part(MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 0.06f ? FlatBall(size) : BallFor(MathF.Max(size.X, MathF.Max(size.Y, size.Z))), m, at, turn, size);

    public ModelSketch Ball(Material m, Vector3 at, float diameter) => Part(BallFor(diameter), m, at, null, new Vector3(diameter));

    /// <summary>Eyes and knobs need far fewer facets than a body.</summary>
    private static Mesh BallFor(float size) => size < 0.08f ? SmallBall : size < 0.16f ? KnobBall : UnitBall;

    /// <summary>Ears, fins and feet: a thin egg only shows its outline, so it takes the next coarser ball.</summary>
    private static Mesh FlatBall(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 0.08f ? SmallBall : KnobBall;

    /// <summary>A slim capsule for legs, tails, trunks and the like.</summary>
    public static Mesh Limb(float radius, float length) => Mesh.Capsule(radius, length, 10, 3);

    /// <summary>A cylinder of the given diameter and length along its turned y axis.</summary>
    public ModelSketch Rod(Material m, Vector3 at, float diameter, float length, Quaternion? turn = null) =>
        Part(UnitRod, m, at, turn, new Vector3(diameter, length, diameter));

    public ModelSketch Cone(Material m, Vector3 at, float diameter, float length, Quaternion? turn = null) =>
        Part(UnitCone, m, at, turn, new Vector3(diameter, length, diameter));

    /// <summary>A tyre with a hub cap on the side facing <paramref name="outward"/> (the axle's direction).</summary>
    public ModelSketch Wheel(Vector3 at, float radius, float width, Material hub, Vector3 outward)
    {
        var axle = YTo(outward);
        var side = Vector3.Normalize(outward);
        Part(UnitDisc, PrizePalette.Tyre, at, axle, new Vector3(radius * 2, width, radius * 2));
        return Part(UnitDisc, hub, at + side * (width * 0.5f), axle, new Vector3(radius * 1.1f, 0.012f, radius * 1.1f));
    }

    /// <summary>A ring round the y axis of <paramref name="turn"/>.</summary>
    public ModelSketch Ring(Material m, Vector3 at, float radius, float tube, Quaternion? turn = null) =>
        Part(Mesh.Torus(radius, tube, radius < 0.05f ? 10 : 16, 5), m, at, turn);

    /// <summary>A stripe painted round a body: a flattened ring whose outer edge stands a little proud of <paramref name="surfaceRadius"/>.</summary>
    public ModelSketch Band(Material m, Vector3 at, float surfaceRadius, float width, Quaternion? turn = null)
    {
        var tube = width * 0.5f;
        return Part(Mesh.Torus(surfaceRadius - tube * 0.6f, tube, surfaceRadius < 0.2f ? 16 : 24, 4), m, at, turn, new Vector3(1, 1.6f, 1));
    }

    public ModelSketch SolidBox(Vector3 at, Vector3 size, Quaternion? turn = null) => Solid(PrizeShapeKind.Box, at, size, turn);

    public ModelSketch SolidBall(Vector3 at, float diameter) => Solid(PrizeShapeKind.Sphere, at, new Vector3(diameter), null);

    public ModelSketch SolidCapsule(Vector3 at, float diameter, float length, Quaternion? turn = null) =>
        Solid(PrizeShapeKind.Capsule, at, new Vector3(diameter, length, diameter), turn);

    public ModelSketch SolidCylinder(Vector3 at, float diameter, float length, Quaternion? turn = null) =>
        Solid(PrizeShapeKind.Cylinder, at, new Vector3(diameter, length, diameter), turn);

    private ModelSketch Solid(PrizeShapeKind kind, Vector3 at, Vector3 size, Quaternion? turn)
    {
        _shapes.Add(new PrizeShape(kind, at, turn ?? Quaternion.Identity, size));
        return this;
    }

    /// <summary>The finished model, moved so that the middle of its box is the origin.</summary>
    public PrizeModel Build(PrizeKind kind, string name, float mass, float friction, float angularDamping = 0.02f)
    {
        if (_shapes.Count == 0) throw new InvalidOperationException($"The {name} has no solid shape.");
        var shift = -Mesh.Composite(_parts.ToArray()).LocalBounds.Center;
        var parts = _parts.Select(p => new MeshPart(p.Mesh, p.Offset + shift, p.Rotation, p.Material, p.Scale)).ToArray();
        return new PrizeModel(kind, name, Mesh.Composite(parts), PrizePalette.White, _shapes.Select(s => s.Moved(shift)).ToArray(), mass, friction, angularDamping);
    }
}
