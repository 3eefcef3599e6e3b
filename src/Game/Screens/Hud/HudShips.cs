using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Rules.Catalogue;

namespace Tessarindel.Game.Screens.Hud;

/// <summary>What the heads-up widgets read of a ship beyond its data model.</summary>
public static class HudShips
{
    /// <summary>The picture of a ship of no known design, an enemy's as a rule.</summary>
    public const string UnknownShipIcon = "T/ship/ship_AI";

    /// <summary>
    /// The ship table's row of the ship's design, or none: a ship without a design id (drones,
    /// generated enemies) or with an id the table lacks, or no facade in the scene.
    /// </summary>
    /// <summary>The picture of a ship on the widgets: its design's, else the unknown ship.</summary>
    public static string IconOf(Unit_Ship? ship) =>
        ship != null && TryGetCfg(ship)?.iconRes is { Length: > 0 } icon ? icon : UnknownShipIcon;

    /// <summary>The name of a ship on the widgets: its design's, else the ship's own.</summary>
    public static string NameOf(Unit_Ship? ship) => ship == null ? string.Empty : TryGetCfg(ship)?.name ?? ship.ShipName;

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
