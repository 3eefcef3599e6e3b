using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The menu's showcase models: one per ship design, at its hull's true length, hidden until picked.</summary>
public static class Showcase
{
    /// <summary>Card type ids are the design ids with this in front ("c_ship_1_3_2").</summary>
    public const string CardPrefix = "c_";

    public static ShipsScenesCfg[] Build(Transform? parent = null)
    {
        var root = new GameObject("Showcase");
        root.Transform.SetParent(parent, false);
        var cfgs = new ShipsScenesCfg[ShipTemplates.Designs.Length];
        for (var i = 0; i < cfgs.Length; i++)
        {
            var design = ShipTemplates.Designs[i];
            var (tech, hull) = ShipTemplates.Parse(design);
            var model = ShipModelBuilder.Build(hull, tech, UnitForce.G1);
            model.Name = design;
            model.Transform.SetParent(root.Transform, false);
            model.Transform.LocalScale *= ShipHull.GetLenByShipType(hull) / ShipModelBuilder.BuildLength(hull);
            model.SetActive(false);
            cfgs[i] = new ShipsScenesCfg { cardTypeId = CardPrefix + design, shipObj = model };
        }

        return cfgs;
    }
}
