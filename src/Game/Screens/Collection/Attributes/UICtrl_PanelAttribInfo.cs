using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Attributes;

/// <summary>
/// The rich-text attributes of the card selected anywhere on screen. It follows the selection
/// through <see cref="Evts.UI_SelectCard"/>, also while hidden, so it is up to date when shown.
/// </summary>
public sealed class UICtrl_PanelAttribInfo : UIIniterWithModel<UIVo_PanelAttribInfo>
{
    public const string TAG_ATTRIB = "UICtrl_PanelAttribInfo";

    public TessarindelMgr? warMgr;
    public Text? infoText;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    public override UIVo_PanelAttribInfo GetNewModel() => new();

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            Refresh();
        }
    }

    public override void Refresh(UIVo_PanelAttribInfo model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (infoText != null)
        {
            infoText.Content = model.GetTotleInfoStr();
        }
    }

    public override void OnEvt(U3dMsg msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (msg.name != Evts.UI_SelectCard || Mgr is not { } mgr || msg.dataObj_0 is not string cardId)
        {
            return;
        }

        SetModel(mgr.GetCardInfo(cardId));
    }

    /// <summary>
    /// Copies the card view into a fresh model and redraws. The ship lookup comes first, so a card
    /// whose type has no ship row fails before anything changes and the old text stays.
    /// </summary>
    public void SetModel(CardInstanceTO card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (Mgr is not { } mgr)
        {
            Log.Warning(TAG_ATTRIB + ": no facade to read the card " + card.id);
            return;
        }

        var shipType = mgr.GetShipInfoByCardTypeId(card.cardTypeId).shipType;
        var next = GetNewModel();
        next.cardType = card.cardType;
        next.slotType = card.slotType;
        next.attackK = card.attackK;
        next.attackType = card.attackType;
        next.name = card.name;
        next.attrib = card.attrib;
        next.traitNames = card.traitName;
        next.fleetScale = Try2GetFleetScale(card.cardType, card.cardTypeId);
        next.lv = card.star;
        next.shipType = shipType;
        model = next;
        Refresh(next);
    }

    /// <summary>The fleet-scale cost of a ship card's hull type; 0 for any other card.</summary>
    public int Try2GetFleetScale(CardType cardType, string cardTypeId)
    {
        if (cardType != CardType.Ship || Mgr is not { } mgr)
        {
            return 0;
        }

        return mgr.warService.GetScaleConsume(mgr.GetShipInfoByCardTypeId(cardTypeId).shipType);
    }
}
