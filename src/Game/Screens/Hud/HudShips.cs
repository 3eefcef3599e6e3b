using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Catalogue;

namespace Tessarindel.Game.Screens.Hud;

/// <summary>What the heads-up widgets read of a ship beyond its data model.</summary>
public static class HudShips
{
    /// <summary>
    /// The ship table's row of the ship's design, or none: a ship without a design id (drones,
    /// generated enemies) or with an id the table lacks, or no facade in the scene.
    /// </summary>
    public static ShipCfgVo? TryGetCfg(Unit_Ship ship)
    {
        ArgumentNullException.ThrowIfNull(ship);
        var id = ship.dataModel.shipId;
        if (string.IsNullOrEmpty(id) || TessarindelMgr.instance is not { } mgr)
        {
            return null;
        }

        try
        {
            return mgr.GetShipInfoById(id);
        }
        catch (KeyNotFoundException)
        {
            return null;
        }
    }
}
