using System.Buffers;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>
/// Plays a list of waves: counts time frame by frame, moves through the <see cref="SpawnStates"/>, takes enemies from
/// the pools and raises an event to the registered callbacks at every change of state.
/// </summary>
/// <remarks>The flow's state and the callback registry are class-wide: one controller runs at a time, and both outlive scenes.</remarks>
public sealed class SpawnController : Behaviour
{
    public const string NotSetMessage = "Enemy was not set!";
    public const string StateKey = "state";
    public const string CallbackKey = "callback";

    public static SpawnStates spawnState = SpawnStates.beforeWave;
    public static int wavesLength;
    /// <summary>The current wave is reset at the next frame tick.</summary>
    public static bool forcedWave;
    public static int currentWave;
    /// <summary>Frame ticks do nothing but a forced reset while set.</summary>
    public static bool isPaused = true;
    /// <summary>The callback registry: records of a "state" and a "callback", in registration order.</summary>
    public static readonly List<Dictionary<string, object>> events = new();

    public int playWave;
    public bool playOnStart = true;
    /// <summary>After the last wave: 0 finishes; N plays wave N (counted from 1) again.</summary>
    public int restart;
    public float timeBeforeFirstWave = 2f;
    public float timeBetweenWaves = 4f;
    public List<SpawnWave> waves = new();
    public float timer;
    public float deltaTime;

    public static void PlayWave(int index)
    {
        if (index < 0 || index > wavesLength - 1) return;
        currentWave = index;
        forcedWave = true;
        spawnState = SpawnStates.beforeWave;
        EventInvoke(SpawnStates.beforeWave);
    }

    public static void NextWave()
    {
        if (currentWave >= wavesLength - 1) return;
        currentWave++;
        forcedWave = true;
    }

    public static void PreviousWave()
    {
        if (currentWave < 1) return;
        currentWave--;
        forcedWave = true;
    }

    public static void PauseWave() => isPaused = true;

    public static void ResumeWave() => isPaused = false;

    public static void EventAdd(SpawnStates state, DelegateFtn callback)
    {
        events.RemoveAll(static record => HasLeft((DelegateFtn)record[CallbackKey]));
        events.Add(new Dictionary<string, object> { [StateKey] = state, [CallbackKey] = callback });
    }

    public static void EventRemove(SpawnStates state)
    {
        for (var i = events.Count - 1; i >= 0; i--)
            if ((SpawnStates)events[i][StateKey] == state) events.RemoveAt(i);
    }

