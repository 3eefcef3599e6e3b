using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// The real sight: ships through the camera, the reticle from its place on the overlay canvas,
/// whose world positions are screen pixels.
/// </summary>
public sealed class CameraProjection : ICockpitProjection
{
    public bool TryGetViewport(Camera? camera, Transform ship, out Vector2 viewport)
    {
        viewport = default;
        if (camera == null || camera.IsDestroyed)
        {
            return false;
        }

        var v = camera.WorldToViewportPoint(ship.Position);
        viewport = new Vector2(v.X, v.Y);
        return CameraHolder.ChkInScreen(ship, camera);
    }

    public Vector2 AimPoint(Camera? camera, RectTransform reticle)
    {
        if (camera == null || camera.IsDestroyed)
        {
            return new Vector2(0.5f, 0.5f);
        }

        var centre = reticle.WorldRect.Center;
        var v = camera.ScreenToViewportPoint(new Vector3(centre.X, centre.Y, 0f));
        return new Vector2(v.X, v.Y);
    }
}
