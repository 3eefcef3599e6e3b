/*
 * Checks the slot positions a FormationManager computes around its flagship for each shape used
 * here, and how followers move to them. Formation builds a manager with its members, sets the
 * shape and fills the slots once through UpdateSlots. Tests then ask for a slot by member index
 * and compare world positions. Unless a test moves the lead, it stands unrotated at the origin, so
 * a slot's world position equals its offset.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Fleet.Formations;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class FormationTests : BattleWorld
{
    private readonly GameObject _lead;

    public FormationTests() => _lead = new GameObject("lead");

    /// <summary>
    /// The order matters: members join after Init, InitTeam closes the list, and the settings must
    /// be in place before UpdateSlots, which works from them.
    /// </summary>
    private FormationManager Formation(FormationType type, int members, float radius = 10f, float spacing = 5f, int layers = 3)
    {
        var manager = new GameObject("formation").AddComponent<FormationManager>();
        manager.Init();
        for (var i = 0; i < members; i++)
        {
            manager.AddUnit(new GameObject("member" + i).AddComponent<ShipFollower>());
        }

        manager.InitTeam();
        manager.flagship = _lead;
        manager.formationType = type;
        manager.radius = radius;
        manager.spacing = spacing;
        manager.layerCount = layers;
        manager.UpdateSlots();
        return manager;
    }

    /// <summary>
    /// Rotations and sines leave small rounding errors, so positions match within a thousandth of a
    /// unit.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_rectangle_of_five_is_two_rows_of_three_filled_from_the_bottom_two_steps_ahead()
    {
        var f = Formation(FormationType.Rectangle, 5);
        // With spacing 5 the columns lie at -5, 0 and 5, the rows at -2.5 and 2.5, and the depth
        // is 2 × 5 = 10. The grid is centred as if full: the upper row keeps its left and middle
        // places and leaves the right one empty.
        var expected = new[] { (-5f, -2.5f), (0f, -2.5f), (5f, -2.5f), (-5f, 2.5f), (0f, 2.5f) };
        for (var i = 0; i < 5; i++)
        {
            Near(new Vector3(expected[i].Item1, expected[i].Item2, 10f), f.GetShipTargetPosition(i));
        }
    }

    [Fact]
    public void A_lone_rectangle_member_sits_two_steps_ahead_of_a_turned_lead()
    {
        _lead.Transform.Position = new Vector3(100f, 0f, 0f);
        // A yaw of 90 degrees turns the lead's forward from +Z to +X, so two steps of 5 ahead of x
        // = 100 give x = 110.
        _lead.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var f = Formation(FormationType.Rectangle, 1);
        Near(new Vector3(110f, 0f, 0f), f.GetShipTargetPosition(0));
        Assert.Equal(_lead.Transform.Rotation, f.GetShipTargetRotation(0));
    }

    [Fact]
    public void A_cone_of_eight_is_a_tip_then_rings_of_three_two_and_two_behind_it()
    {
        var f = Formation(FormationType.Cone, 8);
        Near(new Vector3(0f, 0f, 10f), f.GetShipTargetPosition(0));
        var rings = Enumerable.Range(1, 7).Select(i => f.GetShipTargetPosition(i)).ToList();
        // Seven members over three layers give 3, 2 and 2, the remainder going to the front ring.
        // Each ring lies 5 further back than the one before, from 5 to -5, and is 5 wider, from 5
        // to 15.
        Assert.Equal(new[] { 5f, 5f, 5f, 0f, 0f, -5f, -5f }, rings.Select(p => MathF.Round(p.Z, 3)));
        Assert.Equal(new[] { 5f, 5f, 5f, 10f, 10f, 15f, 15f }, rings.Select(p => MathF.Round(new Vector2(p.X, p.Y).Length(), 3)));
    }

    [Fact]
    public void A_cone_without_layers_places_the_tip_and_puts_everyone_else_on_the_lead()
    {
        // Zero layers must not end in a division by zero; members after the tip fall back to the
        // lead's position, here the origin.
        var f = Formation(FormationType.Cone, 4, layers: 0);
        Near(new Vector3(0f, 0f, 10f), f.GetShipTargetPosition(0));
        Near(Vector3.Zero, f.GetShipTargetPosition(1));
        Near(Vector3.Zero, f.GetShipTargetPosition(3));
    }

    [Fact]
    public void A_circle_lies_in_the_leads_own_plane_and_a_lone_sphere_member_along_its_x_axis()
    {
        var circle = Formation(FormationType.Circle, 4);
        // Four members stand 90 degrees apart on radius 10, starting on the X axis and going
        // towards Y.
        Near(new Vector3(10f, 0f, 0f), circle.GetShipTargetPosition(0));
        Near(new Vector3(0f, 10f, 0f), circle.GetShipTargetPosition(1));
        Near(new Vector3(10f, 0f, 0f), Formation(FormationType.Sphere, 1).GetShipTargetPosition(0));
    }

    [Fact]
    public void A_random_cloud_keeps_its_offsets_unrotated_within_the_radius()
    {
        _lead.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var f = Formation(FormationType.RandomInSphere, 6);
        for (var i = 0; i < 6; i++)
        {
            // The lead is turned but stays at the origin, so exact equality shows that its
            // rotation is not applied to the offsets.
            Assert.Equal(f.randomOffsets![i], f.GetShipTargetPosition(i));
            Assert.True(f.randomOffsets[i].Length() <= 10f);
        }
    }

    [Fact]
    public void An_index_beyond_the_slots_follows_the_lead_and_without_a_lead_slots_keep_their_last_values()
    {
        var f = Formation(FormationType.Rectangle, 1);
        _lead.Transform.Position = new Vector3(3f, 4f, 5f);
        // The lead moved after the slots were computed, so an index outside them, too high or
        // negative, reads the lead's current position.
        Assert.Equal(_lead.Transform.Position, f.GetShipTargetPosition(7));
        Assert.Equal(_lead.Transform.Position, f.GetShipTargetPosition(-1));

        var before = f.GetShipTargetPosition(0);
        f.flagship = null;
        // Without a flagship the update leaves the slots as they are instead of failing or
        // clearing them.
        f.UpdateSlots();
        Assert.Equal(before, f.GetShipTargetPosition(0));
    }

    [Fact]
    public void Followers_glide_to_their_slots_frame_by_frame()
    {
        var f = Formation(FormationType.Rectangle, 1);
        var member = f.ships![0];
        Assert.Same(f, member.formationManager);
        // The member starts at the origin, 10 away from its slot. After one frame it must still be
        // at least 0.1 away, which rules out a jump; after sixty more it must have arrived.
        Step();
        var first = Vector3.Distance(member.Transform.Position, f.GetShipTargetPosition(0));
        Step(60);
        var later = Vector3.Distance(member.Transform.Position, f.GetShipTargetPosition(0));
        Assert.InRange(first, 0.1f, 10f);
        Assert.True(later < 0.01f, $"still {later} away");
    }
}
