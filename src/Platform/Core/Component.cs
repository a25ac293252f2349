namespace ClawCrane.Platform;

/// <summary>A part attached to a scene object: data for the engine's systems, or game logic (<see cref="Behaviour"/>).</summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
    public Transform Transform => Owner.Transform;
    public Engine Engine => Owner.Engine;

    /// <summary>The owner, or null before the component is attached.</summary>
    internal SceneObject? OwnerOrNull => _owner;

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>The owner's name, for messages and debugging.</summary>
    public override string ToString() => $"{GetType().Name} on {_owner?.Name ?? "(detached)"}";

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh copy made from a template, after its references were remapped.</summary>
    /// <remarks>Components holding mutable collections or runtime state must give the copy its own.</remarks>
    protected internal virtual void AfterCopy() { }
}
