using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

/// <summary>The parts of a machine HUD that its scene or a test may want to reach after building it.</summary>
public sealed class MachineHudView
{
    public required UiCanvas Canvas { get; init; }

    /// <summary>The how-to-play banner, gone a few seconds after the machine opens.</summary>
    public required SceneObject Tip { get; init; }

    public required UiText CoinsText { get; init; }
    public required UiText TriesText { get; init; }
    public required UiText MissionText { get; init; }
    public required UiSlider MissionBar { get; init; }
    /// <summary>Folds the mission panel away and back.</summary>
    public required UiButton MissionToggle { get; init; }
    /// <summary>The coin badge, which pulses at every payout.</summary>
    public required UiRect CoinBadge { get; init; }

    public required UiKeyButton Left { get; init; }
    public required UiKeyButton Right { get; init; }
    public required UiKeyButton Up { get; init; }
    public required UiKeyButton Down { get; init; }
    public required UiKeyButton Drop { get; init; }
    public required SceneObject NoTriesHint { get; init; }

    public required UiText Caption { get; init; }
    public required PayoutPopups Popups { get; init; }

    public required UiButton BackButton { get; init; }
    public required LoadSceneButtonBack Back { get; init; }

    /// <summary>"So close!" or "Missed" after a drop that won nothing; null when the HUD watches no grabs.</summary>
    public MissCaption? MissCaption { get; init; }
    public required WinBanner WinBanner { get; init; }
    public required MissionBanner MissionBanner { get; init; }

    /// <summary>The steering timer's read-out, shown only while the timer runs.</summary>
    public required SteeringTimer SteeringTimer { get; init; }

    /// <summary>Opens <see cref="StatsCard"/>; both null for a HUD built without a machine to keep stats for.</summary>
    public UiButton? StatsButton { get; init; }
    public SceneObject? StatsCard { get; init; }

    /// <summary>The frame and "SIDE VIEW" label around the side-view inset.</summary>
    public required SceneObject SideViewFrame { get; init; }
}
