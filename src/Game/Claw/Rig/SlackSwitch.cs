using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>The claw's landing switch: when the dropping claw comes down on a prize, it reports the bottom as reached.</summary>
/// <remarks>
/// <para>The claw behaviour ends a drop only by height. Coming down on top of a prize, the kinematic fingers would
/// press it into the floor, so at every physics step of a drop this switch looks a little way below the hub and
/// below each fingertip; if a prize is there, it moves the hook-height marker down to the bottom height, which
/// ends the drop where the claw stands. The marker goes back to its place as soon as the drop is over, before
/// the claw moves again.</para>
/// <para>Like the slack switch on a real crane's cable, it reacts to what is underneath, not to what slides past
/// the fingers' sides, so a prize between the open fingers does not stop the claw.</para>
/// </remarks>
public sealed class SlackSwitch : Behaviour
{
    public MovimientosClaw Claw = null!;

    /// <summary>Points, in the frames of the given transforms, from which to look down: the hub's underside and the fingertips.</summary>
    public List<(Transform Frame, Vector3 Point)> Feelers = new();

    /// <summary>How far below a feeler a prize stops the claw, on top of one step of its descent.</summary>
    public float Reach = 0.03f;

    /// <summary>The hub, whose feelers stop the claw on whatever they meet.</summary>
    public Transform Palm = null!;

    /// <summary>Under a fingertip, only a prize surface lower than this stops the claw.</summary>
    /// <remarks>
    /// Such a prize lies on the pit floor, and the tip would press it into the floor. A prize higher up in a heap is
    /// pushed aside by the tip instead, as a real claw digs into a pile, so the fingers still reach round the prize
    /// under the palm. The palm stops on whatever it meets.
    /// </remarks>
    public float PressHeight = 0.6f;

    /// <summary>Whether this drop was ended by landing on a prize.</summary>
    public bool Landed { get; private set; }

    private Physics3D _physics = null!;
    private Vector3 _markerRest;
    private bool _moved;

    protected override void OnFirstFrame()
    {
        _physics = Physics3D.Of(Engine);
        _markerRest = Claw.AlturaGancho.LocalPosition;
    }

    protected override void OnPhysicsStep()
    {
        if (Claw.Phase != ClawPhase.Drop)
        {
            if (_moved)
            {
                Claw.AlturaGancho.LocalPosition = _markerRest;
                _moved = false;
            }
            if (Claw.Phase == ClawPhase.Steering) Landed = false;
            return;
        }
        if (_moved || !SomethingBelow()) return;
        var marker = Claw.AlturaGancho;
        var at = marker.Position;
        marker.Position = new Vector3(at.X, Claw.alturaMinima - 0.001f, at.Z);
        _moved = true;
        Landed = true;
    }

    private bool SomethingBelow()
    {
        var reach = Claw.speed_Claw * Time.FixedDeltaTime + Reach;
        for (var i = 0; i < Feelers.Count; i++)
        {
            var (frame, point) = Feelers[i];
            if (_physics.RayCast(frame.TransformPoint(point), -Vector3.UnitY, reach, out var hit, Claw.Owner)
                && hit.Body is { Kind: BodyKind.Dynamic } && (frame == Palm || hit.Point.Y < PressHeight))
                return true;
        }
        return false;
    }
}
