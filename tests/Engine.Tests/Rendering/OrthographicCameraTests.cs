using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;

namespace Tessarindel.Engine.Tests.Rendering;

/// <summary>Parallel views: sizes do not shrink with distance, rays run side by side, culling is a box.</summary>
public sealed class OrthographicCameraTests : IDisposable
{
    private readonly World _world = new();

    public OrthographicCameraTests()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }

    public void Dispose() => _world.Dispose();

    private static Camera Parallel(Vector3 position, float size, Vector3? euler = null)
    {
        var go = new GameObject("cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler ?? Vector3.Zero;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    // Half height 10 over 720 pixels: 36 pixels a unit; half width 10 × 16/9.
    [InlineData(0f, 0f, 5f, 640f, 360f, 5f)]
    [InlineData(0f, 10f, 5f, 640f, 720f, 5f)]
    [InlineData(0f, 10f, 500f, 640f, 720f, 500f)]   // far away, same place on screen
    [InlineData(-17.777779f, -10f, 1f, 0f, 0f, 1f)]
    [InlineData(5f, 0f, -3f, 820f, 360f, -3f)]       // behind: z below 0, x and y not mirrored
    public void World_points_map_to_the_screen_without_perspective(float x, float y, float z, float sx, float sy, float depth)
    {
        var camera = Parallel(Vector3.Zero, 10f);
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));
        MathAssert.Near(new Vector3(sx, sy, depth), screen, 1e-2f);
        MathAssert.Near(new Vector3(x, y, z), camera.ScreenToWorldPoint(screen), 1e-3f);
    }

    [Fact]
    public void Rays_start_on_the_near_plane_under_the_pixel_and_run_along_the_view()
    {
        var camera = Parallel(new Vector3(100f, 0f, 0f), 10f, new Vector3(0f, 90f, 0f)); // looking along +X
        camera.NearClipPlane = 1f;

        var centre = camera.ScreenPointToRay(new Vector3(640f, 360f, 0f));
        var top = camera.ScreenPointToRay(new Vector3(640f, 720f, 0f));

        MathAssert.Near(new Vector3(101f, 0f, 0f), centre.Origin, 1e-3f);
        MathAssert.Near(Vector3.UnitX, centre.Direction, 1e-5f);
        MathAssert.Near(new Vector3(101f, 10f, 0f), top.Origin, 1e-3f);
        MathAssert.Near(centre.Direction, top.Direction, 1e-5f);
    }

    [Theory]
    [InlineData(17f, 0f, 50f, 0.5f, true)]
    [InlineData(18.25f, 0f, 50f, 0.5f, true)]  // edge 17.78 reached by the radius
    [InlineData(18.4f, 0f, 50f, 0.5f, false)]
    [InlineData(0f, 10.4f, 900f, 0.5f, true)]  // a perspective view of 60° would show 520 up at this distance; the parallel one only 10
    [InlineData(0f, 11f, 900f, 0.5f, false)]
    [InlineData(0f, 0f, 1001f, 0.5f, false)]   // past the far plane
    public void Culling_uses_the_parallel_box(float x, float y, float z, float radius, bool shown)
    {
        var camera = Parallel(Vector3.Zero, 10f);
        Assert.Equal(shown, CameraView.Of(camera).MayShow(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_perspective_camera_is_unchanged_by_the_parallel_settings_until_switched()
    {
        var camera = Parallel(Vector3.Zero, 10f);
        camera.Orthographic = false;
        camera.FieldOfView = 90f;
        MathAssert.Near(new Vector3(640f, 720f, 10f), camera.WorldToScreenPoint(new Vector3(0f, 10f, 10f)), 1e-2f);
        Assert.False(CameraView.Of(camera).Orthographic);
    }
}
