using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Hud.Cards;

namespace Tessarindel.Game.Screens.Collection.Book;

/// <summary>
/// The card book's grid: every shown ship card of the player, the ones that can merge now
/// first, then by star and name; the selected card's attributes follow through the selection
/// message, and the merge button turns three equal cards into one of the next star.
/// </summary>
public sealed class UICtrl_WBookList : UIList<UIVo_WBookItem, UIItem_WBook>
{
    public TessarindelMgr? warMgr;
    public Button? btnHC;
    public Text? txtSynthCost;
    public UIVo_WBookItem? currModel;

    private ListItem<UIVo_WBookItem>.EvtOnClickItem? _onClick;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    /// <summary>Rebuilds the entries from the bag and selects the first one (its click lands a frame later).</summary>
    public void Reflush()
    {
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            return;
        }

        var player = mgr.playerGamer!.id;
        var entries = new List<UIVo_WBookItem>();
        foreach (var card in mgr.GetCardsFromBag(player, CardType.Ship, false))
        {
            if (!card.isShow)
            {
                continue;
            }

            var lv = mgr.GetCardLvInfo(card.star);
            var ship = mgr.GetShipInfoByCardTypeId(card.cardTypeId);
            entries.Add(new UIVo_WBookItem
            {
                name = card.name,
                iconRes = card.resPath,
                cardTypeId = card.cardTypeId,
                CardInstanceId = card.id,
                lv = card.star,
                lvName = lv.name,
                lvColor = lv.color,
                iconAtkRes = ShipCfgVo.GetIconResByAtk(ship.attackType),
                CanSynth = mgr.CanSynth(player, card.id),
            });
        }

        entries.Sort(static (a, b) =>
        {
            var merge = b.CanSynth.CompareTo(a.CanSynth);
            if (merge != 0)
            {
                return merge;
            }

            var star = b.lv.CompareTo(a.lv);
            return star != 0 ? star : string.CompareOrdinal(b.name, a.name);
        });
        SetData(entries.ToArray(), _onClick ??= OnClickEntry);
        SelectItem(0);
    }

    public void SelectItem(int index)
    {
        HideAllSelect();
        if (index < listData.Count)
        {
            listData[index].OnClick();
        }
    }

    public void Click(UIVo_WBookItem model)
    {
        ArgumentNullException.ThrowIfNull(model);
        currModel = model;
        MsgHelperFunc.Broadcast_UI_SelectCard(model.CardInstanceId);
        HideAllSelect();
        model.isSelect = true;
        if (txtSynthCost != null && Mgr is { } mgr)
        {
            txtSynthCost.Content = mgr.GetSynthCost(model.lv).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void HideAllSelect()
    {
        foreach (var item in listData)
        {
            if (item.model != null)
            {
                item.model.isSelect = false;
            }
        }
    }

    /// <summary>
    /// Merges the selected card. Coins and difficulty move only when a card was actually merged,
    /// and the payment is saved with the merge, so a quit before the popup closes cannot keep the
    /// new card and the coins both.
    /// </summary>
    public void onClick_Hecheng()
    {
        if (currModel is not { } model || Mgr is not { } mgr || !mgr.IsStarted() || !mgr.AssertSynthCost(model.lv))
        {
            return;
        }

        var merged = mgr.TrySynth2Bag(mgr.playerGamer!.id, model.CardInstanceId!);
        Reflush();
        if (merged == null)
        {
            return;
        }

        mgr.PayG(mgr.GetSynthCost(model.lv));
        mgr.ChangeDiffOnHecheng(1);
        mgr.Save();
        MsgHelperFunc.BroadcastCardGeted(new List<CardInstanceTO> { mgr.GetCardInfo(merged.id) }, null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Reflush();
    }

    /// <summary>A copy's button starts without listeners, so each new entry is wired to its own click.</summary>
    protected override void OnItemCtrlCreate(UIItem_WBook item)
    {
        item.GameObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(item.OnClick);
    }

    private void OnClickEntry(GameObject obj, string? id, UIVo_WBookItem model)
    {
        Click(model);
        if (btnHC != null)
        {
            btnHC.Interactable = model.CanSynth;
        }
    }
}
