using Tessarindel.Game.Battle.Ships;

namespace Tessarindel.Game.Screens.Models;

/// <summary>The model of a panel about one ship. The ship is not cleared when it dies; panels check its state.</summary>
public class UIVo_UIWithCurrShip
{
    public Unit_Ship? CurrShip;
}
