/*
 * Tests flying a ship by hand: steering and thrust, taking the ship from its AI and giving it
 * back, the flagship's big skill and lock, and the markers on the other ships. PilotWorld supplies
 * the input, the cameras and a recorder of bus messages, and its ships carry a controller that
 * logs the calls it gets. A test usually makes its ships, runs a frame, calls Play and then drives
 * input or messages. Results are read from the body's motion, the logged calls and the recorded
 * messages, so the order of calls is part of what is tested.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Tests.Flow.Cockpit;

public sealed class CockpitTests
{
    /// <summary>
    /// A value of exactly 0.1 still counts as rest. The zone applies to each axis by itself: (0.1,
    /// 0.1) is about 0.14 long and yet turns nothing, while 0.11 on one axis does.
    /// </summary>
    public static TheoryData<float, float, bool> DeadZone => new()
    {
        { 0.1f, 0.1f, false },
        { -0.1f, -0.1f, false },
        { 0.11f, 0f, true },
        { 0f, -0.11f, true },
    };

    [Theory]
    [MemberData(nameof(DeadZone))]
    public void A_stick_turns_the_ship_only_past_the_dead_zone(float x, float y, bool turns)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();
        ship.Cockpit.Play();

        scene.Input.State.SetVirtualStick(CockpitB.LeftStick, new Vector2(x, y));
        scene.Frame(10);

        // The ship starts with its nose along Z, and a dot product below 0.99999 means it has
        // turned by more than about a quarter of a degree.
        Assert.Equal(turns, Vector3.Dot(ship.Body.Transform.Forward, Vector3.UnitZ) < 0.99999f);
    }

    /// <summary>
    /// With the stick at rest the thrust stands at its middle, 1, and the keys take it to the ends,
    /// 3 and -1. The flagship's last row stays at 1 because its cockpit does not let the stick
    /// change the thrust.
    /// </summary>
    public static TheoryData<ShipType, KeyCode?, float> Thrusts => new()
    {
        // hull, key held, acceleration along the nose (units/s²) with the default settings
        { ShipType.B, null, 1f },
        { ShipType.B, KeyCode.UpArrow, 3f },
        { ShipType.B, KeyCode.DownArrow, -1f },
        { ShipType.M, null, 1f },
        { ShipType.FS, null, 1f },
        { ShipType.FS, KeyCode.UpArrow, 1f },
    };

    [Theory]
    [MemberData(nameof(Thrusts))]
    public void The_right_stick_sets_the_thrust_and_a_flagship_always_pushes_at_half(ShipType hull, KeyCode? key, float acceleration)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(hull);
        scene.Frame();
        ship.Cockpit.Play();
        if (key is { } held)
        {
            scene.Input.KeyDown(held);
        }

        scene.Frame(50);

        // The ship starts at rest and the fifty frames add up to one second, so the speed reached
        // equals the acceleration.
        Assert.Equal(acceleration, Vector3.Dot(ship.Body.Velocity, Vector3.UnitZ), 3);
    }

    [Fact]
    public void The_speed_is_cut_to_its_limit_before_the_step_s_thrust()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();
        ship.Cockpit.Play();

        ship.Body.Velocity = new Vector3(0f, 0f, 340f);
        scene.Frame();

        // 340 is first cut to 300, and then one step of the resting thrust, 1 unit/s² times Step,
        // is added. The speed may therefore end a little above the limit; cutting after the thrust
        // would give exactly 300.
        Assert.Equal(300f + PilotWorld.Step, ship.Body.Velocity.Length(), 3);
    }

    public static TheoryData<KeyCode, string> Signs => new()
    {
        { KeyCode.W, "nose up" },
        { KeyCode.S, "nose down" },
        { KeyCode.D, "right" },
        { KeyCode.A, "left" },
    };

    [Theory]
    [MemberData(nameof(Signs))]
    public void Keys_turn_the_ship_the_way_a_pilot_expects(KeyCode key, string way)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();
        ship.Cockpit.Play();

        scene.Input.KeyDown(key);
        scene.Frame(25);

        var forward = ship.Body.Transform.Forward;
        // Picks the part of the nose direction that grows when the ship turns the expected way, so
        // one check with one sign serves all four keys.
        var moved = way switch
        {
            "nose up" => forward.Y,
            "nose down" => -forward.Y,
            "right" => forward.X,
            _ => -forward.X,
        };
        // 0.1 is a turn of nearly 6 degrees, enough to rule out rounding and a turn to the wrong
        // side.
        Assert.True(moved > 0.1f, way + ": forward " + forward);
    }

    [Theory]
    [InlineData(ShipType.M, true)]
    [InlineData(ShipType.B, false)]
    [InlineData(ShipType.FS, false)]
    public void E_rolls_an_escort_to_the_right_and_no_other_hull(ShipType hull, bool rolls)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(hull);
        scene.Frame();
        ship.Cockpit.Play();

        scene.Input.KeyDown(KeyCode.E);
        scene.Frame(25);

        var up = ship.Body.Transform.Up;
        Assert.Equal(rolls, up.X > 0.1f);
        // The check above passes for a hull that rolls left when no roll is expected, so this one
        // rules that out, with a little room for rounding.
        Assert.True(up.X > -1e-4f, "rolled left: up " + up);
    }

    [Theory]
    [InlineData(ShipType.B, "0.25")]
    [InlineData(ShipType.M, "0.25")]
    [InlineData(ShipType.FS, "0.5")]
    public void Flying_takes_the_ship_from_its_ai_and_stopping_hands_it_back_once(ShipType hull, string cdk)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(hull);
        scene.Frame();

        ship.Cockpit.Play();
        // The log is compared as a whole, so an extra, missing or moved call fails the test. The
        // flagship differs from the others only in its CDK value.
        Assert.Equal(["AIRun False", "ClearTarget", "CDK " + cdk, "StandBy"], ship.Ctrl.Calls);
        Assert.False(ship.Ctrl.CanSelect);
        Assert.True(ship.Cockpit.isPlaying);
        Assert.Same(ship.Unit, scene.Recorder.Of(Evts.PilotingShip).Single().dataObj_0);
        // A flagship keeps the space camera, now looking at the ship, while the other hulls switch
        // to the follow rig.
        if (hull == ShipType.FS)
        {
            Assert.True(scene.Rig.Space.GameObject.ActiveSelf);
            Assert.Same(ship.Unit.Transform, scene.Rig.Space.settings.target);
        }
        else
        {
            Assert.False(scene.Rig.Space.GameObject.ActiveSelf);
            Assert.True(scene.Rig.Follow.GameObject.ActiveSelf);
            Assert.Same(ship.Unit, scene.Rig.Follow.target);
        }

        // Emptied so that the log below holds only what stopping does.
        ship.Ctrl.Calls.Clear();
        ship.Cockpit.Stop();
        // The second call must do nothing: the log still holds one set of calls and the recorder
        // one UnPilotingShip message.
        ship.Cockpit.Stop();

        Assert.Equal(["AIRun True", "CDK 1", "StandBy"], ship.Ctrl.Calls);
        Assert.True(ship.Ctrl.CanSelect);
        Assert.Equal(1, scene.Count(Evts.UnPilotingShip));
        Assert.True(scene.Rig.Space.GameObject.ActiveSelf);
        Assert.False(scene.Rig.Follow.GameObject.ActiveSelf);
        Assert.Same(scene.Rig.Mid.Transform, scene.Rig.Space.settings.target);
    }

    [Fact]
    public void Stopping_hides_the_lock_on_brackets_and_forgets_the_ship_they_followed()
    {
        using var scene = new PilotWorld();
        var hud = HudLayout.Build();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();
        ship.Cockpit.Play();
        // The brackets are shown and tied to the ship by hand, so that stopping has something to
        // hide and forget.
        hud.Markers.ShowHUD(true, null);
        hud.Markers.SetOnly(ship.Unit);

        ship.Cockpit.Stop();

        Assert.Null(hud.Markers.onlyOne);
        Assert.False(hud.Markers.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void Play_does_not_ask_whether_it_is_already_flying_and_repeats_its_steps()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();

        ship.Cockpit.Play();
        ship.Cockpit.Play();

        // Unlike Stop, Play has no guard, so each call sends its message again. A caller that must
        // not repeat the steps has to look at isPlaying first.
        Assert.Equal(2, scene.Count(Evts.PilotingShip));
    }

    [Fact]
    public void A_stopped_cockpit_no_longer_steers()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.B);
        scene.Frame();
        ship.Cockpit.Play();
        scene.Frame(10);
        ship.Cockpit.Stop();
        var speed = ship.Body.Velocity;

        scene.Frame(10);

        // Exact equality also means that nothing else slows the ship: after the stop it drifts on
        // at the speed it had.
        Assert.Equal(speed, ship.Body.Velocity);
    }

    /// <summary>
    /// Playing replaces the skill for the first three lines. GuMu appears with two different skills
    /// and None with a third, to show that these lines keep whatever was set before.
    /// </summary>
    public static TheoryData<TechType, SkillId, SkillId> BigSkills => new()
    {
        { TechType.ZhengGuiJun, SkillId.SkillBig_Hedan, SkillId.SkillBig_Zhupao },
        { TechType.GongSi, SkillId.SkillBig_chongzhuang, SkillId.SkillBig_Hedan },
        { TechType.JiKe, SkillId.SkillBig_Hedan, SkillId.SkillBig_chongzhuang },
        { TechType.GuMu, SkillId.SkillBig_Hedan, SkillId.SkillBig_Hedan },
        { TechType.GuMu, SkillId.SkillBig_chongzhuang, SkillId.SkillBig_chongzhuang },
        { TechType.None, SkillId.SkillBig_Zhupao, SkillId.SkillBig_Zhupao },
    };

    [Theory]
    [MemberData(nameof(BigSkills))]
    public void A_flagship_s_big_skill_follows_its_technology_line(TechType tech, SkillId before, SkillId after)
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.FS, tech: tech);
        var cockpit = (CockpitFS)ship.Cockpit;
        // Set before Play, because Play is the step that replaces or keeps it.
        cockpit.BigSkillId = before;
        scene.Frame();

        cockpit.Play();

        Assert.Equal(after, cockpit.BigSkillId);
    }

    [Fact]
    public void A_flagship_fires_through_each_main_gun_turret_once_it_is_aimed()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.FS);
        var target = scene.Ship(ShipType.B, UnitForce.G2);
        // The target stands ahead of the ship and above it, so the turrets have to turn and lift
        // before they can fire.
        target.Unit.Transform.Position = new Vector3(0f, 50f, 400f);
        var cockpit = (CockpitFS)ship.Cockpit;
        cockpit.mainWeaponController = [Turrets(ship.Unit.Transform, "A"), Turrets(ship.Unit.Transform, "B")];
        scene.Frame();

        cockpit.TiggerSkill(SkillId.SkillBig_Zhupao, target.Unit, true);
        // The shot waits for the turrets to come round, so the frames here are time to aim and not
        // only time to fire.
        scene.Frame(300);

        // The names are sorted because either gun may be ready first. Each gun has two weapon
        // groups of the same name, so the two entries expected below mean one shot per gun and not
        // one per turret.
        var fired = scene.Recorder.Of(Evts.WeaponGroup_Fire).Select(m => ((GameObject)m.dataObj_0!).Name).Order().ToList();
        Assert.Equal(["group A", "group B"], fired);
    }

    [Fact]
    public void Without_turrets_the_main_weapon_group_fires_at_once_and_with_neither_the_skill_fails()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.FS);
        var cockpit = (CockpitFS)ship.Cockpit;
        scene.Frame();

        // With neither turrets nor a weapon group the call throws, and the next line pins the
        // exact message, so a change to that text has to be made here as well.
        var error = Assert.Throws<InvalidOperationException>(() => cockpit.TiggerSkill(SkillId.SkillBig_Hedan, null, false));
        Assert.Equal("没有找到主武器组", error.Message);

        var group = new GameObject("group").AddComponent<WeaponGroup>();
        cockpit.mainWeaponGroup = group;
        cockpit.TiggerSkill(SkillId.SkillBig_Hedan, null, false);

        // No frame has run since the call, so the group fired inside it. With turrets the shot
        // comes only after aiming.
        Assert.Equal(1, scene.Count(Evts.WeaponGroup_Fire));
        // The group was made without an owner, and firing has to enter the ship as its source.
        Assert.Same(ship.Unit, group.src);
    }

    [Fact]
    public void The_flagship_keeps_the_ship_it_has_locked_until_its_lock_is_cleared()
    {
        using var scene = new PilotWorld();
        var ship = scene.Ship(ShipType.FS);
        var other = scene.Ship(ShipType.B, UnitForce.G2);
        var bystander = scene.Ship(ShipType.FS, UnitForce.G2);
        scene.Frame();
        var cockpit = (CockpitFS)ship.Cockpit;

        MsgHelperFunc.BroadcastLock(ship.Unit, other.Unit);
        // Another ship's lock goes over the same bus. The cockpit has to tell by the first
        // argument, the ship that locks, that this one is not its own.
        MsgHelperFunc.BroadcastLock(bystander.Unit, ship.Unit);
        Assert.Same(other.Unit, cockpit.targetShip);

        // A clear from another ship must leave the lock alone; only the one sent for the flagship
        // itself empties targetShip.
        MsgHelperFunc.BroadcastLockClear(bystander.Unit);
        Assert.Same(other.Unit, cockpit.targetShip);
        MsgHelperFunc.BroadcastLockClear(ship.Unit);
        Assert.Null(cockpit.targetShip);
    }

    [Fact]
    public void While_a_ship_is_flown_the_others_show_an_enemy_or_a_team_marker_and_all_hide_after()
    {
        using var scene = new PilotWorld();
        var flown = scene.Ship(ShipType.B, UnitForce.G1);
        var friend = scene.Ship(ShipType.M, UnitForce.G1);
        var foe = scene.Ship(ShipType.FS, UnitForce.G2);
        scene.Frame();
        // The markers have to be off before anyone flies, or the checks after Play would prove
        // nothing.
        Assert.All([flown, friend, foe], s => Assert.False(s.Cockpit.emenyWP!.Enabled || s.Cockpit.teamWP!.Enabled));

        flown.Cockpit.Play();

        // Each pair reads enemy marker, then team marker. The side is judged from the flown ship,
        // so the G1 ship shows as team and the G2 ship as enemy.
        Assert.Equal((false, true), (friend.Cockpit.emenyWP!.Enabled, friend.Cockpit.teamWP!.Enabled));
        Assert.Equal((true, false), (foe.Cockpit.emenyWP!.Enabled, foe.Cockpit.teamWP!.Enabled));
        // The flown ship hears of its own piloting too and must not mark itself.
        Assert.Equal((false, false), (flown.Cockpit.emenyWP!.Enabled, flown.Cockpit.teamWP!.Enabled));

        flown.Cockpit.Stop();

        Assert.All([flown, friend, foe], s => Assert.False(s.Cockpit.emenyWP!.Enabled || s.Cockpit.teamWP!.Enabled));
    }

    /// <summary>A main gun: an upper and a lower turret on the ship, each barrel holding a weapon group.</summary>
    private static MainWeaponController Turrets(Transform ship, string name)
    {
        var gun = new GameObject(name);
        gun.Transform.SetParent(ship, false);
        var controller = gun.AddComponent<MainWeaponController>();
        // Both turrets are built alike and get the same name, and the out arguments fill the
        // controller's barrel fields directly.
        controller.topTurretBase = Turret(gun.Transform, name, out controller.topBarrel);
        controller.bottomTurretBase = Turret(gun.Transform, name, out controller.bottomBarrel);
        return controller;
    }

    /// <summary>
    /// Builds the chain turret, barrel, weapon group under the gun, returning the turret and
    /// handing out the barrel. The group hangs on the barrel, and its name, "group " and the gun's
    /// name, is what the firing test reads from the messages.
    /// </summary>
    private static Transform Turret(Transform gun, string name, out Transform? barrel)
    {
        var turret = new GameObject("turret").Transform;
        turret.SetParent(gun, false);
        var b = new GameObject("barrel").Transform;
        b.SetParent(turret, false);
        var group = new GameObject("group " + name);
        group.Transform.SetParent(b, false);
        group.AddComponent<WeaponGroup>();
        barrel = b;
        return turret;
    }
}
