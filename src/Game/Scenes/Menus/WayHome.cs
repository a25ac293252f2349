using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Menus;

/// <summary>The round back button of a scene away from the menus: it leads home as a machine's does, and Escape presses it.</summary>
public static class WayHome
{
    public const string ButtonName = "BackButton";

    /// <summary>Puts the button in the top-left corner of <paramref name="canvas"/>, <paramref name="top"/> reference pixels down.</summary>
    public static UiButton Add(SceneObject layer, SceneObject canvas, float top)
    {
        var back = UiStyle.RoundButton(canvas, ButtonName, Ui.At(UiAnchor.TopLeft, 32, top, 112, 112), UiIcons.Back, UiStyle.Pink);
        MachineHud.MenuPanels.Of(layer).BackButton(back, GameScenes.Home, MenuLayer.Speaker(layer));
        canvas.Add(new ClickOnEscape { Button = back });
        return back;
    }
}
