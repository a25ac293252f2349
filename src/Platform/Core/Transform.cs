using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
/// <remarks>
/// World values follow the parent chain. The local-to-world matrix and its inverse are kept once worked out, until
/// this transform or one above it changes, so reading world positions of a still hierarchy costs no matrix work.
/// </remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Kept matrices; a transform whose matrix is stale has stale matrices all the way down its children.
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _localToWorldKnown;
    private bool _worldToLocalKnown;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Grows by one at every change of this transform's own pose (not its parent's).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Moved(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
    /// scale, then rotation, then translation.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_localToWorldKnown) return _localToWorld;
            _localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
            _localToWorldKnown = true;
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        // Under an unrotated parent at (10,0,0) with scale 2, setting (12,0,0) stores a local
        // position of (1,0,0); the getter turns that back into 10 + 2 * 1 = 12.
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right factor acts first, so the local turn comes before the
        // parent's; the setter undoes the parent's turn from the left.
        get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World scale along the local axes, ignoring any shear of rotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>The local +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves along this transform's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += Vector3.Transform(localDelta, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!_worldToLocalKnown)
        {
            Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
            _worldToLocalKnown = true;
        }
        return Vector3.Transform(world, _worldToLocal);
    }

    private void Moved()
    {
        Version++;
        ForgetMatrices();
    }

    private void ForgetMatrices()
    {
        _worldToLocalKnown = false;
        if (!_localToWorldKnown) return;
        _localToWorldKnown = false;
        for (var i = 0; i < _children.Count; i++) _children[i].ForgetMatrices();
    }

    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new ArgumentException("A transform cannot become a child of its own descendant.", nameof(parent));

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var wasLiveAndActive = Owner.IsLive && Owner.ActiveInHierarchy;
        var formerEngine = Owner.Scene?.Engine;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        ForgetMatrices();
        UiChanges.Note();

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            LocalScale = parent is null ? worldScale : worldScale / parent.LossyScale;
        }
        Version++;
        Owner.OnParentChanged(wasLiveAndActive, formerEngine);
    }

    internal void DetachForTeardown()
    {
        Parent?._children.Remove(this);
        Parent = null;
        ForgetMatrices();
        UiChanges.Note();
    }

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child of that name and does not come back to try a namesake if the
            // rest of the path fails.
            foreach (var child in current._children)
                if (child.Owner.Name == name) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }
}
