using Raylib_cs;

/// <summary>A bare Raylib-cs program that draws what a scene's frame draws, in the plainest way, and nothing else.</summary>
/// <remarks>
/// <para>"The same calls" means, from the game's own report of its last frame (<see cref="FrameLoad"/>):</para>
/// <list type="bullet">
/// <item>the window opened with the same multisampling;</item>
/// <item>each 3D view drawn at the same resolution, straight to the window or through a texture of its own shown
/// over as much of the window, redrawn as often, with as many mesh draws and triangles (one sphere mesh in a grid
/// filling the view, drawn with the library's default material, or lit per pixel with <see cref="BareLighting"/>);</item>
/// <item>over it, as many 2D shapes of as many triangles, glyph quads and picture quads, each kind covering as many
/// pixels. Shapes are flat-coloured translucent quads cut into strips, glyphs and pictures are quads of one
/// texture; each shape is followed by its share of the glyphs and pictures, as a panel is by its text, so the
/// texture changes between them about as often as the game's.</item>
/// </list>
/// <para>It prints one line the frame benchmark reads: median and 95th-percentile frame time, the 3D calls and
/// triangles actually drawn, the peak resident memory, and the load in the game's words.</para>
/// </remarks>
internal static class BareProgram
{
    public static int Run(FrameLoad load, bool lit, int warmUp, int frames, int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(load.Multisampled ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "bare");
        var material = lit ? BareLighting.Material() : Raylib.LoadMaterialDefault();
        var scene = new BareView(load.Scene, 0, 0);
        var insets = new List<BareView>();
        var insetTop = 0;
        foreach (var inset in load.Insets)
        {
            insets.Add(new BareView(inset, width - inset.ShownWidth, insetTop));
            insetTop += inset.ShownHeight;
        }
        var flat = BareFlatLayer.WithPicture(load.Flat, width, height);
        MeasuredFrames.Run("bare", warmUp, frames, frame =>
        {
            Raylib.ClearBackground(Color.DarkBlue);
            scene.Draw(material, frame, height);
            foreach (var inset in insets) inset.Draw(material, frame, height);
        }, flat, () => load with { Scene = scene.Drawn, Insets = insets.Select(v => v.Drawn).ToList() });
        Raylib.CloseWindow();
        return 0;
    }
}
