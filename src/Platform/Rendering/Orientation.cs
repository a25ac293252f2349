using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Rotations that point an object's forward axis (+z) or up axis (+y) somewhere.</summary>
public static class Orientation
{
    /// <summary>The rotation that turns +z towards <paramref name="forward"/>, keeping +y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        right = Vector3.Normalize(right);
        var u = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookAt(Vector3 from, Vector3 to) => LookRotation(to - from, Vector3.UnitY);

    /// <summary>Rotation from angles in degrees, applied about z, then x, then y.</summary>
    public static Quaternion FromEuler(float xDegrees, float yDegrees, float zDegrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(yDegrees * toRadians, xDegrees * toRadians, zDegrees * toRadians);
    }

    /// <summary>The shortest rotation that turns +y onto <paramref name="up"/> (a unit vector); identity when they are nearly the same.</summary>
    public static Quaternion UpTo(Vector3 up)
    {
        var axis = Vector3.Cross(Vector3.UnitY, up);
        var sin = axis.Length();
        return sin < 1e-6f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, up.Y));
    }
}
