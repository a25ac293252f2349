using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>A thin line in the side-view inset from the claw's fingertips straight down to what they would come down on, with a dot where they would land.</summary>
/// <remarks>Drawn on the HUD over the inset, so the main view shows nothing of it (the bought laser is the main view's aid).</remarks>
public sealed class SideViewPlumbLine : Behaviour
{
    public Camera SideCamera = null!;
    public UiCanvas Canvas = null!;

    /// <summary>The point at the claw's fingertips.</summary>
    public Transform Tips = null!;

    /// <summary>The claw, whose own colliders the line passes through.</summary>
    public SceneObject Claw = null!;

    /// <summary>Rects pinned to the canvas's top-left: the line, and the dot at its foot.</summary>
    public UiRect Line = null!;
    public UiRect Dot = null!;

    public float Width = 4f;

    private CachedRayCast _ray = null!;
    private UiSystem _ui = null!;

    protected override void OnFirstFrame()
    {
        _ray = new CachedRayCast(Physics3D.Of(Engine), Claw);
        _ui = Engine.RequireSystem<UiSystem>();
    }

    protected override void OnFrame()
    {
        var from = Tips.Position;
        // Straight below the tips as they are now: a standing answer was cast from a hair beside them.
        var to = new Vector3(from.X, _ray.Cast(from, -Vector3.UnitY, 20f, out var hit) ? hit.Point.Y : from.Y - 20f, from.Z);
        var screen = _ui.ScreenSize;
        var top = SideCamera.WorldToScreenPoint(from, screen.X, screen.Y);
        var bottom = SideCamera.WorldToScreenPoint(to, screen.X, screen.Y);
        var visible = SideCamera.Owner.ActiveInHierarchy && top is not null && bottom is not null;
        if (Line.Owner.Active != visible) Line.Owner.Active = visible;
        if (!visible)
        {
            if (Dot.Owner.Active) Dot.Owner.Active = false;
            return;
        }
        // Below the inset (down the chute) the line stops at the inset's edge and shows no dot.
        var inset = SideCamera.PixelRect(screen.X, screen.Y);
        var foot = bottom!.Value;
        // Shown or hidden once a frame: toggling it twice would redo the UI's layout every frame.
        var landsInView = foot.Y <= inset.Bottom;
        if (Dot.Owner.Active != landsInView) Dot.Owner.Active = landsInView;
        var scale = Canvas.ScaleFor(screen.X, screen.Y);
        var a = top!.Value / scale;
        var b = new Vector2(foot.X, MathF.Min(foot.Y, inset.Bottom)) / scale;
        Line.Position = new Vector2(b.X - Width / 2, a.Y);
        Line.Size = new Vector2(Width, MathF.Max(b.Y - a.Y, 0));
        Dot.Position = b - Dot.Size / 2;
    }
}
