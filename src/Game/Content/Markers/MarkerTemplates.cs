using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Markers;

/// <summary>The markers family: waypoint markers shown over battle objects, under "P/WP/".</summary>
public static class MarkerTemplates
{
    public const string Prefix = "P/WP/";
    public const string EnemyMarker = "EmenyWP";

    public static TemplateFamily Family() => new("markers", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase)
    {
        [EnemyMarker] = BuildEnemyMarker,
    });

    /// <summary>A small enemy-coloured marker over the ship, held at the screen edge while the ship is out of view.</summary>
    public static GameObject BuildEnemyMarker()
    {
        var root = new GameObject(Prefix + EnemyMarker);
        var marker = root.AddComponent<WaypointMarker>();
        marker.Colour = ShipPalette.Side(UnitForce.G2);
        marker.IconSize = new System.Numerics.Vector2(18f, 18f);
        marker.ClampToScreen = true;
        return root;
    }
}
