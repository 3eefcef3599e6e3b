/*
 * Checks a canvas drawn through a camera against the same canvas maths without one. The
 * constructor builds a 1280 by 720 screen, assigns a deliberately misplaced camera to the canvas
 * and runs a frame, in which the canvas takes over the camera's position, rotation and size. The
 * tests then convert points between screen, world and local space and read the draw list. Changes
 * to the canvas or the screen take effect when frames are run, so those calls come before the
 * assertions.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>
/// A camera canvas and its camera agree on every point: markers placed through the interface
/// camera land where the canvas draws, and local points come out the same with or without it.
/// </summary>
public sealed class CameraCanvasTests : IDisposable
{
    private readonly UiWorld _ui = new(1280, 720);
    private readonly Camera _uiCamera;

    /// <summary>
    /// The UiWorld field is initialised before this body runs, so the camera's object is created
    /// after it. The odd position and angles make sure that a camera left unfitted cannot pass the
    /// tests.
    /// </summary>
    public CameraCanvasTests()
    {
        var go = new GameObject("UICamera");
        go.Transform.Position = new Vector3(3f, -40f, 7f);
        go.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        _uiCamera = go.AddComponent<Camera>();
        _ui.Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        _ui.Canvas.WorldCamera = _uiCamera;
        _ui.Canvas.PlaneDistance = 0f;
        _ui.Canvas.PixelPerfect = true;
        _ui.Frames();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_camera_is_fitted_to_the_canvas_plane_and_follows_the_screen_size()
    {
        Assert.True(_uiCamera.Orthographic);
        // Half the screen height, 720 / 2, which makes one world unit one pixel. The position is
        // the screen's centre, so world and screen coordinates agree.
        Assert.Equal(360f, _uiCamera.OrthographicSize);
        Assert.Equal(new Vector3(640f, 360f, 0f), _uiCamera.Transform.Position);
        Assert.Equal(Quaternion.Identity, _uiCamera.Transform.Rotation);

        // With a distance of 100 the camera moves back to z = -100 and the canvas plane stays at z
        // = 0. The new half height is 1080 / 2 = 540.
        _ui.Canvas.PlaneDistance = 100f;
        Screen.Width = 1920;
        Screen.Height = 1080;
        _ui.Frames();

        Assert.Equal(540f, _uiCamera.OrthographicSize);
        Assert.Equal(new Vector3(960f, 540f, -100f), _uiCamera.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(200f, 650f)]
    [InlineData(1279f, 1f)]
    public void Screen_points_through_the_camera_are_canvas_points(float x, float y)
    {
        var marker = _ui.Panel("marker", Vector2.Zero, new Vector2(10f, 10f));
        // The depth only has to lie beyond the near plane: an orthographic camera gives the same x
        // and y at every depth. The marker keeps its own z below.
        var world = _uiCamera.ScreenToWorldPoint(new Vector3(x, y, _uiCamera.NearClipPlane + 1f));
        marker.Transform.Position = new Vector3(world.X, world.Y, marker.Transform.Position.Z);
        _ui.Frames();

        var centre = UiWorld.Centre(marker);
        MathAssert.Near(x, centre.X, 1e-3f);
        MathAssert.Near(y, centre.Y, 1e-3f);
        var screen = RectTransformUtility.WorldToScreenPoint(_uiCamera, marker.Transform.Position);
        MathAssert.Near(x, screen.X, 1e-3f);
        MathAssert.Near(y, screen.Y, 1e-3f);
    }

    [Fact]
    public void Local_points_with_the_canvas_camera_match_those_without()
    {
        var layer = _ui.Panel("layer", new Vector2(100f, -50f), new Vector2(400f, 300f));
        // This point lies outside the layer, which ends near x = 840 on screen. The conversion
        // must still succeed, as it works on the layer's plane and not only within its edges.
        var screen = new Vector2(900f, 300f);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(layer.Rect(), screen, _uiCamera, out var withCamera));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(layer.Rect(), screen, out var without));

        Assert.Equal(without, withCamera);
        // The layer's centre is at (640 + 100 × s, 360 − 50 × s) with s = 720 / 1080.
        var scale = 720f / 1080f;
        // The centre comes to about (706.7, 326.7), so the expected local point is (193.3 / s,
        // -26.7 / s) = (290, -40).
        MathAssert.Near((900f - (640f + 100f * scale)) / scale, withCamera.X, 1e-2f);
        MathAssert.Near((300f - (360f - 50f * scale)) / scale, withCamera.Y, 1e-2f);
        // On screen the layer spans about 573 to 840 across and 227 to 427 up, so x = 700 is
        // inside and x = 1200 is not.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(layer.Rect(), new Vector2(700f, 330f), _uiCamera));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(layer.Rect(), new Vector2(1200f, 330f), _uiCamera));
    }

    [Fact]
    public void An_overlay_canvas_leaves_its_world_camera_alone()
    {
        var other = new GameObject("other").AddComponent<Camera>();
        other.Transform.Position = new Vector3(1f, 2f, 3f);
        // The canvas keeps the render mode it was created with, so assigning WorldCamera alone
        // must neither move the camera nor make it the view camera.
        var overlay = UiObjects.CreateCanvas("overlay");
        overlay.WorldCamera = other;
        _ui.Frames();

        Assert.False(other.Orthographic);
        Assert.Equal(new Vector3(1f, 2f, 3f), other.Transform.Position);
        Assert.Null(overlay.ViewCamera);
        Assert.Same(_uiCamera, _ui.Canvas.ViewCamera);
    }

    [Theory]
    // A 20-pixel square centred at (10.3, 20.6), y up; draw areas are y down from the top.
    [InlineData(true, 0f, 689f, 20f, 20f)]
    [InlineData(false, 0.3f, 689.4f, 20f, 20f)]
    public void Pixel_perfect_canvases_draw_on_whole_pixels(bool pixelPerfect, float x, float y, float width, float height)
    {
        _ui.Canvas.PixelPerfect = pixelPerfect;
        // 30 canvas units times 720 / 1080 give the 20 pixels. The left edge is 10.3 - 10 = 0.3
        // and the top is 720 - (20.6 + 10) = 689.4, which snap to 0 and 689.
        var image = _ui.Panel("img", Vector2.Zero, new Vector2(30f, 30f));
        image.Transform.Position = new Vector3(10.3f, 20.6f, 0f);
        _ui.Frames();

        var list = UiRuntime.For(_ui.World).BuildDrawList();
        var areas = new List<Rect>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Owner == image.GameObject)
            {
                areas.Add(list[i].Area);
            }
        }

        // The image must produce exactly one draw entry; a missing or doubled one fails here.
        var area = Assert.Single(areas);
        MathAssert.Near(x, area.X, 1e-3f);
        MathAssert.Near(y, area.Y, 1e-3f);
        MathAssert.Near(width, area.Width, 1e-3f);
        MathAssert.Near(height, area.Height, 1e-3f);
    }
}
