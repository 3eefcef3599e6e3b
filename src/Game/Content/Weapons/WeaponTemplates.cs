using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Battle.Weapons.Launchers;
using Tessarindel.Game.Content.Projectiles;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Weapons;

/// <summary>The weapons family: weapon mounts by slot (the packaged slot table's prefabName), under "P/weapon/".</summary>
public static class WeaponTemplates
{
    public const string Prefix = "P/weapon/";

    /// <summary>Every weapons template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("weapons", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase)
    {
        ["KineticCannon"] = () => Group("KineticCannon", Launcher<W_Putong>("gun", "Zd_Kinetic", 0.1f, 0.8f)),
        ["Railgun"] = () => Group("Railgun", Launcher<W_MainCannon>("rail", "Zd_Rail", 0.5f, 2.5f)),
        ["MissileLauncher"] = () => Group("MissileLauncher", Launcher<W_Rocket>("tube", "Zd_Missile", 0.2f, 2f)),
        ["TorpedoLauncher"] = () => Group("TorpedoLauncher", Launcher<W_Rocket>("tube", "Zd_Torpedo", 0.6f, 5f)),
        ["LaserGunAutoLock"] = () => Group("LaserGunAutoLock", Ray("beam", LaserType.P2P, 0.2f, 2f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (1.5f, 400f, 400f, 8f))),
        ["LaserLance"] = () => Group("LaserLance",
            Ray("lance", LaserType.Strike, 0.8f, 4f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (2f, 600f, 600f, 10f)),
            Ray("fan", LaserType.P2L, 0.3f, 3f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (0.6f, 500f, 500f, 16f))),
        ["MainGun"] = MainGun,
    });

    /// <summary>The flagship's main gun: one cannon per big skill.</summary>
    private static GameObject MainGun()
    {
        var root = new GameObject(Prefix + "MainGun");
        var group = root.AddComponent<WeaponGroup>();
        foreach (var (skill, zd) in new[] { (SkillId.SkillBig_Zhupao, "Zd_ZhuPao"), (SkillId.SkillBig_Hedan, "Zd_HeDan"), (SkillId.SkillBig_chongzhuang, "Zd_Shuidi") })
        {
            var cannon = Launcher<W_MainCannon>(skill.ToString(), zd, 0f, 1f);
            cannon.Transform.SetParent(root.Transform, false);
            group.skill2WeaponCfgs.Add(new Skill2WeaponCfg { skillId = skill, weapon = [cannon.GetComponent<WeaponBase>()!] });
        }

        return root;
    }

    /// <summary>A mount whose weapons all fire for ordinary fire.</summary>
    private static GameObject Group(string name, params GameObject[] weapons)
    {
        var root = new GameObject(Prefix + name);
        var group = root.AddComponent<WeaponGroup>();
        var list = new WeaponBase[weapons.Length];
        for (var i = 0; i < weapons.Length; i++)
        {
            weapons[i].Transform.SetParent(root.Transform, false);
            list[i] = weapons[i].GetComponent<WeaponBase>()!;
        }

        group.skill2WeaponCfgs.Add(new Skill2WeaponCfg { skillId = SkillId.putong, weapon = list });
        return root;
    }

    private static GameObject Launcher<T>(string name, string zd, float charge, float cd) where T : Weapon_Launcher, new()
    {
        var obj = new GameObject(name);
        var weapon = obj.AddComponent<T>();
        weapon.zdPool = ProjectileTemplates.Prefix + zd;
        weapon.chargeTime = charge;
        weapon.cdtime = cd;
        return obj;
    }

    private static GameObject Ray(string name, LaserType type, float charge, float cd, Action<Weapon_Ray> tune)
    {
        var obj = new GameObject(name);
        // The beam is drawn in its side's colour once the mount joins a side; blue until then.
        var beam = obj.AddComponent<LineRenderer>();
        beam.Enabled = false;
        beam.SharedMaterial = Resources.Load<Material>(TeamForceCtrl.BeamG1);
        obj.AddComponent<TeamForceCtrl>();
        var ray = obj.AddComponent<Weapon_Ray>();
        ray.laserType = type;
        ray.chargeTime = charge;
        ray.cdtime = cd;
        tune(ray);
        return obj;
    }
}
