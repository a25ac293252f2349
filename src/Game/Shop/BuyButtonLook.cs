using System.Drawing;
using System.Globalization;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Greys out a buy button the coin balance does not cover and says how many coins are missing ("Need 4,300 more").</summary>
/// <remarks>
/// Only the look changes: whether the button can be pressed stays the unlock manager's business, and a press
/// without the coins buys nothing anyway. Once the item is owned the button keeps its usual face.
/// </remarks>
public sealed class BuyButtonLook : Behaviour
{
    public const string BuyText = "BUY";

    public int Price;
    public UiButton Button = null!;
    public UiText Label = null!;
    public Color ShortTint = Color.Gray;
    /// <summary>True once the item is bought; null for an item that is never owned.</summary>
    public Func<bool>? IsOwned;

    private Color _normal, _hover, _pressed;
    private int _missing = -1;
    private string _needText = "";

    /// <summary>The words on a buy button <paramref name="missing"/> coins short.</summary>
    public static string NeedText(int missing) => $"Need {missing.ToString("N0", CultureInfo.InvariantCulture)} more";

    protected override void OnCreated()
    {
        _normal = Button.NormalTint;
        _hover = Button.HoverTint;
        _pressed = Button.PressedTint;
    }

    protected override void OnFrame()
    {
        var missing = IsOwned is not null && IsOwned() ? 0 : Math.Max(0, Price - CoinBalance.Current(Store));
        if (missing == _missing) return;
        _missing = missing;
        var shortOfCoins = missing > 0;
        if (shortOfCoins) _needText = NeedText(missing);
        Label.Text = shortOfCoins ? _needText : BuyText;
        Button.NormalTint = shortOfCoins ? ShortTint : _normal;
        Button.HoverTint = shortOfCoins ? ShortTint : _hover;
        Button.PressedTint = shortOfCoins ? ShortTint : _pressed;
    }
}
