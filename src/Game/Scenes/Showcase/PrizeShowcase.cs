using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Showcase;

/// <summary>All fifteen prize toys side by side on a lit floor, each with its name, for looking them over.</summary>
public static class PrizeShowcase
{
    public const string Name = "Prizes";

    public static SceneRecipe Recipe { get; } = SceneRecipe.Simple(Name, Build);

    private const float Spacing = 0.9f;

    private static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").Add(new Camera { FieldOfView = 50, ClearColor = Color.FromArgb(255, 40, 32, 70) });
        camera.Transform.Position = new Vector3(0, 1.9f, -8.6f);
        camera.LookAt(new Vector3(0, 0.15f, 0));

        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 246, 232), Intensity = 0.85f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.35f, -1f, 0.6f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting { Intensity = 0.55f });
        var lamp = scene.Create("Lamp").Add(new PointLight { Color = Color.FromArgb(255, 255, 226, 180), Intensity = 0.6f, Range = 9f });
        lamp.Transform.Position = new Vector3(0, 3.5f, -2.5f);

        var floor = scene.Create("Floor");
        floor.Add(new MeshRenderer(Mesh.Plane(30, 30), new Material(Color.FromArgb(255, 96, 78, 150)) { Name = "Showcase Floor", Specular = 0.1f }));
        floor.Add(new BoxCollider { Size = new Vector3(30, 1, 30), Center = new Vector3(0, -0.5f, 0) });

        // The payout sound plays from here, never from a prize.
        var speaker = scene.Create("Speaker").Add(new SoundSource());

        var kinds = PrizeKinds.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var x = (i - (kinds.Count - 1) * 0.5f) * Spacing;
            // Turned three-quarters towards the camera, front (+x) to the viewer's right.
            var rotation = Orientation.FromEuler(0, 50, 0);
            var rest = PrizeCatalog.Get(kind).Bounds.Transformed(Matrix4x4.CreateFromQuaternion(rotation)).Min.Y;
            PrizeFactory.Create(scene, kind, new Vector3(x, 0.005f - rest, 0), rotation, speaker, GameSounds.CashRegister);

            var label = scene.Create($"{kind} Label").Add(new Text3D
            {
                Text = PrizeCatalog.Get(kind).Name, Size = 0.15f, Color = Color.FromArgb(255, 255, 236, 150),
            });
            label.Transform.Position = new Vector3(x, 0.02f, -0.62f - (i % 2) * 0.18f);
            label.Transform.Rotation = Orientation.FromEuler(70, 0, 0);
        }
    }
}
