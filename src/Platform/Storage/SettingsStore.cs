namespace ClawCrane.Platform;

/// <summary>The persistent key-value store: integers and strings under case-sensitive keys.</summary>
/// <remarks>A write is visible to later reads at once and becomes durable at the next flush.</remarks>
public abstract class SettingsStore
{
    public abstract int GetInt(string key, int defaultValue = 0);
    public abstract string GetString(string key, string defaultValue = "");
    public abstract void SetInt(string key, int value);
    public abstract void SetString(string key, string value);
    public abstract bool HasKey(string key);
    /// <summary>Removes every key; like any write it is durable only after a flush.</summary>
    public abstract void EraseAll();
    /// <summary>Makes every write so far durable.</summary>
    public abstract void Flush();

    /// <summary>Why the latest flush could not make the writes durable, in words for the player; null while saving works.</summary>
    public virtual string? SaveProblem => null;
}
