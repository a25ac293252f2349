using ClawCrane.Game.Audio;
using ClawCrane.Game.FreeGift;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.FreeGift;

/// <summary>The gift's share of the kept-alive menu layer: the gift timer, and the home menu's GIFT button that opens the gift scene.</summary>
public static class HomeGiftButton
{
    public const string ButtonName = "GiftMenuButton";
    public const string StatusName = "GiftStatus";

    /// <summary>Under the three side buttons of the home menu.</summary>
    private const float Top = 544;

    /// <summary>Adds the timer to the layer's <paramref name="root"/> and the button to the home menu's <paramref name="sideButtons"/>.</summary>
    public static UiButton Build(Scene scene, SceneObject root, SceneObject sideButtons, SoundSource speaker, SceneObject quitPanel)
    {
        // Three hours of its own, so the button and the gift screen agree before the screen's first visit.
        var timer = scene.Create(GiftController.SingleInstanceTag, root.Transform);
        timer.Tag = GiftController.SingleInstanceTag;
        timer.Add(new GiftController { period = 3, periodType = PeriodType.Hours });

        var button = UiStyle.IconButton(sideButtons, ButtonName, Ui.At(UiAnchor.Top, 0, Top, 300, 116), UiIcons.Gift, "GIFT", UiStyle.Purple);
        var height = button.Owner.Require<UiRect>().Size.Y;
        button.Owner.Transform.Find("Label")!.Owner.Require<UiRect>().Fill(height * 0.95f, 4, 16, 46);
        var status = UiStyle.Label(button.Owner, StatusName, Ui.Filling(height * 0.95f, 66, 16, 8), "", 36, UiStyle.Cream);
        button.Owner.Add(new GiftButtonText { Text = status });

        var open = button.Owner.Add(new LoadSceneButton2
        {
            QuitPanel = quitPanel,
            ButtonSound = GameSounds.Click,
            SoundSource = speaker,
            sceneToLoad = GameScenes.Gift,
        });
        button.BindClick(open, nameof(LoadSceneButton2.OnButtonClick));
        return button;
    }
}
