using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Battle.Weapons.Lasers;
using Tessarindel.Game.Battle.Weapons.Launchers;
using Tessarindel.Game.Content.Projectiles;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Weapons;

/// <summary>
/// The weapons family: weapon mounts by slot (the packaged slot table's prefabName), the flagship's
/// main gun and the fixed sweep beam and drone bay some designs carry, under "P/weapon/". Each
/// slot mount has one weapon AI: the auto-lock laser finds its own targets, the others fire at
/// what the fleet brain hands the ship's controller.
/// </summary>
public static class WeaponTemplates
{
    public const string Prefix = "P/weapon/";
    public const string AutoLockLaser = "LaserGunAutoLock";
    public const string SweepBeam = "SweepBeam";
    public const string DroneBay = "DroneBay";

    /// <summary>How far the auto-lock laser looks for its own target: its beam's reach.</summary>
    public const float AutoLockRange = 400f;

    /// <summary>Every weapons template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("weapons", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase)
    {
        ["KineticCannon"] = () => Group<AI_WeaponPutong>("KineticCannon", WeaponModels.Gun(Launcher<W_Putong>("gun", "Zd_Kinetic", 0.1f, 0.8f))),
        ["Railgun"] = () => Group<AI_WeaponPutong>("Railgun", WeaponModels.Rail(Launcher<W_MainCannon>("rail", "Zd_Rail", 0.5f, 2.5f))),
        ["MissileLauncher"] = () => Group<AI_WeaponPutong>("MissileLauncher", WeaponModels.Tubes(Launcher<W_Rocket>("tube", "Zd_Missile", 0.2f, 2f), 2)),
        ["TorpedoLauncher"] = () => Group<AI_WeaponPutong>("TorpedoLauncher", WeaponModels.Tubes(Launcher<W_Rocket>("tube", "Zd_Torpedo", 0.6f, 5f), 1)),
        [AutoLockLaser] = AutoLock,
        ["LaserLance"] = () => Group<AI_WeaponPutong>("LaserLance",
            WeaponModels.Lance(Ray("lance", LaserType.Strike, 0.8f, 4f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (2f, 600f, 600f, 10f))),
            WeaponModels.Emitter(Ray("fan", LaserType.P2L, 0.3f, 3f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (0.6f, 500f, 500f, 16f)))),
        [SweepBeam] = BuildSweepBeam,
        [DroneBay] = BuildDroneBay,
        ["MainGun"] = BuildMainGun,
    });

    /// <summary>The flagship's main gun: one cannon per big skill. The ship builds one into each turret's cradle.</summary>
    public static GameObject BuildMainGun()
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

    /// <summary>A wide beam that sweeps across up to nine ships; a fixed weapon of a few laser designs.</summary>
    public static GameObject BuildSweepBeam() =>
        Group<AI_WeaponPutong>(SweepBeam, WeaponModels.Emitter(Ray("sweep", LaserType.Sweep, 0.5f, 6f,
            r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (2.5f, 700f, 700f, 12f))));

    /// <summary>A drone bay: each launch puts one more drone (up to four) around the carrier's enemy.</summary>
    public static GameObject BuildDroneBay()
    {
        var bay = new GameObject("bay");
        var carrier = bay.AddComponent<CarrierController>();
        carrier.dronePool = Ships.ShipTemplates.Prefix + Ships.ShipTemplates.Drone;
        carrier.maxDrones = 4;
        var launcher = bay.AddComponent<W_Drone>();
        launcher.chargeTime = 0.5f;
        launcher.cdtime = 6f;
        return Group<AI_WeaponPutong>(DroneBay, WeaponModels.Bay(bay));
    }

    // The auto-lock laser picks its own target, which also arms the drones (they have no controller).
    private static GameObject AutoLock()
    {
        var root = Group<AI_WeaponAtkBySelt>(AutoLockLaser,
            WeaponModels.Emitter(Ray("beam", LaserType.P2P, 0.2f, 2f, r => (r.laserTimeLength, r.distance, r.laserLength, r.laserWidth) = (1.5f, 400f, 400f, 8f))));
        root.GetComponent<AI_WeaponAtkBySelt>()!.d = AutoLockRange;
        return root;
    }

    /// <summary>A mount whose weapons all fire for ordinary fire, with its weapon AI.</summary>
    private static GameObject Group<TAI>(string name, params GameObject[] weapons) where TAI : AI_WeaponPutong, new()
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
        root.AddComponent<TAI>();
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
        // The beam takes its side's beam material when the mount joins a ship; blue until then.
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
