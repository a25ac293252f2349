using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Spawner;

/// <summary>Turns a wandering enemy back towards the arena's middle when it reaches the edge, so every enemy stays within reach.</summary>
public sealed class ArenaKeeper : Behaviour
{
    /// <summary>Half the arena's width and depth, around the world origin.</summary>
    public Vector2 HalfSize = new(6, 3.5f);

    protected override void OnFrame()
    {
        var at = Transform.Position;
        var outside = MathF.Abs(at.X) > HalfSize.X || MathF.Abs(at.Z) > HalfSize.Y;
        // Only while heading further out, so an enemy walking in from a gate is left alone.
        if (!outside || Vector3.Dot(Transform.Forward, at) <= 0) return;
        Transform.Rotation = Orientation.LookRotation(new Vector3(-at.X, 0, -at.Z), Vector3.UnitY);
    }
}
