using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// A headless battle over the packaged rules with a fresh save: the facade on its own object, its
/// three services taken from the game's bindings, and a war created and started through it.
/// </summary>
public abstract class FacadeWorld : BattleWorld
{
    private readonly RulesGame _rules;

    protected FacadeWorld()
    {
        _rules = new RulesGame(world: World);
        Mgr = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
        Mgr.warService = _rules.Service;
        Mgr.lootSerivce = _rules.Loot;
        Mgr.traitsSlotSerivce = _rules.Container.Resolve<TraitsSlotSerivce>();
        WarId = Mgr.CreateNewMatch(Mgr.GetInitCards());
        Mgr.StartMatch(WarId);
    }

    /// <summary>A player ship as the spawner needs it: the test ship with three weapon mounts.</summary>
    public const string GamerShipPool = "test/battle/gamer_ship";

    protected TessarindelMgr Mgr { get; }

    protected string WarId { get; }

    protected string PlayerId => Mgr.playerGamer!.id;

    internal MemoryPreferences Store => (MemoryPreferences)_rules.Store;

    internal RulesGame Rules => _rules;

    /// <summary>
    /// Pools under the pool names of the given designs, each filled with the three-mount test
    /// ship, and a pool of plain weapon groups under the name of each design's initial weapon,
    /// so spawning by design fits real weapon slots.
    /// </summary>
    protected void BuildDesignPools(int size, params string[] shipIds) => BuildDesignPools(size, shipIds, []);

    /// <summary>The same, with pools of plain weapon groups under further weapon names too.</summary>
    protected void BuildDesignPools(int size, string[] shipIds, string[] weapons)
    {
        Resources.RegisterTemplate(GamerShipPool, GamerShipTemplate);
        var pools = new List<PoolCfg>();
        foreach (var id in shipIds)
        {
            pools.Add(new PoolCfg { name = Mgr.GetShipInfoById(id).prefabName, size = size, path = "Assets/Resources/" + GamerShipPool + ".prefab" });
        }

        foreach (var weapon in shipIds.Select(id => Mgr.warService.GetInitWeaponSlotByShipId(id).prefabName).Concat(weapons).Distinct())
        {
            pools.Add(new PoolCfg { name = weapon, size = 3 * size * shipIds.Length, path = "Assets/Resources/" + GroupPool + ".prefab" });
        }

        BuildPools(pools.ToArray(), null);
    }

    private static GameObject GamerShipTemplate() => Mounted(UnitTemplate<Unit_Ship>("gamer ship"));

    /// <summary>The ship with three weapon mounts under a slot group, as a design's template carries them.</summary>
    protected static GameObject Mounted(GameObject ship)
    {
        var mounts = new GameObject("slots");
        mounts.Transform.SetParent(ship.Transform, false);
        var group = mounts.AddComponent<SlotGroupCtrl>();
        group.slots = new SlotCtrl?[3];
        for (var i = 0; i < group.slots.Length; i++)
        {
            var mount = new GameObject("slot" + i);
            mount.Transform.SetParent(mounts.Transform, false);
            group.slots[i] = mount.AddComponent<SlotCtrl>();
        }

        return ship;
    }

    public override void Dispose()
    {
        _rules.Dispose();
        base.Dispose();
    }
}
