using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>A coin read-out that shows the stored balance of the moment it was created.</summary>
/// <remarks>
/// Going to the background, it saves the coin balance. Its own copy is the balance of its creation and
/// does not follow payouts, bonuses or purchases, so writing it back could put an older balance over a
/// newer one. It therefore writes the progress counter <see cref="LoadSceneButton.Money"/>, which every
/// change of the balance goes through, once the counters were loaded in this run. Before
/// that the counter is only its start value, so nothing is written under the key (the store already
/// holds the balance this read-out was made from, or a newer one) and only the flush is made.
/// </remarks>
public sealed class MoneyManager : Behaviour
{
    public const string MONEY_AMOUNT = "MONEY_AMOUNT";

    public static int Money = 0;

    /// <summary>Scene-configured: the read-out.</summary>
    public UiText MoneyText = null!;

    private readonly DecimalText _text = new();

    public int Coins
    {
        get => Money;
        set
        {
            Money = value;
            MoneyText.Text = Money.ToString();
        }
    }

    protected override void OnCreated()
    {
        Money = Store.GetInt(MONEY_AMOUNT, 0);
        MoneyText.Text = _text.For(Money);
    }

    protected override void OnFrame() => MoneyText.Text = _text.For(Money);

    protected override void OnPauseChanged(bool toBackground)
    {
        if (!toBackground) return;
        if (LoadSceneButton.CountersLoaded) Store.SetInt(MONEY_AMOUNT, LoadSceneButton.Money);
        Store.Flush();
    }
}
