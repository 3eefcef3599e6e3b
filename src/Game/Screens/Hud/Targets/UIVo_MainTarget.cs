using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>The main-target panel's model: the current ship's fire target and what is shown of it.</summary>
public sealed class UIVo_MainTarget : UIVo_UIWithCurrShip
{
    public string name = string.Empty;
    public string iconResPath = string.Empty;
    public int hp;
    public int maxHp;
    public IUnitBase? fireTo;
}
