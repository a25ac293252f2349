using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>The machine's coin, tries and mission read-outs, re-read from the progress counters every frame.</summary>
/// <remarks>The texts are built again only when a number changes, so steady frames make no garbage.</remarks>
public sealed class HudReadouts : Behaviour
{
    public const string PrizesLabel = "Collect Prizes: ";
    public const string CoinsLabel = "Collect Coins: ";

    public UiText CoinsText = null!;
    public UiText TriesText = null!;
    public UiText MissionText = null!;
    /// <summary>How far the mission under way has come, from 0 to 1.</summary>
    public UiSlider MissionBar = null!;

    private readonly DecimalText _coins = new();
    private readonly DecimalText _tries = new();
    private readonly MissionText _prizes = new(PrizesLabel);
    private readonly MissionText _coinMission = new(CoinsLabel);

    protected override void OnFrame()
    {
        CoinsText.Text = _coins.For(LoadSceneButton.Money);
        TriesText.Text = _tries.For(LoadSceneButton.Tries);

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
}
