using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>The outfit screen of the current ship; no part of the game opens it yet.</summary>
public class UICtrl_PanelDIY : UIList<UIVo_BagList, UIItem_BagList>, IUIWithCurrShip
{
    public TessarindelMgr? warMgr;
    public GamerShipCtrl? playerShipCtrl;
    public UIVo_DIYModel model = new();

    public virtual void SetCurrShip(Unit_Ship? currShip)
    {
        model.CurrShip = currShip;
        playerShipCtrl = currShip?.GetComponent<GamerShipCtrl>();
    }
}
