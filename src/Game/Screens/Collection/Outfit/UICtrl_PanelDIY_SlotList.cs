using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>The outfit screen's list of the current ship's slots; nothing fills it yet.</summary>
public sealed class UICtrl_PanelDIY_SlotList : UIList<UIVo_SlotList, UIItem_SlotList>, IUIWithCurrShip
{
    public TessarindelMgr? warMgr;
    public MsgHelper? msgHelper;
    public UIVo_SlotModel model = new();
    public GamerShipCtrl? playerShipCtrl;

    public void SetCurrShip(Unit_Ship? currShip)
    {
        model.CurrShip = currShip;
        playerShipCtrl = currShip?.GetComponent<GamerShipCtrl>();
    }

    public override void Show(bool isShow)
    {
        msgHelper = GetComponent<MsgHelper>();
        base.Show(isShow);
    }

    /// <summary>The slot list has no data source yet, so there is nothing to rebuild.</summary>
    public void Reflush()
    {
    }
}
