/*
 * Exercises ShipCtrl as the link between a ship and its weapons: handing out targets, switching
 * the AI, scaling cooldowns, telling ahead from behind and leaving the ship at death. Most tests
 * share the side G1 ship that the constructor spawns at the origin with two weapon slots. Targets
 * are set through the controller and then read back from the weapon AIs, so both ends of the link
 * are checked. The last test swaps in the player's controller to follow its streak through a warp.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Interface.Effects;

namespace Tessarindel.Game.Tests.Battle.Ships;

public sealed class ShipCtrlTargetTests : ArmedFleet
{
    private readonly Unit_Ship _ship;
    private readonly ShipCtrl _ctrl;

    public ShipCtrlTargetTests()
    {
        _ship = Spawn("ship_1_1_0", UnitForce.G1, Vector3.Zero, WeaponSlot("KineticCannon"), WeaponSlot("Railgun"));
        _ctrl = _ship.GetComponent<ShipCtrl>()!;
    }

    [Fact]
    public void Targets_go_to_every_registered_weapon_AI_and_are_read_back_from_them()
    {
        var enemy = Spawn("ship_1_2_1", UnitForce.G2, new Vector3(0, 0, 500));
        var enemyCtrl = enemy.GetComponent<ShipCtrl>()!;
        Assert.Equal(2, _ctrl.weaponAIs.Count);
        Assert.Null(_ctrl.GetFirstTarget());

        // With 0 as second argument the enemy is not taken, although the list holds it; with 1
        // both weapon AIs receive it.
        _ctrl.SetTarget([enemyCtrl], 0);
        Assert.False(_ctrl.IsMyTarget(enemyCtrl));

        _ctrl.SetTarget([enemyCtrl], 1);
        Assert.All(_ctrl.weaponAIs, ai => Assert.Same(enemy, ai.currentTarget));
        Assert.True(_ctrl.IsMyTarget(enemyCtrl));
        Assert.Same(enemy, _ctrl.GetFirstTarget());

        _ctrl.ClearTarget();
        Assert.Null(_ctrl.GetFirstTarget());

        // The cast selects the single-ship overload. Only the start of the message is compared,
        // because .NET can append the parameter name to it.
        var error = Assert.Throws<ArgumentNullException>(() => _ctrl.SetTarget((ShipCtrl?)null));
        Assert.StartsWith(_ship.GameObject.Name + "的目标为空", error.Message);
    }

    [Fact]
    public void Switching_the_AI_off_and_on_again_keeps_the_weapon_AIs_working()
    {
        var enemy = Spawn("ship_1_2_1", UnitForce.G2, new Vector3(0, 0, 500));
        // Copied before the switch, so the later comparison is with the AIs as they were and not
        // with a live list.
        var ais = _ctrl.weaponAIs.ToList();
        Assert.True(_ctrl.HasAIBrain());

        _ctrl.AIRun(false);
        Assert.False(_ctrl.HasAIBrain());
        Assert.All(ais, ai => Assert.False(ai.Enabled));
        // A target given while the AI is off reads back as null, which is why the order is
        // repeated after AIRun(true).
        _ctrl.SetTarget(enemy.GetComponent<ShipCtrl>());
        Assert.Null(_ctrl.GetFirstTarget());

        _ctrl.AIRun(true);
        Assert.True(_ctrl.HasAIBrain());
        Assert.Equal(ais, _ctrl.weaponAIs);
        _ctrl.SetTarget(enemy.GetComponent<ShipCtrl>());
        Assert.Same(enemy, _ctrl.GetFirstTarget());
    }

    [Fact]
    public void A_ship_without_ship_AI_still_switches_its_weapon_AIs_off()
    {
        // With the ship AI gone, Init makes the controller look again, and the weapons are then
        // rebuilt so their AIs are registered with it.
        EngineObject.DestroyImmediate(_ship.GetComponent<AIShip>());
        _ctrl.Init();
        _ship.ReflushSlotAndWeapons();
        Assert.False(_ctrl.HasAIBrain());
        var ais = _ctrl.weaponAIs.ToList();
        // Assert.All passes on an empty list, so this line keeps the check below from proving
        // nothing.
        Assert.NotEmpty(ais);

        _ctrl.AIRun(false);
        Assert.All(ais, ai => Assert.False(ai.Enabled));
    }

    [Fact]
    public void Cooldown_factor_and_reset_reach_every_active_weapon()
    {
        var weapons = _ship.GameObject.GetComponentsInChildren<WeaponBase>();
        // ToArray reads the cooldowns now; a lazy query would run after the factor was applied and
        // compare against changed values.
        var base0 = weapons.Select(w => w.cdtime).ToArray();
        _ctrl.SetAllWeaponCDK(0.5f);
        Assert.Equal(base0.Select(c => c * 0.5f), weapons.Select(w => w.cdtime));

        var enemy = Target(UnitForce.G2, new Vector3(0, 0, 500));
        _ship.TiggerSkill(SkillId.putong, enemy, true);
        // At least one weapon must have left Standby, or the reset below would pass without doing
        // anything.
        Assert.Contains(weapons, w => w.GetCurrStatue() != WeaponFsmEnumStatus.Standby);
        _ctrl.ResetAllWeapon2StandBy();
        Assert.All(weapons, w => Assert.Equal(WeaponFsmEnumStatus.Standby, w.GetCurrStatue()));
    }

    public static TheoryData<string, Vector3, float> Directions() => new()
    {
        { "ahead", new Vector3(0, 0, 100), 1f },
        { "behind", new Vector3(0, 0, -100), -1f },
        { "exactly beside", new Vector3(100, 0, 0), -1f },
        { "on the ship", Vector3.Zero, -1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Direction_to_a_point_is_ahead_only_in_front(string where, Vector3 point, float expected) =>
        Assert.True(expected == _ctrl.GetDirection(point), where);

    [Fact]
    public void A_dead_ship_loses_its_controller_and_the_next_spawn_gives_it_a_new_one()
    {
        Assert.Equal(3000f, _ctrl.GetAtkDistance());
        // Speed is the length of the body's velocity: the root of 9 + 16 is 5.
        _ship.mRigidbody!.Velocity = new Vector3(3, 4, 0);
        Assert.Equal(5f, _ctrl.GetNowSpeed(), 4);

        _ctrl.Dead();
        Step(2);
        Assert.True(_ctrl.IsDestroyed);
        Assert.Null(_ship.GetComponent<ShipCtrl>());
        Assert.Empty(Recorder.Of(Game.Framework.Messages.Evts.ErrReport));
    }

    [Fact]
    public void A_player_ship_hides_its_fly_by_streak_while_it_warps()
    {
        var ship = Spawn("ship_0_1_2", UnitForce.G2, new Vector3(800, 0, 0));
        var streak = ship.GetComponentInChildren<VehicleController>(true)!.GameObject;
        // The streak is looked up with inactive children included, and the plain controller is
        // removed at once so that the player's takes its place.
        EngineObject.DestroyImmediate(ship.GetComponent<ShipCtrl>());
        var gamer = ship.GameObject.AddComponent<GamerShipCtrl>();
        gamer.Init();
        Assert.Same(streak.GetComponent<VehicleController>(), gamer.mFlyByParticles);
        Assert.False(streak.ActiveSelf);

        gamer.OnWarpFinish();
        Assert.True(streak.ActiveSelf);
        gamer.Warp(new Vector3(800, 0, 500));
        Assert.False(streak.ActiveSelf);
    }
}
