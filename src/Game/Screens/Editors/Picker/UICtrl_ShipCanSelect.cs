/*
 * Fills a list with the player's ship designs and keeps one entry chosen. Show, a filter change
 * and the CardGeted message lead to Reflush, which gathers entries with GetData, sorts them, hands
 * them to the base list and selects entry 0. SelectItem then acts as a click on that entry, and
 * OnItemClick sends out the chosen card and design. The selection lives in each model's isSelect
 * flag, which becomes visible only when the entry is redrawn, while Update renews the in-battle
 * marks every frame.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Screens.Editors.Deploy;

namespace Tessarindel.Game.Screens.Editors.Picker;

/// <summary>
/// The ship picker: one entry per design the player owns, showing the best card of it, strongest
/// first. Choosing one tells the editors (<c>SelectShipId2Create</c>) and the attribute panel.
/// </summary>
public sealed class UICtrl_ShipCanSelect : UIList<UIVo_ShipCanSelectItem, UIItem_ShipCanSelect>
{
    private const int Any = ShipFilter.Any;

    /// <summary>The scene facade; the current world's when not set.</summary>
    public TessarindelMgr? warMgr;

    public UICtrl_ShipFiltter? mUICtrl_ShipFiltter;

    /// <summary>
    /// Both delegates are created once and kept, so repeated refreshes and openings hand over the
    /// same instance.
    /// </summary>
    private ListItem<UIVo_ShipCanSelectItem>.EvtOnClickItem? _onClick;
    private Action? _onFilter;

    /// <summary>
    /// An assigned warMgr wins over the current instance; with neither, any refresh throws here
    /// rather than showing an empty list.
    /// </summary>
    private TessarindelMgr Mgr => warMgr ?? TessarindelMgr.instance
        ?? throw new InvalidOperationException("The ship picker has no TessarindelMgr.");

    public override void Show(bool isShow)
    {
        base.Show(isShow);
        if (!isShow)
        {
            return;
        }

        // Opening starts from the unfiltered list, whatever values the bar holds at that moment.
        Reflush((TechType)Any, (AttackType)Any, (ShipType)Any);
        if (mUICtrl_ShipFiltter != null)
        {
            // This assigns rather than adds, so it replaces a handler set on the bar before, and
            // reopening never stacks calls.
            mUICtrl_ShipFiltter.OnChange = _onFilter ??= OnFilterChanged;
        }
    }

    public void Reflush(TechType t, AttackType a, ShipType s)
    {
        var models = GetData(t, a, s);
        // Order is star level descending, then hull type ascending, then name in descending
        // ordinal order. With equal stars and hull, "B" comes before "A". Entries equal in all
        // three may land in any order, since List.Sort is not stable.
        models.Sort(static (x, y) =>
        {
            var c = y.lv.CompareTo(x.lv);
            if (c == 0)
            {
                c = x.shipType.CompareTo(y.shipType);
            }

            return c != 0 ? c : string.CompareOrdinal(y.name, x.name);
        });
        SetData(models.ToArray(), _onClick ??= OnItemClick);
        SelectItem(0);
    }

    /// <summary>The entries for the filter: one per design, its highest-star card (the first in bag order on a tie).</summary>
    public List<UIVo_ShipCanSelectItem> GetData(TechType t, AttackType a, ShipType s)
    {
        var mgr = Mgr;
        var best = new Dictionary<string, (CardInstanceTO Card, ShipCfgVo Cfg)>();
        var order = new List<string>();
        foreach (var card in mgr.GetCardsFromBag(mgr.playerGamer!.id, CardType.Ship, false))
        {
            // ShipFilter.Matches needs a configuration, so cards whose type yields none are
            // dropped first.
            if (card.cardType != CardType.Ship || ShipFilter.TryCfg(mgr, card.cardTypeId) is not { } cfg || !ShipFilter.Matches(cfg, t, a, s))
            {
                continue;
            }

            // Entries are keyed by the configuration's id, so different card types that resolve to
            // the same design share one entry.
            if (!best.TryGetValue(cfg.id, out var kept))
            {
                order.Add(cfg.id);
                best[cfg.id] = (card, cfg);
            }
            else if (card.star > kept.Card.star)
            {
                // Only a strictly higher star replaces the kept card. Cards of 2, 4 and 4 stars
                // keep the second: 4 beats 2, but the next 4 does not beat 4. The design keeps its
                // place in the order list.
                best[cfg.id] = (card, cfg);
            }
        }

        var models = new List<UIVo_ShipCanSelectItem>(order.Count);
        foreach (var id in order)
        {
            var (card, cfg) = best[id];
            var lvRow = mgr.GetCardLvInfo(card.star);
            models.Add(new UIVo_ShipCanSelectItem
            {
                iconRes = cfg.iconRes,
                iconAtkRes = AttackIcon(cfg.attackType),
                name = card.name,
                shipId = cfg.id,
                cardTypeId = card.cardTypeId,
                cardInstanceId = card.id,
                shipType = cfg.shipType,
                isSelect = false,
                lv = card.star,
                lvName = lvRow.name,
                lvColor = lvRow.color,
                scale = mgr.GetScaleByShipType(cfg.shipType),
                isInBattle = GetIsInBattle(cfg.id),
            });
        }

        return models;
    }

    public void SelectItem(int idx)
    {
        HideAllSelect();
        // An empty list or an index out of range leaves nothing selected and announces nothing.
        if (idx < 0 || idx >= listData.Count)
        {
            return;
        }

        var item = listData[idx];
        item.model!.isSelect = true;
        item.Reflush();
        // Selecting goes through the entry's own click, so a selection made by code is announced
        // like one made by the player.
        item.OnClick();
    }

    public void HideAllSelect()
    {
        foreach (var item in listData)
        {
            if (item.model != null)
            {
                item.model.isSelect = false;
            }

            item.Reflush();
        }
    }

    /// <summary>Whether a living ship of the player's side is of this design.</summary>
    public bool GetIsInBattle(string shipId)
    {
        // Without a unit registry there are no ships to compare, so every design counts as not in
        // battle.
        if (UnitContaner.instance is not { } registry)
        {
            return false;
        }

        foreach (var unit in registry.GetLivingUnitByForce(UnitForce.G1))
        {
            // The comparison is by design, not by card, so a ship built from another card of the
            // same design also marks the entry.
            if (unit is Unit_Ship ship && ship.dataModel.shipId == shipId)
            {
                return true;
            }
        }

        return false;
    }

    public override void OnEvt(U3dMsg msg)
    {
        base.OnEvt(msg);
        if (msg.name == Evts.CardGeted)
        {
            // The message may bring a new design or a better card of a listed one, so the whole
            // list is gathered again and entry 0 selected.
            Reflush((TechType)Any, (AttackType)Any, (ShipType)Any);
        }
    }

    protected override void Update()
    {
        base.Update();
        foreach (var item in listData)
        {
            if (item.model != null)
            {
                // GetData records the mark only when the list is built; asking again each frame
                // follows ships that appear or die while the picker is open. Each entry scans the
                // living units, so the cost grows with entries times ships.
                item.SetInBattle(GetIsInBattle(item.model.shipId));
            }
        }
    }

    /// <summary>A copied entry's button has no listener of its own; each copy gets one when made.</summary>
    protected override void OnItemCtrlCreate(UIItem_ShipCanSelect item) =>
        item.GameObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(item.OnClick);

    protected override void OnDisable()
    {
        base.OnDisable();
        // Entries do not outlive a disabled picker; Show(true) builds them anew.
        ClearListItem();
    }

    /// <summary>Attack types without an icon of their own (true damage, impact) show none.</summary>
    private static string AttackIcon(AttackType type) =>
        type is AttackType.Kinetic or AttackType.Laser or AttackType.Boom or AttackType.None ? ShipCfgVo.GetIconResByAtk(type) : string.Empty;

    private void OnFilterChanged()
    {
        var bar = mUICtrl_ShipFiltter!;
        Reflush(bar.t, bar.a, bar.s);
        SelectItem(0);
    }

    private void OnItemClick(GameObject obj, string? id, UIVo_ShipCanSelectItem model)
    {
        HideAllSelect();
        // HideAllSelect has already redrawn every entry without its frame, so this flag shows at
        // the entry's next Reflush, which OnClicked and SetInBattle both perform.
        model.isSelect = true;
        MsgHelperFunc.Broadcast_UI_SelectCard(model.cardInstanceId);
        MsgHelperFunc.BroadcastSelectShipToCreate(model.shipId, model.cardInstanceId, model.lv);
    }
}
