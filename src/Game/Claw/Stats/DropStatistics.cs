using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Stats;

/// <summary>Keeps the machine's record: counts each drop as the claw leaves steering, and what it won shortly after the claw steers again.</summary>
/// <remarks>
/// It only watches: the claw's phase and the payouts the prizes report. A drop wins when at least one prize paid
/// between its start and <see cref="LateLanding"/> seconds after the claw came back (a prize may still be bouncing
/// in the chute), or the next drop if that comes sooner; each prize counts once per drop, its coins at every payout.
/// A payout after that (a prize lying in the chute, touched again) adds only its coins.
/// </remarks>
public sealed class DropStatistics : PayoutListener
{
    public MovimientosClaw Claw = null!;

    /// <summary>The scene name of the machine, which names its keys.</summary>
    public string Machine = "";

    /// <summary>How long after the claw is back a payout still counts towards the drop, in seconds.</summary>
    public float LateLanding = 1f;

    private readonly List<SceneObject> _paidThisDrop = new();
    private MachineStatsKeys _keys = null!;
    private ClawPhase _lastPhase;
    private bool _dropUnderWay;
    private int _coinsThisDrop;
    private double _closesAt = double.MaxValue;

    public MachineStatsKeys StatsKeys => _keys;

    protected override void OnCreated()
    {
        base.OnCreated();
        _keys = new MachineStatsKeys(Machine);
    }

    protected override void OnPhysicsStep()
    {
        var phase = Claw.Phase;
        if (phase != _lastPhase)
        {
            if (_lastPhase == ClawPhase.Steering && phase == ClawPhase.Drop) StartDrop();
            else if (phase == ClawPhase.Steering && _dropUnderWay) _closesAt = Time.FixedTime + LateLanding;
            _lastPhase = phase;
        }
        if (_dropUnderWay && phase == ClawPhase.Steering && Time.FixedTime >= _closesAt) EndDrop();
    }

    private void StartDrop()
    {
        if (_dropUnderWay) EndDrop();
        _dropUnderWay = true;
        _paidThisDrop.Clear();
        _coinsThisDrop = 0;
        var stats = _keys.Read(Engine.Store);
        _keys.Write(Engine.Store, stats with { Drops = Saturating.Sum(stats.Drops, 1) });
    }

    private void EndDrop()
    {
        _dropUnderWay = false;
        _closesAt = double.MaxValue;
        var stats = _keys.Read(Engine.Store);
        var won = _paidThisDrop.Count > 0;
        var streak = won ? Saturating.Sum(stats.Streak, 1) : 0;
        _keys.Write(Engine.Store, stats with
        {
            Prizes = Saturating.Sum(stats.Prizes, _paidThisDrop.Count),
            Coins = Saturating.Sum(stats.Coins, _coinsThisDrop),
            WinningDrops = Saturating.Sum(stats.WinningDrops, won ? 1 : 0),
            Streak = streak,
            BestStreak = Math.Max(stats.BestStreak, streak),
        });
    }

    protected override void OnPaid(SceneObject prize, int coins)
    {
        if (!_dropUnderWay)
        {
            var stats = _keys.Read(Engine.Store);
            _keys.Write(Engine.Store, stats with { Coins = Saturating.Sum(stats.Coins, coins) });
            return;
        }
        Saturating.Add(ref _coinsThisDrop, coins);
        if (!_paidThisDrop.Contains(prize)) _paidThisDrop.Add(prize);
    }
}
