using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Feedback;

/// <summary>When a mission is completed, shows its bonus and the mission that follows, with a fanfare.</summary>
/// <remarks>
/// The mission steps pay their bonus into the coin balance inside the payout; the banner tells a bonus apart from
/// the prize's own coins by what the balance gained beyond the coins the payouts reported since the last frame.
/// A change of either target (which only a completed mission makes) counts too, for a step that a prize's knock
/// on another prize completes without any payout.
/// </remarks>
public sealed class MissionBanner : PayoutListener
{
    public const float ShowTime = 3.5f;

    public SceneObject Banner = null!;
    public UiText BonusText = null!;
    public UiText NextText = null!;
    public SoundSource Speaker = null!;
    public SoundClip Fanfare = null!;

    private int _paidSinceFrame;
    private int _money;
    private int _targetObjects;
    private int _targetMoney;
    private float _age;

    /// <summary>Completed missions shown since the banner was made.</summary>
    public int Shown { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Banner.Active = false;
        Remember();
    }

    protected override void OnPaid(SceneObject prize, int coins) => _paidSinceFrame += coins;

    protected override void OnFrame()
    {
        var bonus = LoadSceneButton.Money - _money - _paidSinceFrame;
        var targetMoved = LoadSceneButton.TargetObjects != _targetObjects || LoadSceneButton.TargetMoney != _targetMoney;
        if (bonus > 0 && (_paidSinceFrame > 0 || targetMoved)) Show(bonus);
        _paidSinceFrame = 0;
        Remember();

        if (!Banner.Active) return;
        _age += Time.DeltaTime;
        if (_age >= ShowTime) Banner.Active = false;
    }

    /// <summary>The mission under way, as the HUD's mission read-out words it.</summary>
    public static string NextMission() => MissionManager.Mission == MissionManager.CoinMission
        ? $"Next: {HudReadouts.CoinsLabel}{LoadSceneButton.MissionMoney}/{LoadSceneButton.TargetMoney}"
        : $"Next: {HudReadouts.PrizesLabel}{LoadSceneButton.Objects}/{LoadSceneButton.TargetObjects}";

    private void Show(int bonus)
    {
        BonusText.Text = $"Mission complete! +{bonus}";
        NextText.Text = NextMission();
        _age = 0;
        Banner.Active = true;
        Speaker.Clip = Fanfare;
        Speaker.Play();
        Shown++;
    }

    private void Remember()
    {
        _money = LoadSceneButton.Money;
        _targetObjects = LoadSceneButton.TargetObjects;
        _targetMoney = LoadSceneButton.TargetMoney;
    }
}
