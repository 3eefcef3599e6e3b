using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Interface.Lists;
using Tessarindel.Game.Screens.Models;

namespace Tessarindel.Game.Screens.Hud.Rosters;

/// <summary>
/// The fleet roster of one side: the side's living ships when it is enabled, flagships first,
/// then cruisers, then escorts, at most <see cref="maxCount"/>. It stays as built: dead ships'
/// entries hide themselves, ships created later wait for the next enabling.
/// </summary>
public class UICtrl_PanelMain_HeroList : UIList<UIVo_HeroListItem, UIItem_HeroList>, IUIWithCurrShip
{
    public const string UnknownShipIcon = HudShips.UnknownShipIcon;

    public UIVo_HeroListModel model = new();
    public TessarindelMgr? warMgr;
    public UIVo_HeroListItem[]? itemVos;
    public List<Unit_Ship>? ships;
    public HeroListType heroListType;
    public int maxCount = 99;

    public List<Unit_Ship> GetShips(HeroListType type)
    {
        var mgr = warMgr ?? TessarindelMgr.instance ?? throw new InvalidOperationException("UICtrl_PanelMain_HeroList: no TessarindelMgr");
        return type switch
        {
            HeroListType.Enemy => mgr.GetEnemyShips(),
            HeroListType.Player => mgr.GetPlayerShips(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>One entry per ship with its picture and name from its design row, sorted by hull type, the first <see cref="maxCount"/> kept.</summary>
    public UIVo_HeroListItem[] GetItemVoList(List<Unit_Ship> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var entries = new List<UIVo_HeroListItem>(list.Count);
        foreach (var ship in list)
        {
            entries.Add(new UIVo_HeroListItem { currShip = ship, iconRes = HudShips.IconOf(ship), name = HudShips.NameOf(ship) });
        }

        return entries.OrderBy(e => e.currShip!.shipType).Take(Math.Max(0, maxCount)).ToArray();
    }

    public void Reflush()
    {
        if (itemVos != null)
        {
            SetData(itemVos, static (_, _, _) => { });
        }
    }

    public void SetCurrShip(Unit_Ship? currShip)
    {
        model.CurrShip = currShip;
        Reflush();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        OnShow();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ships = null;
        itemVos = null;
    }

    private void OnShow()
    {
        // Panels start enabled before any battle: with no registry or facade there is nothing to list.
        if (UnitContaner.instance == null || (warMgr ?? TessarindelMgr.instance) == null)
        {
            return;
        }

        ships = GetShips(heroListType);
        itemVos = GetItemVoList(ships);
        Reflush();
    }
}
