namespace ClawCrane.Platform;

/// <summary>Which version of a mesh renderer's look a camera draws: its own mesh, or a cheaper one for pictures nobody looks at closely.</summary>
public enum MeshDetail
{
    Fine,
    Coarse,
    Coarsest,
}
