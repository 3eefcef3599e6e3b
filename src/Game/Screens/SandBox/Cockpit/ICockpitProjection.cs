using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// How a cockpit panel sees the battle through its camera: where a ship lies in the camera's
/// viewport and whether it is on screen, and where the reticle points. The locks are decided
/// on these points alone, so a test can hand the panel points of its own.
/// </summary>
public interface ICockpitProjection
{
    /// <summary>The ship's viewport point (0..1 across the view); false when it is off screen, behind the camera or there is no camera.</summary>
    bool TryGetViewport(Camera? camera, Transform ship, out Vector2 viewport);

    /// <summary>The reticle's centre taken into the camera's viewport.</summary>
    Vector2 AimPoint(Camera? camera, RectTransform reticle);
}
