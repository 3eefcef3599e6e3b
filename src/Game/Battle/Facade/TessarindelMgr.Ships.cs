using System.Globalization;
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Rules.Attributes;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Spawning the player's ships from their design rows.</summary>
public sealed partial class TessarindelMgr
{
    public const string GamerShipName = "{0}_{1}_GamerShip{2}";

    /// <summary>A bare ship of the design from the pool its row names, on the side, with a player controller attached.</summary>
    public Unit_Ship CreateShipByShipId(UnitForce force, string shipId, Vector3 pos)
    {
        var cfg = GetShipInfoById(shipId);
        var ship = (Unit_Ship)Registry.GetNewUnit(cfg.prefabName, force, null, pos);
        ship.shipType = cfg.shipType;
        if (ship.GetComponent<GamerShipCtrl>() == null)
        {
            ship.GameObject.AddComponent<GamerShipCtrl>();
        }

        ship.SetForce(force);
        return ship;
    }

    /// <summary>
    /// A player ship ready to fight, in a fixed order that listeners of the created message and
    /// the later rebuilds rely on: the level and hull traits are on the data model before the
    /// first rebuild, the name and attributes are final when the message goes out, and the
    /// model's design id is set only after it (listeners read the controller's).
    /// </summary>
    public Unit_Ship CreateGamerShip(string shipId, UnitForce force, Vector3 pos, int lv)
    {
        var ship = CreateShipByShipId(force, shipId, pos);
        var ctrl = ship.GetComponent<GamerShipCtrl>() ?? ship.GameObject.AddComponent<GamerShipCtrl>();
        var cfg = GetShipInfoById(shipId);
        ctrl.Init();
        ctrl.CanSelect = true;
        ctrl.SetShipInfo(cfg);
        ship.dataModel.lv = lv;
        ship.dataModel.TraitFromShipType = GetTraitByShipType(ship.shipType);
        ctrl.ReflushUnitModel(AttribHelper.CreateForGamerShipBaseAttrib(cfg));
        ship.GameObject.Name = string.Format(CultureInfo.InvariantCulture, GamerShipName, force, ship.shipType, ship.id);
        ship.Transform.Forward = Vector3.UnitZ;
        ship.dataModel.ReComputAttrib();
        MsgHelperFunc.BroadcastShipCreated(ship);
        ship.dataModel.shipId = shipId;
        ship.SetForce(force);
        return ship;
    }

    /// <summary>
    /// Rebuilds the player's saved layout as ships, in plan order, each at the best star the bag
    /// holds of its design, turned for battle with interpolation off.
    /// </summary>
    public Unit_Ship[] Editor_CreatePlayerFleetByLastFleetCfg()
    {
        var plan = GetCurrFleetCfg(War);
        var ships = new Unit_Ship[plan.Count];
        for (var i = 0; i < plan.Count; i++)
        {
            var entry = plan[i];
            var lv = GetMaxLvInBag(War, Player.id, entry.shipId);
            var ship = CreateGamerShip(entry.shipId, UnitForce.G1, entry.pos, lv);
            ship.SetForce(UnitForce.G1);
            ShipCreateHelper.SetDirectBattle(ship);
            ShipCreateHelper.RigidbodyInterpolateBattle(ship);
            ships[i] = ship;
        }

        return ships;
    }
}
