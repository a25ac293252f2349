using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Props;

/// <summary>The pieces of a small claw cabinet made of simple shapes, as the hall's cabinets and the boot scene's are built.</summary>
/// <remarks>The cabinet is 1.7 wide and deep, standing on its origin: a base to 1.0, glass between four pillars, a top at about 2.75.</remarks>
public static class MiniatureCabinet
{
    /// <summary>The base, up to the pit's floor at 1.0.</summary>
    public static MeshPart Base() => new(Mesh.Box(1.7f, 1.0f, 1.7f), new Vector3(0, 0.5f, 0));

    /// <summary>The rim around the top of the base.</summary>
    public static MeshPart Rim(Material frame) => new(Mesh.Box(1.74f, 0.08f, 1.74f), new Vector3(0, 1.02f, 0), material: frame);

    /// <summary>The four corner pillars that hold the top.</summary>
    public static MeshPart[] Pillars(Material frame)
    {
        var pillar = Mesh.Box(0.08f, 1.5f, 0.08f);
        return
        [
            new MeshPart(pillar, new Vector3(-0.8f, 1.8f, -0.8f), material: frame),
            new MeshPart(pillar, new Vector3(0.8f, 1.8f, -0.8f), material: frame),
            new MeshPart(pillar, new Vector3(-0.8f, 1.8f, 0.8f), material: frame),
            new MeshPart(pillar, new Vector3(0.8f, 1.8f, 0.8f), material: frame),
        ];
    }

    /// <summary>The prize chute's box in the front-left corner of the pit.</summary>
    public static MeshPart Chute(Material material) => new(Mesh.Box(0.45f, 0.3f, 0.45f), new Vector3(-0.55f, 1.2f, -0.55f), material: material);

    /// <summary>The glass between the pillars, a child of <paramref name="cabinet"/>.</summary>
    public static SceneObject Glass(Scene scene, string name, SceneObject cabinet, Material glass)
    {
        var pane = scene.Create(name, cabinet.Transform);
        pane.Add(new MeshRenderer(Mesh.Box(1.56f, 1.46f, 1.56f), glass));
        pane.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        return pane;
    }

    /// <summary>The claw hanging inside <paramref name="cabinet"/> at <paramref name="at"/>: a cable, a hub and three fingers.</summary>
    public static SceneObject Claw(Scene scene, string name, SceneObject cabinet, Material steel, Vector3 at)
    {
        var finger = Mesh.Cone(0.05f, 0.3f);
        var claw = scene.Create(name, cabinet.Transform);
        claw.Transform.LocalPosition = at;
        claw.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Cylinder(0.02f, 0.5f), new Vector3(0, 0.25f, 0)),
            new MeshPart(Mesh.Sphere(0.09f), Vector3.Zero),
            new MeshPart(finger, new Vector3(0.1f, -0.12f, 0), Orientation.FromEuler(0, 0, 200)),
            new MeshPart(finger, new Vector3(-0.05f, -0.12f, 0.087f), Orientation.FromEuler(0, 120, 200)),
            new MeshPart(finger, new Vector3(-0.05f, -0.12f, -0.087f), Orientation.FromEuler(0, 240, 200))), steel));
        return claw;
    }
}
