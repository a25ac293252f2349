namespace ClawCrane.Platform;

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
