using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>The locked-target list's model: the current ship and the fire target last chosen.</summary>
public sealed class UIVo_Panel_EmenyTarget : UIVo_UIWithCurrShip
{
    public IUnitBase? fireTo;
}
