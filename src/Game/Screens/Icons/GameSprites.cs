using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Icons;

/// <summary>
/// The sprite for a path a screen names: ship pictures ("T/ship/…") are drawn from the ship's
/// look, everything else by <see cref="GameIcons"/>; a packaged picture at the path wins over both.
/// </summary>
public static class GameSprites
{
    public static Sprite Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Resources.Load<Sprite>(path) is { } packaged)
        {
            return packaged;
        }

        return ShipPictures.IsShipPath(path) ? ShipPictures.Get(path) : GameIcons.Get(path);
    }
}
