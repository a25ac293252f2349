using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Reads a two-state flag of the settings store: the value the game writes, or the absent key's value.</summary>
/// <remarks>
/// Any other stored value (a hand edit, a damaged file) reads as the absent key's value, so that a flag the
/// game never writes cannot leave the menus in a state no button leads out of.
/// </remarks>
public static class StoredFlag
{
    public static int Read(SettingsStore store, string key, int absentValue, int writtenValue)
    {
        var value = store.GetInt(key, absentValue);
        return value == writtenValue ? writtenValue : absentValue;
    }
}
