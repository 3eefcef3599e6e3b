using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Content.Templates;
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

    /// <summary>
    /// A ship as the pools copy it: buff holder, free body with the hull's mass, a box collider on
    /// the big hulls and a sphere on the small, the unit, the model under a scaler, an empty
    /// cockpit child and the seven movers, all switched off until a controller picks one.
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
        unit.modelScaler = model.AddComponent<ModelScaler>();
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

        return root;
    }
}
