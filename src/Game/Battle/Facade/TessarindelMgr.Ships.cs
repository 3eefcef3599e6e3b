using System.Globalization;
using System.Numerics;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;

namespace Tessarindel.Game.Battle.Facade;

/// <summary>Spawning the player's ships from their design rows.</summary>
public sealed partial class TessarindelMgr
{
    public const string GamerShipName = "{0}_{1}_GamerShip{2}";

    /// <summary>A bare ship of the design from the pool its row names, on the side.</summary>
    public Unit_Ship CreateShipByShipId(UnitForce force, string shipId, Vector3 pos)
    {
        var cfg = GetShipInfoById(shipId);
        var ship = (Unit_Ship)Registry.GetNewUnit(cfg.prefabName, force, null, pos);
        ship.shipType = cfg.shipType;
        ship.SetForce(force);
        return ship;
    }

    /// <summary>
    /// A player ship ready to fight, in a fixed order: listeners of the created message may read
    /// the unit and its name, which are set before it is raised.
    /// </summary>
    public Unit_Ship CreateGamerShip(string shipId, UnitForce force, Vector3 pos, int lv)
    {
        var ship = CreateShipByShipId(force, shipId, pos);
        var cfg = GetShipInfoById(shipId);
        ship.GameObject.Name = string.Format(CultureInfo.InvariantCulture, GamerShipName, force, cfg.shipType, ship.id);
        ship.Transform.Forward = Vector3.UnitZ;
        MsgHelperFunc.BroadcastShipCreated(ship);
        ship.SetForce(force);
        return ship;
    }

    /// <summary>Rebuilds the player's saved layout as ships, in plan order, each at the best star the bag holds of its design.</summary>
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
            ships[i] = ship;
        }

        return ships;
    }
}
