using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>Names a waypoint marker after the object it sits under.</summary>
public sealed class WPAutoName : Behaviour
{
    public WaypointMarker? wp;

    protected override void Start()
    {
        wp = GetComponent<WaypointMarker>();
        if (wp != null)
        {
            wp.Description = Transform.Parent?.GameObject.Name ?? string.Empty;
        }
    }
}
