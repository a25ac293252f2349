using System.Numerics;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Util;
using ClawCrane.Game.Wheel;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Wheel;

/// <summary>The wheel's screen controls: the way back, the coin and spin read-outs with the add-more help, the turn buttons, the countdown and the theme picker.</summary>
/// <remarks>Laid out in the canvas's 1920×1080 reference pixels; the strip fills the band between the top and bottom rows.</remarks>
public static class WheelCanvas
{
    public const string CanvasName = "WheelCanvas";
    public const string BackButtonName = "BackButton";
    public const string FreeButtonName = "FreeSpinButton";
    public const string PaidButtonName = "PaidSpinButton";
    public const string AddMoreButtonName = "AddMoreButton";
    public const string HelpPanelName = "WheelCoinsHelp";
    public const string ThemeButtonName = "Theme";

    public static UIManager Build(Scene scene, Config config, MachineHud.MenuPanels panels, SoundSource speaker, SpriteRenderer[] rails, SpriteRenderer[] arrows)
    {
        var root = UiStyle.Canvas(scene, CanvasName, sortOrder: 5).Owner;

        var back = UiStyle.RoundButton(root, BackButtonName, Ui.At(UiAnchor.TopLeft, 32, 28, 112, 112), UiIcons.Back, UiStyle.Pink);
        Plain(back);
        panels.BackButton(back, GameScenes.Home, speaker);
        // The exit decides first whether the button may be used, so Escape in the same frame follows it.
        root.Add(new WheelExit { Back = back });
        root.Add(new ClickOnEscape { Button = back });

        var title = UiStyle.Label(root, "Title", Ui.At(UiAnchor.Top, 0, 22, 640, 96), "Prize Wheel", 80, UiStyle.GoldText);
        title.OutlineColor = UiColors.Hex(0x7A2E00);

        var coins = UiStyle.Badge(root, "WheelCoins", Ui.At(UiAnchor.TopRight, -170, 40, 330, 96), UiIcons.Coin, "0", UiStyle.Gold);
        var addMore = UiStyle.RoundButton(root, AddMoreButtonName, Ui.At(UiAnchor.TopRight, -36, 34, 108, 108), WheelSprites.Plus, UiStyle.Orange, speaker);
        Plain(addMore);
        var spins = UiStyle.Badge(root, "Spins", Ui.At(UiAnchor.TopRight, -170, 154, 330, 86), UiIcons.Wheel, "", UiStyle.Blue);
        var changeAt = new Vector2(-200, 262);
        var change = UiStyle.Label(root, "Change", Ui.At(UiAnchor.TopRight, changeAt.X, changeAt.Y, 260, 70), "", 60, UiStyle.GoldText);
        change.Owner.Add(new AnimatorBuilder().State(UIManager.ChangeReadoutState, WheelStrip.ChangeClip(changeAt)).Build());
        change.Owner.Add<HideOnEvent>();
        change.Owner.Active = false;

        var paid = UiStyle.Button(root, PaidButtonName, Ui.At(UiAnchor.Bottom, 200, -64, 460, 130), "Spin", UiStyle.Green, speaker);
        Plain(paid);
        var paidLabel = paid.Owner.Transform.Children[^1].Owner.Require<UiText>();
        var price = UiStyle.Group(paid.Owner, "Price", Ui.At(UiAnchor.Top, 0, -64, 240, 58));
        Ui.Image(price, "Pill", Ui.Filling(), UiColors.Hex(0x1B1436, 225), 29).CatchesPointer = false;
        // A price line takes its size from its rect, so it needs a sized one: a filling rect has none.
        UiStyle.Price(price, "Amount", Ui.At(UiAnchor.Centre, 0, 0, 170, 46), config.spinTurnCost);
        paid.Owner.Add(new PurchasePrice { Price = price });
        var free = UiStyle.Button(root, FreeButtonName, Ui.At(UiAnchor.Bottom, -350, -64, 440, 130), "FREE SPIN", UiStyle.Green, speaker);
        Plain(free);

        var countdown = UiStyle.Group(root, "Countdown", Ui.At(UiAnchor.Bottom, -350, -10, 700, 50));
        var timerText = UiStyle.Label(countdown, "Text", Ui.Filling(), "", 42, UiStyle.Cream);
        var timer = countdown.Add(new SpinTurnTimer { timerText = timerText });

        var manager = root.Add(new UIManager
        {
            borderSpriteRend = rails,
            arrowSpriteRend = arrows,
            backImg = back.Owner.Require<UiImage>(),
            addMoreImg = addMore.Owner.Require<UiImage>(),
            spinBtnImg = [paid.Owner.Require<UiImage>(), free.Owner.Require<UiImage>()],
            spinTimer = timer,
            spinsText = spins,
            coinsText = coins,
            spinCostText = paidLabel,
            animTextCost = change,
            _animCost = change.Owner,
            spinBtnFree = free,
            spinBtnPaid = paid,
        });
        ThemePicker(root, manager, speaker);
        // Built last so that its shade is drawn over every other control of the canvas.
        var help = HelpPanel(root, speaker, config.spinTurnCost);
        addMore.AddClickListener(() => help.Active = true);
        return manager;
    }

