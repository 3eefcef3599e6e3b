/*
 * Exercises DragCtrl through faked mouse input and a real camera and collider. The constructor
 * builds one card at the origin, and each test then moves the pointer, changes the button and
 * steps a frame so that the control sees the new state.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Tests.Screens.Widgets;

/// <summary>Dragging by a 2D collider under a parallel camera whose 1080-pixel screen is 10 units high.</summary>
public sealed class DragCtrlTests : ScreenWorld
{
    private readonly FakeInput _input;
    private readonly GameObject _card;
    private readonly DragCtrl _drag;

    public DragCtrlTests()
    {
        _input = FakeInput.Install(World);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        _card = new GameObject("Card");
        _card.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        _drag = _card.AddComponent<DragCtrl>();
        Frame(2);
    }

    /// <summary>
    /// Turns world units into screen pixels: 1080 pixels over 10 units is 108 per unit, measured
    /// from the centre (960, 540). Pixel(3, -1) is therefore (1284, 432).
    /// </summary>
    private static Vector2 Pixel(float x, float y) => new(960f + (x * 108f), 540f + (y * 108f));

    [Fact]
    public void A_press_on_the_object_drags_it_in_the_plane_until_release()
    {
        _input.MoveMouse(Pixel(0.5f, 0.5f));
        _input.ButtonDown();
        Frame();
        Assert.Same(_card, _drag.selectedObj);

        _input.MoveMouse(Pixel(3f, -1f));
        Frame();
        // The card's centre lands on the pointer itself, without keeping the half-unit offset of
        // the grab, and its depth stays 0.
        Assert.Equal(new Vector3(3f, -1f, 0f), _card.Transform.Position, new Vector3Comparer(0.01f));

        _input.ButtonUp();
        Frame();
        Assert.Null(_drag.selectedObj);
        _input.MoveMouse(Pixel(-4f, 2f));
        Frame();
        Assert.Equal(new Vector3(3f, -1f, 0f), _card.Transform.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void A_press_beside_the_object_picks_nothing()
    {
        _input.MoveMouse(Pixel(4f, 4f));
        _input.ButtonDown();
        Frame();
        Assert.Null(_drag.selectedObj);
        // The button is still down as the pointer reaches the card's corner, so only the press
        // itself may pick.
        _input.MoveMouse(Pixel(1f, 1f));
        Frame();
        Assert.Equal(Vector3.Zero, _card.Transform.Position);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
