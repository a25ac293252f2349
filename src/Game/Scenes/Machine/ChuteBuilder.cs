using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;
using static ClawCrane.Game.Scenes.Machine.MachineLayout;

namespace ClawCrane.Game.Scenes.Machine;

/// <summary>The chute of a claw machine with its stopper, and the prize tray under the pit floor that the chute empties into.</summary>
internal static class ChuteBuilder
{
    /// <summary>The chute in the left-front corner and the prize tray it empties into, under the pit floor along the front.</summary>
    /// <remarks>
    /// The chute's shaft has a lip on its two sides that face the pit. Its bottom is the stopper, a polished plate that slopes
    /// down towards the pit side: a prize lands on it, pays, slides off its lower end under the pit floor and drops into the
    /// tray, whose polished floor slopes on down to the right wall, so nothing is left lying in the chute and the tray
    /// fills from its far end. Under the stopper the corner is solid down to the ground.
    /// </remarks>
    public static SceneObject Build(Scene scene, SceneObject root, Material accent, Material frame, Material dark)
    {
        var length = ChuteWidth + LipThickness;
        var along = -PitHalf + length / 2;
        var across = ChuteEdge + LipThickness / 2;
        var corner = -PitHalf + ChuteWidth / 2;
        var underFloor = -FloorThickness;

        var chute = scene.Create("Chute", root.Transform);
        // The side along z ends at the pit floor's underside: below it is the way out to the tray.
        chute.Add(new BoxCollider { Size = new Vector3(LipThickness, LipHeight - underFloor, length), Center = new Vector3(across, (LipHeight + underFloor) / 2, along) });
        // The side along x goes on down to the ground, closing the chute at the back.
        chute.Add(new BoxCollider { Size = new Vector3(length, LipHeight - underFloor, LipThickness), Center = new Vector3(along, (LipHeight + underFloor) / 2, across) });
        chute.Add(new BoxCollider { Size = new Vector3(ChuteWidth, underFloor - Ground, LipThickness), Center = new Vector3(corner, (underFloor + Ground) / 2, across) });
        // The solid corner under the stopper.
        chute.Add(new BoxCollider { Size = new Vector3(ChuteWidth, ChuteBaseTop - Ground, ChuteWidth), Center = new Vector3(corner, (ChuteBaseTop + Ground) / 2, corner) });

        // Clear tinted acrylic above the floor, so the player sees down into the shaft.
        var acrylic = new Material(Color.FromArgb(120, accent.Color.R, accent.Color.G, accent.Color.B)) { Name = "Acrylic", Transparent = true, Shininess = 100, Specular = 0.9f };
        var rim = 0.05f;
        var lining = 0.02f;
        var shaftBottom = StopperLow - StopperThickness;
        var shaftDepth = -shaftBottom;
        chute.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(LipThickness, LipHeight, length), new Vector3(across, LipHeight / 2, along), material: acrylic),
            new MeshPart(Mesh.Box(length, LipHeight, LipThickness), new Vector3(along, LipHeight / 2, across), material: acrylic),
            new MeshPart(Mesh.Box(LipThickness + rim, rim, length + rim), new Vector3(across, LipHeight, along), material: frame),
            new MeshPart(Mesh.Box(length + rim, rim, LipThickness + rim), new Vector3(along, LipHeight, across), material: frame),
            // The shaft below the floor, lined dark on three sides; the fourth is the way out under the pit floor.
            new MeshPart(Mesh.Box(lining, shaftDepth, ChuteWidth), new Vector3(-PitHalf + lining / 2, shaftBottom / 2, corner)),
            new MeshPart(Mesh.Box(ChuteWidth, shaftDepth, lining), new Vector3(corner, shaftBottom / 2, -PitHalf + lining / 2)),
            new MeshPart(Mesh.Box(ChuteWidth, shaftDepth, lining), new Vector3(corner, shaftBottom / 2, ChuteEdge - lining / 2)),
            new MeshPart(Mesh.Box(lining, FloorThickness, ChuteWidth), new Vector3(ChuteEdge - lining / 2, underFloor / 2, corner))), dark));

        var (stopperPose, stopperSize) = SlopedPlate(-PitHalf, StopperHigh, ChuteEdge, StopperLow, StopperThickness, ChuteWidth, corner);
        var stopper = scene.Create("Stopper", root.Transform);
        stopper.Transform.LocalPosition = stopperPose.Position;
        stopper.Transform.LocalRotation = stopperPose.Rotation;
        stopper.Add(new BoxCollider { Size = stopperSize });
        stopper.Add(new PhysicsBody { Kind = BodyKind.Static, ContactFriction = ChuteFriction });
        stopper.Add(new MeshRenderer(Mesh.Box(stopperSize), frame));

        BuildPrizeTray(scene, root, dark);
        return stopper;
    }

    private const float StopperThickness = 0.15f;

    /// <summary>Top of the solid corner under the stopper, just below the stopper's lower end.</summary>
    private const float ChuteBaseTop = StopperLow - StopperThickness - 0.05f;

    /// <summary>The tray's polished floor from under the stopper's lower end to the right wall, its walls and its lining.</summary>
    private static void BuildPrizeTray(Scene scene, SceneObject root, Material dark)
    {
        var (min, max) = PrizeTray;
        var depth = max.Z - min.Z;
        var middleZ = (min.Z + max.Z) / 2;
        var (pose, size) = SlopedPlate(ChuteEdge, TrayFloorHigh, PitHalf, TrayFloorLow, 0.1f, depth, middleZ);
        var tray = scene.Create("PrizeTray", root.Transform);
        tray.Transform.LocalPosition = pose.Position;
        tray.Transform.LocalRotation = pose.Rotation;
        tray.Add(new BoxCollider { Size = size });
        tray.Add(new PhysicsBody { Kind = BodyKind.Static, ContactFriction = ChuteFriction });
        var lining = new Material(Color.FromArgb(255, 52, 46, 66)) { Name = "TrayLining", Specular = 0.2f };
        tray.Add(new MeshRenderer(Mesh.Box(size), lining));

        // Its back, and its left side behind the chute.
        var wallHeight = -FloorThickness - Ground;
        var wallMid = (-FloorThickness + Ground) / 2;
        var walls = scene.Create("PrizeTrayWalls", root.Transform);
        walls.Add(new BoxCollider { Size = new Vector3(max.X - min.X, wallHeight, LipThickness), Center = new Vector3((min.X + max.X) / 2, wallMid, max.Z + LipThickness / 2) });
        walls.Add(new BoxCollider { Size = new Vector3(LipThickness, wallHeight, max.Z - ChuteEdge), Center = new Vector3(min.X - LipThickness / 2, wallMid, (ChuteEdge + max.Z) / 2) });

        // What the prize window shows around the prizes: the tray's back, and at its left the chute's solid corner and the wall behind it.
        var height = -FloorThickness - TrayFloorLow;
        var midY = (-FloorThickness + TrayFloorLow) / 2;
        var besideChute = ChuteEdge + PitHalf;
        walls.Add(new MeshRenderer(Mesh.Composite(
            new MeshPart(Mesh.Box(max.X - min.X, height, 0.02f), new Vector3((min.X + max.X) / 2, midY, max.Z - 0.01f)),
            new MeshPart(Mesh.Box(0.02f, ChuteBaseTop - TrayFloorLow, besideChute), new Vector3(min.X + 0.01f, (ChuteBaseTop + TrayFloorLow) / 2, (ChuteEdge - PitHalf) / 2)),
            new MeshPart(Mesh.Box(0.02f, height, max.Z - ChuteEdge), new Vector3(min.X + 0.01f, midY, (ChuteEdge + max.Z) / 2))), dark));
    }

    /// <summary>The pose and size of a plate whose top face runs across x from (x0, y0) to (x1, y1), <paramref name="width"/> wide in z.</summary>
    private static ((Vector3 Position, Quaternion Rotation) Pose, Vector3 Size) SlopedPlate(float x0, float y0, float x1, float y1, float thickness, float width, float z)
    {
        var run = x1 - x0;
        var drop = y0 - y1;
        var angle = MathF.Atan2(drop, run);
        var normal = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0);
        var topMiddle = new Vector3((x0 + x1) / 2, (y0 + y1) / 2, z);
        var size = new Vector3(MathF.Sqrt(run * run + drop * drop), thickness, width);
        return ((topMiddle - normal * (thickness / 2), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle)), size);
    }
}
