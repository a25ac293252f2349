/*
 * Turns one primitive shape description into positions, normals, texture coordinates and 16-bit
 * triangle indices centred on the origin. The shape picks a generator, which appends vertices to a
 * builder made for that call and then joins them by the indices the builder returned or counted.
 * The generators need not care about winding: the builder turns each triangle to agree with its
 * vertices' normals, so those normals must point outwards. No state outlives a call.
 */
using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Builds the triangles of primitive meshes.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// Composites throw here, so callers flatten them first, as MeshMerger does. Each call builds
    /// new arrays; nothing is cached.
    /// </summary>
    public static MeshGeometry Build(Mesh mesh)
    {
        var b = new Builder();
        switch (mesh.Shape)
        {
            case MeshShape.Box: Box(b, mesh.Size * 0.5f); break;
            case MeshShape.Sphere: Rings(b, mesh.Radius, 0, mesh.Segments, mesh.Sides); break;
            // A capsule counts its sides from pole to rim, so they are doubled to run pole to
            // pole: 12 sides make 24 bands. What is left of half the height after the radius is
            // how far each half-sphere moves.
            case MeshShape.Capsule: Rings(b, mesh.Radius, mesh.Height * 0.5f - mesh.Radius, mesh.Segments, mesh.Sides * 2); break;
            case MeshShape.Cylinder: Cylinder(b, mesh.Radius, mesh.Radius, mesh.Height, mesh.Segments); break;
            case MeshShape.Cone: Cylinder(b, mesh.Radius, 0, mesh.Height, mesh.Segments); break;
            case MeshShape.Torus: Torus(b, mesh.Radius, mesh.TubeRadius, mesh.Segments, mesh.Sides); break;
            case MeshShape.Plane: Flat(b, Vector3.UnitY, Vector3.UnitZ, mesh.Size.X * 0.5f, mesh.Size.Z * 0.5f, mesh.TextureArea); break;
            case MeshShape.Quad: Flat(b, -Vector3.UnitZ, Vector3.UnitY, mesh.Size.X * 0.5f, mesh.Size.Y * 0.5f, mesh.TextureArea); break;
            default: throw new ArgumentException("A composite mesh is drawn part by part; build its parts instead.", nameof(mesh));
        }
        return b.ToGeometry();
    }

    /// <summary>
    /// Each face gets four vertices of its own, because a corner shared by three faces would need
    /// three different normals.
    /// </summary>
    private static void Box(Builder b, Vector3 half)
    {
        Face(b, Vector3.UnitX, Vector3.UnitY, half);
        Face(b, -Vector3.UnitX, Vector3.UnitY, half);
        Face(b, Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, half);
        Face(b, Vector3.UnitY, Vector3.UnitZ, half);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, half);
    }

    private static void Face(Builder b, Vector3 normal, Vector3 up, Vector3 half)
    {
        // Seen from outside, "right" in the left-handed world is normal × up.
        var right = Vector3.Cross(normal, up);
        // Normal, right and up each lie along one axis, so multiplying by the half size picks out
        // that axis's extent with its sign.
        var c = normal * half;
        var u = right * half;
        var v = up * half;
        b.Quad(
            b.Vertex(c - u + v, normal, new Vector2(0, 0)),
            b.Vertex(c + u + v, normal, new Vector2(1, 0)),
            b.Vertex(c + u - v, normal, new Vector2(1, 1)),
            b.Vertex(c - u - v, normal, new Vector2(0, 1)));
    }

    /// <param name="area">The part of the texture shown; its far edges are the near ones plus the size, as a material's texture scale and offset would place them.</param>
    private static void Flat(Builder b, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, RectangleF area)
    {
        var right = Vector3.Cross(normal, up) * halfWidth;
        var v = up * halfHeight;
        var (left, top, far, bottom) = (area.X, area.Y, area.Width + area.X, area.Height + area.Y);
        b.Quad(
            b.Vertex(-right + v, normal, new Vector2(left, top)),
            b.Vertex(right + v, normal, new Vector2(far, top)),
            b.Vertex(right - v, normal, new Vector2(far, bottom)),
            b.Vertex(-right - v, normal, new Vector2(left, bottom)));
    }

    /// <summary>A sphere split at its equator, the halves moved apart by <paramref name="halfGap"/> each (a capsule when not 0).</summary>
    private static void Rings(Builder b, float radius, float halfGap, int segments, int rings)
    {
        rings += rings % 2; // an even count puts a ring on the equator
        var first = b.Count;
        for (var j = 0; j <= rings; j++)
        {
            var theta = MathF.PI * j / rings;
            // The equator ring appears twice, once on each half, so the straight middle of a capsule gets its own band.
            for (var copy = 0; copy < (j == rings / 2 && halfGap > 0 ? 2 : 1); copy++)
            {
                // The first equator copy closes the upper half and the second opens the lower one.
                // Both have v = 0.5, so the straight band between them stretches a single row of
                // the texture.
                var shift = j < rings / 2 || (j == rings / 2 && copy == 0) ? halfGap : -halfGap;
                var v = (float)j / rings;
                // The last column repeats the first one's place but with u = 1 instead of 0;
                // sharing the vertices would squeeze the whole texture backwards into the last
                // segment. The other round shapes do the same.
                for (var i = 0; i <= segments; i++)
                {
                    var phi = 2 * MathF.PI * i / segments;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.Vertex(n * radius + new Vector3(0, shift, 0), n, new Vector2((float)i / segments, v));
                }
            }
        }
        // Counted from the vertices added, since the doubled equator gives a capsule one ring
        // more: 24 bands make 26 rings, not 25.
        var ringCount = (b.Count - first) / (segments + 1);
        for (var r = 0; r < ringCount - 1; r++)
            for (var i = 0; i < segments; i++)
            {
                var a = first + r * (segments + 1) + i;
                var below = a + segments + 1;
                b.Quad(a, a + 1, below + 1, below);
            }
    }

    /// <summary>A tube from <paramref name="bottomRadius"/> to <paramref name="topRadius"/> with flat ends (a cone when the top is 0).</summary>
    private static void Cylinder(Builder b, float bottomRadius, float topRadius, float height, int segments)
    {
        var h = height * 0.5f;
        // Tilts the side normals to stand square on the slope: bottom radius 1, top 0 and height 2
        // give 0.5, and (1, 0.5) is perpendicular to the side's direction (-1, 2). The lower limit
        // on the height avoids dividing by zero for a flat shape.
        var slope = (bottomRadius - topRadius) / Math.Max(height, 1e-6f);
        var first = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var phi = 2 * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)i / segments;
            b.Vertex(dir * topRadius + new Vector3(0, h, 0), n, new Vector2(u, 0));
            b.Vertex(dir * bottomRadius - new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var top = first + i * 2;
            // Vertices alternate top and bottom, so the next column starts two further on. On a
            // cone the top two coincide, and only the triangle reaching the base survives.
            b.Quad(top, top + 2, top + 3, top + 1);
        }
        if (topRadius > 0) Cap(b, topRadius, h, Vector3.UnitY, segments);
        if (bottomRadius > 0) Cap(b, bottomRadius, -h, -Vector3.UnitY, segments);
    }

    /// <summary>
    /// The rim has its own vertices, since the side's normals point outwards rather than along y.
    /// </summary>
    private static void Cap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var phi = 2 * MathF.PI * i / segments;
            var (s, c) = MathF.SinCos(phi);
            b.Vertex(new Vector3(c * radius, y, s * radius), normal, new Vector2(0.5f + c * 0.5f, 0.5f - s * 0.5f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(centre, first + i, first + i + 1);
    }

    private static void Torus(Builder b, float radius, float tube, int segments, int sides)
    {
        var first = b.Count;
        for (var i = 0; i <= segments; i++)
        {
            var phi = 2 * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            for (var j = 0; j <= sides; j++)
            {
                var psi = 2 * MathF.PI * j / sides;
                var n = dir * MathF.Cos(psi) + Vector3.UnitY * MathF.Sin(psi);
                b.Vertex(dir * radius + n * tube, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        for (var i = 0; i < segments; i++)
            for (var j = 0; j < sides; j++)
            {
                // Vertices run around the tube first, so the same point on the next ring lies
                // sides + 1 further on.
                var a = first + i * (sides + 1) + j;
                var next = a + sides + 1;
                b.Quad(a, next, next + 1, a + 1);
            }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<ushort> _indices = new();

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            // The highest index handed out is 65534, so the casts to ushort in Triangle cannot
            // overflow.
            if (_positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A mesh may have at most 65535 vertices; use fewer segments.");
            _positions.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
            return _positions.Count - 1;
        }

        /// <summary>
        /// The corners must follow one another around the outline, in either direction, because the
        /// split runs from a to c.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Adds a triangle in front-facing order, dropping it if it has no area (at a pole).</summary>
        public void Triangle(int a, int b, int c)
        {
            var pa = _positions[a];
            var cross = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
            // The squared length is compared with a small limit rather than zero because the sine
            // of MathF.PI is not exactly zero, which leaves the points at a sphere's lower pole
            // slightly apart. Dropped triangles leave their vertices in the lists.
            if (cross.LengthSquared() < 1e-14f) return;
            // Counter-clockwise from outside in a left-handed world: the right-handed cross product points inwards.
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(cross, outward) > 0) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public MeshGeometry ToGeometry() => new(_positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray());
    }
}
