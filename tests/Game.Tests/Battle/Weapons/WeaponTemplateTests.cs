/*
 * Checks the weapon groups that come out of the pools, from the mount to the projectile or beam.
 * The constructor adds pools for the groups and shots to the battle, and each test takes a copy
 * from the registry, connects it to a ship, initialises it and orders a skill. Recorded messages
 * then show which projectile flew or whether a beam did damage.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Weapons;

public sealed class WeaponTemplateTests : ArmedBattle
{
    private static readonly string[] Groups = ["KineticCannon", "Railgun", "MissileLauncher", "TorpedoLauncher", "LaserGunAutoLock", "LaserLance"];
    private static readonly string[] Shots = ["Zd_Kinetic", "Zd_Rail", "Zd_Missile", "Zd_Torpedo", "Zd_ZhuPao", "Zd_HeDan", "Zd_Shuidi"];

    public WeaponTemplateTests()
    {
        // The pool names built here must match the paths in the test data, since groups and shots
        // are looked up by the full path.
        BuildPools(Groups.Append("MainGun").Select(g => ("P/weapon/" + g, 2)).Concat(Shots.Select(s => ("P/zd/" + s, 4))).ToArray());
    }

    /// <summary>
    /// A null shot pool marks a laser, which launches no projectile and is judged by its damage and
    /// its ray.
    /// </summary>
    public static TheoryData<string, string?> Kinds => new()
    {
        { "KineticCannon", "P/zd/Zd_Kinetic" },
        { "Railgun", "P/zd/Zd_Rail" },
        { "MissileLauncher", "P/zd/Zd_Missile" },
        { "TorpedoLauncher", "P/zd/Zd_Torpedo" },
        { "LaserGunAutoLock", null },
        { "LaserLance", null },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_mount_fires_from_a_pooled_copy_with_its_own_weapons(string name, string? shotPool)
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 120));
        var group = Registry.GetWeaponGroup("P/weapon/" + name);
        var template = Pool("P/weapon/" + name).template.GetComponent<WeaponGroup>()!;
        // The copy is attached to the ship, and owner and slot are handed to each weapon, before
        // Init and the first order, because the orders carry them along.
        group.Transform.SetParent(src.Transform, false);
        group.SetUnit(src);
        var weapons = new List<WeaponBase>();
        group.GetWeapons(weapons);
        Assert.NotEmpty(weapons);
        foreach (var weapon in weapons)
        {
            Assert.True(weapon.Transform.IsChildOf(group.Transform));
            weapon.SetUnit(src);
            if (weapon is IWeaponFromShipSlot slotted)
            {
                slotted.SetSlotModel(SlotOf(src));
            }
        }

        var templateWeapons = new List<WeaponBase>();
        template.GetWeapons(templateWeapons);
        // A copy that still pointed at the template's weapons would pass as working, yet all
        // copies would then fire the same shared objects.
        Assert.Empty(weapons.Intersect(templateWeapons));

        group.Init();
        Assert.True(group.UseSkill(SkillId.putong, src, target));
        for (var i = 0; i < 20; i++)
        {
            Step();
            // The test updates the weapons itself after each step, clock first.
            weapons.ForEach(w => w.OnUpdate());
        }

        if (shotPool != null)
        {
            // A projectile's objName is the path of its pool, which ties the launched shot to the
            // expected kind.
            Assert.Contains(Recorder.Of(Evts.MsgStr_ZdFly), m => m.dataObj_0 is Unit_Zd zd && zd.objName == shotPool);
        }
        else
        {
            Assert.Contains(Recorder.Of(Evts.OnAttackResult), m => m.dataObj_2 == target);
            Assert.All(weapons, w => Assert.NotNull(((Weapon_Ray)w).ray));
        }
    }

    [Theory]
    [InlineData(SkillId.SkillBig_Zhupao, "P/zd/Zd_ZhuPao")]
    [InlineData(SkillId.SkillBig_Hedan, "P/zd/Zd_HeDan")]
    [InlineData(SkillId.SkillBig_chongzhuang, "P/zd/Zd_Shuidi")]
    public void The_main_gun_fires_one_shot_kind_per_big_skill_and_none_for_ordinary_fire(SkillId skill, string shotPool)
    {
        var src = Armed(UnitForce.G1, Vector3.Zero);
        var target = Armed(UnitForce.G2, new Vector3(0, 0, 300));
        var group = Registry.GetWeaponGroup("P/weapon/MainGun");
        group.SetUnit(src);
        group.Init();
        // The refused order comes first, so a shot it caused by mistake would show up in the list
        // below.
        Assert.False(group.UseSkill(SkillId.putong, src, target));
        Assert.True(group.UseSkill(skill, src, target));
        Step();
        var fired = Recorder.Of(Evts.MsgStr_ZdFly).Select(m => ((Unit_Zd)m.dataObj_0!).objName).ToList();
        // Comparing the whole list demands exactly one launch as well as the right kind.
        Assert.Equal([shotPool], fired);
    }
}
