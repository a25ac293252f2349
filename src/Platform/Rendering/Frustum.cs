using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>The six planes around what a camera sees, for skipping objects that lie wholly outside its view.</summary>
/// <remarks>
/// Planes are taken from a world-to-clip matrix in the row-vector convention (<c>clip = world * M</c>) with depth from
/// -1 to 1, as <see cref="Camera.ViewProjection"/> makes. Each plane's normal points into the view.
/// </remarks>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // A point is inside when -w <= x, y, z <= w; each clip coordinate is the point dotted with a column.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, w + z, w - z);
    }

    /// <summary>False only when the box lies wholly outside one of the planes; a box near a corner may be kept though unseen.</summary>
    public bool Intersects(in AxisAlignedBox box) =>
        InFront(_left, box) && InFront(_right, box) && InFront(_bottom, box) && InFront(_top, box) && InFront(_near, box) && InFront(_far, box);

    public bool Contains(Vector3 point) => Intersects(new AxisAlignedBox(point, point));

    private static bool InFront(Vector4 plane, in AxisAlignedBox box)
    {
        // The box's corner farthest along the plane's normal.
        var min = box.Min;
        var max = box.Max;
        var corner = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return plane.X * corner.X + plane.Y * corner.Y + plane.Z * corner.Z + plane.W >= 0;
    }
}
