using System.Numerics;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>The measures of a claw machine, in world units, with the pit floor at y = 0 and the front at the smaller z.</summary>
/// <remarks>
/// The steering limits keep the open fingers <see cref="WallClearance"/> inside the walls. The carry stops
/// 0.5 units inside the left and front limits, so the chute is wide enough for the open fingers on both
/// sides of that mark and they never come down on its lip.
/// </remarks>
public static class MachineLayout
{
    /// <summary>Half the inner width and depth of the pit: its walls stand at x, z = ±this.</summary>
    public const float PitHalf = 3f;

    /// <summary>Height of the glass above the pit floor; the ceiling of the playing space.</summary>
    public const float GlassTop = 4.6f;

    /// <summary>The ground the cabinet stands on.</summary>
    public const float Ground = -3f;

    /// <summary>Thickness of the pit floor slab, thin so that the chute's exit to the prize tray fits under it.</summary>
    public const float FloorThickness = 0.1f;

    /// <summary>The chute's inner side, from the left and front walls: it spans x, z from −<see cref="PitHalf"/> to −PitHalf + this.</summary>
    public const float ChuteWidth = 1.8f;

    /// <summary>The lip around the chute's two sides that face the pit: its height above the floor and its thickness.</summary>
    public const float LipHeight = 0.6f;
    public const float LipThickness = 0.15f;

    /// <summary>The stopper's top face at the chute's left wall, where it is highest.</summary>
    /// <remarks>The stopper slopes down towards the pit side of the chute and ends over the prize tray.</remarks>
    public const float StopperHigh = -0.2f;

    /// <summary>Room left under the pit floor over the stopper's lower end, for a prize sliding off it.</summary>
    public const float ChuteExitHeight = 1f;

    /// <summary>The stopper's top face at its lower end, under the pit side of the chute.</summary>
    public const float StopperLow = -FloorThickness - ChuteExitHeight;

    /// <summary>The prize tray's floor under the stopper's lower end, and at the far end of the tray (the pit's right wall).</summary>
    /// <remarks>A prize drops off the stopper onto the tray's floor, which slopes down away from the chute, so it slides on.</remarks>
    public const float TrayFloorHigh = StopperLow - 0.5f;
    public const float TrayFloorLow = TrayFloorHigh - 0.3f;

    /// <summary>Where the prize tray's back wall stands, half way back under the pit.</summary>
    public const float TrayBack = 0f;

    /// <summary>How polished the stopper and the tray's floor are: every prize slides on them.</summary>
    public const float ChuteFriction = 0.05f;

    /// <summary>How far the open fingers reach out from the claw's axis.</summary>
    public const float OpenReach = 0.6f;

    /// <summary>Gap kept between the open fingers and a wall at a steering limit (more than one step of the claw).</summary>
    public const float WallClearance = 0.05f;

    /// <summary>The steering limits: x of the left and right limits, z of the front and back limits, ±this.</summary>
    public const float SteeringHalf = PitHalf - OpenReach - WallClearance;

    /// <summary>Where the carry ends: 0.5 inside the left and the front limit.</summary>
    public const float ChuteMark = -SteeringHalf + 0.5f;

    /// <summary>The chute's inner edge on the pit side.</summary>
    public const float ChuteEdge = -PitHalf + ChuteWidth;

    /// <summary>Centre of the chute's opening.</summary>
    public static Vector3 ChuteCentre => new(-PitHalf + ChuteWidth / 2, 0, -PitHalf + ChuteWidth / 2);

    // Heights of the hook marker, which sits at the lowest point the fingertips pass while they close.

    /// <summary>The top height: the claw travels and rests here.</summary>
    public const float TopHeight = 2.8f;

    /// <summary>The drop threshold just under the top height, so one tap of the drop key starts a drop.</summary>
    public const float DropHeight = TopHeight - 0.001f;

    /// <summary>The bottom height: the closing fingertips sweep just above the floor.</summary>
    public const float BottomHeight = 0.08f;

    /// <summary>The hook marker's height at scene start, just above the top height, so homing only moves sideways.</summary>
    public const float StartHeight = TopHeight + 0.01f;

    /// <summary>Where homing starts: nearer the left wall than the front, so the claw reaches the left mark first and ends in the chute corner.</summary>
    public static Vector2 StartXz => new(-1.2f, 0.6f);

    /// <summary>Height of the gantry carriage's underside.</summary>
    public const float GantryHeight = 4.25f;

    /// <summary>The space no prize may leave: the pit, the chute and the prize tray under the pit.</summary>
    public static (Vector3 Min, Vector3 Max) PlayingSpace =>
        (new Vector3(-PitHalf, TrayFloorLow - 0.1f, -PitHalf), new Vector3(PitHalf, GlassTop, PitHalf));

    /// <summary>The prize tray: under the front half of the pit floor, from the chute to the right wall.</summary>
    public static (Vector3 Min, Vector3 Max) PrizeTray =>
        (new Vector3(ChuteEdge, TrayFloorLow - 0.1f, -PitHalf), new Vector3(PitHalf, -FloorThickness, TrayBack));
}
