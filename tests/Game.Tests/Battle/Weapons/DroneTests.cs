/*
 * Tests a drone bay, where W_Drone handles the fire order and CarrierController on the same object
 * keeps the drones and their limit. The constructor arms a carrier at the origin and configures
 * the bay. Each test then calls Launch, which gives one fire order and runs one frame, and
 * inspects the controller's drone list.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class DroneTests : ArmedBattle
{
    private readonly Unit_Ship _carrier;
    private readonly W_Drone _bay;
    private readonly CarrierController _control;

    public DroneTests()
    {
        _carrier = Armed(UnitForce.G1, Vector3.Zero);
        var obj = new GameObject("drone bay");
        obj.Transform.SetParent(_carrier.Transform, false);
        _control = obj.AddComponent<CarrierController>();
        _control.dronePrefab = Pool(DronePool).template;
        _control.maxDrones = 3;
        _bay = obj.AddComponent<W_Drone>();
        // With no cooldown the bay is back in Standby after one frame, so consecutive Launch calls
        // are all accepted. CanShootNoTarget lets a launch with a null target through.
        _bay.cdtime = 0;
        _bay.CanShootNoTarget = true;
        _bay.SetUnit(_carrier);
        _bay.Init();
    }

    private void Launch(Game.Battle.Units.IUnitBase? target)
    {
        _bay.Fire(_carrier, target, false);
        Frames(_bay, 1);
    }

    [Fact]
    public void The_cap_holds_until_a_drone_dies_and_frees_its_place_a_step_later()
    {
        // Five orders against a limit of three: the first three add a drone and the last two add
        // none.
        for (var i = 0; i < 5; i++)
        {
            Launch(null);
        }

        Assert.Equal(3, _control.drones.Count);
        Assert.All(_control.drones, d => Assert.Same(_control, d.carrier));
        Assert.All(_control.drones, d => Assert.Equal(UnitForce.G1, d.unit!.Force));

        // Still full in the frame of the death; the next physics step frees the place.
        _control.drones[0].unit!.Dead(0);
        Assert.Equal(3, _control.drones.Count);
        Step();
        Assert.Equal(2, _control.drones.Count);
        Launch(null);
        Assert.Equal(3, _control.drones.Count);
    }

    [Fact]
    public void Drones_orbit_their_carrier_without_an_enemy_and_the_enemy_when_given()
    {
        Launch(null);
        // Launch steps the world before it updates the bay, so a new drone has not yet lived
        // through a step. This extra step lets it pick its target.
        Step();
        Assert.Same(_carrier.Transform, _control.drones[0].target);
        var enemy = Armed(UnitForce.G2, new Vector3(0, 0, 100));
        Launch(enemy);
        Step();
        // Checks both drones, so the enemy given with the second launch also redirects the one
        // already circling the carrier.
        Assert.All(_control.drones, d => Assert.Same(enemy.Transform, d.target));
    }

    [Fact]
    public void Drones_die_with_their_carrier()
    {
        Launch(null);
        Launch(null);
        // Copied first, because disabling the controller empties its list and the drones could no
        // longer be reached through it. The trigger here is the disabled controller, not the death
        // of the carrier ship.
        var drones = _control.drones.Select(d => d.unit!).ToList();
        _control.Enabled = false;
        Assert.Empty(_control.drones);
        Assert.All(drones, d => Assert.True(d.IsDead()));
    }

    [Fact]
    public void A_bay_without_a_drone_template_warns_and_launches_nothing()
    {
        _control.dronePrefab = null;
        // Has to exist before the launch to catch the warning, whose text says that the drone
        // prefab or launch point is not specified.
        using var log = new LogCapture();
        Launch(null);
        Assert.Contains("无人机预制体或发射点未指定", log.Texts(LogType.Warning));
        Assert.Empty(_control.drones);
        // The failed launch must not leave the bay stuck in a firing state.
        Assert.Equal(WeaponFsmEnumStatus.Standby, _bay.GetCurrStatue());
    }
}
