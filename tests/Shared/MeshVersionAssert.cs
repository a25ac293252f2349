using ClawCrane.Platform;
using Xunit;

namespace ClawCrane.Tests;

/// <summary>Checks that a cheaper version of a mesh is the same thing with other facets.</summary>
public static class MeshVersionAssert
{
    /// <summary>Asserts that <paramref name="version"/> has <paramref name="original"/>'s parts, each in the same place, shape and material; returns both sets of parts, in order.</summary>
    public static (List<MeshPiece> Original, List<MeshPiece> Version) SameParts(Mesh original, Mesh version)
    {
        var fine = MeshMerger.Flatten(original);
        var cheap = MeshMerger.Flatten(version);
        Assert.Equal(fine.Count, cheap.Count);
        for (var i = 0; i < fine.Count; i++)
        {
            Assert.Same(fine[i].Material, cheap[i].Material);
            Assert.Equal(fine[i].LocalMatrix, cheap[i].LocalMatrix);
            Assert.Equal(fine[i].Mesh.Shape, cheap[i].Mesh.Shape);
        }
        return (fine, cheap);
    }
}
