namespace ClawCrane.Platform;

/// <summary>
/// Which graphics quality the game draws at: the stored choice, which the settings panel and the <c>--quality</c>
/// option set; on a first start, a level picked from the renderer and then from the first frames' cost, stored and kept.
/// </summary>
public sealed class GraphicsQualityChoice
{
    /// <summary>Renderer names of graphics drivers that draw on the processor.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swiftshader", "software rasterizer", "gdi generic"];

    /// <summary>First frames slower than this move a first start down a level; much slower, to the lowest.</summary>
    public const double MediumAboveMilliseconds = 22;
    public const double LowAboveMilliseconds = 40;

    private readonly SettingsStore _store;

    /// <param name="option">The level asked for on the command line: the player's choice, stored like one made in the settings.</param>
    public GraphicsQualityChoice(GraphicsQuality? option, SettingsStore store)
    {
        _store = store;
        if (option is { } asked) GraphicsQualitySetting.Write(store, asked);
        Choosing = GraphicsQualitySetting.Read(store) is null;
    }

    /// <summary>The level to draw at now; until a first start has chosen, the full one.</summary>
    public GraphicsQuality Level => GraphicsQualitySetting.Current(_store);

    /// <summary>True on a first start until the renderer and the first frames have been looked at.</summary>
    public bool Choosing { get; private set; }

    public static bool IsSoftwareRenderer(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>On a first start, a software renderer settles the choice at once: the lowest level.</summary>
    /// <returns>A line for the log when this made the choice.</returns>
    public string? SawRenderer(string renderer) =>
        Choosing && IsSoftwareRenderer(renderer) ? Settle(GraphicsQuality.Low, $"software renderer {renderer}") : null;

    /// <summary>On a first start with a graphics card, the first frames' median cost settles the choice.</summary>
    /// <returns>A line for the log when this made the choice.</returns>
    public string? SawFirstFrames(double medianMilliseconds, string renderer)
    {
        if (!Choosing) return null;
        var level = medianMilliseconds > LowAboveMilliseconds ? GraphicsQuality.Low
            : medianMilliseconds > MediumAboveMilliseconds ? GraphicsQuality.Medium
            : GraphicsQuality.High;
        return Settle(level, FormattableString.Invariant($"renderer {renderer}, first frames {medianMilliseconds:0.0} ms"));
    }

    private string Settle(GraphicsQuality level, string why)
    {
        // The player may have picked a level in the first seconds; that choice stands.
        if (GraphicsQualitySetting.Read(_store) is null) GraphicsQualitySetting.Write(_store, level);
        Choosing = false;
        return $"Graphics quality {Level.ToString().ToLowerInvariant()} for this computer ({why})";
    }
}
