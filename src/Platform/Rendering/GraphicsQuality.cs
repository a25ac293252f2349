namespace ClawCrane.Platform;

/// <summary>How much drawing work a frame may cost; the player picks it, or the desktop picks it on the first start.</summary>
public enum GraphicsQuality
{
    Low = 1,
    Medium = 2,
    High = 3,
}

/// <summary>The stored graphics quality: absent until chosen, then kept across runs.</summary>
public static class GraphicsQualitySetting
{
    public const string Key = "graphicsQuality";

    /// <summary>The stored level, or null when none is stored or the stored value is not a level.</summary>
    public static GraphicsQuality? Read(SettingsStore store) =>
        store.HasKey(Key) && store.GetInt(Key) is var value && Enum.IsDefined((GraphicsQuality)value) ? (GraphicsQuality)value : null;

    /// <summary>The stored level, or <paramref name="fallback"/> when none is.</summary>
    public static GraphicsQuality Current(SettingsStore store, GraphicsQuality fallback = GraphicsQuality.High) => Read(store) ?? fallback;

    /// <summary>Stores <paramref name="quality"/> and makes it durable at once, so the next start finds it.</summary>
    public static void Write(SettingsStore store, GraphicsQuality quality)
    {
        store.SetInt(Key, (int)quality);
        store.Flush();
    }

    /// <summary>Reads "low", "medium" or "high" (any case); null for anything else.</summary>
    public static GraphicsQuality? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "low" => GraphicsQuality.Low,
        "medium" => GraphicsQuality.Medium,
        "high" => GraphicsQuality.High,
        _ => null,
    };
}
