using System.Runtime.CompilerServices;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>The payouts of one engine: who listens hears only the prizes of that engine's scenes.</summary>
/// <remarks>Each engine has its own feed, which goes when the engine goes, so listeners of a finished run need no unsubscribing.</remarks>
public sealed class PayoutFeed
{
    private static readonly ConditionalWeakTable<Engine, PayoutFeed> Feeds = new();

    private PayoutFeed() { }

    /// <summary>Raised after a prize has paid: the prize's scene object and the coins the prize itself paid (bonuses excluded).</summary>
    public event Action<SceneObject, int>? Paid;

    /// <summary>The feed of <paramref name="engine"/>, made the first time it is asked for.</summary>
    public static PayoutFeed Of(Engine engine) => Feeds.GetValue(engine, _ => new PayoutFeed());

    internal void Raise(SceneObject prize, int coins) => Paid?.Invoke(prize, coins);
}
