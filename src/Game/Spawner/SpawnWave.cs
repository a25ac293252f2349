namespace ClawCrane.Game.Spawner;

/// <summary>One wave: its spawners and how it ends.</summary>
public sealed class SpawnWave
{
    /// <summary>0: ends when its time runs out or its spawners are done; 1: ends when every enemy was killed; other values never spawn nor end.</summary>
    public int type;
    /// <summary>Working countdown of a timed wave.</summary>
    public float length = 10f;
    /// <summary>Configured length, copied into <see cref="length"/> at each reset.</summary>
    public float _length;
    /// <summary>Type 0 only: end once every spawner is done (set) or when the time runs out (clear).</summary>
    public bool stranglers = true;
    public List<SpawnSpawner> spawners = new();
    public int spawnerEnemiesTotal;
    public int spawnerEnemiesKilled;
}
