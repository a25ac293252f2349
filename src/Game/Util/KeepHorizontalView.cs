using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Widens its camera's view on narrow windows so that at least <see cref="HorizontalDegrees"/> stay in sight across.</summary>
public sealed class KeepHorizontalView : Behaviour
{
    /// <summary>The vertical field of view on wide windows, in degrees.</summary>
    public float VerticalDegrees = 46;
    public float HorizontalDegrees = 76;
    private Camera _camera = null!;

    protected override void OnCreated() => _camera = Owner.Require<Camera>();

    protected override void OnFrame()
    {
        var screen = Engine.Gui.ScreenSize;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        var halfAcross = HorizontalDegrees * MathF.PI / 360f;
        var neededVertical = 360f / MathF.PI * MathF.Atan(MathF.Tan(halfAcross) / aspect);
        _camera.FieldOfView = MathF.Max(VerticalDegrees, neededVertical);
    }
}
