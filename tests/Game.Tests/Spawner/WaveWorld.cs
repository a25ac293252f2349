using System.Numerics;
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Spawner;

/// <summary>A headless engine with one small scene for pool and wave tests; the spawner's class-wide state starts fresh.</summary>
public sealed class WaveWorld
{
    public const string SceneName = "Arena";

    private readonly SceneRegistry _scenes = new();

    /// <summary>Frames of an eighth of a second add up exactly.</summary>
    public WaveWorld(Action<Scene, WaveWorld> build, float frameDelta = 0.125f)
    {
        ResetSpawnerState();
        _scenes.Add(SceneRecipe.Simple(SceneName, scene => build(scene, this)));
        _scenes.Add(SceneRecipe.Simple("Elsewhere", scene => scene.Create("Nothing")));
        Host = new HeadlessHost(_scenes, frameDelta: frameDelta, systems: Tapper.Systems);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; private set; } = null!;

    public WaveWorld Load()
    {
        Scene = Host.Load(SceneName);
        return this;
    }

    /// <summary>An inactive enemy template in the scene that records the messages it receives.</summary>
    public static SceneObject Template(Scene scene, string name = "Enemy")
    {
        var template = scene.Create(name);
        template.Add(new MessageProbe());
        template.Active = false;
        return template;
    }

    public static SceneObject Point(Scene scene, string name, float x)
    {
        var point = scene.Create(name);
        point.Transform.Position = new Vector3(x, 0, 0);
        return point;
    }

    public static void ResetSpawnerState()
    {
        SpawnController.spawnState = SpawnStates.beforeWave;
        SpawnController.wavesLength = 0;
        SpawnController.forcedWave = false;
        SpawnController.currentWave = 0;
        SpawnController.isPaused = true;
        SpawnController.events.Clear();
        Breed.Instance().RemoveAll();
    }
}

/// <summary>What the probes of one template and all its copies heard, in order.</summary>
public sealed class Journal
{
    public readonly List<(SceneObject Who, string What)> Lines = new();

    public int Count(string what)
    {
        var n = 0;
        foreach (var line in Lines)
            if (line.What == what) n++;
        return n;
    }
}

/// <summary>Writes down the pool messages and set-up texts its object receives.</summary>
public sealed class MessageProbe : Behaviour
{
    // Not a list, so copies of a template write into the template's journal.
    public Journal Heard = new();

    public void OnSpawn(BreedPool pool) => Heard.Lines.Add((Owner, "OnSpawn " + pool.name));

    public void OnUnspawn() => Heard.Lines.Add((Owner, "OnUnspawn"));

    public void SetHealth(string text) => Heard.Lines.Add((Owner, "SetHealth " + text));
}
