using ClawCrane.Game.Audio;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Hud;

public static partial class MachineHud
{
    /// <summary>The home-menu objects that the back button shows and hides; they live in the kept-alive menu layer.</summary>
    public sealed record MenuPanels(
        SceneObject LevelSelect,
        SceneObject HomeMenu,
        SceneObject EnterButton,
        SceneObject ShopButton,
        SceneObject MissionButton,
        SceneObject SpinCount,
        SceneObject NextSpinTimer,
        SceneObject HomeIcon2)
    {
        /// <summary>The objects of the menu layer under <paramref name="layer"/>, kept alive or still being built.</summary>
        public static MenuPanels Of(SceneObject layer)
        {
            SceneObject Part(string name) => MenuLayer.Part(layer, name);
            return new MenuPanels(Part(MenuLayer.LevelSelect), Part(MenuLayer.HomeMenu), Part(MenuLayer.EnterButton), Part(MenuLayer.ShopButton),
                Part(MenuLayer.MissionButton), Part(MenuLayer.SpinCount), Part(MenuLayer.NextSpinTimer), Part(MenuLayer.HomeIcon2));
        }

        /// <summary>Makes <paramref name="button"/> a way back to <paramref name="scene"/> that restores these panels and saves.</summary>
        public LoadSceneButtonBack BackButton(UiButton button, string scene, SoundSource speaker)
        {
            var back = button.Owner.Add(new LoadSceneButtonBack
            {
                ButtonSound = GameSounds.Click,
                SoundSource = speaker,
                LevelSelect = LevelSelect,
                HomeMenu = HomeMenu,
                EnterButton = EnterButton,
                ShopButton = ShopButton,
                MissionButton = MissionButton,
                SpinCount = SpinCount,
                NextSpinTimer = NextSpinTimer,
                HomeIcon2 = HomeIcon2,
                sceneToLoad = scene,
            });
            button.BindClick(back, nameof(LoadSceneButtonBack.OnButtonClick));
            return back;
        }

        /// <summary>Hidden objects in <paramref name="scene"/> in place of the menu layer's, for a machine started on its own.</summary>
        public static MenuPanels StandIns(Scene scene)
        {
            var holder = scene.Create("MenuStandIns");
            holder.Active = false;
            SceneObject Make(string name) => scene.Create(name, holder.Transform);
            return new MenuPanels(Make("LevelSelect"), Make("HomeMenu"), Make("EnterButton"), Make("ShopButton"),
                Make("MissionButton"), Make("SpinCount"), Make("NextSpinTimer"), Make("HomeIcon2"));
        }
    }
}
