using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Shows the menu canvases while one of the menu scenes is the active scene and hides them in every other.</summary>
/// <remarks>Sits on the kept-alive menu layer's root, which stays active, and switches only the children it is given.</remarks>
public sealed class MenuLayerVisibility : Behaviour
{
    /// <summary>Scene-configured: the objects shown in the menu scenes.</summary>
    public SceneObject[] Menus = [];

    /// <summary>Scene-configured: the names of the scenes the menu belongs to.</summary>
    public string[] MenuScenes = [];

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var scene = Engine.ActiveScene;
        var shown = false;
        if (scene is not null)
            for (var i = 0; i < MenuScenes.Length && !shown; i++)
                shown = string.Equals(scene.Name, MenuScenes[i], StringComparison.Ordinal);
        for (var i = 0; i < Menus.Length; i++) Menus[i].Active = shown;
    }
}
