using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Looks along its object's forward axis (+z) and draws the scene into a part of the window.</summary>
/// <remarks>
/// The world is left-handed: x to the right, y up, z away from the viewer. Cameras draw in order of
/// <see cref="Depth"/>, lowest first, so a camera with a higher depth and a small <see cref="Viewport"/>
/// draws an inset over the main view.
/// </remarks>
public sealed class Camera : Component
{
    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;

    /// <summary>What the viewport shows where nothing is drawn.</summary>
    public Color ClearColor { get; set; } = Color.FromArgb(255, 30, 34, 48);

    /// <summary>The part of the window drawn into, as fractions of its size from the top-left corner.</summary>
    public RectangleF Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Cameras draw from the lowest depth to the highest; the highest gets the pointer first.</summary>
    public int Depth { get; set; }

    /// <summary>Only fills its viewport with <see cref="ClearColor"/>: it draws nothing of the scene and never takes the pointer.</summary>
    /// <remarks>A backdrop under the scenes' own cameras, so no part of the window is ever left unpainted.</remarks>
    public bool ClearOnly { get; set; }

    /// <summary>Draws the coarsest version of every mesh renderer that has one (<see cref="MeshDetail.Coarsest"/>): for a small picture, where nobody could tell the facets.</summary>
    public bool PrefersCoarseMeshes { get; set; }

    /// <summary>Turns the camera's object to face <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Transform.Rotation = Orientation.LookAt(Transform.Position, target);

    /// <summary>The viewport in window pixels.</summary>
    public RectangleF PixelRect(float screenWidth, float screenHeight) =>
        new(Viewport.X * screenWidth, Viewport.Y * screenHeight, Viewport.Width * screenWidth, Viewport.Height * screenHeight);

    /// <summary>World to view space: x right, y up, z the distance in front of the camera.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    /// <summary>View to clip space for a viewport of the given width / height, with depth from -1 (near) to 1 (far).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var n = NearClip;
        var f = FarClip;
        if (aspect <= 0) aspect = 1;
        if (Projection == CameraProjection.Orthographic)
        {
            var halfHeight = Math.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (halfHeight * aspect), 0, 0, 0,
                0, 1f / halfHeight, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var scaleY = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        return new Matrix4x4(
            scaleY / aspect, 0, 0, 0,
            0, scaleY, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>World to clip space for this camera's viewport in a window of the given size.</summary>
    public Matrix4x4 ViewProjection(float screenWidth, float screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        return ViewMatrix * ProjectionMatrix(rect.Height > 0 ? rect.Width / rect.Height : 1);
    }

    /// <summary>The ray from the camera through a window pixel: its origin on the near plane and a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, float screenWidth, float screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var ndcX = rect.Width > 0 ? (screenPoint.X - rect.X) / rect.Width * 2f - 1f : 0f;
        var ndcY = rect.Height > 0 ? 1f - (screenPoint.Y - rect.Y) / rect.Height * 2f : 0f;
        Matrix4x4.Invert(ViewProjection(screenWidth, screenHeight), out var inverse);
        var near = Vector4.Transform(new Vector4(ndcX, ndcY, -1f, 1f), inverse);
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        var nearPoint = new Vector3(near.X, near.Y, near.Z) / near.W;
        var farPoint = new Vector3(far.X, far.Y, far.Z) / far.W;
        return (nearPoint, Vector3.Normalize(farPoint - nearPoint));
    }

    /// <summary>Where a world point appears in the window, in pixels from the top-left; null when behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection(screenWidth, screenHeight));
        if (clip.W <= 1e-6f) return null;
        var rect = PixelRect(screenWidth, screenHeight);
        return new Vector2(rect.X + (clip.X / clip.W + 1f) * 0.5f * rect.Width, rect.Y + (1f - clip.Y / clip.W) * 0.5f * rect.Height);
    }

    internal bool ContainsScreenPoint(Vector2 screenPoint, float screenWidth, float screenHeight) =>
        PixelRect(screenWidth, screenHeight).Contains(screenPoint.X, screenPoint.Y);
}
