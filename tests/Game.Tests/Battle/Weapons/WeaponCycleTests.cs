/*
 * Walks a single weapon through its state machine: standby, charge, shooting, cooldown and back,
 * with damage and reset as side paths. NewWeapon builds a RecordingWeapon with chosen times, and
 * Frame advances the clock and then the weapon, so times can be stated as exact multiples of Dt.
 * Shots gives the moment and target of each shot, while GetCurrStatue and WeaponStatus show the
 * state. Further tests cover the parameter bag, cooldown scaling and the transition table itself.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class WeaponCycleTests : BattleWorld
{
    private RecordingWeapon NewWeapon(float charge, float cd, bool withShot = true)
    {
        var obj = new GameObject("gun");
        var weapon = obj.AddComponent<RecordingWeapon>();
        // The times and the projectile are set before Init, so the weapon is fully configured when
        // its machine is built.
        weapon.chargeTime = charge;
        weapon.cdtime = cd;
        if (withShot)
        {
            weapon.srcZd = new GameObject("zd").AddComponent<TestShot>();
        }

        weapon.Init();
        return weapon;
    }

    // The weapon ticks after the clock, as it does from its unit's update.
    private void Frame(WeaponBase weapon, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock goes first, so a charge that runs out in this step has already fired when
            // the weapon updates.
            Step();
            weapon.OnUpdate();
        }
    }

    [Fact]
    public void Charge_zero_shoots_on_the_next_clock_update_and_cooldown_zero_stands_by_the_same_frame()
    {
        var weapon = NewWeapon(0, 0);
        weapon.Fire(null, null, false);
        // Even a charge of zero waits for the clock: Fire itself only enters Charge, and the shot
        // comes with the first step, at Dt.
        Assert.Equal(WeaponFsmEnumStatus.Charge, weapon.GetCurrStatue());
        Assert.Empty(weapon.Shots);

        Frame(weapon);
        Assert.Equal([Dt], weapon.Shots.Select(s => s.Time));
        Assert.Equal(WeaponFsmEnumStatus.Standby, weapon.GetCurrStatue());
    }

    [Fact]
    public void A_full_cycle_charges_shoots_cools_then_fires_again()
    {
        var weapon = NewWeapon(2 * Dt, 4 * Dt);
        weapon.Fire(null, null, false);
        // The shot falls at 2 Dt and the cooldown of 4 Dt then runs until 6 Dt.
        Frame(weapon, 2);
        Assert.Single(weapon.Shots);
        Assert.Equal(WeaponFsmEnumStatus.CD, weapon.GetCurrStatue());

        // Orders while cooling start nothing.
        weapon.Fire(null, null, false);
        // This reaches 5 Dt, one frame before the cooldown ends; the ignored order must neither
        // shorten nor restart it.
        Frame(weapon, 3);
        Assert.Equal(WeaponFsmEnumStatus.CD, weapon.GetCurrStatue());
        Frame(weapon);
        Assert.Equal(WeaponFsmEnumStatus.Standby, weapon.GetCurrStatue());
        Assert.Single(weapon.Shots);

        weapon.Fire(null, null, false);
        Frame(weapon, 2);
        // The second order is given at 6 Dt and charges for 2 Dt, hence 8 Dt.
        Assert.Equal([2 * Dt, 8 * Dt], weapon.Shots.Select(s => s.Time));
    }

    [Fact]
    public void Fire_while_charging_refills_the_bag_so_the_charge_shoots_at_the_latest_target()
    {
        var weapon = NewWeapon(4 * Dt, 1);
        var first = new GameObject("a").AddComponent<TestShot>();
        var second = new GameObject("b").AddComponent<TestShot>();
        weapon.Fire(null, first, false);
        Frame(weapon, 2);
        // Given at 2 Dt, halfway through the charge; it swaps the target without restarting the
        // charge, so the shot still comes at 4 Dt and not at 6 Dt.
        weapon.Fire(null, second, true);
        Assert.Equal(true, weapon.evtParams!["force"]);
        Frame(weapon, 2);
        Assert.Equal([(4 * Dt, (IUnitBase?)second)], weapon.Shots);
    }

    [Fact]
    public void A_reset_does_not_cancel_the_charge_so_it_completes_the_next_charge_early()
    {
        var weapon = NewWeapon(8 * Dt, 0);
        weapon.Fire(null, null, false);
        Frame(weapon, 4);
        // The reset changes the state only, and the timer begun at 0 keeps running. The second
        // order at 4 Dt enters Charge again, and that old timer ends it at 8 Dt instead of 12 Dt.
        weapon.Reset2StandBy();
        Assert.Equal(WeaponFsmEnumStatus.Standby, weapon.GetCurrStatue());
        weapon.Fire(null, null, false);
        Frame(weapon, 4);
        Assert.Equal([8 * Dt], weapon.Shots.Select(s => s.Time));
    }

    [Fact]
    public void A_weapon_without_a_projectile_logs_and_does_not_fire()
    {
        var weapon = NewWeapon(0, 0, withShot: false);
        using var log = new LogCapture();
        weapon.Fire(null, null, false);
        Frame(weapon);
        Assert.Equal(["srcZd is null.weapon:gun"], log.Texts(LogType.Warning));
        Assert.Empty(weapon.Shots);
        // The order is refused before the charge starts, so the weapon is still in standby and can
        // be fired once it has a projectile.
        Assert.Equal(WeaponFsmEnumStatus.Standby, weapon.GetCurrStatue());
    }

    [Fact]
    public void The_bag_carries_src_target_projectile_and_force()
    {
        var weapon = NewWeapon(0, 0);
        var src = new GameObject("src").AddComponent<TestShot>();
        var bag = weapon.RestEvtParams(src, null, true);
        Assert.Same(weapon.evtParams, bag);
        // Sorted by name because this test is about which entries exist, not about their order.
        Assert.Equal(["force", "src", "target", "zd"], bag.Keys.Order());
        Assert.Same(src, bag["src"]);
        Assert.Null(bag["target"]);
        Assert.Same(weapon.srcZd, bag["zd"]);
        Assert.Equal(true, bag["force"]);
        // The same bag comes back with new contents, so a caller that needs the old values must
        // read them before the next order.
        Assert.Same(bag, weapon.RestEvtParams(null, null, false));
        Assert.Null(bag["src"]);
    }

    [Fact]
    public void Cooldown_scaling_does_not_compound_and_a_re_enable_restores_it()
    {
        var weapon = NewWeapon(0, 2f);
        weapon.SetCdK(1.7f);
        weapon.SetCdK(1.7f);
        // The factor applies to the initial cooldown and not to the current one: two calls give 2
        // × 1.7 = 3.4, not 5.78.
        Assert.Equal(2f * 1.7f, weapon.cdtime, 5);
        Assert.Equal(2f, weapon.cdTimeInit);

        weapon.isOnline = false;
        weapon.Enabled = false;
        // Switching the component off and on puts back both the initial cooldown and the online
        // flag.
        weapon.Enabled = true;
        Assert.Equal(2f, weapon.cdtime);
        Assert.True(weapon.isOnline);

        weapon.SetCdK(0.5f);
        Assert.Equal(1f, weapon.cdtime);
        weapon.Try2ResetCDTime();
        Assert.Equal(2f, weapon.cdtime);

        // A weapon without a cooldown stays without one.
        var free = NewWeapon(0, 0);
        free.SetCdK(3f);
        free.Try2ResetCDTime();
        Assert.Equal(0f, free.cdtime);
    }

    /// <summary>
    /// A null target means that the machine must have no path for that state and event; the other
    /// rows name the state it must lead to.
    /// </summary>
    public static TheoryData<WeaponFsmEnumStatus, WeaponFsmEvt, WeaponFsmEnumStatus?> Paths => new()
    {
        { WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Fire, WeaponFsmEnumStatus.Charge },
        { WeaponFsmEnumStatus.Charge, WeaponFsmEvt.ChargeComplete, WeaponFsmEnumStatus.Shooting },
        { WeaponFsmEnumStatus.Shooting, WeaponFsmEvt.ShootComplete, WeaponFsmEnumStatus.CD },
        { WeaponFsmEnumStatus.CD, WeaponFsmEvt.CDComplete, WeaponFsmEnumStatus.Standby },
        { WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Destroy, WeaponFsmEnumStatus.Damage },
        { WeaponFsmEnumStatus.Charge, WeaponFsmEvt.Destroy, WeaponFsmEnumStatus.Damage },
        { WeaponFsmEnumStatus.Shooting, WeaponFsmEvt.Destroy, WeaponFsmEnumStatus.Damage },
        { WeaponFsmEnumStatus.CD, WeaponFsmEvt.Destroy, WeaponFsmEnumStatus.Damage },
        { WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Repair, WeaponFsmEnumStatus.Standby },
        { WeaponFsmEnumStatus.Charge, WeaponFsmEvt.Reset, WeaponFsmEnumStatus.Standby },
        { WeaponFsmEnumStatus.Shooting, WeaponFsmEvt.Reset, WeaponFsmEnumStatus.Standby },
        { WeaponFsmEnumStatus.CD, WeaponFsmEvt.Reset, WeaponFsmEnumStatus.Standby },
        { WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Reset, null },
        { WeaponFsmEnumStatus.Standby, WeaponFsmEvt.Ready, null },
        { WeaponFsmEnumStatus.Damage, WeaponFsmEvt.Fire, null },
        { WeaponFsmEnumStatus.Charge, WeaponFsmEvt.Fire, null },
        { WeaponFsmEnumStatus.CD, WeaponFsmEvt.Repair, null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_machine_has_exactly_the_twelve_paths(WeaponFsmEnumStatus from, WeaponFsmEvt evt, WeaponFsmEnumStatus? to)
    {
        var weapon = NewWeapon(0, 0);
        var paths = weapon.fsm!.statusMap;
        // The rows with a target add up to twelve, so this total together with the row checks
        // leaves no room for an unlisted path.
        Assert.Equal(12, paths.Values.Sum(p => p.Count));
        if (to is { } target)
        {
            Assert.Equal(target, paths[from][evt]);
        }
        else
        {
            // A state may lack a row altogether or have one without this event; both count as no
            // path.
            Assert.False(paths.TryGetValue(from, out var row) && row.ContainsKey(evt));
        }
    }

    [Fact]
    public void Init_builds_the_machine_once_and_the_status_copy_follows_every_change()
    {
        var weapon = NewWeapon(0, 1);
        var machine = weapon.fsm;
        weapon.Init();
        // A second Init must keep the machine, or a weapon initialised twice would lose its
        // current state.
        Assert.Same(machine, weapon.fsm);
        Assert.True(weapon.isInit);
        // No state object is current until the first event has been handled, although the status
        // already reads as standby.
        Assert.Null(machine!.GetCurrStatusObj());

        machine.SendEvt(new FsmMsg<WeaponFsmEvt>(WeaponFsmEvt.Destroy));
        Assert.Equal(WeaponFsmEnumStatus.Damage, weapon.WeaponStatus);
        // Damage has no path for Fire, so the order is dropped and only Repair leads back to
        // standby.
        weapon.Fire(null, null, false);
        Assert.Equal(WeaponFsmEnumStatus.Damage, weapon.WeaponStatus);
        machine.SendEvt(new FsmMsg<WeaponFsmEvt>(WeaponFsmEvt.Repair));
        Assert.Equal(WeaponFsmEnumStatus.Standby, weapon.WeaponStatus);
    }
}
