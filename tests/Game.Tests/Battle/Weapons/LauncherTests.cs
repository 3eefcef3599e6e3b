/*
 * Tests the weapons that fire pooled projectiles: cannon, ordinary gun and rocket tube. Launcher
 * builds the weapon on a ship with a pool's template as its ammunition, Fire gives the order, and
 * the next frame from Frames releases the shot. Flying then finds the released shot among the
 * living units of the shooter's side. The tests cover what a shot inherits from its shooter, how
 * it aims and moves, and what happens with a missing target or wrong ammunition.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Launchers;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class LauncherTests : ArmedBattle
{
    /// <summary>
    /// Ammunition, cooldown, owner and slot are all set before Init. The owner needs a data model,
    /// because the slot is linked to it.
    /// </summary>
    private T Launcher<T>(Unit_Ship owner, string pool, float cd = 1f) where T : Weapon_Launcher, new()
    {
        var obj = new GameObject("launcher");
        obj.Transform.SetParent(owner.Transform, false);
        var weapon = obj.AddComponent<T>();
        weapon.srcZd = Template<Unit_Zd>(pool);
        weapon.cdtime = cd;
        weapon.SetUnit(owner);
        weapon.SetSlotModel(SlotOf(owner));
        weapon.Init();
        return weapon;
    }

    /// <summary>
    /// A shot counts as a living unit of its shooter's force, so this only finds shots fired by G1.
    /// The name filter works because a shot's objName equals its pool name.
    /// </summary>
    private List<Unit_Zd> Flying(string pool) =>
        Registry.GetLivingUnitByForce(UnitForce.G1).OfType<Unit_Zd>().Where(z => z.objName == pool).ToList();

    [Fact]
    public void A_shell_flies_on_the_shot_layer_of_its_shooter_and_carries_the_slot()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 80));
        var cannon = Launcher<W_MainCannon>(src, ZdPool);
        cannon.Fire(src, target, false);
        Frames(cannon, 1);
        var shot = Assert.Single(Flying(ZdPool));
        // Shots fly on the layer four above their ship's own.
        Assert.Equal(src.GameObject.Layer + 4, shot.GameObject.Layer);
        Assert.Same(cannon.slot, shot.fromSlot);
        Assert.Same(src, shot.src);
        Assert.Same(target, shot.target);
        // The target lies straight ahead on Z, so the direction must be the Z unit vector, within
        // rounding.
        Assert.True(Vector3.Distance(Vector3.UnitZ, shot.dir) < 1e-4f);
        Assert.Equal(WeaponFsmEnumStatus.CD, cannon.GetCurrStatue());

        // It flies straight and speeds up toward its cap.
        var z = shot.Transform.Position.Z;
        Step(4);
        Assert.True(shot.Transform.Position.Z > z);
        Assert.True(shot.speed > shot.initSpeed);
    }

    /// <summary>
    /// "none" orders fire without a target. "dead" orders it at a living ship that dies before the
    /// shot is released.
    /// </summary>
    public static TheoryData<string> NoTargets => new() { "none", "dead" };

    [Theory]
    [MemberData(nameof(NoTargets))]
    public void No_or_dead_target_fires_nothing_yet_the_full_cooldown_runs(string how)
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 80));
        var gun = Launcher<W_Putong>(src, ZdPool, cd: 4 * Dt);
        // Needed for the case without a target, since the order would otherwise be ignored and no
        // cooldown would start.
        gun.CanShootNoTarget = true;
        if (how == "dead")
        {
            gun.Fire(src, target, false);
            // Dies after the order was accepted but before the frame that would release the shot,
            // so the check at release is the one tested.
            target.Dead(5);
        }
        else
        {
            gun.Fire(src, null, false);
        }

        // This frame enters the cooldown of four frames. Three more leave it running, and the
        // fourth ends it.
        Frames(gun, 1);
        Assert.Empty(Flying(ZdPool));
        Assert.Equal(WeaponFsmEnumStatus.CD, gun.GetCurrStatue());
        Frames(gun, 3);
        Assert.Equal(WeaponFsmEnumStatus.CD, gun.GetCurrStatue());
        Frames(gun, 1);
        Assert.Equal(WeaponFsmEnumStatus.Standby, gun.GetCurrStatue());
    }

    [Fact]
    public void A_launcher_that_needs_a_target_ignores_an_order_without_one()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var gun = Launcher<W_Putong>(src, ZdPool);
        gun.Fire(src, null, false);
        Assert.Equal(WeaponFsmEnumStatus.Standby, gun.GetCurrStatue());
    }

    [Fact]
    public void An_ordinary_gun_aims_inside_the_targets_box()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 100));
        var gun = Launcher<W_Putong>(src, ZdPool);
        // Repeated so that the limits are checked on several aims, not just one.
        for (var i = 0; i < 10; i++)
        {
            gun.Fire(src, target, false);
            var forward = gun.Transform.Forward;
            // Stretches the aim until it reaches the target's depth of 100, so X and Y tell where
            // the shot would cross that plane, measured from the target's centre.
            var across = forward * (100f / forward.Z);
            Assert.InRange(across.X, -2.01f, 2.01f);
            Assert.InRange(across.Y, -2.01f, 2.01f);
            // Returns the gun to Standby without running a frame, so the next Fire is accepted and
            // aims anew.
            gun.Reset2StandBy();
        }
    }

    [Fact]
    public void A_rocket_tube_with_a_non_rocket_template_refuses_every_fire()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var tube = Launcher<W_Rocket>(src, ZdPool);
        var error = Assert.Throws<InvalidOperationException>(() => tube.Fire(src, Armed(UnitForce.G2, new Vector3(0, 0, 50)), false));
        Assert.Equal("srcZd is not Unit_Rocket", error.Message);
        // The ammunition is checked before the target: a null target throws as well, where the
        // ordinary gun just ignores the order.
        Assert.Throws<InvalidOperationException>(() => tube.Fire(src, null, false));
    }

    [Fact]
    public void A_rocket_leaves_the_tube_with_a_random_push_and_steers_to_its_target()
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 200));
        var tube = Launcher<W_Rocket>(src, RocketPool);
        tube.srcZd = Template<Unit_Rocket>(RocketPool);
        tube.Fire(src, target, false);
        Frames(tube, 1);
        var rocket = (Unit_Rocket)Assert.Single(Flying(RocketPool));
        Assert.Equal(src.GameObject.Layer + 4, rocket.GameObject.Layer);
        Assert.Same(tube.slot, rocket.fromSlot);

        // The push of 200 × mass (applied at the next physics step) takes it over its cap, so steering holds it at the cap.
        Step(2);
        Assert.Equal(rocket.maxSpeed, rocket.rig!.Velocity.Length(), 2);
        // The random push can point away from the target, so the rocket gets 30 steps to turn. A
        // dot product above 0.9 means its heading is within about 26 degrees of the target.
        Step(30);
        var heading = Vector3.Normalize(rocket.rig.Velocity);
        var wanted = Vector3.Normalize(target.Transform.Position - rocket.Transform.Position);
        Assert.True(Vector3.Dot(heading, wanted) > 0.9f);
    }
}
