using Tessarindel.Engine;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.Drones;
using Tessarindel.Game.Content.Templates;
using Tessarindel.Game.Content.Weapons;
using Tessarindel.Game.Flow.Cockpit;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>The ships family: ship hulls by design (the packaged ships table's prefabName and the pools of ships and drones), under "P/ship/".</summary>
public static class ShipTemplates
{
    public const string Prefix = "P/ship/";
    public const string Drone = "Drone_SS";
    public const string Cockpit = "cockpit";

    /// <summary>The twelve designs, "ship_{tech}_{attack}_{hull}".</summary>
    public static readonly string[] Designs =
    [
        "ship_0_2_0", "ship_1_1_0", "ship_2_3_0",
        "ship_0_1_1", "ship_1_2_1", "ship_2_2_1", "ship_3_1_1",
        "ship_0_1_2", "ship_1_3_2", "ship_2_3_2", "ship_3_2_2", "ship_3_3_2",
    ];

    /// <summary>Every ships template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family()
    {
        var builders = new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase);
        foreach (var id in Designs)
        {
            var (tech, hull) = Parse(id);
            builders[id] = () => BuildShip(id, hull, tech);
        }

        builders[Drone] = () => BuildShip(Drone, ShipType.SS, 0);
        return new TemplateFamily("ships", Prefix, builders);
    }

    /// <summary>The tech line and hull type a design id carries.</summary>
    public static (int Tech, ShipType Hull) Parse(string id)
    {
        var parts = id.Split('_');
        return (int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture),
            (ShipType)int.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Designs that carry a sweep beam built in, beside their slot mounts: the laser flagship and a laser cruiser.</summary>
    public static bool HasSweepBeam(string id) => id is "ship_0_2_0" or "ship_2_2_1";

    /// <summary>Designs that carry a drone bay built in: the missile flagship and a laser cruiser.</summary>
    public static bool HasDroneBay(string id) => id is "ship_2_3_0" or "ship_1_2_1";

    public const string Shield = "shield";
    public const string FixedMount = "fixed";

    /// <summary>How fast the drones circle, and how close.</summary>
    public const float DroneOrbitRadius = 120f;
    public const float DroneOrbitSpeed = 140f;

    /// <summary>
    /// A ship as the pools copy it: buff holder, free body with the hull's mass, a box collider on
    /// the big hulls and a sphere on the small, the unit, the model under a scaler, an empty
    /// cockpit child, the seven movers (all off until a controller picks one), the weapon mounts,
    /// the radar, and by hull: the AI settings and shield (not on drones), the main gun
    /// (flagships), the drone's link and orbit; and the design's built-in weapons.
    /// </summary>
    public static GameObject BuildShip(string name, ShipType hull, int tech)
    {
        var root = new GameObject(name);
        root.AddComponent<Bufferable>();
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = ShipHull.GetMassByShipType(hull);
        if (hull is ShipType.FS or ShipType.B)
        {
            root.AddComponent<BoxCollider>();
        }
        else
        {
            root.AddComponent<SphereCollider>();
        }

        var unit = root.AddComponent<Unit_Ship>();
        unit.shipType = hull;
        var model = ShipModelBuilder.Build(hull, tech, UnitForce.G1);
        model.Transform.SetParent(root.Transform, false);
        unit.model = model;
        var cockpit = new GameObject(Cockpit);
        cockpit.Transform.SetParent(root.Transform, false);
        CockpitFitter.Fit(cockpit, hull, ShipHull.GetLenByShipType(hull));

        Behaviour[] movers =
        [
            root.AddComponent<ApproachController>(), root.AddComponent<ForwardorBackController>(),
            root.AddComponent<OrbitController>(), root.AddComponent<SlowMoveController>(),
            root.AddComponent<StopAndLookAtController>(), root.AddComponent<TargetCollisionAttemptControler>(),
            root.AddComponent<WarpController>(),
        ];
        foreach (var mover in movers)
        {
            mover.Enabled = false;
        }

        unit.slotGroupCtrl = ShipMounts.Add(root, model, hull);
        root.AddComponent<RadarCtrl>();
        if (hull == ShipType.SS)
        {
            SetUpDrone(root);
        }
        else
        {
            root.AddComponent<AIShip>().Settings = DefaultSettings(hull);
            unit.modelShield = ShipShield.Build(root);
        }

        if (hull == ShipType.FS)
        {
            ShipMainGun.Add(root, model, ShipModelBuilder.BuildLength(hull), ShipPalette.Tech(tech));
        }

        if (HasSweepBeam(name))
        {
            Fixed(root, model, hull, WeaponTemplates.BuildSweepBeam(), AttackType.Laser, 0.02f);
        }

        if (HasDroneBay(name))
        {
            Fixed(root, model, hull, WeaponTemplates.BuildDroneBay(), AttackType.Laser, 0f);
        }

        ShipEffects.Attach(root, unit, hull);

        // The scaler goes on last, so it records the model with its turrets as built.
        unit.modelScaler = model.AddComponent<ModelScaler>();
        return root;
    }

    /// <summary>How the template's ships fight until a stance or the enemy generator says otherwise.</summary>
    public static AISettings DefaultSettings(ShipType hull) => hull switch
    {
        ShipType.FS => new AISettings { targetType = ShipTargetSelectType.Nearest, actionType = ShipActionType.StopAndShoot, farOn = ShipFarOn.NoneFear },
        ShipType.B => new AISettings { targetType = ShipTargetSelectType.Weakest, actionType = ShipActionType.StopAndShoot, farOn = ShipFarOn.AsTarget },
        _ => new AISettings { targetType = ShipTargetSelectType.Nearest, actionType = ShipActionType.StopAndShoot, farOn = ShipFarOn.AsTargetAndShieldZero },
    };

    // A drone has no controller: its link to the carrier switches the orbit mover on and aims it.
    private static void SetUpDrone(GameObject root)
    {
        root.AddComponent<DroneController>();
        var orbit = root.GetComponent<OrbitController>()!;
        orbit.orbitRadius = DroneOrbitRadius;
        orbit.maxSpeed = DroneOrbitSpeed;
    }

    // A built-in weapon sits under the flagship's keel, or on the cruiser's back behind its mounts.
    private static void Fixed(GameObject root, GameObject model, ShipType hull, GameObject group, AttackType attackType, float attackK)
    {
        var mount = new GameObject(FixedMount);
        mount.Transform.SetParent(root.Transform, false);
        ShipMounts.Place(mount, model, hull, hull == ShipType.FS ? new ShipMounts.Point(0f, -0.1f, true) : new ShipMounts.Point(0f, -0.2f, false),
            hull == ShipType.FS ? 9f : 3f);
        var fixedMount = mount.AddComponent<FixedMountCtrl>();
        fixedMount.attackType = attackType;
        fixedMount.attackK = attackK;
        group.Transform.SetParent(mount.Transform, false);
    }
}
