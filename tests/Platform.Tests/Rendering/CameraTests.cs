/*
 * Checks the camera's two opposite mappings, world point to window pixel and window pixel to world
 * ray, against each other and against the camera's own forward axis. All but the axis test start
 * from the moved and turned camera of MakeCamera and use a window of 1280 by 720. Pixels count
 * from the top left with y growing downwards, so a higher world point has a smaller screen y.
 */
using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class CameraTests
{
    private const float W = 1280, H = 720;

    /// <summary>
    /// Without a viewport argument the camera keeps its default one. The pose lies off the origin
    /// and is turned about two axes, so a mapping that ignored position or rotation would miss the
    /// expected pixels.
    /// </summary>
    private static Camera MakeCamera(CameraProjection projection, RectangleF? viewport = null)
    {
        var camera = new SceneObject("camera").Add(new Camera { Projection = projection, OrthographicSize = 3 });
        if (viewport is { } v) camera.Viewport = v;
        camera.Transform.Position = new Vector3(1, 2, -10);
        camera.Transform.Rotation = Orientation.FromEuler(10, 20, 0);
        return camera;
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void RightIsPlusXAndUpIsPlusY(CameraProjection projection)
    {
        var camera = new SceneObject("camera").Add(new Camera { Projection = projection });
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 5), W, H)!.Value;
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 5), W, H)!.Value;
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 5), W, H)!.Value;
        Assert.Equal(new Vector2(W / 2, H / 2), centre);
        Assert.True(right.X > centre.X, "+x should appear to the right");
        Assert.True(up.Y < centre.Y, "+y should appear higher up the window");
    }

    /// <summary>
    /// Viewports are fractions of the window and each pixel lies inside its own: (0.75, 0, 0.25,
    /// 0.3) spans x 960 to 1280 and y 0 to 216, which holds (1100, 80).
    /// </summary>
    public static TheoryData<CameraProjection, RectangleF, float, float> RoundTrips => new()
    {
        { CameraProjection.Perspective, new RectangleF(0, 0, 1, 1), 100, 650 },
        { CameraProjection.Perspective, new RectangleF(0.75f, 0, 0.25f, 0.3f), 1100, 80 },
        { CameraProjection.Orthographic, new RectangleF(0, 0, 1, 1), 900, 200 },
        { CameraProjection.Orthographic, new RectangleF(0, 0.5f, 0.5f, 0.5f), 300, 500 },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void APointAlongTheRayThroughAPixelLandsOnThatPixel(CameraProjection projection, RectangleF viewport, float x, float y)
    {
        var camera = MakeCamera(projection, viewport);
        var (origin, direction) = camera.ScreenPointToRay(new Vector2(x, y), W, H);
        Assert.Equal(1f, direction.Length(), 4);
        // The direction has length 1, so 7 is a true distance in front of the ray's origin.
        var back = camera.WorldToScreenPoint(origin + direction * 7f, W, H)!.Value;
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void TheRayThroughTheViewportCentreRunsAlongTheCamerasForwardAxis(CameraProjection projection)
    {
        // This viewport spans x 640 to 1280 and y 360 to 720, so its centre is (960, 540), the
        // pixel asked for below.
        var camera = MakeCamera(projection, new RectangleF(0.5f, 0.5f, 0.5f, 0.5f));
        var (_, direction) = camera.ScreenPointToRay(new Vector2(W * 0.75f, H * 0.75f), W, H);
        Assert.True(Vector3.Distance(camera.Transform.Forward, direction) < 1e-4f);
    }

    [Fact]
    public void PointsBehindTheCameraHaveNoScreenPosition()
    {
        var camera = MakeCamera(CameraProjection.Perspective);
        Assert.Null(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward * 3, W, H));
    }

    [Fact]
    public void LookAtTurnsForwardTowardsTheTarget()
    {
        var camera = MakeCamera(CameraProjection.Perspective);
        var target = new Vector3(-4, 0, 3);
        camera.LookAt(target);
        // The offset (-5, -2, 13) has length 14.07, giving about (-0.36, -0.14, 0.92).
        var expected = Vector3.Normalize(target - camera.Transform.Position);
        Assert.True(Vector3.Distance(expected, camera.Transform.Forward) < 1e-4f);
        // Forward alone leaves the roll open, so the up axis is checked too.
        Assert.True(camera.Transform.Up.Y > 0, "looking at a target keeps the camera upright");
    }
}
