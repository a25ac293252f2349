using System.Numerics;

namespace ClawCrane.Platform.Tests.Physics;

/// <summary>Small builders for physics scenes; one physics step per frame unless a test says otherwise.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static HeadlessHost Load(Action<Scene> build, float frameDelta = Step) => TestWorld.Load(build, frameDelta);

    /// <summary>A box of scenery: colliders only, no body component.</summary>
    public static SceneObject Scenery(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return obj;
    }

    public static SceneObject Body(Scene scene, string name, Vector3 position, BodyKind kind = BodyKind.Dynamic, Transform? parent = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.Position = position;
        obj.Add(new PhysicsBody { Kind = kind });
        return obj;
    }

    public static SceneObject Box(Scene scene, string name, Vector3 position, float size, BodyKind kind = BodyKind.Dynamic)
    {
        var obj = Body(scene, name, position, kind);
        obj.Add(new BoxCollider { Size = new Vector3(size) });
        return obj;
    }

    public static ContactLog Log(this SceneObject obj) => obj.Get<ContactLog>() ?? obj.Add(new ContactLog());

    public static PhysicsBody RigidBody(this SceneObject obj) => obj.Require<PhysicsBody>();
}

/// <summary>Writes down the contact hooks its object receives, as "begin:Other", "end:Other" or "trigger:Other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Seen { get; } = new();
    public Action<Contact>? OnBegin;

    protected internal override void OnContactBegin(Contact contact)
    {
        Seen.Add($"begin:{contact.Other.Name}");
        OnBegin?.Invoke(contact);
    }

    protected internal override void OnContactEnd(Contact contact) => Seen.Add($"end:{contact.Other.Name}");
    protected internal override void OnTriggerBegin(Contact contact) => Seen.Add($"trigger:{contact.Other.Name}");
}

/// <summary>Moves its object by its transform at a constant velocity and turn rate, from a physics or a frame hook.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Velocity;
    public Vector3 TurnAxis = Vector3.UnitY;
    public float TurnRate;
    public bool InFrameHook;
    public float StopAfter = float.PositiveInfinity;

    protected internal override void OnPhysicsStep()
    {
        if (!InFrameHook) Move(Time.DeltaTime);
    }

    protected internal override void OnFrame()
    {
        if (InFrameHook) Move(Time.DeltaTime);
    }

    private void Move(float dt)
    {
        if (Time.Time > StopAfter) return;
        Transform.Position += Velocity * dt;
        if (TurnRate != 0) Transform.Rotation = Quaternion.CreateFromAxisAngle(TurnAxis, TurnRate * dt) * Transform.Rotation;
    }
}
