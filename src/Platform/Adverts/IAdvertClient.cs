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
