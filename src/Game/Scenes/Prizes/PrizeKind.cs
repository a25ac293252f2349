using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Platform;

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

/// <summary>What each prize kind is made of: one row per kind with its family, its prize behaviour and its model.</summary>
public static class PrizeKinds
{
    private sealed record Row(PrizeKind Kind, PrizeFamily Family, Type PrizeClass, Func<SoundSource, SoundClip, Behaviour> NewBehaviour, Func<PrizeModel> MakeModel)
    {
        /// <summary>A row whose behaviour class is the one <paramref name="newBehaviour"/> makes.</summary>
        public static Row Of<T>(PrizeKind kind, PrizeFamily family, Func<SoundSource, SoundClip, T> newBehaviour, Func<PrizeModel> makeModel)
            where T : Behaviour => new(kind, family, typeof(T), newBehaviour, makeModel);
    }

    // In declaration order of the kinds; the paying prizes play the cash sound through the given speaker.
    private static readonly Row[] Rows =
    [
        Row.Of(PrizeKind.Basketball, PrizeFamily.Hundred, (source, sound) => new Basket { CashingSound = sound, SoundSource = source }, PrizeCatalog.Basketball),
        Row.Of(PrizeKind.Dice, PrizeFamily.Hundred, (source, sound) => new Dado { CashingSound = sound, SoundSource = source }, PrizeCatalog.Dice),
        Row.Of(PrizeKind.Football, PrizeFamily.Hundred, (source, sound) => new Fußball { CashingSound = sound, SoundSource = source }, PrizeCatalog.Football),
        Row.Of(PrizeKind.PuzzleCube, PrizeFamily.Hundred, (source, sound) => new Rubik { CashingSound = sound, SoundSource = source }, PrizeCatalog.PuzzleCube),
        Row.Of(PrizeKind.TennisBall, PrizeFamily.Hundred, (source, sound) => new Tennis { CashingSound = sound, SoundSource = source }, PrizeCatalog.TennisBall),
        Row.Of(PrizeKind.Airplane, PrizeFamily.TwoHundred, (source, sound) => new Airplane { CashingSound = sound, SoundSource = source }, PrizeCatalog.Airplane),
        Row.Of(PrizeKind.Digger, PrizeFamily.TwoHundred, (source, sound) => new Construction { CashingSound = sound, SoundSource = source }, PrizeCatalog.Digger),
        Row.Of(PrizeKind.Jeep, PrizeFamily.TwoHundred, (source, sound) => new Jeep { CashingSound = sound, SoundSource = source }, PrizeCatalog.Jeep),
        Row.Of(PrizeKind.Train, PrizeFamily.TwoHundred, (source, sound) => new Train { CashingSound = sound, SoundSource = source }, PrizeCatalog.Train),
        Row.Of(PrizeKind.Elephant, PrizeFamily.ThreeHundred, (source, sound) => new Elefant { CashingSound = sound, SoundSource = source }, PrizeCatalog.Elephant),
        Row.Of(PrizeKind.Goose, PrizeFamily.ThreeHundred, (source, sound) => new Gans { CashingSound = sound, SoundSource = source }, PrizeCatalog.Goose),
        Row.Of(PrizeKind.Cat, PrizeFamily.ThreeHundred, (source, sound) => new Katze { CashingSound = sound, SoundSource = source }, PrizeCatalog.Cat),
        Row.Of(PrizeKind.Zebra, PrizeFamily.ThreeHundred, (source, sound) => new Zebra { CashingSound = sound, SoundSource = source }, PrizeCatalog.Zebra),
        Row.Of(PrizeKind.GiftBox, PrizeFamily.Gift, (source, sound) => new Gift { CashingSound = sound, SoundSource = source }, PrizeCatalog.GiftBox),
        Row.Of(PrizeKind.Robot, PrizeFamily.Plain, (_, _) => new AndroidModel(), PrizeCatalog.Robot),
    ];

    /// <summary>Every kind, in declaration order.</summary>
    public static IReadOnlyList<PrizeKind> All { get; } = Enum.GetValues<PrizeKind>();

    public static PrizeFamily Family(this PrizeKind kind) => RowOf(kind).Family;

    /// <summary>The prize behaviour class a prize of this kind carries.</summary>
    public static Type PrizeClass(this PrizeKind kind) => RowOf(kind).PrizeClass;

    /// <summary>A new prize behaviour of the kind's class; the paying ones play <paramref name="cashSound"/> through <paramref name="cashSource"/>.</summary>
    internal static Behaviour NewBehaviour(PrizeKind kind, SoundSource cashSource, SoundClip cashSound) => RowOf(kind).NewBehaviour(cashSource, cashSound);

    /// <summary>Makes the kind's model afresh; <see cref="PrizeCatalog"/> keeps the one every prize shares.</summary>
    internal static PrizeModel MakeModel(PrizeKind kind) => RowOf(kind).MakeModel();

    private static Row RowOf(PrizeKind kind) =>
        (uint)kind < (uint)Rows.Length && Rows[(int)kind].Kind == kind
            ? Rows[(int)kind]
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a prize kind.");
}
