namespace ClawCrane.Platform;

/// <summary>Which loads of the local advert service fail.</summary>
public enum AdvertFailureMode
{
    Never,
    Always,
    /// <summary>Every <see cref="LocalAdvertSettings.FailEvery"/>th load, counting the loads of all kinds the service took on.</summary>
    EveryNth,
    /// <summary>Each load with <see cref="LocalAdvertSettings.FailChance"/>, drawn from <see cref="LocalAdvertSettings.Seed"/>.</summary>
    Chance,
}
