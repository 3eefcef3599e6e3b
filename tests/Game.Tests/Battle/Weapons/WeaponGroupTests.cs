/*
 * Covers how a weapon group turns a skill into fire orders for its weapons. The constructor hangs
 * four guns side by side under one group and maps skills to them, with the ordinary skill split
 * over two entries. Tests order a skill through UseSkill or FireBySkill and read from Firing which
 * guns took it. No test steps the clock, so a gun that accepted an order stays in Charge for the
 * check.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class WeaponGroupTests : BattleWorld
{
    private readonly WeaponGroup _group;
    private readonly RecordingWeapon[] _guns;

    public WeaponGroupTests()
    {
        BuildPools((ShipPool, 3));
        var obj = new GameObject("group");
        _group = obj.AddComponent<WeaponGroup>();
        _guns = new RecordingWeapon[4];
        for (var i = 0; i < _guns.Length; i++)
        {
            var child = new GameObject("gun" + i);
            child.Transform.SetParent(obj.Transform, false);
            // Each gun has its own place along x, so aiming from the group's centre would give a
            // visibly wrong direction.
            child.Transform.LocalPosition = new Vector3(i, 0, 0);
            _guns[i] = child.AddComponent<RecordingWeapon>();
            _guns[i].srcZd = new GameObject("zd").AddComponent<TestShot>();
        }

        // Guns 0 and 1 share one entry and gun 3 has another for the same skill, so stopping at
        // the first match would leave gun 3 silent.
        _group.skill2WeaponCfgs.Add(new Skill2WeaponCfg { skillId = SkillId.putong, weapon = [_guns[0], _guns[1]] });
        _group.skill2WeaponCfgs.Add(new Skill2WeaponCfg { skillId = SkillId.SkillBig_Zhupao, weapon = [_guns[2]] });
        _group.skill2WeaponCfgs.Add(new Skill2WeaponCfg { skillId = SkillId.putong, weapon = [_guns[3]] });
        // Runs last, once the guns and entries are in place; the guns are not initialised one by
        // one here.
        _group.Init();
    }

    private int[] Firing() =>
        Enumerable.Range(0, _guns.Length).Where(i => _guns[i].GetCurrStatue() == WeaponFsmEnumStatus.Charge).ToArray();

    [Fact]
    public void Every_entry_of_the_skill_fires_and_others_do_not()
    {
        var owner = Ship(UnitForce.G1);
        _group.SetUnit(owner);
        var target = Ship(UnitForce.G2, new Vector3(0, 0, 50));
        Assert.True(_group.UseSkill(SkillId.putong, owner, target));
        Assert.Equal([0, 1, 3], Firing());
        Assert.Same(owner, _guns[0].evtParams!["src"]);
        Assert.Equal(false, _guns[0].evtParams!["force"]);

        // Each weapon faces the target from its own position.
        var expected = Vector3.Normalize(target.Transform.Position - _guns[1].Transform.Position);
        // Gun 1 stands at x = 1 and the target 50 ahead, so aiming from the group's centre would
        // be off by about 0.02, far more than the tolerance.
        Assert.True(Vector3.Distance(expected, _guns[1].Transform.Forward) < 1e-4f);

        // No entry maps this skill, so the group reports failure and fires nothing.
        Assert.False(_group.UseSkill(SkillId.SkillBig_Hedan, owner, target));
        Assert.False(_group.CanTigerrSkillId(SkillId.SkillBig_Hedan));
        Assert.True(_group.CanTigerrSkillId(SkillId.SkillBig_Zhupao));
    }

    public static TheoryData<string> Skips => new() { "disabled", "offline", "inactive" };

    [Theory]
    [MemberData(nameof(Skips))]
    public void Disabled_offline_and_inactive_weapons_are_skipped(string how)
    {
        // Gun 1 shares its entry with gun 0, which must still fire: the skip applies to the
        // weapon, not to the whole entry.
        var gun = _guns[1];
        switch (how)
        {
            case "disabled": gun.Enabled = false; break;
            case "offline": gun.isOnline = false; break;
            default: gun.GameObject.SetActive(false); break;
        }

        _group.FireBySkill(SkillId.putong, Ship(UnitForce.G2), false);
        Assert.Equal([0, 3], Firing());
    }

    [Fact]
    public void A_dead_target_is_never_fired_at()
    {
        var target = Ship(UnitForce.G2);
        target.Dead(5);
        _group.FireBySkill(SkillId.putong, target, false);
        Assert.Empty(Firing());
    }

    [Fact]
    public void Without_a_target_the_weapons_fire_facing_the_owners_right()
    {
        var owner = Ship(UnitForce.G1);
        // The turn keeps the owner's right from lying along the world's x axis, so a fixed
        // direction would not pass.
        owner.Transform.Rotation = Rotation.Euler(0, 90, 0);
        _group.SetUnit(owner);
        _group.FireBySkill(SkillId.putong, null, false);
        Assert.Equal([0, 1, 3], Firing());
        Assert.True(Vector3.Distance(owner.Transform.Right, _guns[0].Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void A_weapon_that_cannot_aim_keeps_its_facing()
    {
        _guns[0].CanLoockAt = false;
        var before = _guns[0].Transform.Rotation;
        // The target lies to the side and above, so a gun that could aim would have to turn; this
        // one still accepts the order.
        _group.FireBySkill(SkillId.putong, Ship(UnitForce.G2, new Vector3(30, 10, 0)), false);
        Assert.Equal(before, _guns[0].Transform.Rotation);
        Assert.Equal(WeaponFsmEnumStatus.Charge, _guns[0].GetCurrStatue());
    }

    [Fact]
    public void Is_firing_only_while_a_weapon_shoots()
    {
        Assert.False(_group.IsFiring());
        _guns[2].fsm!.currStatus = WeaponFsmEnumStatus.Shooting;
        // The machine's state and the weapon's copy are set together by hand, as writing the field
        // directly sends no event that would keep them in step.
        _guns[2].WeaponStatus = WeaponFsmEnumStatus.Shooting;
        Assert.True(_group.IsFiring());
    }
}
