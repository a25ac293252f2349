using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>A behaviour that hears every payout of its engine from its creation until it is destroyed.</summary>
/// <remarks>Subclasses that have their own creation hook call this one's first.</remarks>
public abstract class PayoutListener : Behaviour
{
    // Made once, so subscribing and leaving again cost no allocation per visit of the hooks.
    private Action<SceneObject, int>? _onPaid;

    protected override void OnCreated()
    {
        _onPaid = OnPaid;
        PayoutFeed.Of(Engine).Paid += _onPaid;
    }

    protected override void OnDestroyed()
    {
        if (_onPaid is not null) PayoutFeed.Of(Engine).Paid -= _onPaid;
        _onPaid = null;
    }

    /// <summary>A prize has paid <paramref name="coins"/> (bonuses excluded).</summary>
    protected abstract void OnPaid(SceneObject prize, int coins);
}
