using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

public static partial class MachineHud
{
    /// <summary>Where the side-view inset goes when the scene gives no camera for it, as fractions of the window from its top-left.</summary>
    /// <remarks>It stays clear of the drop button and its hint at 16:9 and 4:3 alike; the machine's side camera can use it as its viewport.</remarks>
    public static readonly RectangleF SideViewViewport = new(0.775f, 0.33f, 0.2f, 0.32f);

    /// <summary>The gold frame and "SIDE VIEW" tab around the side camera's inset.</summary>
    private static SceneObject BuildSideViewFrame(SceneObject root, RectangleF viewport)
    {
        const float pad = 6;
        var rect = new UiRect
        {
            AnchorMin = new Vector2(viewport.Left, viewport.Top),
            AnchorMax = new Vector2(viewport.Right, viewport.Bottom),
            Pivot = Vector2.Zero,
            Position = new Vector2(-pad, -pad),
            Size = new Vector2(2 * pad, 2 * pad),
        };
        var frame = Ui.Child(root, "SideViewFrame", rect);
        frame.Add(new UiImage { Color = Color.Transparent, CornerRadius = 14, BorderColor = UiStyle.Gold, BorderWidth = 6, CatchesPointer = false });
        var tab = Ui.Panel(frame, "Tab", Ui.At(UiAnchor.Top, 0, -26, 230, 50), UiColors.Hex(0xFFC83D), cornerRadius: 25);
        tab.GradientBottom = UiColors.Hex(0xF29A1F);
        tab.CatchesPointer = false;
        var label = Ui.Text(tab.Owner, "Label", Ui.Filling(12, 2, 12, 2), "SIDE VIEW", 32, UiColors.Hex(0x4A1E00));
        label.ShrinkToFit = true;
        return frame;
    }

    /// <summary>The line in the side view from the claw's fingertips down to what they would come down on.</summary>
    public static SideViewPlumbLine BuildSideViewPlumbLine(MachineHudView hud, Camera sideView, Transform tips, SceneObject claw)
    {
        var root = hud.Canvas.Owner;
        UiRect Pinned() => new() { AnchorMin = UiAnchor.TopLeft, AnchorMax = UiAnchor.TopLeft, Pivot = Vector2.Zero };
        var line = Ui.Child(root, "PlumbLine", Pinned());
        line.Add(new UiImage { Color = UiColors.Hex(0xFFE27A, 230), CatchesPointer = false });
        var dotRect = Pinned();
        dotRect.Size = new Vector2(18, 18);
        var dot = Ui.Child(root, "PlumbDot", dotRect);
        dot.Add(new UiImage { Color = UiColors.Hex(0xFFF4D6), CornerRadius = 9, BorderColor = UiColors.Hex(0xFF8A3D), BorderWidth = 3, CatchesPointer = false });
        return root.Add(new SideViewPlumbLine
        {
            SideCamera = sideView, Canvas = hud.Canvas, Tips = tips, Claw = claw, Line = line.Require<UiRect>(), Dot = dotRect,
        });
    }
}
