using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>An enemy entry of a spawner: which templates, how many, and the set-up messages each spawned enemy gets.</summary>
public sealed class SpawnEnemy
{
    /// <summary>Working count of enemies still to come from this entry.</summary>
    public int repeat = 1;
    public int _repeat;
    /// <summary>Pick the template at random; otherwise always the first.</summary>
    public bool isRandom;
    /// <summary>Enemy templates, known to the pools by their names.</summary>
    public List<SceneObject> objects = new();
    public List<string> sendMessages = new();
    /// <summary>The text argument of the message at the same position.</summary>
    public List<string> sendMessagesValues = new();
}
