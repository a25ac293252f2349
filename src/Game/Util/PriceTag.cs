using System.Drawing;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Colours a price by whether the coin balance covers it, and says "Owned" once the item is bought.</summary>
/// <remarks>It only shows: whether a buy button can be pressed is the unlock manager's business.</remarks>
public sealed class PriceTag : Behaviour
{
    public const string OwnedText = "Owned";

    // Scene-configured.
    public int Price;
    public UiText PriceText = null!;
    public Color Affordable = Color.White;
    public Color TooDear = Color.Red;
    public Color OwnedColour = Color.LightGreen;

    /// <summary>Scene-configured: true once the item is bought; null for an item that is never owned.</summary>
    public Func<bool>? IsOwned;

    private string _priceText = "";

    protected override void OnCreated() => _priceText = Price.ToString();

    protected override void OnFrame()
    {
        if (IsOwned is not null && IsOwned())
        {
            PriceText.Text = OwnedText;
            PriceText.Color = OwnedColour;
            return;
        }
        PriceText.Text = _priceText;
        PriceText.Color = CoinBalance.Current(Store) >= Price ? Affordable : TooDear;
    }
}
