namespace ClawCrane.Platform;

/// <summary>The characters the game's texts are drawn with: the font is rasterised for these alone.</summary>
/// <remarks>A character outside the set would be drawn as a question mark; a text that needs one adds it here.</remarks>
public static class UiGlyphs
{
    /// <summary>The printable ASCII range, then the signs and typographic marks the texts use.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        foreach (var c in "×½²±−–—‘’“”•…€←↑→↓") list.Add(c);
        return [.. list];
    }
}
