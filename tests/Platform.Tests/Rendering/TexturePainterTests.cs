using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class TexturePainterTests
{
    private static readonly Color Red = Color.FromArgb(255, 255, 0, 0);

    public enum Shape { Circle, RoundedRect, Star, Ring }

    private static Texture2DData Painted(Shape shape)
    {
        var t = new Texture2DData(40, 40);
        switch (shape)
        {
            case Shape.Circle: TexturePainter.FillCircle(t, new Vector2(20, 20), 15, Red); break;
            case Shape.RoundedRect: TexturePainter.FillRoundedRect(t, new RectangleF(5, 5, 30, 30), 10, Red); break;
            case Shape.Star: TexturePainter.FillStar(t, new Vector2(20, 20), 18, 7, 5, Red); break;
            case Shape.Ring: TexturePainter.FillRing(t, new Vector2(20, 20), 14, 4, Red); break;
        }
        return t;
    }

    [Theory]
    // Circle of radius 15 around (20, 20): the centre is in, a corner of its bounding box is out.
    [InlineData(Shape.Circle, 20, 20, true)]
    [InlineData(Shape.Circle, 8, 8, false)]
    [InlineData(Shape.Circle, 33, 20, true)]
    // A 30-pixel square from (5, 5) with corners of radius 10: the square's corner pixel is cut away.
    [InlineData(Shape.RoundedRect, 6, 6, false)]
    [InlineData(Shape.RoundedRect, 6, 20, true)]
    [InlineData(Shape.RoundedRect, 20, 33, true)]
    // A five-point star with a point straight up: its top point is in, the notch beside it is out.
    [InlineData(Shape.Star, 20, 8, true)]
    [InlineData(Shape.Star, 20, 20, true)]
    [InlineData(Shape.Star, 12, 6, false)]
    // A ring leaves its middle empty.
    [InlineData(Shape.Ring, 20, 20, false)]
    [InlineData(Shape.Ring, 20, 6, true)]
    public void ShapesCoverInsideAndLeaveOutsideClear(Shape shape, int x, int y, bool inside)
    {
        var pixel = Painted(shape).GetPixel(x, y);
        if (inside) Assert.Equal(Red, pixel);
        else Assert.Equal(0, pixel.A);
    }

    [Fact]
    public void EdgesAreSmoothedWithPartialCoverage()
    {
        var t = Painted(Shape.Circle);
        // The centre of pixel (34, 24) lies 15.2 from the circle's centre, just outside its edge of radius 15.
        var edge = t.GetPixel(34, 24);
        Assert.InRange(edge.A, 40, 215);
        Assert.Equal(255, edge.R);
    }

    [Fact]
    public void GradientRunsFromTopColourToBottomColour()
    {
        var top = Color.FromArgb(255, 0, 0, 255);
        var bottom = Color.FromArgb(255, 255, 255, 0);
        var t = new Texture2DData(4, 11);
        TexturePainter.VerticalGradient(t, top, bottom);
        Assert.Equal(top, t.GetPixel(2, 0));
        Assert.Equal(bottom, t.GetPixel(2, 10));
        var middle = t.GetPixel(2, 5);
        Assert.InRange(middle.R, 120, 135);
        Assert.InRange(middle.B, 120, 135);
    }

    [Fact]
    public void HalfCoveredPaintBlendsOverWhatIsThere()
    {
        var t = new Texture2DData(1, 1);
        TexturePainter.Clear(t, Color.FromArgb(255, 0, 0, 255));
        t.BlendPixel(0, 0, Red, 0.5f);
        var p = t.GetPixel(0, 0);
        Assert.Equal(255, p.A);
        Assert.InRange(p.R, 126, 129);
        Assert.InRange(p.B, 126, 129);
    }

    [Fact]
    public void EveryChangeTellsTheRendererToUploadAgain()
    {
        var t = new Texture2DData(2, 2);
        var before = t.Version;
        TexturePainter.FillCircle(t, new Vector2(1, 1), 1, Red);
        var afterPaint = t.Version;
        t.SetPixel(0, 0, Red);
        Assert.True(afterPaint > before);
        Assert.True(t.Version > afterPaint);
    }

    [Fact]
    public void SpriteRegionBecomesTextureCoordinates()
    {
        var sprite = new Sprite(new Texture2DData(200, 100), new RectangleF(50, 25, 100, 50), pixelsPerUnit: 50);
        Assert.Equal(new RectangleF(0.25f, 0.25f, 0.5f, 0.5f), sprite.UvRect);
        Assert.Equal(new Vector2(2, 1), sprite.Size);
    }
}
