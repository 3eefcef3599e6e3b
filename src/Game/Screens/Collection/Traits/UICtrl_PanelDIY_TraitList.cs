using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Screens.BattlePanel;
using Tessarindel.Game.Screens.Texts;

namespace Tessarindel.Game.Screens.Collection.Traits;

/// <summary>
/// The trait bonds of one side's living fleet with the level each has reached, highest level
/// first, then the most designs; a tap on a trait opens its description. Entries are pooled
/// copies of the template, since the editors refresh the list after every placement.
/// </summary>
public sealed class UICtrl_PanelDIY_TraitList : UIList<UIVo_TraitList, UIItem_TraitList>, IUIRefresh
{
    public const int PoolSize = 20;

    public TraitsSlotSerivce? traitsSlotSerivce;
    public TessarindelMgr? warMgr;
    public Text? txtInfo;
    public GameObject? panelInfo;
    public ObjectPool? itemPool;
    public UnitForce force = UnitForce.G1;

    private readonly List<Unit_Ship> _ships = new();
    private ListItem<UIVo_TraitList>.EvtOnClickItem? _onClick;

    private TessarindelMgr? Mgr => warMgr ??= TessarindelMgr.instance;

    public override void Init()
    {
        base.Init();
        if (itemPool == null && ItemObjTemplate != null)
        {
            var template = ItemObjTemplate.GameObject;
            template.SetActive(false);
            itemPool = new ObjectPool(template, template.Transform.Parent);
            itemPool.InitPool(PoolSize);
        }
    }

    /// <summary>
    /// Rebuilds from the living ships of <see cref="force"/>: no ships, or ships whose designs
    /// carry no trait, leave the list empty.
    /// </summary>
    public void Refresh()
    {
        if (Mgr is not { } mgr || !mgr.IsStarted())
        {
            Clear();
            return;
        }

        mgr.GetShipsByForce(force, _ships);
        ShowTraits(_ships.Count == 0 ? null : mgr.GetShipsTraitStrList(_ships));
    }

    /// <summary>One entry per trait of the designs' trait strings, in order of first appearance before sorting; none clears the list.</summary>
    public void ShowTraits(List<string>? traits)
    {
        if (traits == null || traits.Count == 0)
        {
            Clear();
            return;
        }

        var slots = traitsSlotSerivce ?? Mgr?.traitsSlotSerivce ?? throw new InvalidOperationException("the trait list has no trait service");
        var models = new List<UIVo_TraitList>();
        foreach (var (key, info) in slots.GetAllTraitInfo(traits))
        {
            var rows = slots.GetTraitCfgVoByTraitStr(key);
            models.Add(new UIVo_TraitList
            {
                traitName = rows[0].name,
                allTraitInfo = rows,
                desc = info.desc,
                currLv = info.currLv,
                hasCount = info.hasCount,
                iconRes = rows[0].iconRes,
            });
        }

        SetData(models.ToArray(), _onClick ??= OnClickItem);
    }

    /// <summary>Hides the description.</summary>
    public void OnClickInfo() => panelInfo?.SetActive(false);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (itemPool != null)
        {
            Refresh();
        }
    }

    /// <summary>Highest level first, then the most designs; the objects follow, so the screen shows the same order.</summary>
    protected override List<UIItem_TraitList> SortList(List<UIItem_TraitList> items)
    {
        items.Sort(static (a, b) =>
        {
            var lv = b.model!.currLv.CompareTo(a.model!.currLv);
            return lv != 0 ? lv : b.model.hasCount.CompareTo(a.model.hasCount);
        });
        foreach (var item in items)
        {
            item.Transform.SetAsLastSibling();
        }

        return items;
    }

    protected override GameObject? GetNewItemSrc() => itemPool?.GetObject(autoCreate: true) ?? base.GetNewItemSrc();

    protected override void ClearListItem()
    {
        if (itemPool == null)
        {
            base.ClearListItem();
            return;
        }

        foreach (var item in listData)
        {
            if (!item.IsDestroyed && !item.GameObject.IsDestroyed)
            {
                item.GameObject.SetActive(false);
                itemPool.ReturnObject(item.GameObject);
            }
        }

        listData.Clear();
    }

    private void OnClickItem(GameObject obj, string? id, UIVo_TraitList model)
    {
        if (txtInfo != null)
        {
            txtInfo.Content = TraitMsgHelper.GetDescTxt(model.currLv, model.allTraitInfo);
        }

        panelInfo?.SetActive(true);
    }
}
