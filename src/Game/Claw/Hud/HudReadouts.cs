using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>The machine's coin, tries and mission read-outs, re-read from the progress counters every frame.</summary>
/// <remarks>
/// <para>After a payout the coin and tries badges count up to their new totals over <see cref="CountTime"/> rather
/// than jump; any other change (a spend, a try taken) shows at once.</para>
/// <para>The texts are built again only when a number changes, so steady frames make no garbage.</para>
/// </remarks>
public sealed class HudReadouts : PayoutListener
{
    public const string PrizesLabel = "Collect Prizes: ";
    public const string CoinsLabel = "Collect Coins: ";
    public const float CountTime = 0.9f;

    public UiText CoinsText = null!;
    public UiText TriesText = null!;
    public UiText MissionText = null!;
    /// <summary>How far the mission under way has come, from 0 to 1.</summary>
    public UiSlider MissionBar = null!;

    private readonly DecimalText _coins = new();
    private readonly DecimalText _tries = new();
    private readonly MissionText _prizes = new(PrizesLabel);
    private readonly MissionText _coinMission = new(CoinsLabel);
    private int _shownCoins;
    private int _shownTries;
    private int _coinsFrom;
    private int _triesFrom;
    private float _counted = CountTime;

    protected override void OnPaid(SceneObject prize, int coins)
    {
        _coinsFrom = _shownCoins;
        _triesFrom = _shownTries;
        _counted = 0;
    }

    protected override void OnFrame()
    {
        var share = 1f;
        if (_counted < CountTime)
        {
            _counted += Time.DeltaTime;
            var t = Math.Min(1f, _counted / CountTime);
            share = 1 - (1 - t) * (1 - t);
        }
        _shownCoins = CountedUp(_coinsFrom, LoadSceneButton.Money, share);
        _shownTries = CountedUp(_triesFrom, LoadSceneButton.Tries, share);
        CoinsText.Text = _coins.For(_shownCoins);
        TriesText.Text = _tries.For(_shownTries);

        // A coin mission only in phase 1; anything else reads as the prize mission, which a fresh program starts with.
        int count, target;
        if (MissionManager.Mission == MissionManager.CoinMission)
        {
            count = LoadSceneButton.MissionMoney;
            target = LoadSceneButton.TargetMoney;
            MissionText.Text = _coinMission.For(count, target);
        }
        else
        {
            count = LoadSceneButton.Objects;
            target = LoadSceneButton.TargetObjects;
            MissionText.Text = _prizes.For(count, target);
        }
        MissionBar.Value = target > 0 ? (float)count / target : 0f;
    }

    /// <summary>What a badge shows <paramref name="share"/> of the way from <paramref name="from"/> up to <paramref name="to"/>; a fall shows at once.</summary>
    public static int CountedUp(int from, int to, float share) => to <= from ? to : from + (int)((to - from) * share);
}
