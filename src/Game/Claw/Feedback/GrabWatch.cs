using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Feedback;

/// <summary>How a drop ended, as the player is told.</summary>
public enum DropOutcome
{
    /// <summary>No drop has ended yet.</summary>
    None,
    /// <summary>At least one prize paid during the drop.</summary>
    Won,
    /// <summary>A prize rose with the claw but never reached the stopper.</summary>
    Slipped,
    /// <summary>Nothing came up with the claw.</summary>
    Missed,
}

/// <summary>Watches the claw and the pit during each drop: whether a prize is up in the claw, whether one was, and how the drop ended.</summary>
/// <remarks>
/// It only looks: the claw's cycle and the payouts go on as they would without it. A prize counts as held when it
/// has risen <see cref="LiftMargin"/> above where it lay when the claw reached the bottom and stays within
/// <see cref="HoldRadius"/> of the claw's axis. A prize still held when the claw starts down into the chute is
/// given <see cref="LandingWait"/> after the claw is back to steering to reach the stopper before the drop counts as a slip.
/// </remarks>
public sealed class GrabWatch : PayoutListener
{
    public MovimientosClaw Claw = null!;
    /// <summary>The pit's prizes; the list is read again at every grab.</summary>
    public List<SceneObject> Prizes = new();

    public float LiftMargin = 0.35f;
    public float HoldRadius = 1.0f;
    /// <summary>How far the claw rises from the bottom, empty, before the trip counts as empty.</summary>
    public float EmptyAfterRise = 0.5f;
    public float LandingWait = 2f;

    private float[] _restHeight = [];
    private ClawPhase _phase;
    private float _bottomHeight;
    private bool _heldOverChute;
    private bool _paid;
    private bool _pending;
    private float _pendingFor;

    /// <summary>True while some prize is up in the claw.</summary>
    public bool Holding { get; private set; }

    /// <summary>True once a prize has come up with the claw during the drop under way (or the last one).</summary>
    public bool LiftedThisDrop { get; private set; }

    /// <summary>True while the claw makes its trip to the chute with nothing ever lifted.</summary>
    public bool EmptyTrip { get; private set; }

    public DropOutcome LastOutcome { get; private set; }

    /// <summary>Drops that have ended since the scene started; a read-out compares it to tell a new ending.</summary>
    public int Endings { get; private set; }

    protected override void OnFrame()
    {
        var phase = Claw.Phase;
        if (phase != _phase) Enter(phase);
        _phase = phase;

        Holding = InCycle(phase) && phase != ClawPhase.Drop && phase != ClawPhase.Grab && AnyHeld();
        if (Holding) LiftedThisDrop = true;
        if (phase == ClawPhase.Carry && !LiftedThisDrop && Claw.AlturaGancho.Position.Y > _bottomHeight + EmptyAfterRise) EmptyTrip = true;

        if (_pending)
        {
            _pendingFor += Time.DeltaTime;
            if (_pendingFor >= LandingWait) End(LiftedThisDrop ? DropOutcome.Slipped : DropOutcome.Missed);
        }
    }

    private void Enter(ClawPhase phase)
    {
        switch (phase)
        {
            case ClawPhase.Drop:
                // A new drop: whatever the last one left pending is settled now.
                if (_pending) End(LiftedThisDrop ? DropOutcome.Slipped : DropOutcome.Missed);
                LiftedThisDrop = EmptyTrip = _heldOverChute = _paid = false;
                break;
            case ClawPhase.Grab:
                _bottomHeight = Claw.AlturaGancho.Position.Y;
                if (_restHeight.Length != Prizes.Count) _restHeight = new float[Prizes.Count];
                for (var i = 0; i < _restHeight.Length; i++) _restHeight[i] = Prizes[i].Transform.Position.Y;
                break;
            case ClawPhase.Chute:
                _heldOverChute = Holding;
                break;
            case ClawPhase.Steering when _phase == ClawPhase.Lift:
                EmptyTrip = false;
                if (_paid) End(DropOutcome.Won);
                else if (_heldOverChute) { _pending = true; _pendingFor = 0; }
                else End(LiftedThisDrop ? DropOutcome.Slipped : DropOutcome.Missed);
                break;
        }
    }

    protected override void OnPaid(SceneObject prize, int coins)
    {
        if (!InCycle(_phase) && !_pending) return;
        _paid = true;
        if (_pending) End(DropOutcome.Won);
    }

    private void End(DropOutcome outcome)
    {
        _pending = false;
        LastOutcome = outcome;
        Endings++;
    }

    private bool AnyHeld()
    {
        var axis = Claw.Transform.Position;
        var radius2 = HoldRadius * HoldRadius;
        for (var i = 0; i < _restHeight.Length; i++)
        {
            var prize = Prizes[i];
            if (!prize.ActiveInHierarchy) continue;
            var p = prize.Transform.Position;
            if (p.Y < _restHeight[i] + LiftMargin) continue;
            var dx = p.X - axis.X;
            var dz = p.Z - axis.Z;
            if (dx * dx + dz * dz <= radius2) return true;
        }
        return false;
    }

    private static bool InCycle(ClawPhase phase) => phase is ClawPhase.Drop or ClawPhase.Grab or ClawPhase.Carry
        or ClawPhase.Chute or ClawPhase.Release or ClawPhase.Lift;
}
