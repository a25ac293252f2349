using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Rig;

/// <summary>A dark disc on whatever lies straight under the claw, darker and tighter the lower the claw hangs.</summary>
/// <remarks>
/// A ray goes down from the fingertips every frame, passing through the claw's own colliders, so the disc
/// sits on the top surface of the prize or floor the claw would come down on, laid along that surface. It is cast
/// again only when the fingertips or what lies below moved: the hanging claw sways by far less than a pixel at rest.
/// </remarks>
public sealed class DropShadow : Behaviour
{
    /// <summary>The claw; its colliders and its children's do not catch the ray.</summary>
    public SceneObject Claw = null!;

    /// <summary>The hook-height marker the ray starts from.</summary>
    public Transform From = null!;

    /// <summary>The disc's own material, whose alpha follows the height.</summary>
    public Material Disc = null!;

    /// <summary>Scale and alpha with the claw high (at <see cref="HighAbove"/>) and low (touching).</summary>
    public float HighAbove = 3f;
    public float HighScale = 0.85f;
    public float LowScale = 0.55f;
    public int HighAlpha = 140;
    public int LowAlpha = 230;

    private CachedRayCast _ray = null!;
    private MeshRenderer _renderer = null!;

    protected override void OnFirstFrame()
    {
        _ray = new CachedRayCast(Physics3D.Of(Engine), Claw);
        _renderer = Owner.Require<MeshRenderer>();
        Place();
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        var origin = From.Position + new Vector3(0, 0.02f, 0);
        var found = _ray.Cast(origin, -Vector3.UnitY, 20f, out var hit);
        if (!_ray.Recast) return;
        if (!found)
        {
            _renderer.Visible = false;
            return;
        }
        _renderer.Visible = true;
        var nearness = 1f - Math.Clamp(hit.Distance / HighAbove, 0f, 1f);
        var scale = HighScale + (LowScale - HighScale) * nearness;
        var normal = hit.Normal.LengthSquared() > 0.5f && hit.Normal.Y > 0 ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        Transform.Position = hit.Point + normal * 0.012f;
        Transform.Rotation = Orientation.UpTo(normal);
        Transform.LocalScale = new Vector3(scale, 1, scale);
        var alpha = (int)(HighAlpha + (LowAlpha - HighAlpha) * nearness);
        var c = Disc.Color;
        if (c.A != alpha) Disc.Color = Color.FromArgb(alpha, c.R, c.G, c.B);
    }
}
