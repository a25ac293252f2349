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

    /// <summary>The prizes stand in rows of this many, a row behind the other, each with its name under it.</summary>
    public const int PerRow = 5;
    private const float Spacing = 1.45f;
    private const float RowDepth = 1.9f;

    /// <summary>Where the showcase's name labels hang: just in front of each prize, facing the camera.</summary>
    public static string LabelName(PrizeKind kind) => $"{kind} Label";

    private static void Build(Scene scene)
    {
        // Seen from above at an angle without perspective, so the back row is as big as the front one; sized so that
        // a row with its names fits a 4:3 window as well as a 16:9 one.
        var camera = scene.Create("Main Camera").Add(new Camera
        {
            Projection = CameraProjection.Orthographic, OrthographicSize = 2.85f, ClearColor = Color.FromArgb(255, 40, 32, 70), FarClip = 60,
        });
        var centre = new Vector3(0, 0.3f, RowDepth);
        camera.Transform.Position = centre + Vector3.Normalize(new Vector3(0, 0.7f, -1f)) * 14f;
        camera.LookAt(centre);

        var sun = scene.Create("Sun").Add(new DirectionalLight { Color = Color.FromArgb(255, 255, 246, 232), Intensity = 0.85f });
        sun.Transform.Rotation = Orientation.LookRotation(new Vector3(0.35f, -1f, 0.6f), Vector3.UnitY);
        scene.Create("Ambient").Add(new Lighting { Intensity = 0.55f });
        var lamp = scene.Create("Lamp").Add(new PointLight { Color = Color.FromArgb(255, 255, 226, 180), Intensity = 0.6f, Range = 12f });
        lamp.Transform.Position = new Vector3(0, 3.5f, -1.5f);

        var floor = scene.Create("Floor");
        floor.Add(new MeshRenderer(Mesh.Plane(30, 30), new Material(Color.FromArgb(255, 96, 78, 150)) { Name = "Showcase Floor", Specular = 0.1f }));
        floor.Add(new BoxCollider { Size = new Vector3(30, 1, 30), Center = new Vector3(0, -0.5f, 0) });

        // The payout sound plays from here, never from a prize.
        var speaker = scene.Create("Speaker").Add(new SoundSource());

        var kinds = PrizeKinds.All;
        for (var i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            var row = i / PerRow;
            var inRow = Math.Min(PerRow, kinds.Count - row * PerRow);
            var x = (i % PerRow - (inRow - 1) * 0.5f) * Spacing;
            var z = row * RowDepth;
            // Turned three-quarters towards the camera, front (+x) to the viewer's right.
            var rotation = Orientation.FromEuler(0, 50, 0);
            var rest = PrizeCatalog.Get(kind).Bounds.Transformed(Matrix4x4.CreateFromQuaternion(rotation)).Min.Y;
            PrizeFactory.Create(scene, kind, new Vector3(x, 0.005f - rest, z), rotation, speaker, GameSounds.CashRegister);

            var label = scene.Create(LabelName(kind)).Add(new Text3D
            {
                Text = PrizeCatalog.Get(kind).Name, Size = 0.24f, Color = Color.FromArgb(255, 255, 236, 150), FaceCamera = true,
            });
            label.Transform.Position = new Vector3(x, 0.05f, z - 0.8f);
        }
    }
}
