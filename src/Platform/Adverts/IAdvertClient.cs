namespace ClawCrane.Platform;

/// <summary>What the game may ask of the advert service: a banner, a full-screen advert and the rewarded video.</summary>
/// <remarks>
/// Loads only start fetching. The rewarded video reports its outcomes through events, and those reach the game
/// only inside the engine's frame, on the main thread, never from inside the call that caused them.
/// </remarks>
public interface IAdvertClient
{
    /// <summary>A default request: no keywords, no test devices, no extras.</summary>
    AdvertRequest BuildRequest();

    /// <summary>A new banner for <paramref name="unitId"/>, not loaded and not shown yet.</summary>
    IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerEdge edge);

    /// <summary>A new full-screen advert for <paramref name="unitId"/>, not loaded yet.</summary>
    IFullScreenAdvert CreateFullScreen(string unitId);

    /// <summary>The one rewarded video of the process: the same object on every call.</summary>
    IRewardedVideo RewardedVideo { get; }
}

/// <summary>The opaque request a load passes to the service.</summary>
public sealed class AdvertRequest;

/// <summary>A banner's size in the service's own points.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}

/// <summary>The window edge a banner sits on, centred along it.</summary>
public enum BannerEdge
{
    Top,
    Bottom,
}
