using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The home menu's read-out of the wheel's spins left, as they stand, every frame.</summary>
public sealed class SpinCountText : Behaviour
{
    /// <summary>Scene-configured: the read-out.</summary>
    public UiText Text = null!;

    private string? _text;
    private int _shown;

    protected override void OnFrame()
    {
        var spins = UIManager.SpinsLeft(Store);
        if (_text is null || spins != _shown)
        {
            _shown = spins;
            _text = spins.ToString() + (spins == 1 ? " spin" : " spins");
        }
        Text.Text = _text;
    }
}
