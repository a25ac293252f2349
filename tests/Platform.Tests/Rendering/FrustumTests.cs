/*
 * Checks the view volume that decides what a camera can show. Each test builds a Frustum from the
 * camera's combined view and projection matrix for a 16:9 window, then asks it about points or
 * axis-aligned boxes. Points get an exact answer that is also compared with the camera's own
 * screen mapping, while boxes must be kept as soon as a part of them may be visible.
 */
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Rendering;

public class FrustumTests
{
    private const float W = 1280, H = 720;

    /// <summary>A camera at the origin looking along +z, 0.5 to 50 units deep.</summary>
    private static (Camera Camera, Frustum Frustum) MakeView(CameraProjection projection)
    {
        var camera = new SceneObject("camera").Add(new Camera { Projection = projection, FieldOfView = 60, OrthographicSize = 3, NearClip = 0.5f, FarClip = 50 });
        return (camera, Frustum.FromViewProjection(camera.ViewProjection(W, H)));
    }

    /// <summary>
    /// FieldOfView is the vertical angle: 10 units deep, 60 degrees reach 10 * tan 30 = 5.8 up and
    /// 5.8 * 16 / 9 = 10.3 sideways, so (9, 5, 10) is in while x = 15 and y = 8 are out.
    /// OrthographicSize is half the height: 3 up and 5.33 sideways at every depth. Depths 0.2 and
    /// 60 fall before the near and behind the far plane.
    /// </summary>
    public static TheoryData<CameraProjection, Vector3, bool> Points => new()
    {
        { CameraProjection.Perspective, new Vector3(0, 0, 10), true },
        { CameraProjection.Perspective, new Vector3(0, 0, -10), false },
        { CameraProjection.Perspective, new Vector3(0, 0, 0.2f), false },
        { CameraProjection.Perspective, new Vector3(0, 0, 60), false },
        { CameraProjection.Perspective, new Vector3(15, 0, 10), false },
        { CameraProjection.Perspective, new Vector3(-15, 0, 10), false },
        { CameraProjection.Perspective, new Vector3(0, 8, 10), false },
        { CameraProjection.Perspective, new Vector3(0, -8, 10), false },
        { CameraProjection.Perspective, new Vector3(9, 5, 10), true },
        { CameraProjection.Orthographic, new Vector3(4, 2.5f, 30), true },
        { CameraProjection.Orthographic, new Vector3(0, 3.5f, 10), false },
        { CameraProjection.Orthographic, new Vector3(6, 0, 10), false },
        { CameraProjection.Orthographic, new Vector3(0, 0, -1), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void PointsAreInsideExactlyWhenTheCameraShowsThem(CameraProjection projection, Vector3 point, bool shown)
    {
        var (camera, frustum) = MakeView(projection);
        Assert.Equal(shown, frustum.Contains(point));
        // Only shown points are mapped, since a point behind a perspective camera has no screen
        // position to unwrap.
        if (shown)
        {
            // The camera agrees: the point lands in its window.
            var onScreen = camera.WorldToScreenPoint(point, W, H)!.Value;
            Assert.InRange(onScreen.X, 0, W);
            Assert.InRange(onScreen.Y, 0, H);
        }
    }

    /// <summary>
    /// The box 200 units wide has no corner in view yet fills it, so testing corners alone would
    /// wrongly drop it. The boxes starting at x = 5 and x = 5.5 lie on either side of the
    /// orthographic edge at 5.33, and those starting at z = 49 and z = 51 on either side of the far
    /// plane at 50.
    /// </summary>
    public static TheoryData<CameraProjection, Vector3, Vector3, bool> Boxes => new()
    {
        { CameraProjection.Perspective, new Vector3(-1, -1, 5), new Vector3(1, 1, 7), true },
        { CameraProjection.Perspective, new Vector3(-100, -100, 5), new Vector3(100, 100, 7), true },
        { CameraProjection.Perspective, new Vector3(-1, -1, -8), new Vector3(1, 1, 3), true },
        { CameraProjection.Perspective, new Vector3(-1, -1, -8), new Vector3(1, 1, -2), false },
        { CameraProjection.Perspective, new Vector3(30, -1, 5), new Vector3(32, 1, 7), false },
        { CameraProjection.Orthographic, new Vector3(5, -1, 5), new Vector3(8, 1, 7), true },
        { CameraProjection.Orthographic, new Vector3(5.5f, -1, 5), new Vector3(8, 1, 7), false },
        { CameraProjection.Orthographic, new Vector3(-1, -1, 49), new Vector3(1, 1, 80), true },
        { CameraProjection.Orthographic, new Vector3(-1, -1, 51), new Vector3(1, 1, 80), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void BoxesAreKeptWhenAnyPartMayShow(CameraProjection projection, Vector3 min, Vector3 max, bool kept) =>
        Assert.Equal(kept, MakeView(projection).Frustum.Intersects(new AxisAlignedBox(min, max)));

    [Fact]
    public void FollowsTheCamerasPlaceAndTurn()
    {
        var camera = new SceneObject("camera").Add(new Camera { FieldOfView = 40, NearClip = 0.1f, FarClip = 100 });
        camera.Transform.Position = new Vector3(10, 6, -12);
        camera.LookAt(new Vector3(10, 0, 0));
        // The frustum is taken from the matrix of this moment, so the camera must be placed and
        // turned first.
        var frustum = Frustum.FromViewProjection(camera.ViewProjection(W, H));

        Assert.True(frustum.Contains(new Vector3(10, 0, 0)));
        // The camera is 13.4 units from its target, where 40 degrees reach 13.4 * tan 20 = 4.9 up
        // and 8.7 sideways, less than 10.
        Assert.False(frustum.Contains(new Vector3(0, 0, 0)), "ten units to the side is outside a 40 degree view");
        Assert.False(frustum.Contains(new Vector3(10, 6, -20)), "behind the camera");
    }
}
