using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>
/// The wheel's turn controller: its own coin balance and stock of spins, stored under "COINS_COUNT" and "SPIN_COUNT",
/// the free and paid turn buttons, and the theme's sprites on the frame and buttons.
/// </summary>
/// <remarks>The wheel's coins are its own: nothing here reads or changes the game's coin counter.</remarks>
public sealed class UIManager : Behaviour
{
    public const string COINS_COUNT = "COINS_COUNT";
    public const string SPIN_COUNT = "SPIN_COUNT";
    public const int DefaultCoins = 3000;
    public const int DefaultSpins = 10;
    /// <summary>Spins one purchase adds.</summary>
    public const int SpinsBought = 10;
    /// <summary>The state the change read-out's animator plays at every change.</summary>
    public const string ChangeReadoutState = "Show";

    // Scene-configured.
    public SpriteRenderer[] borderSpriteRend = [];
    public SpriteRenderer[] arrowSpriteRend = [];
    public UiImage backImg = null!;
    public UiImage addMoreImg = null!;
    public UiImage[] spinBtnImg = [];
    public SpinTurnTimer spinTimer = null!;

    // Run time.
    public TurnType spinTurnType;

    // Scene-configured.
    public UiText spinsText = null!;
    public UiText coinsText = null!;
    public UiText spinCostText = null!;
    public UiText animTextCost = null!;
    /// <summary>The change read-out's object; shown at every change, it hides itself at the end of its animation.</summary>
    public SceneObject _animCost = null!;

    private static int _coins;
    private static int _spins;

    public UiButton spinBtnFree = null!;
    public UiButton spinBtnPaid = null!;

    private static UIManager? _instance;
    // From a turn button's click until its spin is complete.
    private bool _turnRunning;
    private bool _freeTurnDue;

    public static UIManager? Instance => SceneInstance.Find(ref _instance);

    /// <summary>True once a wheel has loaded its counters in this run; before that they hold nothing of the player's.</summary>
    public static bool CountersLoaded { get; set; }

