using ClawCrane.Game.Claw.Prizes;


namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>The fifteen toys a machine's pit can hold.</summary>
public enum PrizeKind
{
    Basketball,
    Dice,
    Football,
    PuzzleCube,
    TennisBall,
    Airplane,
    Digger,
    Jeep,
    Train,
    Elephant,
    Goose,
    Cat,
    Zebra,
    GiftBox,
    Robot,
}

/// <summary>What a prize pays when it reaches the stopper.</summary>
public enum PrizeFamily
{
    /// <summary>100 coins, hidden after paying.</summary>
    Hundred,
    /// <summary>200 coins, hidden after paying.</summary>
    TwoHundred,
    /// <summary>300 coins at every landing, stays where it lands.</summary>
    ThreeHundred,
    /// <summary>Tries and 1000 coins, hidden after paying.</summary>
    Gift,
    /// <summary>200 coins at every landing, silently.</summary>
    Plain,
}

public static class PrizeKinds
{
    /// <summary>Every kind, in declaration order.</summary>
    public static IReadOnlyList<PrizeKind> All { get; } = Enum.GetValues<PrizeKind>();

    public static PrizeFamily Family(this PrizeKind kind) => kind switch
    {
        PrizeKind.Basketball or PrizeKind.Dice or PrizeKind.Football or PrizeKind.PuzzleCube or PrizeKind.TennisBall => PrizeFamily.Hundred,
        PrizeKind.Airplane or PrizeKind.Digger or PrizeKind.Jeep or PrizeKind.Train => PrizeFamily.TwoHundred,
        PrizeKind.Elephant or PrizeKind.Goose or PrizeKind.Cat or PrizeKind.Zebra => PrizeFamily.ThreeHundred,
        PrizeKind.GiftBox => PrizeFamily.Gift,
        PrizeKind.Robot => PrizeFamily.Plain,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a prize kind."),
    };

    /// <summary>The prize behaviour class a prize of this kind carries.</summary>
    public static Type PrizeClass(this PrizeKind kind) => kind switch
    {
        PrizeKind.Basketball => typeof(Basket),
        PrizeKind.Dice => typeof(Dado),
        PrizeKind.Football => typeof(Fußball),
        PrizeKind.PuzzleCube => typeof(Rubik),
        PrizeKind.TennisBall => typeof(Tennis),
        PrizeKind.Airplane => typeof(Airplane),
        PrizeKind.Digger => typeof(Construction),
        PrizeKind.Jeep => typeof(Jeep),
        PrizeKind.Train => typeof(Train),
        PrizeKind.Elephant => typeof(Elefant),
        PrizeKind.Goose => typeof(Gans),
        PrizeKind.Cat => typeof(Katze),
        PrizeKind.Zebra => typeof(Zebra),
        PrizeKind.GiftBox => typeof(Gift),
        PrizeKind.Robot => typeof(AndroidModel),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a prize kind."),
    };

    /// <summary>The kind whose prizes carry <paramref name="prizeClass"/>.</summary>
    public static PrizeKind OfClass(Type prizeClass)
    {
        foreach (var kind in All)
            if (kind.PrizeClass() == prizeClass) return kind;
        throw new ArgumentException($"{prizeClass.Name} is not a prize class.", nameof(prizeClass));
    }

    /// <summary>The kinds of one family, in declaration order.</summary>
    public static PrizeKind[] OfFamily(PrizeFamily family) => All.Where(k => k.Family() == family).ToArray();
}
