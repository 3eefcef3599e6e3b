using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>Lights the scene as its backdrop's sun and sky would, whenever the backdrop is shown.</summary>
public sealed class BackdropLight : Behaviour
{
    public BackdropPalette? palette;

    protected override void OnEnable()
    {
        if (palette == null)
        {
            return;
        }

        RenderSettings.SunDirection = palette.SunDirection;
        RenderSettings.SunColor = palette.SunColor;
        RenderSettings.AmbientSkyColor = palette.AmbientSky;
        RenderSettings.AmbientGroundColor = palette.AmbientGround;
    }
}
