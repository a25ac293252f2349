using System.Numerics;
using Raylib_cs;

/// <summary>The bare program's 2D layer: as many shapes of as many triangles, glyph quads and picture quads as the game's, covering as many pixels.</summary>
internal sealed class BareFlatLayer
{
    private static readonly Color ShapeColour = new(40, 30, 90, 200);

    private readonly FlatLayer _flat;
    private readonly Texture2D _texture;
    private readonly int _width;
    private readonly int _height;
    private readonly Vector2 _shapeSize;
    private readonly int _triangles;
    private readonly float _glyphSide;
    private readonly float _pictureSide;

    public BareFlatLayer(FlatLayer flat, Texture2D texture, int width, int height)
    {
        (_flat, _texture, _width, _height) = (flat, texture, width, height);
        var shapeArea = flat.Shapes == 0 ? 0 : flat.ShapePixels / flat.Shapes;
        var shapeWidth = (float)Math.Min(width, Math.Sqrt(shapeArea * 3));
        _shapeSize = new Vector2(shapeWidth, shapeWidth == 0 ? 0 : Math.Min(height, (float)shapeArea / shapeWidth));
        _triangles = flat.Shapes == 0 ? 0 : Math.Max(flat.ShapeTriangles / flat.Shapes, 4);
        _glyphSide = flat.Glyphs == 0 ? 0 : MathF.Min(height, (float)Math.Sqrt(flat.GlyphPixels / flat.Glyphs));
        _pictureSide = flat.Pictures == 0 ? 0 : MathF.Min(height, (float)Math.Sqrt(flat.PicturePixels / flat.Pictures));
    }

    /// <summary>The layer with a checked picture of its own for its glyphs and pictures.</summary>
    public static BareFlatLayer WithPicture(FlatLayer flat, int width, int height)
    {
        var picture = Raylib.LoadTextureFromImage(Raylib.GenImageChecked(256, 256, 16, 16, Color.White, Color.Gray));
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        return new BareFlatLayer(flat, picture, width, height);
    }

    public void Draw()
    {
        var groups = Math.Max(_flat.Shapes, 1);
        int glyphs = 0, pictures = 0;
        for (var g = 0; g < groups; g++)
        {
            if (g < _flat.Shapes) DrawShape(g);
            for (var end = _flat.Glyphs * (g + 1) / groups; glyphs < end; glyphs++) DrawQuad(glyphs, _glyphSide, 32);
            for (var end = _flat.Pictures * (g + 1) / groups; pictures < end; pictures++) DrawQuad(pictures * 7 + 3, _pictureSide, 256);
        }
    }

    /// <summary>A rectangle drawn as a fan of triangles from its centre to points spread evenly along its edge, as a rounded panel is.</summary>
    private void DrawShape(int index)
    {
        var (w, h) = (_shapeSize.X, _shapeSize.Y);
        var x = (index * 97) % Math.Max(_width - w, 1);
        var y = (index * 53) % Math.Max(_height - h, 1);
        var centre = new Vector2(x + w / 2, y + h / 2);
        Rlgl.CheckRenderBatchLimit(_triangles * 3);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(ShapeColour.R, ShapeColour.G, ShapeColour.B, ShapeColour.A);
        var previous = EdgePoint(x, y, w, h, 0);
        for (var t = 1; t <= _triangles; t++)
        {
            var next = EdgePoint(x, y, w, h, t / (float)_triangles);
            // Counter-clockwise on screen, as the library winds its own 2D shapes, so none is culled.
            Rlgl.Vertex2f(centre.X, centre.Y);
            Rlgl.Vertex2f(next.X, next.Y);
            Rlgl.Vertex2f(previous.X, previous.Y);
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>The point at <paramref name="along"/> (0 to 1) of the way round the rectangle's edge, clockwise on screen from its top-left corner.</summary>
    private static Vector2 EdgePoint(float x, float y, float w, float h, float along)
    {
        var d = along * 2 * (w + h);
        if (d <= w) return new Vector2(x + d, y);
        d -= w;
        if (d <= h) return new Vector2(x + w, y + d);
        d -= h;
        if (d <= w) return new Vector2(x + w - d, y + h);
        return new Vector2(x, y + h - (d - w));
    }

    /// <summary>A textured quad of the given side, taking a <paramref name="source"/>-pixel square of the texture, placed along rows by its index.</summary>
    private void DrawQuad(int index, float side, int source)
    {
        var perRow = Math.Max((int)(_width / Math.Max(side, 1)), 1);
        var rows = Math.Max((int)(_height / Math.Max(side, 1)), 1);
        var x = index % perRow * side;
        var y = index / perRow % rows * side;
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, source, source), new Rectangle(x, y, side, side), Vector2.Zero, 0, Color.White);
    }
}
