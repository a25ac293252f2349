using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Takes the banner away when its scene ends, by whichever way the player leaves it.</summary>
/// <remarks>The selection shows the banner, and besides its own buttons the menu layer's wheel, gift and settings buttons lead out of it.</remarks>
public sealed class BannerOnlyHere : Behaviour
{
    /// <summary>Scene-configured: the ad manager that shows the banner.</summary>
    public Admanager Adverts = null!;

    protected override void OnDestroyed() => Adverts.HideBanner();
}
