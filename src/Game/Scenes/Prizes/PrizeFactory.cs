using System.Numerics;
using ClawCrane.Game.Scenes.Showcase;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Prizes;

/// <summary>Makes prize objects: a shared model, a dynamic body with its collider, and the prize behaviour of its kind.</summary>
public static class PrizeFactory
{
    /// <summary>The tag every prize object carries.</summary>
    public const string Tag = "Prize";

    /// <summary>Fastest a prize may move, in units per second, so that one squeezed by the claw is not shot out.</summary>
    public const float MaxSpeed = 15f;

    /// <summary>Room left between prizes, and between a prize and the pit's floor, when a pit is filled.</summary>
    public const float Gap = 0.03f;

    /// <summary>Adds the prize scenes (the showcase) to <paramref name="scenes"/>.</summary>
    public static SceneRegistry Register(SceneRegistry scenes) => scenes.Add(PrizeShowcase.Recipe);

    /// <summary>A prize of the given kind at a pose, under <paramref name="parent"/> or at the root.</summary>
    /// <param name="cashSource">Plays the payout sound; it must not be on the prize, which hides itself as the sound starts.</param>
    public static SceneObject Create(Scene scene, PrizeKind kind, Vector3 position, Quaternion rotation,
        SoundSource cashSource, SoundClip cashSound, Transform? parent = null)
    {
        var model = PrizeCatalog.Get(kind);
        var prize = scene.Create(model.Name, parent);
        prize.Tag = Tag;
        prize.Transform.Position = position;
        prize.Transform.Rotation = rotation;
        prize.Add(new MeshRenderer(model.Mesh, model.Material) { CoarseMesh = model.CoarseMesh, CoarsestMesh = model.CoarsestMesh });
        foreach (var shape in model.Shapes) prize.Add(shape.CreateCollider());
        prize.Add(new PhysicsBody
        {
            Mass = model.Mass,
            Friction = model.Friction,
            AngularDamping = model.AngularDamping,
            ContinuousCollision = true,
            MaxSpeed = MaxSpeed,
        });
        prize.Add(PrizeKinds.NewBehaviour(kind, cashSource, cashSound));
        return prize;
    }

    /// <summary>Scatters up to <paramref name="count"/> prizes, drawn from <paramref name="mix"/>, over the box from <paramref name="pitMin"/> to <paramref name="pitMax"/>.</summary>
    /// <remarks>
    /// Each prize is stood upright with a random heading and a slight tilt, at the spot (of a few tried) where it
    /// comes to rest lowest, just above whatever it would land on; no two overlap and every one lies wholly inside the
    /// box, so the physics lets the heap settle when the scene starts. A prize that no longer fits under the box's top is left out.
    /// A kind that appears several times in <paramref name="mix"/> is drawn that much more often.
    /// </remarks>
    public static List<SceneObject> FillPit(Scene scene, Vector3 pitMin, Vector3 pitMax, IReadOnlyList<PrizeKind> mix, int count, Chance random,
        SoundSource cashSource, SoundClip cashSound, Transform? parent = null)
    {
        const int spotsTried = 12;
        if (mix.Count == 0) throw new ArgumentException("The mix names no prize kind.", nameof(mix));
        var placed = new List<AxisAlignedBox>(count);
        var prizes = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var kind = mix[random.Range(0, mix.Count)];
            var bounds = PrizeCatalog.Get(kind).Bounds;
            // Headings near the pit's sides keep the boxes around long toys small, so more fit.
            var heading = random.Range(0, 4) * 90f + random.Range(-20f, 20f);
            var rotation = Orientation.FromEuler(random.Range(-8f, 8f), heading, random.Range(-8f, 8f));
            var turned = bounds.Transformed(Matrix4x4.CreateFromQuaternion(rotation));
            var size = turned.Size;
            if (size.X > pitMax.X - pitMin.X || size.Z > pitMax.Z - pitMin.Z) continue;

            var found = false;
            var best = default(AxisAlignedBox);
            for (var attempt = 0; attempt < spotsTried; attempt++)
            {
                var x = random.Range(pitMin.X, pitMax.X - size.X);
                var z = random.Range(pitMin.Z, pitMax.Z - size.Z);
                var floor = pitMin.Y + Gap;
                foreach (var other in placed)
                    if (x < other.Max.X + Gap && other.Min.X < x + size.X + Gap && z < other.Max.Z + Gap && other.Min.Z < z + size.Z + Gap)
                        floor = MathF.Max(floor, other.Max.Y + Gap);
                if (found && floor >= best.Min.Y) continue;
                best = new AxisAlignedBox(new Vector3(x, floor, z), new Vector3(x, floor, z) + size);
                found = true;
            }
            if (!found || best.Max.Y > pitMax.Y) continue;
            placed.Add(best);
            prizes.Add(Create(scene, kind, best.Min - turned.Min, rotation, cashSource, cashSound, parent));
        }
        return prizes;
    }
}
