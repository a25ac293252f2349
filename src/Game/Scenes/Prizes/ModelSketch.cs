using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>Collects a toy's visible parts and its solid shapes, then centres both on the model's box.</summary>
internal sealed class ModelSketch
{
    // Unit primitives, scaled per part, so every prize shares a handful of meshes.
    public static readonly Mesh UnitBox = Mesh.Box(1, 1, 1);
    public static readonly Mesh UnitBall = Mesh.Sphere(0.5f);
    public static readonly Mesh FineBall = Mesh.Sphere(0.5f, 40, 28);
    public static readonly Mesh SmallBall = Mesh.Sphere(0.5f, 12, 8);
    public static readonly Mesh UnitRod = Mesh.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh UnitDisc = Mesh.Cylinder(0.5f, 1f, 28);
    public static readonly Mesh UnitCone = Mesh.Cone(0.5f, 1f, 16);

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
    public ModelSketch Ball(Material m, Vector3 at, Vector3 size, Quaternion? turn = null) => Part(UnitBall, m, at, turn, size);

    public ModelSketch Ball(Material m, Vector3 at, float diameter) => Part(diameter < 0.08f ? SmallBall : UnitBall, m, at, null, new Vector3(diameter));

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
        Part(Mesh.Torus(radius, tube, 32, 8), m, at, turn);

    /// <summary>A stripe painted round a body: a flattened ring whose outer edge stands a little proud of <paramref name="surfaceRadius"/>.</summary>
    public ModelSketch Band(Material m, Vector3 at, float surfaceRadius, float width, Quaternion? turn = null)
    {
        var tube = width * 0.5f;
        return Part(Mesh.Torus(surfaceRadius - tube * 0.6f, tube, 40, 8), m, at, turn, new Vector3(1, 1.6f, 1));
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
