using System.Diagnostics;
using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Claw.Rig;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Testing;

/// <summary>What one scripted drop did.</summary>
/// <param name="DroppedAt">Where the claw came down, in x and z.</param>
/// <param name="Target">The prize aimed at; null for a drop at a chosen or random place.</param>
/// <param name="Lifted">Whether some prize was carried clear of the pit (above <see cref="ScriptedPlayer.LiftedHeight"/>).</param>
/// <param name="Delivered">The prizes that paid during the cycle.</param>
public sealed record DropResult(Vector2 DroppedAt, SceneObject? Target, bool Lifted, IReadOnlyList<SceneObject> Delivered)
{
    public bool DeliveredAny => Delivered.Count > 0;
}

/// <summary>Plays a claw machine in a headless engine as a player would: steers with the arrow keys, taps the drop key, waits for the cycle.</summary>
/// <remarks>
/// <para>The player runs one physics step per frame and, after every step, checks that every prize still in play is
/// inside the cabinet and not sunk into the pit floor (the chute and the prize tray under it lie lower); what it finds
/// is kept in <see cref="Escapes"/>.</para>
/// <para>It listens to its engine's <see cref="PayoutFeed"/> for the prizes that reach the stopper, and counts a payout
/// by a prize that had paid before in this scene as a repeat.</para>
/// </remarks>
public sealed class ScriptedPlayer
{
    /// <summary>A prize whose centre rises above this height counts as lifted.</summary>
    public const float LiftedHeight = 1.4f;

    /// <summary>A prize counts as covered by another whose centre is this much higher and this close beside it.</summary>
    public const float CoverHeight = 0.15f;
    public const float CoverReach = 0.6f;

    /// <summary>Longest a drop cycle may take before the player gives up on it.</summary>
    public const float CycleLimitSeconds = 60f;

    private readonly List<SceneObject> _paid = new();
    private readonly HashSet<SceneObject> _everPaid = new();
    private readonly HashSet<SceneObject> _escaped = new();
    private readonly Chance _choices;
    private bool _liftSeen;
    private readonly HashSet<SceneObject> _missed = new();

    /// <param name="host">A host whose engine has a machine scene loaded.</param>
    /// <param name="seed">Seeds the player's own choices (which prize to aim at).</param>
    public ScriptedPlayer(HeadlessHost host, int seed = 1)
    {
        Host = host;
        Machine = host.Engine.FindFirst<MachineParts>() ?? throw new InvalidOperationException("No claw machine is loaded.");
        _choices = new Chance(seed);
        // One physics step per frame, so that nothing happens between two checks.
        host.FrameDelta = host.Engine.Time.FixedDeltaTime;
        PayoutFeed.Of(host.Engine).Paid += OnPaid;
    }

    public HeadlessHost Host { get; }
    public MachineParts Machine { get; }
    public MovimientosClaw Claw => Machine.Claw;

    /// <summary>How the claw stands when it is level with a target: this close in x and z.</summary>
    public float AimTolerance { get; set; } = 0.03f;

    /// <summary>Keeps at least one try in the counter before each drop, so a long session never runs dry.</summary>
    public bool KeepTries { get; set; } = true;

    /// <summary>Every prize that left the cabinet or sank into its floor, with where and when it was found.</summary>
    public List<string> Escapes { get; } = new();

    /// <summary>Physics steps run by the player so far.</summary>
    public long Steps { get; private set; }

    /// <summary>Stopwatch ticks spent inside the host's frames, without the player's own checks and steering: what a benchmark times.</summary>
    public long FrameTicks { get; private set; }

    /// <summary>Payouts seen so far, repeats included.</summary>
    public int Payouts { get; private set; }

    /// <summary>Payouts by a prize that had already paid since the player began.</summary>
    public int RepeatPayouts { get; private set; }

    /// <summary>Whether the prize has paid since the player began.</summary>
    public bool HasPaid(SceneObject prize) => _everPaid.Contains(prize);

    /// <summary>Runs frames (one physics step each) until the claw is steering; false if that took longer than <paramref name="maxSeconds"/>.</summary>
    public bool WaitUntilSteering(float maxSeconds = CycleLimitSeconds) => RunUntil(() => Claw.Phase == ClawPhase.Steering, maxSeconds);

    /// <summary>Aims at a prize the claw can reach, chosen at random among those lying open on top and not missed before, and drops on it; null when no prize is in reach.</summary>
    public DropResult? AimedDrop()
    {
        var target = PickTarget();
        if (target is null) return null;
        var p = target.Transform.Position;
        var result = DropAt(new Vector2(p.X, p.Z), target);
        if (!result.Lifted) _missed.Add(target);
        return result;
    }

    /// <summary>Drops at a random place of the steering area.</summary>
    public DropResult RandomDrop(Chance random)
    {
        var left = Claw.limitadorLeft.Position.X;
        var right = Claw.limitadorRight.Position.X;
        var front = Claw.limitadorFront.Position.Z;
        var back = Claw.limitadorBack.Position.Z;
        return DropAt(new Vector2(random.Range(left, right), random.Range(front, back)));
    }

    /// <summary>Steers over (x, z), drops, and waits until the player may steer again.</summary>
    public DropResult DropAt(Vector2 at, SceneObject? target = null)
    {
        if (!WaitUntilSteering()) throw new InvalidOperationException($"The claw never came back to steering; it is {Claw.Phase}.");
        SteerTo(at);
        if (KeepTries && LoadSceneButton.Tries < 1) LoadSceneButton.Tries = 1;
        var droppedAt = new Vector2(Claw.Transform.Position.X, Claw.Transform.Position.Z);

        _paid.Clear();
        _liftSeen = false;
        Host.Press(VirtualKey.Space);
        Step();
        Host.Release(VirtualKey.Space);
        if (!RunUntil(() => Claw.Phase != ClawPhase.Steering, 1f))
            throw new InvalidOperationException("The drop key did not start a drop.");
        if (!WaitUntilSteering()) throw new InvalidOperationException($"The drop cycle did not end; the claw is {Claw.Phase}.");
        // A prize let go over the chute has landed by the time the claw is back up; this covers a slow bounce.
        Run(0.5f);
        return new DropResult(droppedAt, target, _liftSeen, _paid.ToArray());
    }

