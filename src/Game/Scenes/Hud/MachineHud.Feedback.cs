using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Claw.Feedback;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

public static partial class MachineHud
{
    /// <summary>Where the won prize's picture shows, as fractions of the window from its top-left; the banner's words sit to its right.</summary>
    public static readonly RectangleF WinPictureViewport = new(0.32f, 0.19f, 0.07f, 0.12f);

    /// <summary>Far under the hall, where the won prize's model turns in front of the picture's camera.</summary>
    public static readonly Vector3 PortraitStand = new(0, -60, 0);

    /// <summary>The big "So close!" / "Missed" caption over the pit.</summary>
    private static MissCaption BuildMissCaption(SceneObject root, GrabWatch watch, SoundSource speaker)
    {
        var pill = Ui.Panel(root, "MissCaption", Ui.At(UiAnchor.Centre, 0, -40, 560, 140), UiStyle.PanelTop, cornerRadius: 70);
        pill.GradientBottom = UiStyle.PanelBottom;
        pill.BorderColor = UiStyle.SoftText;
        pill.BorderWidth = 6;
        pill.CatchesPointer = false;
        var text = UiStyle.Label(pill.Owner, "Text", Ui.Filling(30, 10, 30, 10), "", 84, UiStyle.Cream);
        return root.Add(new MissCaption
        {
            Watch = watch,
            Pill = pill.Owner.Require<UiRect>(),
            Text = text,
            Speaker = speaker,
            Sound = GameSounds.Miss,
        });
    }

    /// <summary>The won prize's turning picture in a gold ring, and its name and payout beside it.</summary>
    private static WinBanner BuildWinBanner(Scene scene, SceneObject root, SoundSource speaker)
    {
        const float pad = 8;
        var viewport = WinPictureViewport;
        var banner = Ui.Child(root, "WinBanner", new UiRect
        {
            AnchorMin = new Vector2(viewport.Left, viewport.Top),
            AnchorMax = new Vector2(viewport.Right, viewport.Bottom),
            Pivot = Vector2.Zero,
            Position = new Vector2(-pad, -pad),
            Size = new Vector2(2 * pad, 2 * pad),
        });
        var words = Ui.Panel(banner, "Words", new UiRect
        {
            AnchorMin = new Vector2(1, 0),
            AnchorMax = new Vector2(1, 1),
            Pivot = new Vector2(0, 0.5f),
            Position = new Vector2(-pad, 0),
            Size = new Vector2(620, -20),
        }, UiColors.Hex(0xFFE27A, 245), cornerRadius: 44);
        words.GradientBottom = UiColors.Hex(0xFFB02E, 245);
        words.BorderColor = UiColors.Hex(0xFFFFFF, 200);
        words.BorderWidth = 5;
        words.CatchesPointer = false;
        var text = Ui.Text(words.Owner, "Text", Ui.Filling(36, 6, 24, 6), "", 70, UiColors.Hex(0x5A1E00));
        text.ShrinkToFit = true;
        // The ring goes over the words' rounded end, so the picture sits on the pill like a medal.
        banner.Add(new UiImage { Color = Color.Transparent, CornerRadius = 24, BorderColor = UiStyle.Gold, BorderWidth = 8, CatchesPointer = false });

        var stand = scene.Create("PrizePortrait");
        stand.Transform.Position = PortraitStand;
        var model = scene.Create("Model", stand.Transform).Add(new MeshRenderer());
        var camera = scene.Create("Portrait Camera").Add(new Camera
        {
            FieldOfView = 30,
            Viewport = viewport,
            ClearColor = Color.FromArgb(255, 58, 36, 110),
            Depth = 2,
            NearClip = 0.3f,
            FarClip = 10,
        });
        camera.Transform.Position = PortraitStand + new Vector3(0, 0.5f, -2.4f);
        camera.LookAt(PortraitStand);

        return root.Add(new WinBanner
        {
            Banner = banner,
            Text = text,
            Turntable = stand.Transform,
            Portrait = model,
            PortraitSize = 0.95f,
            PortraitCamera = camera.Owner,
            Speaker = speaker,
            Fanfare = GameSounds.Fanfare,
        });
    }

    /// <summary>A completed mission's bonus and the next mission, under the win banner.</summary>
    private static MissionBanner BuildMissionBanner(SceneObject root, SoundSource speaker)
    {
        // Pinned a little below the win picture's fraction of the window, so the two never overlap whatever its shape.
        var top = WinPictureViewport.Bottom + 0.03f;
        var rect = new UiRect { AnchorMin = new Vector2(0.5f, top), AnchorMax = new Vector2(0.5f, top), Pivot = new Vector2(0.5f, 0), Size = new Vector2(900, 170) };
        var panel = Ui.Panel(root, "MissionBanner", rect, UiStyle.PanelTop, cornerRadius: 40);
        panel.GradientBottom = UiStyle.PanelBottom;
        panel.BorderColor = UiStyle.Purple;
        panel.BorderWidth = 6;
        panel.CatchesPointer = false;
        var bonus = UiStyle.Label(panel.Owner, "Bonus", Ui.At(UiAnchor.Top, 0, 14, 840, 84), "", 66, UiStyle.GoldText);
        var next = UiStyle.Label(panel.Owner, "Next", Ui.At(UiAnchor.Top, 0, 98, 840, 56), "", 44, UiStyle.Cream);
        return root.Add(new MissionBanner { Banner = panel.Owner, BonusText = bonus, NextText = next, Speaker = speaker, Fanfare = GameSounds.Fanfare });
    }
}
