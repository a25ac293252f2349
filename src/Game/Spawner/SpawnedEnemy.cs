namespace ClawCrane.Game.Spawner;

/// <summary>Carried by every spawned enemy: reports its death to the wave that spawned it and returns it to its pool.</summary>
public sealed class SpawnedEnemy : Platform.Behaviour
{
    public SpawnController spawnController = null!;
    public int waveIndex;
    public int spawnerIndex;
    public BreedPool bp = null!;

    public void Dead()
    {
        var wave = spawnController.waves[waveIndex];
        var spawner = wave.spawners[spawnerIndex];
        if (wave.type == 1) wave.spawnerEnemiesKilled++;
        if (spawner.type == 1)
        {
            spawner.enemiesKilled++;
            if (spawner.enemiesKilled != spawner.enemiesTotal)
            {
                spawner.spawned = false;
                spawner.rate = spawner._rate;
            }
            else if (spawner.endless) spawnController.ResetSpawner(wave, spawnerIndex);
            else spawner.complete = true;
        }
        bp.Unspawn(Owner);
    }
}