    /// <summary>Holds the arrow keys until the claw is over (x, z), within <see cref="AimTolerance"/>, or against a limit.</summary>
    public void SteerTo(Vector2 at)
    {
        var held = (x: 0, z: 0);
        for (var guard = 0; guard < 5000; guard++)
        {
            var p = Claw.Transform.Position;
            var wantX = Direction(at.X - p.X, p.X, Claw.limitadorLeft.Position.X, Claw.limitadorRight.Position.X);
            var wantZ = Direction(at.Y - p.Z, p.Z, Claw.limitadorFront.Position.Z, Claw.limitadorBack.Position.Z);
            Hold(ref held.x, wantX, VirtualKey.Left, VirtualKey.Right);
            Hold(ref held.z, wantZ, VirtualKey.Down, VirtualKey.Up);
            if (wantX == 0 && wantZ == 0) return;
            Step();
        }
        Hold(ref held.x, 0, VirtualKey.Left, VirtualKey.Right);
        Hold(ref held.z, 0, VirtualKey.Down, VirtualKey.Up);
    }

    /// <summary>Raised after every frame the player runs, once its checks are done.</summary>
    public event Action? Stepped;

    /// <summary>One frame and one physics step, then the checks.</summary>
    public void Step()
    {
        var started = Stopwatch.GetTimestamp();
        Host.Step();
        FrameTicks += Stopwatch.GetTimestamp() - started;
        Steps++;
        CheckPrizes();
        Stepped?.Invoke();
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Host.FrameDelta);
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>The prizes in play that the open claw can come down on: inside the steering area and out of the chute.</summary>
    public List<SceneObject> ReachablePrizes()
    {
        var reachable = new List<SceneObject>();
        foreach (var prize in Machine.Prizes)
        {
            if (!prize.ActiveInHierarchy) continue;
            var p = prize.Transform.Position;
            if (Machine.IsOverChute(p) || p.Y < 0) continue;
            if (p.X < Claw.limitadorLeft.Position.X || p.X > Claw.limitadorRight.Position.X) continue;
            if (p.Z < Claw.limitadorFront.Position.Z || p.Z > Claw.limitadorBack.Position.Z) continue;
            reachable.Add(prize);
        }
        return reachable;
    }

    /// <summary>The prizes in play that lie inside the chute, on or above its stopper.</summary>
    public List<SceneObject> PrizesInChute()
    {
        var inChute = new List<SceneObject>();
        foreach (var prize in Machine.Prizes)
            if (prize.ActiveInHierarchy && Machine.IsInChute(prize.Transform.Position)) inChute.Add(prize);
        return inChute;
    }

    private SceneObject? PickTarget()
    {
        var reachable = ReachablePrizes();
        // A player aims at a prize lying open on top of the heap, not at one buried under others.
        // and after a miss tries another one rather than the same again.
        var open = new List<SceneObject>();
        foreach (var prize in reachable)
            if (!IsCovered(prize, reachable) && !_missed.Contains(prize)) open.Add(prize);
        var choices = open.Count > 0 ? open : reachable;
        return choices.Count == 0 ? null : choices[_choices.Range(0, choices.Count)];
    }

    /// <summary>Whether another prize lies higher than <paramref name="prize"/> and so close beside it that the claw would meet it first.</summary>
    private static bool IsCovered(SceneObject prize, List<SceneObject> others)
    {
        var p = prize.Transform.Position;
        foreach (var other in others)
        {
            var o = other.Transform.Position;
            if (other != prize && o.Y > p.Y + CoverHeight && Vector2.Distance(new Vector2(o.X, o.Z), new Vector2(p.X, p.Z)) < CoverReach) return true;
        }
        return false;
    }

    private int Direction(float offset, float position, float min, float max)
    {
        if (offset > AimTolerance && position < max) return 1;
        if (offset < -AimTolerance && position > min) return -1;
        return 0;
    }

    private void Hold(ref int held, int want, VirtualKey negative, VirtualKey positive)
    {
        if (held == want) return;
        if (held < 0) Host.Release(negative);
        if (held > 0) Host.Release(positive);
        if (want < 0) Host.Press(negative);
        if (want > 0) Host.Press(positive);
        held = want;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false if it still did not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    private void CheckPrizes()
    {
        foreach (var prize in Machine.Prizes)
        {
            if (!prize.ActiveInHierarchy || _escaped.Contains(prize)) continue;
            var p = prize.Transform.Position;
            string? problem = null;
            if (!Machine.IsInside(p)) problem = "left the cabinet";
            else if (p.Y < -0.02f && !Machine.IsOverChute(p) && !Machine.IsInTray(p)) problem = "sank into the pit floor";
            if (problem is not null)
            {
                _escaped.Add(prize);
                Escapes.Add($"{prize.Name} {problem} at {p} after {Steps} steps");
                continue;
            }
            if (p.Y > LiftedHeight) _liftSeen = true;
        }
    }

    private void OnPaid(SceneObject prize, int coins)
    {
        Payouts++;
        if (!_everPaid.Add(prize)) RepeatPayouts++;
        if (!_paid.Contains(prize)) _paid.Add(prize);
    }
}
