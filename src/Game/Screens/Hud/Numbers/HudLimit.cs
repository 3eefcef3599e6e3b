using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Screens.Hud.Numbers;

/// <summary>
/// What every floating-number layer of the world shares: the interface camera, the camera the
/// numbers follow and, while a ship is piloted, the one unit whose numbers show. It outlives a
/// battle (until the next <see cref="HUDMgr.SetOnly"/>) but not the world.
/// </summary>
public sealed class HudLimit
{
    public Camera? uiCamera;
    public Camera? mainCamera;
    public IUnitBase? targetOnly;
}
