using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Shows the player's coin balance as it stands, every frame, where the play button's read-out is not on screen.</summary>
public sealed class CoinsReadout : Behaviour
{
    /// <summary>Scene-configured: the read-out.</summary>
    public UiText Text = null!;

    private readonly DecimalText _text = new();

    protected override void OnFrame() => Text.Text = _text.For(CoinBalance.Current(Store));
}
