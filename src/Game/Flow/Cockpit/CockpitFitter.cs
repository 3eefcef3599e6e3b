using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Flow.Scenery;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// Fits a ship template's empty cockpit child with its hull type's cockpit (B, M and flagships;
/// fighters and drones are never flown) and the two markers over the ship, both hidden.
/// </summary>
public static class CockpitFitter
{
    public const string EnemyMarker = "EmenyWP";
    public const string TeamMarker = "TeamWP";

    /// <summary>How far above the ship's centre the markers sit, as a share of its hull length.</summary>
    public const float MarkerHeight = 0.35f;

    public static ICockpitBase? Fit(GameObject cockpit, ShipType hull, float hullLength)
    {
        ICockpitBase? fitted = hull switch
        {
            ShipType.B => cockpit.AddComponent<CockpitB>(),
            ShipType.M => cockpit.AddComponent<CockpitM>(),
            ShipType.FS => cockpit.AddComponent<CockpitFS>(),
            _ => null,
        };
        if (fitted == null)
        {
            return null;
        }

        var ship = cockpit.Transform.Parent ?? cockpit.Transform;
        fitted.emenyWP = Marker(ship, EnemyMarker, Theme.Bad, hullLength);
        fitted.teamWP = Marker(ship, TeamMarker, Theme.Good, hullLength);
        return fitted;
    }

    private static WaypointMarker Marker(Transform ship, string name, Color colour, float hullLength)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(ship, false);
        var marker = o.AddComponent<WaypointMarker>();
        marker.Colour = colour;
        marker.Offset = new Vector3(0f, hullLength * MarkerHeight, 0f);
        marker.ShowDistance = true;
        marker.Enabled = false;
        o.AddComponent<WPAutoName>();
        return marker;
    }
}
