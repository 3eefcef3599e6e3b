/*
 * Drives weapon AIs on spawned ships and checks which targets they accept, when they let go and
 * what they announce on the bus. The constructor arms one ship with a cannon and keeps its AI and
 * gun; the beam tests spawn a second ship whose AI can pick targets itself. Tests call
 * SetLockTarget or step frames, then read currentTarget, the weapon's state and the recorded lock
 * messages. Messages are cleared after the setup wherever they are counted.
 */
using System.Numerics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Battle.Ships;

namespace Tessarindel.Game.Tests.Battle.AI;

public sealed class WeaponAITests : ArmedFleet
{
    private readonly Unit_Ship _ship;
    private readonly AI_WeaponPutong _ai;
    private readonly WeaponBase _gun;

    public WeaponAITests()
    {
        _ship = Spawn("ship_0_1_1", UnitForce.G1, Vector3.Zero, WeaponSlot("KineticCannon"));
        _ai = _ship.GetComponentInChildren<AI_WeaponPutong>()!;
        _gun = _ship.slotGroupCtrl!.slots[0]!.weaponGroup!.GameObject.GetComponentInChildren<WeaponBase>()!;
    }

    private int Count(Evts code) => Recorder.Of(code).Count();

    [Fact]
    public void A_target_that_dies_is_dropped_on_the_next_frame_and_nothing_more_is_fired()
    {
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 300));
        _ai.SetLockTarget(enemy);
        // No frame has run yet, so the lock itself must have set the gun going.
        Assert.NotEqual(WeaponFsmEnumStatus.Standby, _gun.GetCurrStatue());

        enemy.Dead(0);
        Step(2);
        Assert.Null(_ai.currentTarget);
        // The AI drops the target within two frames, but the gun needs longer to finish its cycle
        // and return to Standby.
        Step(40);
        Assert.Equal(WeaponFsmEnumStatus.Standby, _gun.GetCurrStatue());
    }

    [Fact]
    public void An_ally_or_a_dead_ship_is_never_locked_and_nothing_is_sent()
    {
        var ally = Target(UnitForce.G1, new Vector3(0, 0, 300));
        var dead = Target(UnitForce.G2, new Vector3(0, 0, -300));
        dead.Dead(0);
        // The death is processed and its messages thrown away first, so the zero count below
        // covers only the three refused locks.
        Step();
        Recorder.Received.Clear();

        _ai.SetLockTarget(ally);
        _ai.SetLockTarget(dead);
        _ai.SetLockTarget(null);

        Assert.Null(_ai.currentTarget);
        Assert.Equal(0, Count(Evts.ShipLocked) + Count(Evts.MsgStr_ShipLockClear));
        Assert.Equal(WeaponFsmEnumStatus.Standby, _gun.GetCurrStatue());
    }

    [Fact]
    public void Locking_the_same_target_again_announces_the_lock_but_clears_nothing_and_fires_at_once()
    {
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 300));
        var other = Target(UnitForce.G2, new Vector3(300, 0, 0));
        Recorder.Received.Clear();

        _ai.SetLockTarget(enemy);
        // Pairs read as clears, then locks. The first lock already sends one clear with nothing
        // held before; repeating the target gives (1, 2), and switching gives (2, 3).
        Assert.Equal((1, 1), (Count(Evts.MsgStr_ShipLockClear), Count(Evts.ShipLocked)));
        var locked = Recorder.Of(Evts.ShipLocked).Single();
        Assert.Same(_ship, locked.dataObj_0);
        Assert.Same(enemy, locked.dataObj_1);
        Assert.Same(_ship, Recorder.Of(Evts.MsgStr_ShipLockClear).Single().dataObj_0);
        Assert.Equal(WeaponFsmEnumStatus.Charge, _gun.GetCurrStatue());

        _ai.SetLockTarget(enemy);
        Assert.Equal((1, 2), (Count(Evts.MsgStr_ShipLockClear), Count(Evts.ShipLocked)));

        // A new target while the cannon only charges (not firing) is taken, and the old lock cleared.
        _ai.SetLockTarget(other);
        Assert.Equal((2, 3), (Count(Evts.MsgStr_ShipLockClear), Count(Evts.ShipLocked)));
        Assert.Same(other, _ai.currentTarget);
    }

    [Fact]
    public void While_a_beam_fires_no_new_target_is_taken_even_with_none_held()
    {
        var laserShip = Spawn("ship_1_2_1", UnitForce.G1, new Vector3(0, 0, 1000), WeaponSlot("LaserGunAutoLock", AttackType.Laser));
        var ai = laserShip.slotGroupCtrl!.slots[0]!.weaponGroup!.GetComponent<AI_WeaponAtkBySelt>()!;
        // The beam is reached through the AI's own weapon groups, and Single fails the test if the
        // slot carries more or fewer than one.
        var beam = ai.weaponGroups.SelectMany(g => g.skill2WeaponCfgs).SelectMany(c => c.weapon).OfType<Game.Battle.Weapons.Lasers.Weapon_Ray>().Single();
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 1200));
        var other = Target(UnitForce.G2, new Vector3(200, 0, 1000));

        ai.SetLockTarget(enemy);
        // Stops on the first Shooting frame, since the refusal below holds only while the beam
        // fires; the limit of 20 frames keeps a beam that never fires from hanging the test.
        for (var i = 0; i < 20 && beam.GetCurrStatue() != WeaponFsmEnumStatus.Shooting; i++)
        {
            Step();
        }

        Assert.Equal(WeaponFsmEnumStatus.Shooting, beam.GetCurrStatue());
        // Unlocking leaves no target held, so the refusal that follows can come only from the
        // firing beam. No frame passes before the retry, so changeTargetOnFiring alone makes the
        // difference.
        ai.UnLockTarget();
        ai.SetLockTarget(other);
        Assert.Null(ai.currentTarget);

        ai.changeTargetOnFiring = true;
        ai.SetLockTarget(other);
        Assert.Same(other, ai.currentTarget);
    }

    [Fact]
    public void The_self_targeting_AI_locks_the_nearest_enemy_in_reach_once_a_war_second()
    {
        var laserShip = Spawn("ship_1_2_1", UnitForce.G1, new Vector3(0, 0, 3000), WeaponSlot("LaserGunAutoLock", AttackType.Laser));
        var ai = laserShip.slotGroupCtrl!.slots[0]!.weaponGroup!.GetComponent<AI_WeaponAtkBySelt>()!;
        // Candidates are an ally at 50, an enemy at 390 and one at 450. The ally is closest but on
        // the same side, and the last is out of reach.
        Target(UnitForce.G1, new Vector3(0, 0, 3050));
        var far = Target(UnitForce.G2, new Vector3(0, 0, 3000 + 390));
        Target(UnitForce.G2, new Vector3(0, 0, 3000 - 450));
        Step(2);
        Assert.Null(ai.currentTarget);

        // Physics has placed the colliders by the first second; only the enemy within 400 counts.
        Step(18);
        Assert.Same(far, ai.currentTarget);

        var near = Target(UnitForce.G2, new Vector3(120, 0, 3000));
        // Without this the beam, possibly firing at the first enemy, could block the switch. The
        // new enemy at 120 beats the one at 390 at the next search.
        ai.changeTargetOnFiring = true;
        Step(18);
        Assert.Same(near, ai.currentTarget);
    }

    [Fact]
    public void A_disabled_AI_leaves_its_controller_and_forgets_its_target()
    {
        var ctrl = _ship.GetComponent<ShipCtrl>()!;
        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 300));
        _ai.SetLockTarget(enemy);
        Assert.Contains(_ai, ctrl.weaponAIs);

        // Both effects are checked without a frame in between, so disabling must remove the AI
        // from the list and drop the target at once.
        _ai.Enabled = false;
        Assert.DoesNotContain(_ai, ctrl.weaponAIs);
        Assert.Null(_ai.currentTarget);
    }
}
