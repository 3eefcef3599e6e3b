/*
 * Tests how a Camera converts between world, screen and viewport positions, and how cameras are
 * listed and the main one is found. MakeCamera places a camera by position and Euler angles, with
 * a square-on 90° view unless told otherwise. The screen size is static, so the constructor sets
 * it before each test, and the expected pixels follow from 1280 by 720. Each test has its own
 * world, which keeps other tests' cameras out of the lists.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly World _world = new();

    public CameraTests()
    {
        // The 16:9 shape matters to the expected values: at depth 10 with a 90° vertical view, the
        // right edge lies at x = 10 · 16 / 9 = 17.78.
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => _world.Dispose();

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, ViewportRect? rect = null)
    {
        var go = new GameObject("cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Rect = rect ?? ViewportRect.Full;
        return camera;
    }

    /// <summary>
    /// For y = -5 at depth 10 the offset is -0.5 of the half height, so the pixel is 360 - 180 =
    /// 180. The third result is the distance along the view axis in world units.
    /// </summary>
    [Theory]
    // Camera at the origin looking along +Z with a 90° vertical view: tan 45° = 1.
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]      // straight ahead: the centre
    [InlineData(0f, 10f, 10f, 640f, 720f, 10f)]     // 45° up: the top edge
    [InlineData(0f, -5f, 10f, 640f, 180f, 10f)]     // halfway down
    [InlineData(17.777779f, 0f, 10f, 1280f, 360f, 10f)] // +X is to the right in the left-handed frame
    [InlineData(-8.888889f, 0f, 10f, 320f, 360f, 10f)]
    public void World_to_screen_projects_with_the_origin_bottom_left(float x, float y, float z, float sx, float sy, float depth)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        MathAssert.Near(new Vector3(sx, sy, depth), camera.WorldToScreenPoint(new Vector3(x, y, z)), 1e-2f);
    }

    /// <summary>
    /// Pitched down 30°, the forward axis is about (0, -0.5, 0.87), so the point (0, 10, 0) has
    /// depth -5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, -5f)]
    [InlineData(0f, 90f, 0f, -5f, 0f, 0f)]      // facing +X, a point on −X is behind
    [InlineData(30f, 0f, 0f, 0f, 10f, 0f)]      // pitched down 30°: straight up is behind
    public void Points_behind_the_camera_have_negative_depth(float ex, float ey, float ez, float px, float py, float pz)
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(ex, ey, ez));
        Assert.True(camera.WorldToScreenPoint(new Vector3(px, py, pz)).Z < 0f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(px, py, pz)).Z < 0f);
    }

    [Fact]
    public void A_turned_camera_sees_what_its_forward_axis_points_at()
    {
        var camera = MakeCamera(new Vector3(5f, 0f, 0f), new Vector3(0f, 90f, 0f));
        var screen = camera.WorldToScreenPoint(new Vector3(25f, 0f, 0f));
        MathAssert.Near(new Vector3(640f, 360f, 20f), screen, 1e-3f);
        // Turned to face +X, the camera's right is the world's −Z.
        Assert.True(camera.WorldToScreenPoint(new Vector3(25f, 0f, -3f)).X > 640f);
    }

    /// <summary>
    /// The rows add pitch, then yaw and roll, and viewports that cover part of the screen. Each
    /// world point must lie in front of its camera, since the test first requires a positive depth.
    /// </summary>
    public static TheoryData<Vector3, Vector3, ViewportRect, Vector3> RoundTrips => new()
    {
        { Vector3.Zero, Vector3.Zero, ViewportRect.Full, new Vector3(3f, -2f, 15f) },
        { new Vector3(0f, 16f, -34f), new Vector3(25f, 0f, 0f), ViewportRect.Full, new Vector3(-7f, 1f, 4f) },
        { new Vector3(10f, 2f, 3f), new Vector3(-10f, 135f, 20f), new ViewportRect(0.66f, 0.64f, 0.32f, 0.34f), new Vector3(16f, 4f, -3f) },
        { new Vector3(-4f, 0f, 0f), new Vector3(0f, 270f, 0f), new ViewportRect(0f, 0f, 0.5f, 1f), new Vector3(-30f, 3f, 6f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Screen_points_map_back_to_rays_and_world_points(Vector3 position, Vector3 euler, ViewportRect rect, Vector3 world)
    {
        var camera = MakeCamera(position, euler, 50f, rect);
        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f);

        // The depth in screen.Z is what makes this reversible, because a pixel alone fixes just a
        // line through the scene.
        MathAssert.Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);

        var ray = camera.ScreenPointToRay(screen);
        var toPoint = world - ray.Origin;
        // This is the distance along the ray to the spot nearest the point. GetPoint returns the
        // point itself only if the ray passes through it and its direction has unit length.
        var along = Vector3.Dot(toPoint, ray.Direction);
        Assert.True(along > 0f, "the ray points away from the point");
        MathAssert.Near(world, ray.GetPoint(along), 1e-3f);
        // The ray starts on the near plane.
        MathAssert.Near(camera.NearClipPlane, Vector3.Dot(ray.Origin - position, camera.Transform.Forward), 1e-4f);
    }

    [Fact]
    public void A_viewport_rectangle_places_the_view_centre_in_its_middle()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, 60f, new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f));
        // The rectangle covers x 640 to 1280 and y 360 to 720, so its middle is (960, 540).
        // Viewport coordinates are relative to the rectangle, which keeps the centre at 0.5.
        MathAssert.Near(new Vector3(960f, 540f, 8f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 8f)), 1e-3f);
        MathAssert.Near(new Vector3(0.5f, 0.5f, 8f), camera.WorldToViewportPoint(new Vector3(0f, 0f, 8f)), 1e-5f);
        Assert.Equal(640f, camera.PixelWidth);
        Assert.Equal(360f, camera.PixelHeight);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_the_main_camera_is_found_by_tag()
    {
        // The cameras are created in a different order from their depths, so creation order cannot
        // pass for the sorted result. The tagged camera keeps its default depth, which falls
        // between -1 and 5.
        var overlay = MakeCamera(Vector3.Zero, Vector3.Zero);
        overlay.Depth = 5f;
        var back = MakeCamera(Vector3.Zero, Vector3.Zero);
        back.Depth = -1f;
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        tagged.GameObject.Tag = Camera.MainCameraTag;

        Assert.Equal(new[] { back, tagged, overlay }, Camera.AllCameras);
        Assert.Same(tagged, Camera.Main);

        // Disabling the tagged camera removes it from both lookups, and Main becomes null instead
        // of falling back to another camera.
        tagged.Enabled = false;
        Assert.Null(Camera.Main);
        Assert.Equal(new[] { back, overlay }, Camera.AllCameras);
    }
}
