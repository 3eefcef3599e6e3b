/*
 * Checks that battle frames allocate no managed memory once 30 ships, 10 moving shots and 4
 * following effects are live. The test fills the pools, takes the objects, runs 40 frames
 * unmeasured, then reads the thread's allocation counter on both sides of 120 further frames. The
 * later asserts prove that shots, parts and effects were working, so the zero cannot come from an
 * idle world.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Tests.Battle.Registry;

public sealed class RegistryAllocationTests : BattleWorld
{
    [Fact]
    public void A_warm_battle_frame_of_the_clock_the_registry_units_and_effects_allocates_nothing()
    {
        BuildPools((ShipPool, 30), (ShotPool, 10), (FxPool, 4));
        var ships = new List<IUnitBase>();
        for (var i = 0; i < 30; i++)
        {
            var ship = Ship(i % 2 == 0 ? UnitForce.G1 : UnitForce.G2, new Vector3(i * 10, 0, i % 2 * 200));
            ship.GameObject.AddComponent<CountingPart>();
            ship.ReflushUpdateables();
            ships.Add(ship);
        }

        var moved = 0;
        for (var i = 0; i < 10; i++)
        {
            var shot = Take<TestShot>(ShotPool, UnitForce.G1, new Vector3(i, 50, 0));
            shot.OnMove = _ => moved++;
            shot.SendEvt(UnitFsmEvt.Move);
        }

        for (var i = 0; i < 4; i++)
        {
            var fx = Registry.TryGetNewFx(FxPool, Vector3.Zero, null)!;
            fx.SetTTL(1000);
            fx.SetFollow(ships[i].Transform);
        }

        Step(40);
        var movedBefore = moved;
        // The counter covers this thread alone, so tests running in parallel on other threads
        // cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(10 * 120, moved - movedBefore);
        Assert.True(((CountingPart)ships[0].onUpdateables[^1]).Seconds >= 8);
        Assert.Equal(4, Registry.allFx.Count(f => f.GameObject.ActiveSelf));
    }
}
