using ClawCrane.Platform;

namespace ClawCrane.Game.FreeGift;

/// <summary>The home menu's gift button: "READY!" or the time left, set only by the gift timer's events.</summary>
public sealed class GiftButtonText : Behaviour
{
    public const string ReadyText = "READY!";

    /// <summary>Scene-configured.</summary>
    public UiText Text = null!;

    private GiftController? _timer;

    protected override void OnFirstFrame()
    {
        _timer = GiftController.instance(Engine);
        _timer.OnGiftRemainingTimeUpdated += ShowTimeLeft;
        _timer.OnGiftPickingReady += ShowReady;
        // The timer's latest check may have come before this button was there to hear it.
        if (_timer.NextGiftStatus()) ShowReady();
        else ShowTimeLeft(_timer.RemainigTimeTextForNextGift());
    }

    protected override void OnDestroyed()
    {
        if (_timer is null) return;
        _timer.OnGiftRemainingTimeUpdated -= ShowTimeLeft;
        _timer.OnGiftPickingReady -= ShowReady;
    }

    // The check that finds the gift ready sends "00:00:00" after the ready event: keep "READY!" then.
    private void ShowTimeLeft(string remainingTime)
    {
        if (_timer is { } timer && !timer.NextGiftStatus()) Text.Text = remainingTime;
    }

    private void ShowReady() => Text.Text = ReadyText;
}
