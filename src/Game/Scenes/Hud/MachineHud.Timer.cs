/*
 * Builds the steering read-out pill and the SteeringTimer that is given it with the claw.
 */
using ClawCrane.Game.Claw;
using ClawCrane.Game.Claw.Hud;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

public static partial class MachineHud
{
    /// <summary>The steering timer and its read-out, bottom right between the caption and the drop button.</summary>
    private static SteeringTimer BuildSteeringTimer(SceneObject root, MovimientosClaw claw)
    {
        // The drop button reaches 48 + 250 = 298 in from the right, so -330 leaves a gap of 32.
        var pill = Ui.Panel(root, "SteeringTimer", Ui.At(UiAnchor.BottomRight, -330, -48, 220, 88), UiStyle.PanelTop, cornerRadius: 44);
        pill.GradientBottom = UiStyle.PanelBottom;
        pill.BorderColor = UiStyle.Orange;
        pill.BorderWidth = 4;
        pill.CatchesPointer = false;
        var text = UiStyle.Label(pill.Owner, "Text", Ui.Filling(20, 6, 20, 6), "", 50, UiStyle.GoldText);
        // Only the pill starts hidden; the timer sits on the root, so it stays active.
        pill.Owner.Active = false;
        return root.Add(new SteeringTimer { Claw = claw, Readout = pill.Owner, Text = text });
    }
}
