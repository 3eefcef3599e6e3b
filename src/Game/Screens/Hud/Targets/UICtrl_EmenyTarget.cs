using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Targets;

/// <summary>
/// The units the current ship has locked, by id, and the choice of its fire target: the first
/// living one is chosen after each refresh, a click chooses another. Hidden while there is no
/// current ship.
/// </summary>
public class UICtrl_EmenyTarget : UIList<UIVo_EmenyTarget, UIItem_EmenyTarget>, IUIWithCurrShip
{
    public UIVo_Panel_EmenyTarget model = new();

    public void SetCurrShip(Unit_Ship? currShip)
    {
        model.CurrShip = currShip;
        Show(currShip != null);
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (model.CurrShip == null || !ReferenceEquals(msg.dataObj_0, model.CurrShip))
        {
            return;
        }

        switch (msg.name)
        {
            case Evts.ShipLocked:
            case Evts.ShipUnlocked:
                Refresh(msg.dataObj_2 as List<IUnitBase>);
                break;
            case Evts.MsgStr_ShipLockClear:
                Refresh(null);
                break;
        }
    }

    public void Refresh(List<IUnitBase>? units)
    {
        if (units == null || units.Count == 0)
        {
            Clear();
            return;
        }

        var entries = new List<UIVo_EmenyTarget>(units.Count);
        foreach (var unit in units)
        {
            if (unit != null)
            {
                entries.Add(new UIVo_EmenyTarget { unitId = unit.id, isLock = true });
            }
        }

        entries.Sort((a, b) => a.unitId.CompareTo(b.unitId));
        SetData(entries.ToArray(), OnClickItem);
        SelectFirstNotDead();
    }

    /// <summary>Clicks the first item whose unit still lives; the click lands at that item's next frame.</summary>
    public void SelectFirstNotDead()
    {
        foreach (var item in listData)
        {
            if (item.model is { } entry && HudUnits.Alive(entry.unitId) != null)
            {
                item.OnClick();
                return;
            }
        }
    }

    private void OnClickItem(GameObject obj, string? id, UIVo_EmenyTarget entry)
    {
        if (HudUnits.Alive(entry.unitId) is not { } target)
        {
            return;
        }

        model.fireTo = target;
        MsgHelperFunc.BroadcastNPCSetTarget(model.CurrShip, target);
    }
}