    /// <summary>A button whose theme sprite shows in its own colours.</summary>
    private static void Plain(UiButton button)
    {
        var image = button.Owner.Require<UiImage>();
        image.Color = System.Drawing.Color.White;
        image.GradientBottom = null;
    }

    /// <summary>Five swatches, one per theme, each selecting its theme.</summary>
    private static void ThemePicker(SceneObject root, UIManager manager, SoundSource speaker)
    {
        var picker = UiStyle.Group(root, "ThemePicker", Ui.At(UiAnchor.BottomRight, -36, -30, 470, 150));
        UiStyle.Label(picker, "Label", Ui.At(UiAnchor.Top, 0, 0, 470, 50), "Theme", 40, UiStyle.SoftText);
        for (var i = 0; i < WheelLook.All.Count; i++)
        {
            var index = i;
            var look = WheelLook.All[i];
            var swatch = UiStyle.Button(picker, ThemeButtonName + (i + 1), Ui.At(UiAnchor.BottomLeft, i * 94, 0, 80, 80), "", look.RailBottom, speaker,
                () => manager.OnThemeChanged(index));
            var image = swatch.Owner.Require<UiImage>();
            image.CornerRadius = 40;
            image.Color = look.RailTop;
            image.GradientBottom = look.RailBottom;
            image.BorderColor = look.Accent;
            image.BorderWidth = 5;
        }
    }

    /// <summary>What wheel coins are and how they are won, opened by the add-more button.</summary>
    private static SceneObject HelpPanel(SceneObject root, SoundSource speaker, int cost)
    {
        var panel = UiStyle.Group(root, HelpPanelName, Ui.Filling());
        var window = UiStyle.Window(panel, "Wheel coins", new Vector2(1100, 620));
        UiStyle.Icon(window, "Coin", Ui.At(UiAnchor.TopLeft, 70, 120, 170, 170), UiIcons.Coin);
        var lines = Ui.Text(window, "HowTo", Ui.At(UiAnchor.TopLeft, 280, 96, 760, 340),
            "Wheel coins are won on the wheel: stop on a coin slice and its coins are yours.\nWith no spins left, " + cost + " wheel coins buy " + UIManager.SpinsBought + " more spins.", 42, UiStyle.Cream);
        lines.Wrap = true;
        lines.HorizontalAlign = UiAlign.Start;
        lines.LineSpacing = 1.3f;
        UiStyle.Button(window, "GotIt", Ui.At(UiAnchor.Bottom, 0, -44, 360, 116), "GOT IT", UiStyle.Green, speaker, () => panel.Active = false);
        panel.Active = false;
        return panel;
    }
}
