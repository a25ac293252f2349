/*
 * Names the game's scenes and fills a registry with the recipes that build them. Scene changes and
 * save-aware startup refer to these constants, so a name is written once. BootScene supplies its
 * own name, while HomeScene and GiftScene take theirs from here.
 */
using ClawCrane.Game.Scenes.FreeGift;
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Scenes.Wheel;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Game.Scenes.Waves;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes;

/// <summary>The game's scenes by name, registered in one place.</summary>
public static class GameScenes
{
    public const string Boot = BootScene.Name;
    public const string Home = "Home";
    public const string Select = "Select";
    public const string Machine1 = "Machine1";
    public const string Machine2 = "Machine2";
    public const string Machine3 = "Machine3";
    public const string Gift = "Gift";
    public const string Wheel = "Wheel";
    public const string Waves = "Waves";

    /// <summary>The scene the program opens in.</summary>
    public const string Start = Home;

    /// <summary>
    /// Fills the registry it is given and returns that same object, so the call can be chained. A
    /// new scene needs its recipe added here as well as a name above.
    /// </summary>
    public static SceneRegistry Register(SceneRegistry registry)
    {
        registry.Add(BootScene.Recipe);
        registry.Add(HomeScene.Recipe);
        registry.Add(SelectScene.Recipe);
        registry.Add(MachineScene.Machine1);
        registry.Add(MachineScene.Machine2);
        registry.Add(MachineScene.Machine3);
        registry.Add(GiftScene.Recipe);
        registry.Add(WheelScene.Recipe);
        registry.Add(WavesScene.Recipe);
        PrizeFactory.Register(registry);
        return registry;
    }
}
