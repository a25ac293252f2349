using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Raises a behaviour's pointer-release hook when the pointer is pressed and released on its object.</summary>
/// <remarks>
/// At each press and each release it casts a ray from the camera under the pointer (the one with the
/// highest depth whose viewport holds the pointer) and asks <see cref="RayPicker"/> what it hits: by
/// default the colliders when the engine has a 3D physics world, otherwise the mesh renderers' boxes. The
/// hook runs on the running behaviours of the object only when press and release hit that same object.
/// </remarks>
public sealed class PointerPicker : IEngineSystem
{
    private readonly Engine _engine;
    private readonly IReadOnlyList<Camera> _cameras;
    private readonly RendererBoundsPicker _bounds;
    private ColliderRayPicker? _colliders;
    private Physics3D? _collidersOf;

    public PointerPicker(Engine engine, IRayPicker? rayPicker = null)
    {
        _engine = engine;
        _cameras = engine.Track<Camera>();
        _bounds = new RendererBoundsPicker(engine);
        RayPicker = rayPicker;
    }

    /// <summary>What rays hit; null for the default (colliders with 3D physics, renderer boxes without).</summary>
    public IRayPicker? RayPicker { get; set; }

    /// <summary>The window's size in the pointer's pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Answers true where something above the scene (the UI) takes the pointer; such presses pick nothing.</summary>
    public Func<Vector2, bool>? IsCovered { get; set; }

    public float MaxDistance { get; set; } = 1000f;

    /// <summary>The object the pointer went down on and has not been released from yet.</summary>
    public SceneObject? Pressed { get; private set; }

    void IEngineSystem.EarlyFrame()
    {
        var pointer = _engine.Pointer;
        if (!pointer.WentDown && !pointer.WentUp) return;
        // A release and a new press in one frame: when the pointer is down now, the release came first.
        if (pointer.WentDown && pointer.WentUp && pointer.IsDown)
        {
            Release(pointer.Position);
            Press(pointer.Position);
            return;
        }
        if (pointer.WentDown) Press(pointer.Position);
        if (pointer.WentUp) Release(pointer.Position);
    }

    void IEngineSystem.ComponentDeactivated(Component component)
    {
        if (Pressed is not null && component.Owner == Pressed && !Pressed.ActiveInHierarchy) Pressed = null;
    }

    /// <summary>The camera that shows the given window point: the highest depth among those whose viewport holds it.</summary>
    /// <remarks>A clear-only camera shows nothing to point at, so it is never the one.</remarks>
    public Camera? CameraAt(Vector2 screenPoint)
    {
        Camera? best = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.ClearOnly || !c.ContainsScreenPoint(screenPoint, ScreenSize.X, ScreenSize.Y)) continue;
            if (best is null || c.Depth >= best.Depth) best = c;
        }
        return best;
    }

    /// <summary>The object under a window point, or null.</summary>
    internal SceneObject? PickAt(Vector2 screenPoint)
    {
        if (IsCovered?.Invoke(screenPoint) == true) return null;
        if (CameraAt(screenPoint) is not { } camera) return null;
        var (origin, direction) = camera.ScreenPointToRay(screenPoint, ScreenSize.X, ScreenSize.Y);
        return CurrentRayPicker().Pick(origin, direction, MaxDistance);
    }

    private IRayPicker CurrentRayPicker()
    {
        if (RayPicker is not null) return RayPicker;
        if (_engine.GetSystem<Physics3D>() is not { } physics) return _bounds;
        if (_collidersOf != physics) (_colliders, _collidersOf) = (new ColliderRayPicker(physics), physics);
        return _colliders!;
    }

    private void Press(Vector2 at) => Pressed = PickAt(at);

    private void Release(Vector2 at)
    {
        var pressed = Pressed;
        Pressed = null;
        if (pressed is null || pressed.IsDestroyed || !pressed.ActiveInHierarchy) return;
        if (PickAt(at) != pressed) return;
        var components = pressed.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsRunning: true } behaviour) behaviour.OnPointerReleased();
    }
}
