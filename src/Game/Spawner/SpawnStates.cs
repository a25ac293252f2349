namespace ClawCrane.Game.Spawner;

/// <summary>Where the wave controller stands.</summary>
public enum SpawnStates
{
    /// <summary>Waiting before the current wave starts.</summary>
    beforeWave = 0,
    /// <summary>Waiting after a wave before the next one starts.</summary>
    betweenWaves = 1,
    /// <summary>The current wave is running.</summary>
    inWave = 2,
    /// <summary>The last wave has ended and no restart is set.</summary>
    finishedLast = 3,
}

/// <summary>A state-change callback of the wave controller.</summary>
public delegate void DelegateFtn();
