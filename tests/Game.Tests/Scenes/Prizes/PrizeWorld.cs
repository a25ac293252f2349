/*
 * Builds a one-scene engine for prize tests and offers the geometry they measure with. The
 * constructor registers a recipe that creates the speaker and then calls the test's callback, and
 * loading the scene runs it. SolidBounds turns a prize's colliders into one world box through
 * ShapeBounds, and Overlap and Inside compare such boxes.
 */
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Prizes;

/// <summary>A headless engine whose one scene is built by the test, with a cash speaker apart from the prizes.</summary>
internal sealed class PrizeWorld
{
    public PrizeWorld(Action<Scene, PrizeWorld> build)
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("prizes", s =>
        {
            // Set before build runs, so the callback can already hand the speaker to prizes; Host
            // and Cash are assigned by then too.
            Speaker = s.Create("Speaker").Add<SoundSource>();
            build(s, this);
        }));
        Host = new HeadlessHost(scenes);
        Host.Load("prizes");
    }

    public HeadlessHost Host { get; }
    public SoundSource Speaker { get; private set; } = null!;
    public SoundClip Cash { get; } = new("cash", new float[441], 44100);

    /// <summary>A fixed box of scenery.</summary>
    public static void Block(Scene s, string name, Vector3 centre, Vector3 size)
    {
        var block = s.Create(name);
        block.Transform.Position = centre;
        block.Add(new BoxCollider { Size = size });
    }

    /// <summary>The world box around the solid shapes of a prize, worked out from its collider components.</summary>
    public static AxisAlignedBox SolidBounds(SceneObject prize)
    {
        // Only position and rotation enter the result, so it holds for objects at unit scale.
        var colliders = new List<Collider>();
        prize.GetAll(colliders);
        AxisAlignedBox? all = null;
        foreach (var c in colliders)
        {
            var box = ShapeBounds(c, prize.Transform.Position, prize.Transform.Rotation);
            // The first collider's box starts the union; starting from an empty box at the origin
            // would stretch the result to the origin.
            all = all is { } a ? a.Union(box) : box;
        }
        return all ?? throw new InvalidOperationException($"{prize.Name} has no collider.");
    }

    private static AxisAlignedBox ShapeBounds(Collider c, Vector3 position, Quaternion rotation)
    {
        var centre = position + Vector3.Transform(c.Center, rotation);
        // The right-hand rotation applies first: the collider's own turn, then the prize's.
        var turn = rotation * c.Rotation;
        var axis = Vector3.Transform(Vector3.UnitY, turn);
        switch (c)
        {
            case SphereCollider s:
                return AxisAlignedBox.FromCenter(centre, new Vector3(s.Radius * 2));
            case CapsuleCollider k:
            {
                // Height includes the round caps. Height 0.8 and radius 0.2 put the cap centres
                // 0.2 from the middle; a height under two radii gives a plain sphere.
                var reach = axis * MathF.Max(0, k.Height * 0.5f - k.Radius);
                return AxisAlignedBox.FromCenter(centre + reach, new Vector3(k.Radius * 2))
                    .Union(AxisAlignedBox.FromCenter(centre - reach, new Vector3(k.Radius * 2)));
            }
            case CylinderCollider y:
            {
                // Along each world axis the height and the tilted end discs add up. With axis
                // (0.6, 0.8, 0), height 1 and radius 0.5, x spans 0.6 + 0.8 = 1.4.
                var ends = Vector3.Abs(axis) * y.Height;
                var rim = new Vector3(Rim(axis.X), Rim(axis.Y), Rim(axis.Z)) * (y.Radius * 2);
                return AxisAlignedBox.FromCenter(centre, ends + rim);
            }
            case BoxCollider b:
                return AxisAlignedBox.FromCenter(Vector3.Zero, b.Size)
                    .Transformed(Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(centre));
            default:
                throw new InvalidOperationException($"Unexpected collider {c.GetType().Name}.");
        }
    }

    /// <summary>
    /// The clamp keeps rounding just past 1 from producing NaN.
    /// </summary>
    private static float Rim(float axisPart) => MathF.Sqrt(MathF.Max(0, 1 - axisPart * axisPart));

    /// <summary>
    /// Strict comparisons let boxes that only touch pass as separate.
    /// </summary>
    public static bool Overlap(AxisAlignedBox a, AxisAlignedBox b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y && a.Min.Z < b.Max.Z && b.Min.Z < a.Max.Z;

    public static bool Inside(AxisAlignedBox inner, Vector3 min, Vector3 max, float slack = 1e-4f) =>
        inner.Min.X >= min.X - slack && inner.Min.Y >= min.Y - slack && inner.Min.Z >= min.Z - slack &&
        inner.Max.X <= max.X + slack && inner.Max.Y <= max.Y + slack && inner.Max.Z <= max.Z + slack;
}
