/*
 * Places WaypointMarker components on objects in front of, beside and behind a camera, and checks
 * where their icon and label land on a 1280 by 720 screen. xUnit makes a new instance for each
 * case, so each one gets its own world and main camera from the field initialiser and the
 * constructor. Marker then adds a ship and runs a frame, because a marker's state is brought up to
 * date by frames. Tests that change something afterwards must run another frame before they read
 * it.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Tests.Maths;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>Markers over scene objects: placed where the camera sees them, held at the edge when out of view.</summary>
public sealed class WaypointMarkerTests : IDisposable
{
    /// <summary>
    /// Created by the field initialiser, so the world already exists when the constructor adds the
    /// camera to it.
    /// </summary>
    private readonly UiWorld _ui = new(1280, 720);
    private readonly Camera _camera;

    public WaypointMarkerTests()
    {
        // The tag makes this the main camera, which markers use when they have not been given one
        // of their own.
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        _camera = go.AddComponent<Camera>();
        // At 90 degrees the view reaches as far up and down as the object is deep, so a unit at
        // depth z covers 360 / z pixels.
        _camera.FieldOfView = 90f;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The clamp setting goes in before the first frame, so the marker that is returned has already
    /// been placed by it.
    /// </summary>
    private WaypointMarker Marker(Vector3 at, bool clamp = true)
    {
        var ship = new GameObject("ship");
        ship.Transform.Position = at;
        var marker = ship.AddComponent<WaypointMarker>();
        marker.ClampToScreen = clamp;
        _ui.Frames();
        return marker;
    }

    /// <summary>
    /// An object 5 up at depth 10 appears at 360 + 5 × 36 = 540. One 100 to the right would be at
    /// 640 + 3600 = 4240 and is held at 1280 - 32 = 1248. Behind the camera, dividing by the depth
    /// flips the side: (5, 0, -10) would give 640 - 180 = 460, inside the screen, so the depth's
    /// sign has to be taken into account.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, false)]
    [InlineData(0f, 5f, 10f, 640f, 540f, false)]
    [InlineData(100f, 0f, 10f, 1248f, 360f, true)]   // far to the right: right edge, 32 px in
    [InlineData(0f, -100f, 10f, 640f, 32f, true)]    // far below: bottom edge
    [InlineData(5f, 0f, -10f, 1248f, 360f, true)]    // behind and to the right: right edge
    [InlineData(0f, 0f, -10f, 640f, 32f, true)]      // straight behind: bottom edge
    public void Markers_sit_over_the_object_or_at_the_edge_towards_it(float x, float y, float z, float sx, float sy, bool offScreen)
    {
        var marker = Marker(new Vector3(x, y, z));

        Assert.True(marker.IsShown);
        Assert.Equal(offScreen, marker.IsOffScreen);
        MathAssert.Near(sx, marker.ScreenPosition.X, 0.05f);
        MathAssert.Near(sy, marker.ScreenPosition.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, 640f)]      // in the middle: straight under the icon
    [InlineData(100f, 1160f)]   // at the right edge: slid left so the 240-pixel box ends at the edge
    [InlineData(-100f, 120f)]   // at the left edge: slid right
    public void Labels_stay_on_the_screen_at_its_edges(float x, float labelX)
    {
        var marker = Marker(new Vector3(x, 0f, 10f));
        _ui.Frames();
        // Half of the 240-pixel label is 120, so its centre stays between 120 and 1160, while the
        // icon itself may go out to 1248.
        MathAssert.Near(labelX, marker.LabelScreenPosition.X, 0.05f);
        // The label hangs below the icon at 334, and sliding it sideways leaves that height alone.
        MathAssert.Near(360f - 14f - 12f, marker.LabelScreenPosition.Y, 0.05f);
    }

    [Fact]
    public void An_unclamped_marker_hides_out_of_view_and_comes_back_in_view()
    {
        var marker = Marker(new Vector3(100f, 0f, 10f), clamp: false);
        Assert.False(marker.IsShown);

        // One unit right at depth 10 is 36 pixels from the centre, well inside the screen.
        marker.Transform.Position = new Vector3(1f, 0f, 10f);
        _ui.Frames();
        Assert.True(marker.IsShown);
        Assert.False(marker.IsOffScreen);
    }

    [Fact]
    public void The_label_shows_the_description_and_the_whole_distance_when_asked()
    {
        var marker = Marker(new Vector3(0f, 0f, 10f));
        marker.Description = "G2_NPCShip7";
        _ui.Frames();
        Assert.Equal("G2_NPCShip7", marker.LabelText);

        marker.ShowDistance = true;
        marker.Transform.Position = new Vector3(0f, 0f, 120.4f);
        _ui.Frames();
        // 120.4 is shown without its fraction, after the description and a space.
        Assert.Equal("G2_NPCShip7 120m", marker.LabelText);
    }

    [Fact]
    public void Switching_the_component_or_its_object_off_hides_the_marker_and_destroying_it_removes_it()
    {
        var marker = Marker(new Vector3(0f, 0f, 10f));
        // The component and its object are switched off separately because either one alone has to
        // hide the marker.
        marker.Enabled = false;
        _ui.Frames();
        Assert.False(marker.IsShown);

        marker.Enabled = true;
        _ui.Frames();
        Assert.True(marker.IsShown);

        marker.GameObject.SetActive(false);
        _ui.Frames();
        Assert.False(marker.IsShown);

        marker.GameObject.SetActive(true);
        _ui.Frames();
        // The marker's picture lives on a canvas of its own and is no child of the ship, so
        // destroying the ship doesn't take it along by itself. The reference is fetched beforehand
        // so that it can still be checked after the destruction.
        var element = UiRuntime.For(_ui.World).SortedCanvases.Single(c => c.Name == "Waypoints").Transform.GetChild(0).GameObject;
        EngineObject.Destroy(marker.GameObject);
        _ui.Frames();
        Assert.True(element.IsDestroyed);
    }

    [Fact]
    public void A_marker_follows_its_own_camera_when_given_one()
    {
        var marker = Marker(new Vector3(0f, 0f, 10f));
        var cockpit = new GameObject("cockpit").AddComponent<Camera>();
        cockpit.FieldOfView = 90f;
        // From 5 units lower the object appears 5 up at depth 10, so at 540. The main camera would
        // give 360, which tells the two apart.
        cockpit.Transform.Position = new Vector3(0f, -5f, 0f);
        marker.Camera = cockpit;
        _ui.Frames();
        MathAssert.Near(540f, marker.ScreenPosition.Y, 0.05f);
    }
}
