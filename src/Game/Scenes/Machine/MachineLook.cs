using System.Drawing;
using ClawCrane.Game.Scenes.Prizes;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>What sets one claw machine apart from the others: its name on the marquee, its colours, its light and its prizes.</summary>
/// <param name="SceneName">The name the machine's scene is loaded by.</param>
/// <param name="Title">The marquee's text.</param>
/// <param name="Body">Lower cabinet and roof.</param>
/// <param name="Frame">Pillars, glass frame, gantry rails and trims.</param>
/// <param name="Accent">Marquee board, chute and claw hub.</param>
/// <param name="TitleColour">The marquee's letters.</param>
/// <param name="PitFloor">The pit floor the prizes lie on.</param>
/// <param name="LampColour">The light in the marquee that lights the pit.</param>
/// <param name="Backdrop">The arcade hall behind the machine.</param>
/// <param name="PrizeColours">The machine's prize colours, for pictures of it (the toys bring their own paint).</param>
/// <param name="PrizeMix">The kinds of toy the pit is filled from; a kind named twice is drawn twice as often.</param>
/// <param name="PrizeCount">How many prizes the pit is filled with.</param>
public sealed record MachineLook(
    string SceneName,
    string Title,
    Color Body,
    Color Frame,
    Color Accent,
    Color TitleColour,
    Color PitFloor,
    Color LampColour,
    Color Backdrop,
    IReadOnlyList<Color> PrizeColours,
    IReadOnlyList<PrizeKind> PrizeMix,
    int PrizeCount)
{
    /// <summary>The first machine: candy pink and teal, mostly balls and cubes worth 100 coins.</summary>
    public static MachineLook CandyPink { get; } = new(
        "Machine1", "CANDY CLAW",
        Body: Hex(0xE84A8A), Frame: Hex(0x2EC4B6), Accent: Hex(0xFF8FB8), TitleColour: Hex(0xFFF4C2),
        PitFloor: Hex(0x9BE7DF), LampColour: Hex(0xFFE6F0), Backdrop: Hex(0x3A2148),
        PrizeColours: [Hex(0xFFD166), Hex(0x06D6A0), Hex(0x118AB2), Hex(0xEF476F), Hex(0xB388EB), Hex(0xFF9F1C)],
        PrizeMix: [PrizeKind.Basketball, PrizeKind.Basketball, PrizeKind.Dice, PrizeKind.Dice, PrizeKind.Football, PrizeKind.Football,
            PrizeKind.PuzzleCube, PrizeKind.TennisBall, PrizeKind.TennisBall, PrizeKind.Jeep, PrizeKind.Cat, PrizeKind.GiftBox],
        PrizeCount: 92);

    /// <summary>The second machine: neon blue and purple, with the vehicles worth 200 coins, the hardest prizes to hold.</summary>
    public static MachineLook NeonBlue { get; } = new(
        "Machine2", "NEON GRAB",
        Body: Hex(0x2B2D8F), Frame: Hex(0xB14AED), Accent: Hex(0x3DDCFF), TitleColour: Hex(0x24105A),
        PitFloor: Hex(0x3F3D9E), LampColour: Hex(0xD2D8FF), Backdrop: Hex(0x100C2A),
        PrizeColours: [Hex(0x3DDCFF), Hex(0xFF4FD8), Hex(0xA6FF4D), Hex(0xFFE14D), Hex(0xFFFFFF), Hex(0x9B5CFF)],
        PrizeMix: [PrizeKind.Basketball, PrizeKind.Basketball, PrizeKind.Football, PrizeKind.TennisBall, PrizeKind.PuzzleCube, PrizeKind.Dice,
            PrizeKind.Airplane, PrizeKind.Digger, PrizeKind.Train, PrizeKind.Train, PrizeKind.Jeep, PrizeKind.Robot, PrizeKind.GiftBox],
        PrizeCount: 86);

    /// <summary>The third machine: gold and red, the animals worth 300 coins its dearest prizes.</summary>
    /// <remarks>About one prize in four is an animal: they stay in play once won, and the prize tray holds about as many as the pit has.</remarks>
    public static MachineLook GoldRed { get; } = new(
        "Machine3", "GOLDEN PAW",
        Body: Hex(0xB3202A), Frame: Hex(0xF2C14E), Accent: Hex(0xFFD86B), TitleColour: Hex(0x7A0F16),
        PitFloor: Hex(0x6E1E24), LampColour: Hex(0xFFE8C0), Backdrop: Hex(0x2A1208),
        PrizeColours: [Hex(0xF2C14E), Hex(0xFFFFFF), Hex(0xE94F37), Hex(0x8FD694), Hex(0x7FB7FF), Hex(0xD6A2E8)],
        PrizeMix: [PrizeKind.Elephant, PrizeKind.Elephant, PrizeKind.Goose, PrizeKind.Cat, PrizeKind.Zebra, PrizeKind.Jeep, PrizeKind.Jeep, PrizeKind.Train,
            PrizeKind.Train, PrizeKind.Airplane, PrizeKind.Digger, PrizeKind.Dice, PrizeKind.Dice, PrizeKind.PuzzleCube, PrizeKind.PuzzleCube,
            PrizeKind.Basketball, PrizeKind.Basketball, PrizeKind.Football, PrizeKind.TennisBall, PrizeKind.GiftBox, PrizeKind.GiftBox],
        PrizeCount: 90);

    /// <summary>The three machines in the order of their scene names.</summary>
    public static IReadOnlyList<MachineLook> All { get; } = [CandyPink, NeonBlue, GoldRed];

    private static Color Hex(int rgb) => Color.FromArgb(255, (rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF);
}
