/*
 * Assembles one inactive skeleton object from primitive meshes, which the wave scene passes to its
 * spawn waves as the enemy to copy. Template builds the root with its behaviours and collider,
 * then the fixed body, then four limbs through Limb, and last the run clip and hit effects. Limbs
 * and clip are tied only by name: Limb names the pivots and RunCycle turns the same names. The
 * skull's sockets sit at positive z, so the figure faces +z.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Game.Audio;
using ClawCrane.Game.Spawner;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Waves;

/// <summary>The wave demo's enemy template: a running skeleton of primitives with its tap collider, flash and clack.</summary>
public static class SkeletonFigure
{
    public const string Name = "Skeleton";
    /// <summary>
    /// Sets the tap box only: centred at half this height, it runs from the ground at 0 up to 1.8.
    /// The mesh offsets are separate numbers and don't follow a change here.
    /// </summary>
    public const float Height = 1.8f;

    private static readonly Material Bone = new(Color.FromArgb(255, 236, 228, 206)) { Name = "Bone", Shininess = 24, Specular = 0.3f };
    private static readonly Material Socket = new(Color.FromArgb(255, 40, 20, 34)) { Name = "Socket" };
    private static readonly Material Glow = new(Color.FromArgb(150, 255, 236, 140)) { Name = "HitGlow", Unlit = true, Transparent = true };

    /// <summary>An inactive template in <paramref name="scene"/>; the wave controller's pools copy it.</summary>
    public static SceneObject Template(Scene scene)
    {
        var root = scene.Create(Name);
        root.Add(new Skeleton());
        // Takes its bounds from the arena's constants less 1 on each side, 6.2 by 3.6, so resizing
        // the arena carries over to the skeletons.
        root.Add(new ArenaKeeper { HalfSize = new Vector2(WavesArena.HalfWidth - 1, WavesArena.HalfDepth - 1) });
        root.Add(new BoxCollider { Size = new Vector3(0.8f, Height, 0.6f), Center = new Vector3(0, Height / 2, 0) });
        // Kinematic so the collider follows the walking transform each step, pushing nothing.
        root.Add(new PhysicsBody { Kind = BodyKind.Kinematic, UseGravity = false });

        var body = scene.Create("Body", root.Transform);
        // Parts without a material of their own take Bone from the renderer; only the two eye
        // sockets override it.
        body.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(0.42f, 0.08f, 0.2f), new Vector3(0, 0.95f, 0)),
            new MeshPart(Mesh.Cylinder(0.045f, 0.5f, 8), new Vector3(0, 1.2f, 0)),
            new MeshPart(Mesh.Box(0.46f, 0.07f, 0.26f), new Vector3(0, 1.2f, 0)),
            new MeshPart(Mesh.Box(0.5f, 0.07f, 0.28f), new Vector3(0, 1.32f, 0)),
            new MeshPart(Mesh.Box(0.46f, 0.07f, 0.26f), new Vector3(0, 1.44f, 0)),
            new MeshPart(Mesh.Box(0.62f, 0.07f, 0.16f), new Vector3(0, 1.55f, 0)),
            new MeshPart(Mesh.Sphere(0.19f, 12, 8), new Vector3(0, 1.8f, 0)),
            new MeshPart(Mesh.Box(0.2f, 0.08f, 0.16f), new Vector3(0, 1.66f, 0.06f)),
            new MeshPart(Mesh.Sphere(0.05f, 8, 6), new Vector3(-0.07f, 1.82f, 0.16f), material: Socket),
            new MeshPart(Mesh.Sphere(0.05f, 8, 6), new Vector3(0.07f, 1.82f, 0.16f), material: Socket)), Bone));

        Limb(scene, root, "Leg L", new Vector3(-0.13f, 0.95f, 0), 0.85f, 0.06f);
        Limb(scene, root, "Leg R", new Vector3(0.13f, 0.95f, 0), 0.85f, 0.06f);
        Limb(scene, root, "Arm L", new Vector3(-0.34f, 1.53f, 0), 0.62f, 0.045f);
        Limb(scene, root, "Arm R", new Vector3(0.34f, 1.53f, 0), 0.62f, 0.045f);
        root.Add(new AnimatorBuilder().State(Skeleton.RunClip, RunCycle()).Build());

        // The flash starts hidden and is handed to HitFlash together with the sound, so both must
        // exist before that component is added.
        var flash = scene.Create("Flash", root.Transform);
        flash.Add(new MeshRenderer(Mesh.Sphere(0.75f, 12, 8), Glow));
        flash.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        flash.Active = false;
        var clack = root.Add(new SoundSource { Clip = GameSounds.ClawGrab, Volume = 0.7f });
        root.Add(new HitFlash { Flash = flash, Sound = clack });

        root.Active = false;
        return root;
    }

    /// <summary>A limb hanging from its joint, so turning the joint swings it.</summary>
    private static void Limb(Scene scene, SceneObject root, string name, Vector3 joint, float length, float radius)
    {
        var pivot = scene.Create(name, root.Transform);
        pivot.Transform.LocalPosition = joint;
        var bone = scene.Create(name + " Bone", pivot.Transform);
        bone.Add(new MeshRenderer(Mesh.Capsule(radius, length, 8, 4), Bone));
        // Drops the mesh by half its length so that its upper end meets the pivot. A leg of 0.85
        // on a joint at 0.95 has its centre at 0.525.
        bone.Transform.LocalPosition = new Vector3(0, -length / 2, 0);
    }

    /// <summary>Half a second of striding: legs swing opposite, each arm against its leg.</summary>
    private static AnimationClip RunCycle()
    {
        // The first and last keys are equal, so the loop closes without a jump. Stride(1) goes 32,
        // -32, 32, while the arms' 0.8 gives a smaller swing of 25.6.
        const float swing = 32;
        (float, Vector3)[] Stride(float sign) =>
            [(0, new Vector3(sign * swing, 0, 0)), (0.25f, new Vector3(-sign * swing, 0, 0)), (0.5f, new Vector3(sign * swing, 0, 0))];
        return new AnimationClip(Skeleton.RunClip, 0.5f, WrapMode.Loop)
            .Turn("Leg L", Stride(1))
            .Turn("Leg R", Stride(-1))
            .Turn("Arm L", Stride(-0.8f))
            .Turn("Arm R", Stride(0.8f));
    }
}
