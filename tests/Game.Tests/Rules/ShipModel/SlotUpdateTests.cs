/*
 * Counts how many OnUpdate calls reach each slot when a ship is changed through AddSlot,
 * RemoveSlots, Clear, Init or a direct write to slots. Each test takes a fresh ship from Ship(),
 * changes its slots between calls to the ship's OnUpdate, and compares the frame counts.
 */
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Tests.Rules.ShipModel;

/// <summary>
/// The per-frame pass over a ship's slots stops after the highest index fitted in the current
/// slot array; every fitted slot must still get its frame, whichever way the array came.
/// </summary>
public sealed class SlotUpdateTests
{
    private sealed class CountingSlot : ShipSlot_Model
    {
        public int frames;

        public override void OnUpdate(float deltaTime) => frames++;
    }

    private static Model_Unit_Ship Ship()
    {
        var m = new Model_Unit_Ship();
        m.Init(ShipType.B, 50, new AttribVo { Hull = { MaxHP = 100 } });
        return m;
    }

    [Fact]
    public void Every_fitted_slot_gets_each_frame_in_any_fitting_order()
    {
        var m = Ship();
        var (low, high, later) = (new CountingSlot(), new CountingSlot(), new CountingSlot());
        m.AddSlot(40, high);
        // Fitted after index 40 but below it: a walk bounded by the latest index instead of the
        // highest would lose the slot at 40.
        m.AddSlot(2, low);
        m.OnUpdate(0.1f);
        m.AddSlot(49, later);
        m.OnUpdate(0.1f);

        Assert.Equal((2, 2, 1), (low.frames, high.frames, later.frames));
    }

    [Fact]
    public void A_slot_taken_off_stops_and_one_fitted_in_its_place_takes_over()
    {
        var m = Ship();
        var (first, second) = (new CountingSlot(), new CountingSlot());
        m.AddSlot(30, first);
        m.OnUpdate(0.1f);
        m.RemoveSlots(30);
        m.OnUpdate(0.1f);
        m.AddSlot(30, second);
        m.OnUpdate(0.1f);

        Assert.Equal((1, 1), (first.frames, second.frames));
    }

    [Fact]
    public void A_new_life_forgets_the_last_lifes_slots_and_updates_its_own()
    {
        var m = Ship();
        var old = new CountingSlot();
        m.AddSlot(45, old);
        m.Clear();
        // This frame runs on a cleared ship before Init, so it must neither throw nor reach the
        // old slot.
        m.OnUpdate(0.1f);
        m.Init(ShipType.B, 50, new AttribVo { Hull = { MaxHP = 100 } });
        var fresh = new CountingSlot();
        m.AddSlot(10, fresh);
        m.OnUpdate(0.1f);

        Assert.Equal((0, 1), (old.frames, fresh.frames));
    }

    [Fact]
    public void A_slot_array_set_from_outside_is_walked_whole()
    {
        var m = Ship();
        m.AddSlot(1, new CountingSlot());
        var placed = new CountingSlot();
        m.slots = new ShipSlot_Model?[50];
        // Written past AddSlot, so a bound still held from the slot at index 1 would end the walk
        // before 48.
        m.slots[48] = placed;
        m.OnUpdate(0.1f);

        Assert.Equal(1, placed.frames);
    }
}
