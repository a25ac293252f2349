using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Wheel;
using ClawCrane.Game.Scenes.Hud;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Wheel;

/// <summary>The prize wheel: eight framed slices sliding under a fixed pointer, spun with free turns and with paid ones.</summary>
/// <remarks>
/// Seen through an orthographic camera looking along +z; the strip is centred on the origin and the screen
/// controls sit above and below it. Started on its own (no menu layer yet), the way back goes home all the same.
/// </remarks>
public static class WheelScene
{
    public const string Name = GameScenes.Wheel;
    public const int ConfettiPieces = 36;
    /// <summary>Whole strip lengths per spin: with the curves' starting slope of 2 the strip moves under 7 units per step at 30 frames a second.</summary>
    public const int Speed = 2;

    public static SceneRecipe Recipe { get; } = With(Name, Rewards(), Curves());

    /// <summary>The wheel under another name with other rewards and curves, for trials of the strip.</summary>
    public static SceneRecipe With(string name, RewardItem[] rewards, AnimationCurve[] curves) => new(name, build => Build(build, rewards, curves));

    /// <summary>The rewards in strip order; the rarer landing places hold the car, the tire and the biggest coin win.</summary>
    public static RewardItem[] Rewards() =>
    [
        Reward(RewardType.Car, 1, 0xFF8FA3),
        Reward(RewardType.Coin, 1000, 0xFFD54A),
        Reward(RewardType.Tire, 1, 0x9FD8FF),
        Reward(RewardType.Coin, 500, 0xB48CFF),
        Reward(RewardType.Coin, 50, 0x7BE0A0),
        Reward(RewardType.Ticket, 3, 0xFFB36B),
        Reward(RewardType.Coin, 100, 0x7FC8FF),
        Reward(RewardType.Coin, 250, 0xFF8AD8),
    ];

    /// <summary>Ease-outs that start with slope 2 and end a little short of, at or a little past 1, so every slice can be won.</summary>
    public static AnimationCurve[] Curves() => [EaseOut(0.96f), EaseOut(0.98f), EaseOut(1f), EaseOut(1.02f), EaseOut(1.04f)];

    private static AnimationCurve EaseOut(float end) => new(new Keyframe(0, 0, 0, 2), new Keyframe(1, end, 0, 0));

    private static RewardItem Reward(RewardType kind, int amount, int colour) =>
        new() { rewardType = kind, amountOrID = amount, itemBgColor = UiColors.Hex(colour) };

    private static IEnumerable<float> Build(SceneBuild build, RewardItem[] rewards, AnimationCurve[] curves)
    {
        var scene = build.Scene;
        LoadingScreen.Ensure(build);
        var camera = scene.Create("Main Camera").Add(new Camera
        {
            Projection = CameraProjection.Orthographic,
            OrthographicSize = 10.5f,
            ClearColor = UiColors.Hex(0x1A1236),
            NearClip = 1,
            FarClip = 60,
        });
        camera.Transform.Position = new Vector3(WheelStrip.PointerX, 0.8f, -20);
        camera.Transform.Rotation = Orientation.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        yield return 0.2f;

        var config = scene.Create("Config").Add(new Config
        {
            speed = Speed,
            freeTurn = true,
            paidTurn = true,
            rewarItem = rewards,
            themes = WheelLook.All.Select(look => look.Theme()).ToArray(),
            rewardSprites = [WheelSprites.Coin, WheelSprites.Ticket, WheelSprites.Car, WheelSprites.Tire],
            pointSprite = [WheelSprites.PinIdle, WheelSprites.PinLit],
        });
        yield return 0.5f;

        var wheel = scene.Create("Wheel");
        var (mover, chunks) = WheelStrip.Strip(scene, wheel.Transform, curves);
        WheelStrip.Pointer(scene, wheel.Transform);
        var (rails, arrows) = WheelStrip.Frame(scene, wheel.Transform);
        var confetti = WheelStrip.Confetti(scene, wheel.Transform, ConfettiPieces, seed: 7);
        scene.Create("SpinScroller", wheel.Transform).Add(new SpinScroller
        {
            particleAnim = confetti,
            listAnim = mover,
            pointHitSound = GameSounds.Tick,
            chunksParent = chunks,
            chunkSlice_template = WheelStrip.SliceTemplate(7.5f),
        });
        yield return 0.8f;

        var layer = build.KeptAlive.Find(MenuLayer.RootName);
        var panels = layer is not null ? MachineHud.MenuPanels.Of(layer) : MachineHud.MenuPanels.StandIns(scene);
        var speaker = layer is not null ? MenuLayer.Speaker(layer) : scene.Create("Speaker").Add(new SoundSource { Volume = 0.8f });
        WheelCanvas.Build(scene, config, panels, speaker, rails, arrows);
        yield return 1f;
    }
}
