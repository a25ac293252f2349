/*
 * Builds its materials once, in static field initialisers, the first time the class is used; users
 * then hold references to the same objects, so a changed colour or shine shows wherever that
 * material is drawn. Plain colours go through one small helper, while felt, stickers and dice
 * paint their textures pixel by pixel or shape by shape in memory. None of the initialisers reads
 * another static field, so their order is free. The die's painter and whoever maps its sides both
 * take cell positions from one method, which keeps pips and mapping in step.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>The bright, shared materials and painted textures of the prize toys.</summary>
/// <remarks>Every prize of every kind draws with these few materials, so a pit full of toys adds none.</remarks>
internal static class PrizePalette
{
    public static readonly Material White = Plastic("White", 0xF7F5EE);
    /// <summary>
    /// A lower specular than the helper's 0.45 makes the highlight weaker; shininess stays at 40.
    /// </summary>
    public static readonly Material Ink = Plastic("Ink", 0x24232B, specular: 0.25f);
    public static readonly Material Tyre = Plastic("Tyre", 0x2B2A31, specular: 0.1f);
    public static readonly Material Red = Plastic("Red", 0xE8363E);
    public static readonly Material Orange = Plastic("Orange", 0xFF8A1F);
    public static readonly Material Yellow = Plastic("Yellow", 0xFFC928);
    public static readonly Material Green = Plastic("Green", 0x3FBF5A);
    public static readonly Material Lime = Plastic("Lime", 0x7CCB3A);
    public static readonly Material Blue = Plastic("Blue", 0x2F78F0);
    public static readonly Material Purple = Plastic("Purple", 0x9A5CF0);
    public static readonly Material Pink = Plastic("Pink", 0xFF8FB8);
    public static readonly Material HotPink = Plastic("HotPink", 0xFF4F94);
    public static readonly Material Lavender = Plastic("Lavender", 0xA4A9CF, specular: 0.2f);
    public static readonly Material Ginger = Plastic("Ginger", 0xF5963A, specular: 0.2f);
    public static readonly Material DarkGinger = Plastic("DarkGinger", 0xC25A1E, specular: 0.2f);
    public static readonly Material EyeGreen = Plastic("EyeGreen", 0x7EE06A);
    public static readonly Material Grey = Plastic("Grey", 0x8A8F9C);
    public static readonly Material BasketballOrange = Plastic("BasketballOrange", 0xF0741E, specular: 0.2f, shininess: 12);
    public static readonly Material Silver = new(UiColors.Hex(0xCDD3DE)) { Name = "Prize Silver", Shininess = 80, Specular = 0.9f };
    public static readonly Material Gold = new(UiColors.Hex(0xFFC83D)) { Name = "Prize Gold", Shininess = 90, Specular = 1f };
    public static readonly Material Glass = new(UiColors.Hex(0x9CDCFF)) { Name = "Prize Glass", Shininess = 110, Specular = 1f };
    /// <summary>
    /// Unlit, so the scene's lights do not shade it and it shows its full colour even in the dark.
    /// </summary>
    public static readonly Material Glow = new(UiColors.Hex(0x63F3FF)) { Name = "Prize Glow", Unlit = true };
    public static readonly Material Lamp = new(UiColors.Hex(0xFFF0A0)) { Name = "Prize Lamp", Unlit = true };

    /// <summary>A tennis ball's felt: yellow-green, speckled and without a shine.</summary>
    public static readonly Material Felt = new(UiColors.Hex(0xD4EE3A))
    {
        Name = "Prize Felt", Texture = FeltTexture(), TextureScale = new Vector2(3, 2), Specular = 0.03f, Shininess = 4,
    };

    /// <summary>The six sides of a puzzle cube: the same sticker grid in six colours.</summary>
    public static readonly Material[] Stickers = StickerFaces();

    /// <summary>The die's sides, one painted sheet of six cells showing 1 to 6 pips (<see cref="DiceSide"/>).</summary>
    public static readonly Material DiceSides = DiceSheet();

    /// <summary>Where on <see cref="DiceSides"/>' sheet the side with <paramref name="pips"/> pips lies: so all six sides share one material, and one draw.</summary>
    public static RectangleF DiceSide(int pips) => new((pips - 1) % 3 / 3f, (pips - 1) / 3 / 2f, 1f / 3, 1f / 2);

    /// <summary>
    /// Prefixes the name with "Prize " and fills in a medium shine, so a caller names only what
    /// differs from it.
    /// </summary>
    private static Material Plastic(string name, int rgb, float specular = 0.45f, float shininess = 40) =>
        new(UiColors.Hex(rgb)) { Name = "Prize " + name, Specular = specular, Shininess = shininess };

    private static Texture2DData FeltTexture()
    {
        // Must repeat, because the felt material scales its texture 3 by 2 and so reads past the
        // edge of a single tile.
        var t = new Texture2DData(64, 64) { Name = "Prize Felt", Repeat = true };
        // The fixed seed gives the same speckles on each run.
        var random = new Random(7);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                // Next(51) yields 0 to 50, so v runs from 205 to 255 and the cast to byte cannot
                // overflow. Equal channels keep the speckle grey, leaving the hue to the
                // material's colour.
                var v = (byte)(205 + random.Next(51));
                t.SetPixel(x, y, Color.FromArgb(255, v, v, v));
            }
        return t;
    }

    private static Material[] StickerFaces()
    {
        var grid = new Texture2DData(96, 96) { Name = "Prize Stickers" };
        TexturePainter.Clear(grid, Color.FromArgb(255, 30, 30, 38));
        // Stickers are 27 wide at a step of 30, spanning 3–30, 33–60 and 63–90, so 3 pixels of the
        // dark ground show between neighbours.
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                TexturePainter.FillRoundedRect(grid, new RectangleF(3 + col * 30, 3 + row * 30, 27, 27), 5, Color.White);
        int[] colours = [0xFFFFFF, 0xFFD21F, 0xE8262E, 0xFF7A12, 0x2467E8, 0x22B04B];
        // The six materials share one texture: its white stickers take on each material's colour.
        // ToArray makes them once, in the order of the colours, so index 2 is 0xE8262E.
        return colours.Select((c, i) => new Material(UiColors.Hex(c)) { Name = $"Prize Sticker {i}", Texture = grid, Shininess = 70, Specular = 0.6f }).ToArray();
    }

    private static Material DiceSheet()
    {
        const int cell = 96;
        // Three cells by two, 288 by 192 pixels; this must match the thirds and halves that
        // DiceSide returns.
        var sheet = new Texture2DData(cell * 3, cell * 2) { Name = "Prize Dice" };
        TexturePainter.Clear(sheet, Color.White);
        var pip = Color.FromArgb(255, 28, 28, 36);
        for (var n = 1; n <= 6; n++)
        {
            var side = DiceSide(n);
            // DiceSide gives fractions of the sheet, scaled here to pixels: 5 pips lie at (1/3,
            // 1/2), so the cell starts at (96, 96).
            var origin = new Vector2(side.X * sheet.Width, side.Y * sheet.Height);
            // Spots are offsets from the cell's middle. An outer pip reaches 48 + 25.92 + 9.6 =
            // 83.52 of 96 pixels, so it stays inside its own cell.
            foreach (var spot in Pips(n))
                TexturePainter.FillCircle(sheet, origin + new Vector2(cell * 0.5f) + spot * (cell * 0.27f), cell * 0.1f, pip);
        }
        return new Material(Color.White) { Name = "Prize Dice", Texture = sheet, Shininess = 60, Specular = 0.5f };
    }

    /// <summary>Where the pips of a face sit, -1 to 1 across it.</summary>
    private static Vector2[] Pips(int n) => n switch
    {
        1 => [Vector2.Zero],
        2 => [new(-1, -1), new(1, 1)],
        3 => [new(-1, -1), Vector2.Zero, new(1, 1)],
        4 => [new(-1, -1), new(1, -1), new(-1, 1), new(1, 1)],
        5 => [new(-1, -1), new(1, -1), Vector2.Zero, new(-1, 1), new(1, 1)],
        _ => [new(-1, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(1, 1)],
    };
}
