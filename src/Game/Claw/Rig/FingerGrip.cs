using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>One finger of the claw: follows its animated pivot, but stops closing once it meets a prize.</summary>
/// <remarks>
/// <para>The hook's animator turns an empty pivot; this behaviour turns the finger's kinematic body after it at
/// every physics step. A kinematic finger pushes with unbounded force, so closing on through a prize would crush
/// it into the floor or shoot it away. Before each closing step the finger feels ahead along its path with a few
/// short rays from its inner face; when one meets a prize, the finger closes only <see cref="SqueezeDegrees"/>
/// further and then holds, like the spring of a real claw.</para>
/// <para>Like the claw of an arcade machine, the grip slackens while the crane carries the prize to the chute: the
/// finger eases open by <see cref="CarrySlackDegrees"/> over the first seconds of the carry, so a prize held only
/// at its edge slips out on the way.</para>
/// <para>The finger's pose is a turn of <see cref="Heading"/> about the claw's axis and an opening angle about the
/// pivot's own z axis; positive angles open it.</para>
/// </remarks>
public sealed class FingerGrip : Behaviour
{
    /// <summary>The animated pivot whose opening angle this finger follows.</summary>
    public Transform Driver = null!;

    /// <summary>The claw; its own colliders do not count as something met.</summary>
    public SceneObject Claw = null!;

    /// <summary>Turn about the claw's axis, degrees.</summary>
    public float Heading;

    /// <summary>How much further the finger closes after it first meets a prize, degrees.</summary>
    public float SqueezeDegrees = 2f;

    /// <summary>The crane; while it carries a prize to the chute, the grip slackens.</summary>
    public MovimientosClaw Crane = null!;

    /// <summary>How far the finger eases open during the carry, degrees, and how fast.</summary>
    public float CarrySlackDegrees = 6f;
    public float SlackDegreesPerSecond = 4f;

    /// <summary>Points of the finger's inner face in its own frame (x outwards, y up), from which it feels ahead.</summary>
    public List<Vector3> Feelers = new();

    /// <summary>The finger's opening angle now, the carry's slack left out, degrees.</summary>
    public float Angle { get; private set; }

    /// <summary>True while the finger holds short of its pivot's pose because it met a prize.</summary>
    public bool Blocked { get; private set; }

    private const float Margin = 0.012f;

    private Physics3D _physics = null!;
    private float _blockedAt = float.NaN;
    private float _slack;

    // The last pivot turn and finger pose worked out, and what they were worked out from.
    private Quaternion _driverPivot;
    private float _driverHeading = float.NaN;
    private float _driverAngle;
    private float _posedOpening = float.NaN;
    private float _posedHeading = float.NaN;
    private Quaternion _posedTurn;

    protected override void OnFirstFrame()
    {
        _physics = Physics3D.Of(Engine);
        Angle = DriverAngle();
        Pose();
    }

    protected override void OnPhysicsStep()
    {
        var slackWanted = Crane.Phase == ClawPhase.Carry ? CarrySlackDegrees : 0f;
        var slackStep = SlackDegreesPerSecond * Time.FixedDeltaTime;
        _slack = Math.Clamp(slackWanted, _slack - slackStep, _slack + slackStep);
        var target = DriverAngle();
        if (target >= Angle)
        {
            // Opening, or holding still: the finger lets go of whatever stopped it.
            _blockedAt = float.NaN;
            Blocked = false;
            Angle = target;
        }
        else
        {
            if (float.IsNaN(_blockedAt) && MeetsPrize(Angle - target)) _blockedAt = Angle;
            var limit = float.IsNaN(_blockedAt) ? target : MathF.Max(target, _blockedAt - SqueezeDegrees);
            Blocked = limit > target;
            Angle = limit;
        }
        Pose();
    }

    /// <summary>The pivot's opening angle: how far its downward axis leans outwards, degrees.</summary>
    /// <remarks>Worked out again only when the pivot or the heading changed: most steps the claw's fingers are still.</remarks>
    private float DriverAngle()
    {
        var pivot = Driver.LocalRotation;
        if (pivot == _driverPivot && Heading == _driverHeading) return _driverAngle;
        var down = Vector3.Transform(-Vector3.UnitY, pivot);
        var outwards = Vector3.Transform(Vector3.UnitX, Orientation.FromEuler(0, Heading, 0));
        (_driverPivot, _driverHeading) = (pivot, Heading);
        _driverAngle = MathF.Atan2(Vector3.Dot(down, outwards), -down.Y) * 180f / MathF.PI;
        return _driverAngle;
    }

    private void Pose()
    {
        var opening = Angle + _slack;
        if (opening != _posedOpening || Heading != _posedHeading)
        {
            (_posedOpening, _posedHeading) = (opening, Heading);
            _posedTurn = Quaternion.Normalize(Orientation.FromEuler(0, Heading, opening));
        }
        // Setting the same turn again would only make every world pose below the finger be worked out anew.
        if (_posedTurn != Transform.LocalRotation) Transform.LocalRotation = _posedTurn;
    }

    /// <summary>Whether closing by <paramref name="degrees"/> would run the inner face into a prize.</summary>
    private bool MeetsPrize(float degrees)
    {
        var turn = degrees * MathF.PI / 180f;
        var rotation = Transform.Rotation;
        for (var i = 0; i < Feelers.Count; i++)
        {
            var p = Feelers[i];
            // Closing turns a point (x, y) of the finger's plane towards (y, -x).
            var path = new Vector3(p.Y, -p.X, 0);
            var radius = path.Length();
            if (radius < 1e-4f) continue;
            var direction = Vector3.Transform(path / radius, rotation);
            if (_physics.RayCast(Transform.TransformPoint(p), direction, radius * turn + Margin, out var hit, Claw)
                && hit.Body is { Kind: BodyKind.Dynamic })
                return true;
        }
        return false;
    }
}
