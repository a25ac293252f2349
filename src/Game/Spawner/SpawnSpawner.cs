using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>One spawner of a wave: spawn points and the enemy entries it works through in order.</summary>
public sealed class SpawnSpawner
{
    /// <summary>0: one enemy per <see cref="_rate"/> seconds; 1: the next only after the previous one died; other values never spawn.</summary>
    public int type;
    public bool complete;
    /// <summary>Starts over instead of finishing.</summary>
    public bool endless;
    /// <summary>Working countdown to the next spawn.</summary>
    public float rate = 1f;
    public float _rate;
    /// <summary>Pick the spawn point at random; otherwise always the first.</summary>
    public bool isRandom;
    /// <summary>Spawn points; their world positions are used.</summary>
    public List<SceneObject> objects = new();
    /// <summary>Working countdown before the spawner starts.</summary>
    public float initDelay;
    public float _initDelay;
    public int enemyIndex;
    public List<SpawnEnemy> enemies = new();
    public int enemiesTotal;
    public int enemiesKilled;
    /// <summary>Type 1: one of this spawner's enemies is alive.</summary>
    public bool spawned;
}
