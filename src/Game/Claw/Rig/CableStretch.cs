using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>Stretches its object, a unit-high cylinder, from the gantry carriage down to the claw's head every frame, leaning with the head's swing.</summary>
public sealed class CableStretch : Behaviour
{
    public Transform Top = null!;
    public Transform Bottom = null!;

    /// <summary>Where the cable meets the head, above its origin along its own up axis.</summary>
    public float BottomOffset;

    protected override void OnFirstFrame() => Stretch();

    protected override void OnFrame() => Stretch();

    private void Stretch()
    {
        var bottom = Bottom.TransformPoint(new Vector3(0, BottomOffset, 0));
        var top = new Vector3(Top.Position.X, MathF.Max(Top.Position.Y, bottom.Y + 0.01f), Top.Position.Z);
        var along = top - bottom;
        var length = along.Length();
        Transform.Position = bottom + along / 2;
        Transform.Rotation = Orientation.UpTo(along / length);
        Transform.LocalScale = new Vector3(1, length, 1);
    }
}
