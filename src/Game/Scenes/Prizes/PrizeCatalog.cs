using ClawCrane.Game.Claw.Prizes;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>The model of each prize kind, made the first time it is asked for and shared by every prize of that kind.</summary>
public static partial class PrizeCatalog
{
    private static readonly PrizeModel?[] Models = new PrizeModel?[PrizeKinds.All.Count];

    public static PrizeModel Get(PrizeKind kind) => Models[(int)kind] ??= Make(kind);

    private static PrizeModel Make(PrizeKind kind) => kind switch
    {
        PrizeKind.Basketball => Basketball(),
        PrizeKind.Dice => Dice(),
        PrizeKind.Football => Football(),
        PrizeKind.PuzzleCube => PuzzleCube(),
        PrizeKind.TennisBall => TennisBall(),
        PrizeKind.Airplane => Airplane(),
        PrizeKind.Digger => Digger(),
        PrizeKind.Jeep => Jeep(),
        PrizeKind.Train => Train(),
        PrizeKind.Elephant => Elephant(),
        PrizeKind.Goose => Goose(),
        PrizeKind.Cat => Cat(),
        PrizeKind.Zebra => Zebra(),
        PrizeKind.GiftBox => GiftBox(),
        PrizeKind.Robot => Robot(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a prize kind."),
    };
}
