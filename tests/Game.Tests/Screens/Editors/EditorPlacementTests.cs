/*
 * Simulates pointer gestures and checks which of them put a ship on the level area. The
 * constructor connects the area's tap callback to Editor.CreateShipAtPos, so a click goes from the
 * input through the ray test to the budget check and the undo stack. Play has to run after a
 * gesture before results are read. Recorder holds the messages sent, which shows whether the area
 * saw a tap even when no ship was placed.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Screens.Editors;

/// <summary>Placing by taps on the level area: the budget, the tap rules and the undo history.</summary>
public sealed class EditorPlacementTests : EditorWorld
{
    /// <summary>
    /// Taps ask for the tip on a lack of scale, so a refused tap sends NeedMoreScale; direct calls
    /// in the tests choose for themselves.
    /// </summary>
    public EditorPlacementTests() => Area.Show(true, p => Editor.CreateShipAtPos(p, UnitForce.G1, out _, isDig2NoScale: true));

    [Fact]
    public void One_click_on_the_area_places_exactly_one_ship_where_the_ray_meets_it()
    {
        Choose(ShipType.M);
        Input.Click(Centre);
        Play();

        var ship = Assert.Single(Side(UnitForce.G1));
        // The ray meets the area half a unit in front of the origin, at Z -0.5, and the ship
        // stands at that point.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.5f), ship.Transform.Position) < 0.01f);
        Assert.Same(ship, Assert.Single(Editor.createdShipsStack));
        var touch = Assert.Single(Recorder.Of(Evts.MsgStr_EditorTouch));
        Assert.Equal("TouchQuad", touch.feedback_value);
        Assert.Equal(new[] { UnitForce.G1 }, Editor.TraitRefreshes);
        Assert.Equal(1, Editor.ScaleRedraws);
    }

    /// <summary>Gestures that are no tap: a drag of 6 pixels, a press over the panel, a press over the scene ending over the panel after a drag.</summary>
    public static TheoryData<string, Vector2, Vector2> NoTaps => new()
    {
        { "a drag just over 5 px", Centre, Centre + new Vector2(6, 0) },
        { "a press over the UI", OverPanel, OverPanel },
        { "a long drag onto the UI", Centre, OverPanel },
    };

    [Theory]
    [MemberData(nameof(NoTaps))]
    public void A_gesture_that_is_no_tap_places_nothing(string gesture, Vector2 from, Vector2 to)
    {
        Choose(ShipType.M);
        Input.Drag(from, to, steps: 3);
        Play();

        // The gesture text is passed along so that a failure names its row.
        Assert.True(Side(UnitForce.G1).Count == 0, gesture);
        Assert.Empty(Recorder.Of(Evts.MsgStr_EditorTouch));
    }

    [Fact]
    public void A_drag_of_five_pixels_is_still_a_tap()
    {
        Choose(ShipType.M);
        // The limit includes 5: this drag still counts as a tap, while the 6 pixel drag above does
        // not.
        Input.Drag(Centre, Centre + new Vector2(5, 0), steps: 2);
        Play();

        Assert.Single(Side(UnitForce.G1));
    }

    [Fact]
    public void A_ship_in_front_of_the_area_takes_the_ray_and_nothing_is_placed()
    {
        Choose(ShipType.M);
        // Stands between the camera and the area at Z -200. It belongs to G2 and is made through
        // Mgr, so the count for G1 stays zero unless the tap gets through.
        Mgr.CreateGamerShip(Design(ShipType.FS).id, UnitForce.G2, new Vector3(0, 0, -200), 1);
        Input.Click(Centre);
        Play();

        Assert.Empty(Side(UnitForce.G1));
        Assert.Empty(Recorder.Of(Evts.MsgStr_EditorTouch));
    }

    [Fact]
    public void Without_a_chosen_ship_a_tap_places_nothing_and_says_nothing()
    {
        Input.Click(Centre);
        Play();

        Assert.Empty(Side(UnitForce.G1));
        Assert.Empty(Recorder.Of(Evts.NeedMoreScale));
        // The touch is reported although no ship could be made, because the area did take the tap.
        // With a ship in the way there is no such message.
        Assert.Single(Recorder.Of(Evts.MsgStr_EditorTouch));
    }

    [Fact]
    public void The_budget_takes_40_plus_10_of_50_and_refuses_the_next_with_a_tip_only_when_asked()
    {
        Assert.Equal(50, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currMaxScale);
        Choose(ShipType.FS);
        // An FS costs 40 and stands off to the side, which leaves the centre free for the click.
        // The M then adds 10 and uses up exactly 50.
        Assert.True(Editor.CreateShipAtPos(new Vector3(-100, 0, 0), UnitForce.G1, out _, true));
        Choose(ShipType.M);
        Input.Click(Centre);
        Play();
        Assert.Equal(2, Side(UnitForce.G1).Count);
        Assert.Equal(50, Mgr.GetFleetScaleInfo(PlayerId, Side(UnitForce.G1)).currScale);

        // A refusal returns false with a null ship, and without the flag it sends no message.
        Assert.False(Editor.CreateShipAtPos(new Vector3(100, 0, 0), UnitForce.G1, out var silent, isDig2NoScale: false));
        Assert.Null(silent);
        Assert.Empty(Recorder.Of(Evts.NeedMoreScale));

        // beside the ship just placed, which would take the ray
        Input.Click(Centre + new Vector2(300, 0));
        Play();
        // The single tip comes from the tap; the silent call before added none, and neither left a
        // ship or an undo entry.
        Assert.Single(Recorder.Of(Evts.NeedMoreScale));
        Assert.Equal(2, Side(UnitForce.G1).Count);
        Assert.Equal(2, Editor.createdShipsStack.Count);
    }

    [Fact]
    public void Each_side_is_measured_on_its_own_against_the_players_budget()
    {
        Choose(ShipType.FS);
        Assert.True(Editor.CreateShipAtPos(Vector3.Zero, UnitForce.G1, out var blue, false));
        Assert.True(Editor.CreateShipAtPos(Vector3.Zero, UnitForce.G2, out var red, false));
        // Both sides hold 40 of 50, which a shared total would not allow. A second FS would bring
        // G2 to 80, so it is refused.
        Assert.False(Editor.CreateShipAtPos(Vector3.Zero, UnitForce.G2, out _, false));

        Assert.Equal(UnitForce.G1, blue!.GetForce());
        Assert.Equal(UnitForce.G2, red!.GetForce());
        // One undo history serves both sides, newest first.
        Assert.Equal(new[] { red, blue }, Editor.createdShipsStack);
    }

    [Fact]
    public void Clearing_a_side_kills_its_ships_at_their_next_update_and_forgets_every_undo_entry()
    {
        Choose(ShipType.M);
        Editor.CreateShipAtPos(Vector3.Zero, UnitForce.G1, out _, false);
        Editor.CreateShipAtPos(Vector3.Zero, UnitForce.G2, out var red, false);

        Editor.ClearPlayerFleet(UnitForce.G1);

        // Clearing G1 empties the whole history, so the red ship can no longer be undone although
        // it stays on the field.
        Assert.Empty(Editor.createdShipsStack);
        Assert.Equal("清除舰队", Recorder.Of(Evts.ObjClick).Single().dataObj_0);
        Assert.Single(Recorder.Of(Evts.ClearPlayerFleet));
        // The cleared ships leave the side during later updates, so the count is taken after a few
        // steps.
        Step(3);
        Assert.Empty(Side(UnitForce.G1));
        Assert.Same(red, Assert.Single(Side(UnitForce.G2)));
    }
}