    /// <summary>Calls the callbacks registered for <paramref name="state"/> in order; callbacks may change the registry meanwhile.</summary>
    /// <remarks>A callback whose behaviour has left its scene is dropped instead of called (here and at the next registration), or every visit to a scene would add a set.</remarks>
    public static void EventInvoke(SpawnStates state)
    {
        var count = events.Count;
        var snapshot = ArrayPool<Dictionary<string, object>>.Shared.Rent(count);
        events.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var record = snapshot[i];
                if ((SpawnStates)record[StateKey] != state || !events.Contains(record)) continue;
                var callback = (DelegateFtn)record[CallbackKey];
                if (HasLeft(callback))
                {
                    events.Remove(record);
                    continue;
                }
                callback();
            }
        }
        finally
        {
            ArrayPool<Dictionary<string, object>>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private static bool HasLeft(DelegateFtn callback) => callback.Target is Behaviour { Owner.IsLive: false };

    public void ResetWaves()
    {
        for (var i = 0; i < wavesLength; i++) ResetWave(i);
    }

    public void ResetWave(int index)
    {
        var wave = waves[index];
        for (var i = 0; i < wave.spawners.Count; i++) ResetSpawner(wave, i);
        wave.length = wave._length;
        wave.spawnerEnemiesKilled = 0;
        wave.spawnerEnemiesTotal = 0;
        foreach (var spawner in wave.spawners) wave.spawnerEnemiesTotal += spawner.enemiesTotal;
    }

    /// <remarks>Also clears <see cref="SpawnSpawner.spawned"/>: an endless or replayed one-at-a-time spawner could never spawn again otherwise.</remarks>
    public void ResetSpawner(SpawnWave wave, int index)
    {
        var spawner = wave.spawners[index];
        foreach (var enemy in spawner.enemies) enemy.repeat = enemy._repeat;
        spawner.complete = false;
        spawner.spawned = false;
        spawner.enemyIndex = 0;
        spawner.enemiesKilled = 0;
        spawner.rate = spawner._rate;
        spawner.initDelay = spawner._initDelay;
        spawner.enemiesTotal = 0;
        foreach (var enemy in spawner.enemies) spawner.enemiesTotal += enemy.repeat;
    }

    protected override void OnFirstFrame()
    {
        wavesLength = waves.Count;
        PlayWave(playWave);
        isPaused = !playOnStart;
        PreparePools();
    }

    private void PreparePools()
    {
        var breed = Breed.Instance();
        foreach (var wave in waves)
        foreach (var spawner in wave.spawners)
        foreach (var enemy in spawner.enemies)
        {
            var templates = enemy.isRandom ? enemy.objects.Count : Math.Min(1, enemy.objects.Count);
            for (var i = 0; i < templates; i++)
            {
                if (enemy.objects[i] is not { } template)
                {
                    Log.Line(NotSetMessage);
                    continue;
                }
                // The registry outlives scenes: a pool made on an earlier visit makes its copies here now.
                (breed.Get(template.Name) ?? breed.Create(template.Name, template)).Engine = Engine;
            }
        }
    }

    protected override void OnFrame()
    {
        if (forcedWave)
        {
            ResetWave(currentWave);
            forcedWave = false;
        }
        if (wavesLength == 0 || isPaused) return;
        deltaTime = Time.DeltaTime;

        if (spawnState == SpawnStates.beforeWave) CountDown(timeBeforeFirstWave);
        if (spawnState == SpawnStates.betweenWaves) CountDown(timeBetweenWaves);
        if (spawnState != SpawnStates.inWave) return;

        var wave = waves[currentWave];
        switch (wave.type)
        {
            case 1:
                if (wave.spawnerEnemiesKilled != wave.spawnerEnemiesTotal) spawnEnemies(wave);
                else if (areSpawnersComplete(wave)) waveCompleted();
                break;
            case 0 when wave.stranglers:
                spawnEnemies(wave);
                if (areSpawnersComplete(wave)) waveCompleted();
                break;
            case 0:
                wave.length -= deltaTime;
                if (wave.length < 0) waveCompleted();
                else spawnEnemies(wave);
                break;
        }
    }

    private void CountDown(float wait)
    {
        timer += deltaTime;
        if (timer < wait) return;
        timer = 0;
        spawnState = SpawnStates.inWave;
        EventInvoke(SpawnStates.inWave);
    }

    private static bool areSpawnersComplete(SpawnWave wave)
    {
        foreach (var spawner in wave.spawners)
            if (!spawner.complete) return false;
        return true;
    }

    private void spawnEnemies(SpawnWave wave)
    {
        for (var i = 0; i < wave.spawners.Count; i++)
        {
            var spawner = wave.spawners[i];
            if (spawner.complete) continue;
            if (spawner.initDelay >= 0)
            {
                spawner.initDelay -= deltaTime;
                continue;
            }
            spawner.rate -= deltaTime;
            if (spawner.rate > 0) continue;
            if (spawner.type == 0 || (spawner.type == 1 && !spawner.spawned)) SpawnOne(wave, spawner, i);
            spawner.rate = spawner._rate;
        }
    }

    private void SpawnOne(SpawnWave wave, SpawnSpawner spawner, int spawnerIndex)
    {
        if (spawner.enemyIndex >= spawner.enemies.Count)
        {
            Log.Line(NotSetMessage);
            return;
        }
        var enemy = spawner.enemies[spawner.enemyIndex];
        var template = enemy.objects.Count == 0 ? null : enemy.objects[enemy.isRandom ? Random.Range(0, enemy.objects.Count) : 0];
        var pool = template is null ? null : Breed.Instance().Get(template.Name);
        var point = spawner.objects.Count == 0 ? null : spawner.objects[spawner.isRandom ? Random.Range(0, spawner.objects.Count) : 0];
        if (pool is null || point is null)
            // A hole in the wave's set-up: this enemy is skipped, so the spawner still moves on.
            Log.Line(NotSetMessage);
        else
        {
            if (spawner.type == 1) spawner.spawned = true;
            var go = pool.Spawn(point.Transform.Position, Quaternion.Identity);
            for (var k = 0; k < enemy.sendMessages.Count; k++)
            {
                if (enemy.sendMessages[k].Length == 0) continue;
                // A missing value sends the empty text rather than failing the spawn.
                go.SendNamed(enemy.sendMessages[k], k < enemy.sendMessagesValues.Count ? enemy.sendMessagesValues[k] : "");
            }
            var marker = go.Get<SpawnedEnemy>() ?? go.Add(new SpawnedEnemy());
            marker.spawnController = this;
            marker.waveIndex = currentWave;
            marker.spawnerIndex = spawnerIndex;
            marker.bp = pool;
        }

        enemy.repeat--;
        if (enemy.repeat > 0) return;
        spawner.enemyIndex++;
        if (spawner.type != 0 || spawner.enemyIndex != spawner.enemies.Count) return;
        if (spawner.endless) ResetSpawner(wave, spawnerIndex);
        else spawner.complete = true;
    }

    private void waveCompleted()
    {
        if (currentWave < wavesLength - 1)
        {
            NextWave();
            spawnState = SpawnStates.betweenWaves;
            EventInvoke(SpawnStates.betweenWaves);
        }
        else if (restart >= 1) PlayWave(restart - 1);
        else
        {
            spawnState = SpawnStates.finishedLast;
            EventInvoke(SpawnStates.finishedLast);
        }
    }
}
