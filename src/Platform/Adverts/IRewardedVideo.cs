namespace ClawCrane.Platform;

/// <summary>The video the player may watch for a reward.</summary>
public interface IRewardedVideo
{
    event EventHandler? Loaded;

    event EventHandler<AdvertLoadFailure>? FailedToLoad;

    /// <summary>The player watched to the end and earned the reward the service reports.</summary>
    event EventHandler<AdvertReward>? Rewarded;

    /// <summary>The player left the video, whether or not it was watched to the end.</summary>
    event EventHandler? Closed;

    /// <summary>Starts fetching a video of <paramref name="unitId"/>; the outcome comes as <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load(AdvertRequest request, string unitId);

    /// <summary>True only while a fetched video is ready to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Plays the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
