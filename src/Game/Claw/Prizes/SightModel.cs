using System.Numerics;
using System.Runtime.CompilerServices;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>What of a prize's model stops a line of sight, and the points on its surface a camera would have to reach to see any of it.</summary>
/// <remarks>
/// The blockers are the model's balls, boxes, rods and the straight middles of its capsules, each shrunk to lie within
/// the facets actually drawn, so a line they stop is surely stopped; cones, rings and flat pieces stop nothing. The
/// points are the corners of the model's coarse twin, which sit on the drawn surfaces. All in the model's own space.
/// </remarks>
public sealed class SightModel
{
    private static readonly ConditionalWeakTable<Mesh, SightModel> Models = new();

    private readonly Blocker[] _blockers;

    private SightModel(Mesh mesh)
    {
        var blockers = new List<Blocker>();
        foreach (var piece in MeshMerger.Flatten(mesh))
            if (Blocker.For(piece) is { } blocker) blockers.Add(blocker);
        _blockers = blockers.ToArray();
        var points = new HashSet<Vector3>();
        foreach (var piece in MeshMerger.Flatten(CoarseMeshes.Of(mesh)))
            foreach (var p in MeshBuilder.Build(piece.Mesh).Positions)
                points.Add(Vector3.Round(Vector3.Transform(p, piece.LocalMatrix) * 1000f) / 1000f);
        Points = points.ToArray();
    }

    public static SightModel Of(Mesh mesh) => Models.GetValue(mesh, m => new SightModel(m));

    /// <summary>Points on the drawn surface, a few hundred at most.</summary>
    public Vector3[] Points { get; }

    /// <summary>Whether the segment <paramref name="origin"/> + t·<paramref name="direction"/> enters a blocker at some t from <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    /// <remarks>A blocker the segment is already inside at <paramref name="from"/> does not count: a camera's near plane cuts it open, and its far side faces away.</remarks>
    public bool Blocks(Vector3 origin, Vector3 direction, float from, float to)
    {
        foreach (ref readonly var blocker in _blockers.AsSpan())
            if (blocker.Entry(origin, direction) is var t && t >= from && t < to) return true;
        return false;
    }

    private enum BlockerKind { Ball, Box, Rod }

    /// <summary>One solid piece, as a unit ball, box (half-size 1) or rod (radius 1, from y = -1 to 1) in space of its own.</summary>
    private readonly record struct Blocker(BlockerKind Kind, Matrix4x4 ToUnit)
    {
        /// <summary>How much of a drawn surface's nominal size lies surely inside its facets, beyond the facets' own inset.</summary>
        private const float Margin = 0.97f;

        public static Blocker? For(MeshPiece piece)
        {
            var m = piece.Mesh;
            return m.Shape switch
            {
                MeshShape.Sphere => Make(BlockerKind.Ball, piece, new Vector3(m.Radius * Inset(m.Segments) * Inset(2 * m.Sides))),
                MeshShape.Box => Make(BlockerKind.Box, piece, m.Size * 0.5f),
                MeshShape.Cylinder => Make(BlockerKind.Rod, piece, Rod(m.Radius * Inset(m.Segments), m.Height * 0.5f)),
                MeshShape.Capsule => Make(BlockerKind.Rod, piece, Rod(m.Radius * Inset(m.Segments), m.Height * 0.5f - m.Radius)),
                _ => null,
            };
        }

        /// <summary>How far in from a circle through its corners the sides of a polygon of <paramref name="sides"/> sides come.</summary>
        private static float Inset(int sides) => MathF.Cos(MathF.PI / sides);

        private static Vector3 Rod(float radius, float halfLength) => new(radius, halfLength, radius);

        private static Blocker? Make(BlockerKind kind, MeshPiece piece, Vector3 halfSize)
        {
            halfSize *= Margin;
            if (halfSize.X <= 1e-4f || halfSize.Y <= 1e-4f || halfSize.Z <= 1e-4f) return null;
            if (!Matrix4x4.Invert(piece.LocalMatrix, out var toPiece)) return null;
            return new Blocker(kind, toPiece * Matrix4x4.CreateScale(Vector3.One / halfSize));
        }

        /// <summary>Where the line first enters the blocker, as a multiple of <paramref name="direction"/>; +∞ when it misses.</summary>
        public float Entry(Vector3 origin, Vector3 direction)
        {
            var o = Vector3.Transform(origin, ToUnit);
            var d = Vector3.TransformNormal(direction, ToUnit);
            switch (Kind)
            {
                case BlockerKind.Ball:
                {
                    var a = Vector3.Dot(d, d);
                    var b = Vector3.Dot(o, d);
                    var disc = b * b - a * (Vector3.Dot(o, o) - 1);
                    return disc < 0 || a <= 0 ? float.PositiveInfinity : (-b - MathF.Sqrt(disc)) / a;
                }
                case BlockerKind.Box:
                {
                    var enter = float.NegativeInfinity;
                    var exit = float.PositiveInfinity;
                    if (!Slab(o.X, d.X, ref enter, ref exit) || !Slab(o.Y, d.Y, ref enter, ref exit) || !Slab(o.Z, d.Z, ref enter, ref exit))
                        return float.PositiveInfinity;
                    return enter;
                }
                default:
                {
                    var enter = float.NegativeInfinity;
                    var exit = float.PositiveInfinity;
                    if (!Slab(o.Y, d.Y, ref enter, ref exit)) return float.PositiveInfinity;
                    var a = d.X * d.X + d.Z * d.Z;
                    var b = o.X * d.X + o.Z * d.Z;
                    var c = o.X * o.X + o.Z * o.Z - 1;
                    if (a <= 1e-12f)
                        return c <= 0 ? enter : float.PositiveInfinity;
                    var disc = b * b - a * c;
                    if (disc < 0) return float.PositiveInfinity;
                    var root = MathF.Sqrt(disc);
                    enter = MathF.Max(enter, (-b - root) / a);
                    exit = MathF.Min(exit, (-b + root) / a);
                    return enter <= exit ? enter : float.PositiveInfinity;
                }
            }
        }

        /// <summary>Narrows [enter, exit] to where the line lies between -1 and 1 along one axis; false when it never does.</summary>
        private static bool Slab(float o, float d, ref float enter, ref float exit)
        {
            if (MathF.Abs(d) < 1e-9f) return o is >= -1 and <= 1;
            var t0 = (-1 - o) / d;
            var t1 = (1 - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            return enter <= exit;
        }
    }
}
