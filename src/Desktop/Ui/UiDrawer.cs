/*
 * Turns the UI system's laid-out elements and the GUI boxes into 2D draw calls. Draw hands over
 * the window size, takes the laid-out list, paints it in order and puts the GUI boxes on top. Each
 * element is painted from the components its object carries, with sizes multiplied by the
 * element's scale and colours by its tint. Sprite textures live in a static cache made at the
 * first visible sprite and released by Unload.
 */
using System.Numerics;
using ClawCrane.Desktop.Rendering;
using ClawCrane.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using Font = Raylib_cs.Font;
using DrawingColor = System.Drawing.Color;
using DrawingRect = System.Drawing.RectangleF;

namespace ClawCrane.Desktop.Ui;

/// <summary>Draws the engine's canvases, then the immediate-mode GUI boxes, over the 3D scene.</summary>
/// <remarks>
/// Call once per frame inside the frame's drawing, after the 3D pass. It also tells the UI system the
/// window size, so the pointer is tested against exactly what was drawn. Nothing is allocated per frame.
/// </remarks>
public static class UiDrawer
{
    /// <summary>
    /// The first argument here is alpha, unlike the Raylib colour, which takes it last.
    /// </summary>
    private static readonly DrawingColor GuiBoxColour = DrawingColor.FromArgb(150, 12, 10, 24);
    private const float GuiFontSize = 18;
    private static GpuTextures? _textures;

    public static void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var ui = engine.RequireSystem<UiSystem>();
        ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        var elements = ui.LayOut(screenWidth, screenHeight);
        // List order is paint order: later elements cover earlier ones.
        for (var i = 0; i < elements.Count; i++) DrawElement(elements[i]);
        DrawGuiBoxes(engine.Gui);
    }

    /// <summary>Boxes from the behaviours' GUI hooks: a translucent box with its text centred, in window pixels.</summary>
    public static void DrawGuiBoxes(ImmediateGui gui)
    {
        var boxes = gui.Boxes;
        for (var i = 0; i < boxes.Count; i++)
        {
            var rect = ToRaylib(boxes[i].Rect);
            UiShapes.Fill(rect, 6, ToRaylib(GuiBoxColour), ToRaylib(GuiBoxColour));
            UiTextRenderer.Draw(boxes[i].Text, Inset(rect, 4), GuiFontSize, UiAlign.Centre, UiAlign.Centre, wrap: true, 1.15f,
                Color.White, Color.Black, 0);
        }
    }

    private static void DrawElement(in UiElement e)
    {
        var obj = e.Object;
        var rect = ToRaylib(e.Rect);
        var s = e.Scale;
        // A sprite takes the place of the box, so the image's gradient, corner radius and border
        // have no effect while one is set. Slider and text follow, over whichever was painted.
        if (obj.Get<UiImage>() is { Sprite: { } sprite } pictured)
            DrawSprite(sprite, pictured.PreserveAspect, rect, Tinted(pictured.Color, e.Tint));
        else if (obj.Get<UiImage>() is { } image)
        {
            var top = Tinted(image.Color, e.Tint);
            var bottom = image.GradientBottom is { } g ? Tinted(g, e.Tint) : top;
            UiShapes.Fill(rect, image.CornerRadius * s, top, bottom);
            UiShapes.Border(rect, image.CornerRadius * s, image.BorderWidth * s, Tinted(image.BorderColor, e.Tint));
        }
        if (obj.Get<UiSlider>() is { } slider) DrawSlider(slider, rect, s, e.Tint);
        if (obj.Get<UiText>() is { } text)
            UiTextRenderer.Draw(text.Text, rect, text.FontSize * s, text.HorizontalAlign, text.VerticalAlign, text.Wrap, text.LineSpacing,
                Tinted(text.Color, e.Tint), Tinted(text.OutlineColor, e.Tint), text.OutlineWidth * s, text.ShrinkToFit);
    }

    private static void DrawSprite(Sprite sprite, bool preserveAspect, Rectangle rect, Color tint)
    {
        // Leaving before the cache is asked means an invisible sprite causes no texture lookup and
        // adds nothing to the picture count.
        if (rect.Width <= 0 || rect.Height <= 0 || tint.A == 0) return;
        _textures ??= new GpuTextures();
        var texture = _textures.Get(sprite.Texture);
        var region = sprite.Region;
        if (preserveAspect && region.Width > 0 && region.Height > 0)
        {
            // The smaller ratio makes the whole picture fit: a 200×100 region in a 300×300
            // rectangle gets 1.5, becomes 300×150 and is moved down 75 to sit centred.
            var fit = MathF.Min(rect.Width / region.Width, rect.Height / region.Height);
            var size = new Vector2(region.Width * fit, region.Height * fit);
            rect = new Rectangle(rect.X + (rect.Width - size.X) / 2, rect.Y + (rect.Height - size.Y) / 2, size.X, size.Y);
        }
        UiDrawCounts.AddPicture(rect.Width * rect.Height);
        Raylib.DrawTexturePro(texture, new Rectangle(region.X, region.Y, region.Width, region.Height), rect, Vector2.Zero, 0, tint);
    }

    /// <summary>Frees the fonts and the sprite textures; call before the window closes.</summary>
    public static void Unload()
    {
        UiFonts.Unload();
        _textures?.Dispose();
        // Forgetting the disposed cache lets a later sprite start a new one and makes a second
        // call here harmless to it.
        _textures = null;
    }

    private static void DrawSlider(UiSlider slider, Rectangle rect, float scale, DrawingColor tint)
    {
        var radius = slider.CornerRadius * scale;
        var background = Tinted(slider.BackgroundColor, tint);
        UiShapes.Fill(rect, radius, background, background);
        if (slider.Value <= 0) return;
        var inset = slider.FillInset * scale;
        var inner = Inset(rect, inset);
        // The fill grows from the left inside the inset: a 200 wide slider with an inset of 4 at
        // 0.5 fills 96. A value above 1 would run past the right edge, as nothing here clamps it.
        inner.Width *= slider.Value;
        var top = Tinted(slider.FillColor, tint);
        var bottom = slider.FillGradientBottom is { } g ? Tinted(g, tint) : top;
        // Taking the inset off the radius keeps the fill's corners parallel to the background's;
        // an inset larger than the radius gives square corners.
        UiShapes.Fill(inner, MathF.Max(0, radius - inset), top, bottom);
    }

    /// <summary>
    /// Widths and heights stop at zero, so a rectangle thinner than both margins becomes empty
    /// instead of negative.
    /// </summary>
    private static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));

    private static Color Tinted(DrawingColor c, DrawingColor tint) => ToRaylib(UiColors.Multiply(c, tint));

    private static Color ToRaylib(DrawingColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRaylib(DrawingRect r) => new(r.X, r.Y, r.Width, r.Height);
}
