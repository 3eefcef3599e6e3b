/*
 * Pins how CameraHolder finds and caches the main and UI cameras, and how it decides whether a
 * point is on screen. The cached cameras are static, so they are cleared both before and after
 * each test; otherwise a camera from an earlier world could answer for this one.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public sealed class CameraHolderTests : IDisposable
{
    private readonly World _world = new();

    public CameraHolderTests()
    {
        CameraHolder.MainCamera = null;
        CameraHolder.UICamera = null;
    }

    public void Dispose()
    {
        CameraHolder.MainCamera = null;
        CameraHolder.UICamera = null;
        _world.Dispose();
    }

    private static Camera MakeCamera(string name, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        return go.AddComponent<Camera>();
    }

    private static Transform At(float x, float y, float z)
    {
        var t = new GameObject("point").Transform;
        t.Position = new Vector3(x, y, z);
        return t;
    }

    [Fact]
    public void Before_the_main_camera_is_cached_every_placement_counts_as_on_screen()
    {
        MakeCamera("Main Camera", Camera.MainCameraTag);

        // The check uses the cached camera and does not look one up, so a point behind the camera
        // passes until GetMainCamera has filled the cache.
        Assert.True(CameraHolder.ChkInScreen(At(0, 0, -50)));
        Assert.NotNull(CameraHolder.GetMainCamera());
        Assert.False(CameraHolder.ChkInScreen(At(0, 0, -50)));
    }

    /// <summary>
    /// The camera sits at the origin looking along +Z. The third row is the telling one: a point
    /// just off the axis but behind the camera needs the depth test to be refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0.01f, 0.01f, -10f, false)]
    [InlineData(100f, 0f, 10f, false)]
    [InlineData(0f, -100f, 10f, false)]
    public void A_placement_is_on_screen_inside_the_view_and_in_front_of_the_camera(float x, float y, float z, bool expected)
    {
        var camera = MakeCamera("cam");

        Assert.Equal(expected, CameraHolder.ChkInScreen(At(x, y, z), camera));
        Assert.True(CameraHolder.ChkInScreen(At(x, y, z), null));
    }

    [Fact]
    public void The_main_camera_is_looked_up_again_once_the_cached_one_is_destroyed()
    {
        var first = MakeCamera("first", Camera.MainCameraTag);
        Assert.Same(first, CameraHolder.GetMainCamera());

        // Destroys at once, so the cached reference already counts as gone when the next lookup
        // runs.
        EngineObject.DestroyImmediate(first.GameObject);
        var second = MakeCamera("second", Camera.MainCameraTag);

        Assert.Same(second, CameraHolder.GetMainCamera());
    }

    [Fact]
    public void The_UI_camera_is_the_camera_of_the_object_named_UICamera()
    {
        // Finding nothing must not be remembered, since the same call has to succeed once the
        // object exists.
        Assert.Null(CameraHolder.GetUICamera());
        MakeCamera("other");
        var ui = MakeCamera("UICamera");

        Assert.Same(ui, CameraHolder.GetUICamera());
    }
}
