using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>Stretches its object, a unit-high cylinder, from the gantry carriage down to the claw every frame.</summary>
public sealed class CableStretch : Behaviour
{
    public Transform Top = null!;
    public Transform Bottom = null!;

    /// <summary>Where the cable meets the claw, above the claw's origin.</summary>
    public float BottomOffset;

    protected override void OnFirstFrame() => Stretch();

    protected override void OnFrame() => Stretch();

    private void Stretch()
    {
        var top = Top.Position;
        var bottom = Bottom.Position + new Vector3(0, BottomOffset, 0);
        var length = MathF.Max(top.Y - bottom.Y, 0.01f);
        Transform.Position = new Vector3(bottom.X, bottom.Y + length / 2, bottom.Z);
        Transform.LocalScale = new Vector3(1, length, 1);
    }
}
