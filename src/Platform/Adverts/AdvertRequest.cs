namespace ClawCrane.Platform;

/// <summary>The opaque request a load passes to the service.</summary>
public sealed class AdvertRequest;
