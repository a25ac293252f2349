/*
 * Checks how draw items are sorted into groups that can be drawn together. Add takes an item
 * number, a mesh and a material and returns the number of the group it joined, and Members lists a
 * group's items in the order added. Groups are told apart by the mesh and material instances, not
 * by their contents, so callers must share instances to share a group.
 */
using System.Drawing;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class DrawGroupsTests
{
    private static readonly Mesh Ball = Mesh.Sphere(0.5f);
    private static readonly Mesh Cube = Mesh.Box(1, 1, 1);
    private static readonly Material Orange = new(Color.Orange);
    private static readonly Material White = new(Color.White);

    [Fact]
    public void CopiesOfOneShapeAndMaterialShareAGroupInTheOrderAdded()
    {
        var groups = new DrawGroups();
        // The elements are evaluated left to right, giving Ball with Orange {0, 2, 4}, Cube with
        // White {1} and Ball with White {3}.
        int[] items = [groups.Add(0, Ball, Orange), groups.Add(1, Cube, White), groups.Add(2, Ball, Orange), groups.Add(3, Ball, White), groups.Add(4, Ball, Orange)];

        Assert.Equal(3, groups.Count);
        Assert.Equal(items[0], items[2]);
        Assert.Equal(items[0], items[4]);
        Assert.NotEqual(items[0], items[3]);
        Assert.Equal([0, 2, 4], groups.Members(items[0]));
        Assert.Equal([1], groups.Members(items[1]));
    }

    [Fact]
    public void EqualLookingMaterialsOrMeshesAreStillDifferentGroups()
    {
        var groups = new DrawGroups();
        var a = groups.Add(0, Ball, new Material(Color.Orange));
        var b = groups.Add(1, Ball, new Material(Color.Orange));
        var c = groups.Add(2, Mesh.Sphere(0.5f), Orange);
        var d = groups.Add(3, Ball, Orange);

        Assert.Equal(4, new[] { a, b, c, d }.Distinct().Count());
    }

    [Theory]
    [InlineData(30, 7)]
    [InlineData(100, 7)]
    public void APitOfManyPrizesOfAFewKindsMakesOneGroupPerKindWhateverItsSize(int prizes, int kinds)
    {
        var meshes = Enumerable.Range(0, kinds).Select(k => Mesh.Sphere(0.2f + k * 0.01f)).ToArray();
        var groups = new DrawGroups();
        // The second round shows that Clear drops old members: without it the sum for 30 prizes
        // would reach 60.
        for (var frame = 0; frame < 2; frame++)
        {
            groups.Clear();
            for (var i = 0; i < prizes; i++) groups.Add(i, meshes[i % kinds], Orange);

            Assert.Equal(kinds, groups.Count);
            // Group numbers run from 0 without gaps. With 30 prizes of 7 kinds, two groups hold 5
            // and five hold 4.
            Assert.Equal(prizes, Enumerable.Range(0, kinds).Sum(g => groups.Members(g).Count));
        }
    }
}
