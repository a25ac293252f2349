using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Shows a count kept in the settings store, such as the prize wheel's spins, each time its object is shown.</summary>
public sealed class StoredCountText : Behaviour
{
    // Scene-configured.
    public string Key = "";
    public int Default;
    public UiText Text = null!;
    /// <summary>Put after the number, with a space between them.</summary>
    public string Unit = "";

    protected override void OnEnabled() => Text.Text = Store.GetInt(Key, Default).ToString() + " " + Unit;
}
