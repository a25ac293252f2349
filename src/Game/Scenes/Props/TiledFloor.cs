using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Props;

/// <summary>A hall floor of rounded tiles on a darker ground, two tiles to each repeat of the texture, on its diagonal.</summary>
public sealed record TiledFloor(Color Ground, Color Tile, float CornerRadius)
{
    public string TextureName { get; init; } = "HallTiles";
    public string MaterialName { get; init; } = "HallFloor";
    public float Specular { get; init; } = 0.15f;

    /// <summary>A floor plane of <paramref name="size"/> (x by z) whose tiles repeat <paramref name="tiling"/> times across it.</summary>
    public MeshRenderer Create(Scene scene, string name, Vector2 size, Vector2 tiling)
    {
        var tiles = new Texture2DData(64, 64) { Name = TextureName, Repeat = true };
        TexturePainter.Clear(tiles, Ground);
        TexturePainter.FillRoundedRect(tiles, new RectangleF(2, 2, 28, 28), CornerRadius, Tile);
        TexturePainter.FillRoundedRect(tiles, new RectangleF(34, 34, 28, 28), CornerRadius, Tile);
        var material = new Material { Name = MaterialName, Texture = tiles, TextureScale = tiling, Specular = Specular };
        return scene.Create(name).Add(new MeshRenderer(Mesh.Plane(size.X, size.Y), material));
    }
}
