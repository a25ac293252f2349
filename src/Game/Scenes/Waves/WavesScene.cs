using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Scenes.Menus;
using ClawCrane.Game.Scenes.Style;
using ClawCrane.Game.Spawner;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Waves;

/// <summary>
/// The wave demo: skeletons walk out of two gates into a torch-lit arena and the player taps them away, through six waves
/// that the guide at the bottom of the screen explains.
/// </summary>
public static class WavesScene
{
    public const string Name = GameScenes.Waves;
    public const string CanvasName = "WavesCanvas";
    public const string BackButtonName = WayHome.ButtonName;

    public static readonly Vector3 RightGate = new(6.6f, 0, -0.5f);
    public static readonly Vector3 LeftGate = new(-6.6f, 0, -0.5f);

    public static SceneRecipe Recipe { get; } = SceneRecipe.OneStep(Name, Build);

    private static void Build(SceneBuild build)
    {
        var scene = build.Scene;
        var layer = MenuLayer.Ensure(build, selecting: false);
        var camera = scene.Create("Main Camera").Add(new Camera { FieldOfView = 46, ClearColor = UiColors.Hex(0x120C1E) });
        camera.Transform.Position = new Vector3(0, 8.4f, -8.6f);
        camera.LookAt(new Vector3(0, 0, 0.9f));
        // The skeletons walk out of the side gates: a narrow window widens the view rather than cutting them off.
        camera.Owner.Add(new KeepHorizontalView { VerticalDegrees = camera.FieldOfView });
        var moon = scene.Create("Moonlight").Add(new DirectionalLight { Color = Color.FromArgb(255, 190, 200, 255), Intensity = 0.55f });
        moon.Transform.Rotation = Orientation.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting());
        WavesArena.Build(scene);

        var right = scene.Create("Right Spawn");
        right.Transform.Position = RightGate;
        var left = scene.Create("Left Spawn");
        left.Transform.Position = LeftGate;
        var skeleton = SkeletonFigure.Template(scene);

        // The guide comes first so that it has registered when the controller raises the first state.
        scene.Create("Guide").Add(new Main());
        scene.Create("Spawn Controller").Add(new SpawnController { waves = DemoWaves(skeleton, left, right), restart = 0 });

        var canvas = UiStyle.Canvas(scene, CanvasName, MenuLayer.SceneSortOrder).Owner;
        // Low enough to clear the guide's top line (35 window pixels deep) down to 800×600.
        WayHome.Add(layer, canvas, 100);
    }

    /// <summary>The six waves the guide describes, in its order.</summary>
    public static List<SpawnWave> DemoWaves(SceneObject skeleton, SceneObject left, SceneObject right)
    {
        SpawnEnemy Skeletons(int count) => new() { _repeat = count, objects = [skeleton] };
        SpawnSpawner Stream(float rate, float delay, SpawnEnemy enemies, params SceneObject[] gates) =>
            new() { type = 0, _rate = rate, _initDelay = delay, isRandom = gates.Length > 1, objects = gates.ToList(), enemies = [enemies] };

        var lastOne = Skeletons(1);
        lastOne.sendMessages = ["SetHealth"];
        lastOne.sendMessagesValues = ["5"];
        return
        [
            new SpawnWave { type = 1, spawners = [Stream(1.2f, 0, Skeletons(4), right)] },
            new SpawnWave { type = 1, spawners = [Stream(1.2f, 0, Skeletons(4), left)] },
            new SpawnWave { type = 1, spawners = [Stream(0.9f, 0, Skeletons(6), left, right)] },
            new SpawnWave { type = 0, stranglers = false, _length = 5, spawners = [Stream(1f, 0, Skeletons(50), left, right)] },
            new SpawnWave { type = 1, spawners = [Stream(1f, 8, Skeletons(4), left, right)] },
            new SpawnWave { type = 1, spawners = [new SpawnSpawner { type = 1, _rate = 1, _initDelay = 0, objects = [right], enemies = [lastOne] }] },
        ];
    }
}
