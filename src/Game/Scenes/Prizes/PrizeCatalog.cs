namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>The model of each prize kind, made the first time it is asked for and shared by every prize of that kind.</summary>
public static partial class PrizeCatalog
{
    private static readonly PrizeModel?[] Models = new PrizeModel?[PrizeKinds.All.Count];

    public static PrizeModel Get(PrizeKind kind) => Models[(int)kind] ??= PrizeKinds.MakeModel(kind);
}
