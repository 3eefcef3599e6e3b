/*
 * Measures the managed memory that armed ships allocate while their AIs hold a target and their
 * weapons cool down. The test arms six ships, gives them one distant target, runs past the opening
 * volley and then compares the thread's allocation counter across 30 more frames.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Tests.Battle.Ships;

namespace Tessarindel.Game.Tests.Battle.AI;

public sealed class WeaponAIAllocationTests : ArmedFleet
{
    [Fact]
    public void Ordering_fire_every_frame_at_busy_weapons_allocates_nothing()
    {
        var ships = new List<Unit_Ship>();
        for (var i = 0; i < 6; i++)
        {
            var ship = Spawn("ship_1_1_0", UnitForce.G1, new Vector3(i * 600, 0, 0), WeaponSlot("Railgun"), WeaponSlot("KineticCannon"), WeaponSlot("LaserLance", Game.Rules.Enums.AttackType.Laser));
            // The large value keeps the weapons cooling down through the 70 warm-up frames, as the
            // CD check below confirms.
            ship.GetComponent<ShipCtrl>()!.SetAllWeaponCDK(40f);
            ships.Add(ship);
        }

        // Far beyond every weapon's reach, so no shot lands and no message is raised.
        var target = Target(UnitForce.G2, new Vector3(0, 0, 6000));
        foreach (var ship in ships)
        {
            ship.GetComponent<ShipCtrl>()!.SetTarget(target.GetComponent<ShipCtrl>());
        }

        // Past the first volley's flight, so no shot is returned to its pool while measuring.
        Step(70);
        var weapons = ships.SelectMany(s => s.GameObject.GetComponentsInChildren<WeaponBase>()).Where(w => w.GetComponentInParent<SlotCtrl>() != null).ToList();
        Assert.All(weapons, w => Assert.Equal(WeaponFsmEnumStatus.CD, w.GetCurrStatue()));
        // A held target shows the AIs are still engaged; without it, zero bytes could simply mean
        // idle ships.
        Assert.All(ships, s => Assert.Same(target, s.GetComponentInChildren<AI_WeaponPutong>()!.currentTarget));

        // Read after the LINQ queries and assertions above, which allocate themselves and would
        // spoil the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
