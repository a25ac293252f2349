using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Spawner;

/// <summary>Taps scene objects through the pointer picker, as a player's click reaches them: press in one frame, lift in the next.</summary>
/// <remarks>The host must be built with <see cref="Systems"/>, which adds the picker.</remarks>
public sealed class Tapper(HeadlessHost host)
{
    private static readonly Vector2 Screen = new(1280, 720);
    private readonly HeadlessHost _host = host;

    /// <summary>The standard systems and a pointer picker for a window of 1280×720.</summary>
    public static IEnumerable<IEngineSystem> Systems(Engine engine) =>
        [.. EngineSystems.Standard(engine), new PointerPicker(engine) { ScreenSize = Screen }];

    /// <summary>Taps the point <paramref name="height"/> above <paramref name="target"/>'s origin, as the scene's camera sees it; false when it is off screen.</summary>
    public bool Tap(SceneObject target, float height = 0.9f)
    {
        var camera = _host.Engine.FindFirst<Camera>()!;
        if (camera.WorldToScreenPoint(target.Transform.Position + new Vector3(0, height, 0), Screen.X, Screen.Y) is not { } at
            || at.X < 0 || at.Y < 0 || at.X > Screen.X || at.Y > Screen.Y) return false;
        _host.Engine.Pointer.MoveTo(at);
        _host.Engine.Pointer.Press();
        _host.Step();
        _host.Engine.Pointer.Lift();
        _host.Step();
        return true;
    }
}
