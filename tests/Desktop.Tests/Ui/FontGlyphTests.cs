/*
 * Checks UiGlyphs.Codepoints from two sides: one test scans the string and character literals of
 * the sources under src for characters outside the set, the other loads the bundled face and looks
 * for set members it cannot draw. Both reach their files through RepositoryRoot, so they need the
 * source tree and not only the built tests.
 */
using System.Text.RegularExpressions;
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop.Tests.Ui;

/// <summary>The font is rasterised for a fixed set of characters: every text must keep to it and the face must draw all of it.</summary>
public partial class FontGlyphTests
{
    [Fact]
    public void EveryCharacterInTheProgramsTextsIsInTheGlyphSet()
    {
        var set = UiGlyphs.Codepoints.ToHashSet();
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (var line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match literal in Literal().Matches(line))
                    foreach (var c in literal.Value)
                        if (c >= 127 && !set.Contains(c)) missing.Add($"'{c}' (U+{(int)c:X4}) in {Path.GetFileName(file)}");
            }
        }
        Assert.True(missing.Count == 0, "Characters the font is not rasterised for:\n" + string.Join('\n', missing));
    }

    [Fact]
    public unsafe void TheBundledFaceHasAGlyphForEveryCharacterOfTheSet()
    {
        var face = File.ReadAllBytes(Path.Combine(RepositoryRoot(), "assets", "fonts", "Comfortaa-Bold.ttf"));
        var codepoints = UiGlyphs.Codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = face)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, face.Length, 32, wanted, codepoints.Length, FontType.Default);
        Assert.True(glyphs != null, "The face could not be read.");
        try
        {
            // A character the face lacks comes back with no advance and no image.
            var lacking = Enumerable.Range(0, codepoints.Length).Where(i => glyphs[i].AdvanceX <= 0).Select(i => $"U+{codepoints[i]:X4}").ToList();
            Assert.True(lacking.Count == 0, "The face has no glyph for " + string.Join(", ", lacking));
        }
        finally
        {
            // The glyph array is unmanaged memory, so it is given back with the count it was
            // loaded with, even when the assertion above throws.
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>
    /// A backslash takes the next character with it, so an escaped quote does not end the literal:
    /// "a\"b" is one match.
    /// </summary>
    [GeneratedRegex("\"(?:[^\"\\\\]|\\\\.)*\"|'(?:[^'\\\\]|\\\\.)'")]
    private static partial Regex Literal();

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ClawCrane.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root was not found above the test's folder.");
    }
}
