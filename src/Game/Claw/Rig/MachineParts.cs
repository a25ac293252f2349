using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>The parts of a claw machine that a player script, a read-out or a test needs to find, kept on the cabinet.</summary>
public sealed class MachineParts : Component
{
    public MovimientosClaw Claw = null!;

    /// <summary>The swing of the claw's head under the crane's point.</summary>
    public ClawSway Sway = null!;
    public SceneObject Stopper = null!;

    /// <summary>Every prize of the pit as it was built (a paid prize hides itself but stays listed).</summary>
    public List<SceneObject> Prizes = new();

    /// <summary>The cabinet's inside: the pit and the chute down to the stopper. No prize's centre should ever leave it.</summary>
    public Vector3 InsideMin;
    public Vector3 InsideMax;

    /// <summary>Where the chute's opening lies in x and z (its smaller corner and its larger one).</summary>
    public Vector2 ChuteMin;
    public Vector2 ChuteMax;

    /// <summary>Height of the chute's lip: a prize over the chute's opening and lower than this is inside the chute.</summary>
    public float ChuteTop;

    /// <summary>The sound source the prizes' cash sounds play on.</summary>
    public SoundSource CashSource = null!;

    public bool IsInside(Vector3 point) =>
        point.X >= InsideMin.X && point.Y >= InsideMin.Y && point.Z >= InsideMin.Z &&
        point.X <= InsideMax.X && point.Y <= InsideMax.Y && point.Z <= InsideMax.Z;

    public bool IsOverChute(Vector3 point) =>
        point.X >= ChuteMin.X && point.X <= ChuteMax.X && point.Z >= ChuteMin.Y && point.Z <= ChuteMax.Y;

    /// <summary>The prize tray the chute empties into: its smaller corner and its larger one.</summary>
    public Vector3 TrayMin;
    public Vector3 TrayMax;

    public bool IsInTray(Vector3 point) =>
        point.X >= TrayMin.X && point.Y >= TrayMin.Y && point.Z >= TrayMin.Z &&
        point.X <= TrayMax.X && point.Y <= TrayMax.Y && point.Z <= TrayMax.Z;

    /// <summary>Inside the chute: under its lip, on or above the stopper.</summary>
    public bool IsInChute(Vector3 point) => IsOverChute(point) && point.Y < ChuteTop && IsInside(point);
}
