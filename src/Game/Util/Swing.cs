using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Sways its object around where it started, along an ellipse: the idle claws of the show cabinets.</summary>
public sealed class Swing : Behaviour
{
    public Vector3 Amplitude;
    public float Period = 4f;
    private Vector3 _centre;

    protected override void OnCreated() => _centre = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var phase = (float)(Time.Time * 2 * Math.PI / Period);
        Transform.LocalPosition = _centre + new Vector3(MathF.Sin(phase) * Amplitude.X, MathF.Sin(phase * 2) * Amplitude.Y, MathF.Cos(phase) * Amplitude.Z);
    }
}
