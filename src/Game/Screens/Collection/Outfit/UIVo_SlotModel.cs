/*
 * Holds the current ship for UICtrl_PanelDIY_SlotList, whose SetCurrShip writes it.
 */
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

public sealed class UIVo_SlotModel : UIVo_UIWithCurrShip
{
}
