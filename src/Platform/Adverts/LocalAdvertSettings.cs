namespace ClawCrane.Platform;

/// <summary>How the local advert service behaves: how long fetching takes, which loads fail, how long the video plays and what it pays.</summary>
public sealed record LocalAdvertSettings
{
    /// <summary>Real seconds from a load to its outcome.</summary>
    public float LoadSeconds { get; init; } = 1f;

    public AdvertFailureMode Failure { get; init; } = AdvertFailureMode.Never;

    /// <summary>For <see cref="AdvertFailureMode.EveryNth"/>: N, at least 1.</summary>
    public int FailEvery { get; init; } = 2;

    /// <summary>For <see cref="AdvertFailureMode.Chance"/>: the chance of a failure, 0 to 1.</summary>
    public double FailChance { get; init; } = 0.5;

    /// <summary>For <see cref="AdvertFailureMode.Chance"/>: the seed of the draws.</summary>
    public int Seed { get; init; } = 1;

    public string FailureMessage { get; init; } = "No fill: there is no advert to show right now";

    /// <summary>Real seconds the rewarded video plays.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>The reward the service reports when a video was watched to the end.</summary>
    public string RewardType { get; init; } = "reward";

    public double RewardAmount { get; init; } = 1;

    /// <exception cref="InvalidDataException">A value is out of range.</exception>
    public void Validate()
    {
        if (!(LoadSeconds >= 0)) throw new InvalidDataException($"loadSeconds must be 0 or more, not {LoadSeconds}.");
        if (!(VideoSeconds > 0)) throw new InvalidDataException($"videoSeconds must be more than 0, not {VideoSeconds}.");
        if (FailEvery < 1) throw new InvalidDataException($"failEvery must be 1 or more, not {FailEvery}.");
        if (!(FailChance is >= 0 and <= 1)) throw new InvalidDataException($"failChance must be from 0 to 1, not {FailChance}.");
        if (!Enum.IsDefined(Failure)) throw new InvalidDataException($"failure {Failure} is not a failure mode.");
    }
}
