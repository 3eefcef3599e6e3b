using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>The model of a fleet roster: the current ship.</summary>
public sealed class UIVo_HeroListModel : UIVo_UIWithCurrShip
{
}
