using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>What one frame of a scene draws, as the game's measurement line reports it: the bare program draws the same.</summary>
/// <param name="Multisampled">Whether the window was opened with 4× multisampling.</param>
/// <param name="Scene">The view of the window-filling cameras.</param>
/// <param name="Insets">Views that cover part of the window, such as a machine's side view.</param>
/// <param name="Flat">The 2D layer over the window.</param>
internal sealed record FrameLoad(bool Multisampled, View Scene, IReadOnlyList<View> Insets, FlatLayer Flat)
{
    public int Calls3D => Scene.Calls + Insets.Sum(v => v.Calls);
    public int Triangles3D => Scene.Triangles + Insets.Sum(v => v.Triangles);

    /// <summary>Reads the load from a measurement line of the game (or of the bare program, which reports it in the same words).</summary>
    public static FrameLoad Parse(string line)
    {
        var window = Regex.Match(line, @"window (?<kind>multisampled|single-sampled)");
        var views = Regex.Matches(line, @"(?<role>scene|inset) (?<w>\d+)×(?<h>\d+) shown (?<sw>\d+)×(?<sh>\d+) (?<way>offscreen|direct) every (?<every>\d+): (?<calls>\d+) calls (?<tris>\d+) triangles");
        var flat = Regex.Match(line, @"2D (?<shapes>\d+) shapes (?<st>\d+) triangles (?<sp>[\d.]+) px, (?<glyphs>\d+) glyphs (?<gp>[\d.]+) px, (?<pictures>\d+) pictures (?<pp>[\d.]+) px");
        if (!window.Success || views.Count == 0 || views[0].Groups["role"].Value != "scene" || !flat.Success)
            throw new InvalidOperationException($"No report of what the frame draws (a build from before such reports?) in: {line}");
        var all = views.Select(ToView).ToList();
        return new FrameLoad(window.Groups["kind"].Value == "multisampled", all[0], all.Skip(1).ToList(),
            new FlatLayer(I(flat, "shapes"), I(flat, "st"), D(flat, "sp"), I(flat, "glyphs"), D(flat, "gp"), I(flat, "pictures"), D(flat, "pp")));
    }

    public string Describe() =>
        $"window {(Multisampled ? "multisampled" : "single-sampled")}; views: scene {Scene.Describe()}{string.Concat(Insets.Select(v => $"; inset {v.Describe()}"))}; {Flat.Describe()}";

    private static View ToView(Match m) => new(I(m, "w"), I(m, "h"), I(m, "sw"), I(m, "sh"), m.Groups["way"].Value == "offscreen", I(m, "every"), I(m, "calls"), I(m, "tris"));

    private static int I(Match m, string group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double D(Match m, string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}

/// <summary>A 3D view: drawn at <see cref="Width"/>×<see cref="Height"/>, covering <see cref="ShownWidth"/>×<see cref="ShownHeight"/> of the window, through a texture of its own or straight, redrawn every <see cref="Every"/> frames with <see cref="Calls"/> draws.</summary>
internal sealed record View(int Width, int Height, int ShownWidth, int ShownHeight, bool Offscreen, int Every, int Calls, int Triangles)
{
    public string Describe() => FormattableString.Invariant(
        $"{Width}×{Height} shown {ShownWidth}×{ShownHeight} {(Offscreen ? "offscreen" : "direct")} every {Every}: {Calls} calls {Triangles} triangles");
}

/// <summary>The 2D layer: shapes of so many triangles, glyph quads and picture quads, each kind with the pixels it covered.</summary>
internal sealed record FlatLayer(int Shapes, int ShapeTriangles, double ShapePixels, int Glyphs, double GlyphPixels, int Pictures, double PicturePixels)
{
    public int Quads => Shapes + Glyphs + Pictures;

    public string Describe() => FormattableString.Invariant(
        $"2D {Shapes} shapes {ShapeTriangles} triangles {ShapePixels:0} px, {Glyphs} glyphs {GlyphPixels:0} px, {Pictures} pictures {PicturePixels:0} px");
}
