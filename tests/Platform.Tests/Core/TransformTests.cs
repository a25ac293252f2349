/*
 * Checks that world poses a Transform has already worked out are renewed after a change to it or
 * to its ancestors. Each case builds the same hierarchy twice, reads world values from only one,
 * makes the same change to both, and compares them. The copy that was not read beforehand supplies
 * the expected values, so no matrices have to be written out by hand.
 */
using System.Numerics;

namespace ClawCrane.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>A root, a parent under it, a child under that, and another root, each moved, turned and scaled.</summary>
    private static (Transform Root, Transform Parent, Transform Child, Transform Other) Hierarchy()
    {
        var root = Placed(new SceneObject("Root"), new Vector3(1, 2, 3), 0.3f, 2f);
        var parent = Placed(new SceneObject("Parent", root), new Vector3(-1, 0.5f, 2), 1.1f, 0.5f);
        var child = Placed(new SceneObject("Child", parent), new Vector3(0.25f, -3, 1), -0.7f, 1.5f);
        var other = Placed(new SceneObject("Other"), new Vector3(5, -1, 0), 2f, 3f);
        return (root, parent, child, other);
    }

    /// <summary>
    /// Turns about three axes and a different scale on each axis keep errors in the order or
    /// direction of the maths from cancelling out.
    /// </summary>
    private static Transform Placed(SceneObject obj, Vector3 position, float turn, float scale)
    {
        var t = obj.Transform;
        t.LocalPosition = position;
        t.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, turn / 2, turn / 3);
        t.LocalScale = new Vector3(scale, scale * 0.8f, scale * 1.2f);
        return t;
    }

    /// <summary>
    /// Each name must match a case in Make, which throws on an unknown one, so a mistyped name
    /// fails instead of testing no change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moved", "parent turned", "parent scaled", "child moved", "child placed in the world",
        "moved under another root", "moved under another root keeping its world pose", "made a root",
    };

    private static void Make(string change, (Transform Root, Transform Parent, Transform Child, Transform Other) h)
    {
        switch (change)
        {
            case "root moved": h.Root.LocalPosition += new Vector3(0.5f, -2, 7); break;
            case "parent turned": h.Parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.9f); break;
            case "parent scaled": h.Parent.LocalScale = new Vector3(3, 1, 0.25f); break;
            case "child moved": h.Child.LocalPosition = new Vector3(4, 4, -4); break;
            case "child placed in the world": h.Child.Position = new Vector3(-2, 6, 1); break;
            case "moved under another root": h.Parent.SetParent(h.Other, keepWorldPose: false); break;
            // World pose is kept by default, so only the case above passes the flag.
            case "moved under another root keeping its world pose": h.Parent.SetParent(h.Other); break;
            case "made a root": h.Parent.SetParent(null); break;
            default: throw new ArgumentException($"No such change: {change}", nameof(change));
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldPosesReadBeforeAChangeAboveOrAtATransformFollowIt(string change)
    {
        var read = Hierarchy();
        var fresh = Hierarchy();
        // Reading every world value keeps the matrices; the fresh copy has never been read.
        _ = read.Child.Position;
        // Position alone does not ask for the inverse direction, so it is read as well, for both
        // the child and its parent.
        _ = read.Child.InverseTransformPoint(Vector3.One);
        _ = read.Parent.InverseTransformPoint(Vector3.One);

        Make(change, read);
        Make(change, fresh);

        // An arbitrary point off the axes, so that rotation, scale and offset all affect the
        // result.
        var point = new Vector3(0.3f, -0.6f, 2.5f);
        // Exact equality works here because both copies go through the same arithmetic on the same
        // inputs.
        Assert.Equal(fresh.Child.LocalToWorld, read.Child.LocalToWorld);
        Assert.Equal(fresh.Child.Position, read.Child.Position);
        Assert.Equal(fresh.Child.Rotation, read.Child.Rotation);
        Assert.Equal(fresh.Child.InverseTransformPoint(point), read.Child.InverseTransformPoint(point));
        Assert.Equal(fresh.Parent.InverseTransformPoint(point), read.Parent.InverseTransformPoint(point));
    }
}
