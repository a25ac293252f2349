namespace ClawCrane.Platform;

/// <summary>What the local advert service has up over the game.</summary>
public enum AdvertOverlay
{
    None,
    FullScreen,
    Video,
}