    /// <summary>The spins left as they stand: the wheel's counter once loaded, else the stored count.</summary>
    public static int SpinsLeft(SettingsStore store) => CountersLoaded ? _spins : store.GetInt(SPIN_COUNT, DefaultSpins);

    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            coinsText.Text = value.ToString();
        }
    }

    public int Spins
    {
        get => _spins;
        set
        {
            _spins = value;
            spinCostText.Text = value == 0 ? "Buy 10 Spins" : "Spin";
            spinsText.Text = string.Format("Spins {0}", value);
        }
    }

    /// <summary>A turn has been clicked and its spin is not complete yet.</summary>
    public bool IsTurnRunning => _turnRunning;

    protected override void OnCreated()
    {
        _instance = this;
        Spins = Store.GetInt(SPIN_COUNT, DefaultSpins);
        Coins = Store.GetInt(COINS_COUNT, DefaultCoins);
        CountersLoaded = true;
        SetTurnType();
        switch (spinTurnType)
        {
            case TurnType.PaidOnly:
                spinBtnPaid.Owner.Active = true;
                spinTimer.Owner.Active = false;
                spinBtnFree.Owner.Active = false;
                break;
            case TurnType.FreeOnly:
                spinBtnFree.Owner.Active = true;
                spinTimer.Owner.Active = false;
                spinBtnPaid.Owner.Active = false;
                break;
            default:
                spinBtnPaid.Owner.Active = true;
                spinTimer.Owner.Active = true;
                spinBtnFree.Owner.Active = false;
                break;
        }
        spinBtnFree.AddClickListener(OnClickFreeSpin);
        spinBtnPaid.AddClickListener(OnClickPaidSpin);
        UpdateUI();
        spinBtnPaid.Interactable = PaidClickWouldAct();
    }

    public void SetTurnType()
    {
        var config = Config.Instance!;
        spinTurnType = config.freeTurn && config.paidTurn ? TurnType.Both
            : config.paidTurn ? TurnType.PaidOnly
            : TurnType.FreeOnly;
    }

    public void UpdateUI()
    {
        var t = Config.Instance!.CurrentTheme;
        foreach (var r in borderSpriteRend) r.Sprite = t.borderSprite;
        foreach (var r in arrowSpriteRend) r.Sprite = t.arrowSprite;
        foreach (var image in spinBtnImg) image.Sprite = t.spinButtonBg;
        backImg.Sprite = t.backButonBg;
        addMoreImg.Sprite = t.addMoreButtonBg;
    }

    public void OnClickFreeSpin()
    {
        spinBtnFree.Interactable = false;
        _turnRunning = true;
        SpinScroller.Instance!.StartSpin();
    }

    /// <summary>Spends a spin, or with none left buys ten for <see cref="Config.spinTurnCost"/> coins.</summary>
    public void OnClickPaidSpin()
    {
        if (Spins >= 1)
        {
            UpdateSpin(-1);
            spinBtnPaid.Interactable = false;
            _turnRunning = true;
            SpinScroller.Instance!.StartSpin();
        }
        else if (IsPaidTurnPossible())
        {
            var cost = Config.Instance!.spinTurnCost;
            Coins -= cost;
            Log.Line(string.Format("Bought {0} spins for {1} coins", SpinsBought, cost));
            UpdateSpin(SpinsBought);
        }
    }

    public bool IsPaidTurnPossible() => Coins >= Config.Instance!.spinTurnCost;

    public void UpdateSpin(int val)
    {
        ShowChange(val);
        Spins = Saturating.Sum(Spins, val);
    }

    public void UpdateCoins(int val)
    {
        ShowChange(val);
        Coins = Saturating.Sum(Coins, val);
        Log.Line(string.Format("Got Coins {0}", val));
    }

    /// <summary>Called at the end of the win animation: the turn buttons become usable again.</summary>
    public void SpinCompleted()
    {
        _turnRunning = false;
        switch (spinTurnType)
        {
            case TurnType.PaidOnly:
                spinBtnPaid.Interactable = PaidClickWouldAct();
                break;
            case TurnType.Both:
                spinBtnPaid.Owner.Active = true;
                spinBtnPaid.Interactable = PaidClickWouldAct();
                spinTimer.Owner.Active = true;
                break;
            default:
                spinBtnFree.Interactable = true;
                break;
        }
        if (SpinScroller.Instance is { } scroller) scroller.particleAnim.Active = false;
        if (_freeTurnDue)
        {
            _freeTurnDue = false;
            ActivateFreeSpin();
        }
    }

    /// <summary>Offers a free turn: the free button is shown and usable, the paid one hidden; during a spin the offer waits for its end.</summary>
    public void ActivateFreeSpin()
    {
        if (_turnRunning)
        {
            _freeTurnDue = true;
            return;
        }
        spinBtnFree.Interactable = true;
        spinBtnFree.Owner.Active = true;
        spinBtnPaid.Owner.Active = false;
    }

    /// <summary>Selects theme <paramref name="themeID"/> and applies it; an index with no theme is ignored.</summary>
    public void OnThemeChanged(int themeID)
    {
        var config = Config.Instance!;
        if (themeID < 0 || themeID >= config.themes.Length) return;
        config.selectedTheme = themeID;
        UpdateUI();
    }

    protected override void OnPauseChanged(bool toBackground)
    {
        if (toBackground) Save();
    }

    // Leaving the scene saves too: a back click followed by quitting would otherwise lose the counters.
    protected override void OnDisabled() => Save();

    private void Save()
    {
        Store.SetInt(COINS_COUNT, Coins);
        Store.SetInt(SPIN_COUNT, Spins);
        Store.Flush();
    }

    /// <summary>Whether a paid click would do something: spend a spin or buy some.</summary>
    private bool PaidClickWouldAct() => Spins >= 1 || IsPaidTurnPossible();

    private void ShowChange(int val)
    {
        animTextCost.Text = string.Format("{0} {1}", val > 0 ? "+" : "", val);
        _animCost.Active = true;
        // Shown anew at every change, so its animation starts again even while it is still showing.
        _animCost.Get<Animator>()?.Play(ChangeReadoutState);
    }
}
