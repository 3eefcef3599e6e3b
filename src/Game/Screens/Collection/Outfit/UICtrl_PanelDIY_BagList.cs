using System.Globalization;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Collection.Attributes;
using Tessarindel.Game.Screens.Collection.Traits;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Collection.Outfit;

/// <summary>
/// The outfit screen's card bag ("PlayerBag", the name of its object, so its own close reaches
/// it): opened for one fleet slot and kind of card, it follows the current ship and shows the
/// selected card's attributes. The game has no outfit screen yet: nothing opens or fills the bag
/// and nothing is equipped from it.
/// </summary>
public sealed class UICtrl_PanelDIY_BagList : UIList<UIVo_BagList, UIItem_BagList>, IUIWithCurrShip
{
    public const string PanelName = "PlayerBag";
    public const string NoBattleGroup = "Param[battleGroupId] is missing";
    public const string NoCardType = "Param[cardType] is missing";

    public TessarindelMgr? warMgr;
    public GamerShipCtrl? playerShipCtrl;
    public UIVo_BagModel model = new();
    public Text? txtName;
    public Text? txtBtnAction;
    public UICtrl_PanelAttribInfo? mPanel_Attrib;
    public UICtrl_PanelDIY_TraitList? mPanel_Trait;
    public UIVo_BagList? selectCard;
    public string? traitStrFilter;
    public BagSort sort = BagSort.Name;

    /// <summary>Takes the slot to fill from the address; a missing or unreadable value fails, and the bag is not shown.</summary>
    public override void OnUriOpen(Dictionary<string, string> param)
    {
        ArgumentNullException.ThrowIfNull(param);
        base.OnUriOpen(param);
        model.targetBattleGroupId = param.TryGetValue("battleGroupId", out var group) ? group : throw new KeyNotFoundException(NoBattleGroup);
        if (param.TryGetValue("idx", out var idx))
        {
            model.battleGroup_Idx = int.Parse(idx, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }

        model.targetCardType = param.TryGetValue("cardType", out var type)
            ? (CardType)int.Parse(type, NumberStyles.Integer, CultureInfo.InvariantCulture)
            : throw new KeyNotFoundException(NoCardType);
    }

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (isShow)
        {
            mPanel_Attrib?.Show(true);
            mPanel_Trait?.Show(true);
        }
    }

    public override void OnEvt(U3dMsg msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        base.OnEvt(msg);
        if (msg.name == Evts.SelectShipCtrl)
        {
            SetCurrShip(msg.dataObj_0 as Unit_Ship);
        }
    }

    public void SetCurrShip(Unit_Ship? currShip)
    {
        model.CurrShip = currShip;
        UIWithCurrShipHelp.SetCurrShip(this, currShip);
        playerShipCtrl = currShip?.GetComponent<GamerShipCtrl>();
    }

    public void Select(UIVo_BagList entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        HideAllSelect();
        selectCard = entry;
        entry.select = true;
        ReflushInfo();
        ReflushSelectUI();
    }

    public void HideAllSelect()
    {
        foreach (var item in listData)
        {
            if (item.model != null)
            {
                item.model.select = false;
            }
        }
    }

    public void ReflushInfo()
    {
        if (selectCard?.data is { } card && mPanel_Attrib != null)
        {
            mPanel_Attrib.SetModel(card);
            mPanel_Attrib.Show(true);
        }
    }

    public void ReflushSelectUI()
    {
        foreach (var item in listData)
        {
            item.Reflush();
        }
    }

    /// <summary>One bag entry per card view, in the given order.</summary>
    public static List<UIVo_BagList> GetItemVoList(IEnumerable<CardInstanceTO> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        var entries = new List<UIVo_BagList>();
        foreach (var card in cards)
        {
            entries.Add(new UIVo_BagList { cardInstanceId = card.id, name = card.name, data = card });
        }

        return entries;
    }

    /// <summary>The bag has no data source yet, so there is nothing to rebuild.</summary>
    public void Reflush()
    {
    }

    /// <summary>Equipping from the bag is not part of the game yet.</summary>
    public void OnClick_Install()
    {
    }
}
