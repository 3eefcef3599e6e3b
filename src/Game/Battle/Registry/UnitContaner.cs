using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Game.Battle.Registry;

/// <summary>
/// The unit registry: one pool per template name, every unit and effect it ever handed out, per
/// team the units in play, and the battle's housekeeping each frame (updates, returns of the dead
/// and of finished effects, the once-per-second pass). Units are registered once, at their first
/// take, and never unregistered; they keep getting updates while they rest in their pools.
/// It updates right after the war clock, so a death scheduled in one frame falls due in the next.
/// </summary>
public sealed partial class UnitContaner : Behaviour
{
    public const int UpdateOrder = WarTimer.UpdateOrder + 1;
    public const string NoPool = "no pool for ";
    public const string NoPrefab = "no prefab for ";
    public const string IntrinsicUnitTag = "IntrinsicUnit";

    public readonly Dictionary<string, ObjectPool> pools = new(StringComparer.Ordinal);
    public PoolCfg[] cfgs = [];
    public float lastOnUpdatePerSecondRunTime;
    public readonly Dictionary<UnitForce, List<IUnitBase>> allUnitsByForce = NewTeamLists();
    public readonly Dictionary<UnitForce, List<IUnitBase>> liveUnitsByForce = NewTeamLists();
    public readonly List<IUnitBase> allUnit = new();
    public readonly Dictionary<GameObject, IUnitBase> allUnitDict = new();
    public readonly Dictionary<long, IUnitBase> allUnitIdDict = new();
    public readonly List<Fx> allFx = new();
    public readonly Dictionary<long, Fx> allFxDict = new();

    /// <summary>The registry of the current world, published when it is created.</summary>
    public static UnitContaner? instance => World.Local<UnitContaner>();

    public override int ExecutionOrder => UpdateOrder;

    /// <summary>
    /// Builds the pools, one configuration after another with a load in between; the caller runs
    /// the routine on the registry. A template that does not load is logged and its pool left out.
    /// </summary>
    public IEnumerator Init(PoolCfg[] cfgs, Action? OnOK, Action<PoolCfg>? beforeInit)
    {
        this.cfgs = cfgs;
        foreach (var cfg in cfgs)
        {
            var path = PoolCfgTable.ResourcePath(cfg.path);
            var request = Resources.LoadAsync<GameObject>(path);
            yield return request;
            if (request.Asset == null)
            {
                Log.Error(NoPrefab + path);
                continue;
            }

            var pool = new ObjectPool(request.Asset, Transform);
            beforeInit?.Invoke(cfg);
            pool.InitPool(cfg.size);
            pools[cfg.name ?? string.Empty] = pool;
        }

        OnOK?.Invoke();
    }

    public IUnitBase GetNewUnit(string name, UnitForce force, Transform? parent, Vector3 position) =>
        TryGetNewUnit(name, force, parent, position, true, true)!;

    public List<IUnitBase> GetAllUnit() => allUnit;

    /// <summary>Every unit ever registered under the team (at its first registration), or a new empty list.</summary>
    public List<IUnitBase> GetUnitByForce(UnitForce force) =>
        allUnitsByForce.TryGetValue(force, out var list) ? list : new List<IUnitBase>();

    /// <summary>The registry's own list of the team's units in play, not a copy; a team without one gets a new empty list.</summary>
    public List<IUnitBase> GetLivingUnitByForce(UnitForce force) =>
        liveUnitsByForce.TryGetValue(force, out var list) ? list : new List<IUnitBase>();

    /// <summary>Units in play of the team whose run-time type is exactly <paramref name="type"/>; dying ones count until they are returned.</summary>
    public int GetLiveingCountByForce(UnitForce force, Type type)
    {
        if (!liveUnitsByForce.TryGetValue(force, out var list))
        {
            return 0;
        }

        var count = 0;
        foreach (var unit in list)
        {
            if (unit.GetType() == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The registered unit whose own scene object this is (a collider on a child does not count).</summary>
    public IUnitBase? TryGetUnitObj(GameObject? obj) =>
        obj != null && allUnitDict.TryGetValue(obj, out var unit) ? unit : null;

    public T? GetComponentFromGobj<T>(GameObject? obj) where T : IUnitBase => TryGetUnitObj(obj) as T;

    public IUnitBase GetUnitById(long id) =>
        allUnitIdDict.TryGetValue(id, out var unit) ? unit : throw new KeyNotFoundException("GetUnitById error Id = " + id);

    public IUnitBase FindUnitByID(long id) =>
        allUnitIdDict.TryGetValue(id, out var unit) ? unit : throw new KeyNotFoundException("no unit for id " + id);

    protected override void Awake() => World.SetLocal(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(World.Local<UnitContaner>(), this))
        {
            World.SetLocal<UnitContaner>(null);
        }
    }

    protected override void Update()
    {
        // By index with the length re-read: an update may take units and register new ones.
        for (var i = 0; i < allUnit.Count; i++)
        {
            var unit = allUnit[i];
            if (unit.currFSMStatus == UnitFsmEnumStatus.Dead && unit.canDestroy)
            {
                Recycle(unit);
            }
            else
            {
                unit.OnUpdate();
            }
        }

        // Effects already back in their pool are inactive too; they are left alone, since parking
        // them again would move every one of them each frame and make physics re-place its shapes.
        for (var i = 0; i < allFx.Count; i++)
        {
            if (allFx[i].IsDone())
            {
                ReturnFx(allFx[i], onlyHandedOut: true);
            }
        }

        var now = WarTimer.Now;
        if (now - lastOnUpdatePerSecondRunTime > 1f)
        {
            lastOnUpdatePerSecondRunTime = now;
            for (var i = 0; i < allUnit.Count; i++)
            {
                allUnit[i].OnUpdatePerSecond();
            }
        }
    }

    private static Dictionary<UnitForce, List<IUnitBase>> NewTeamLists() => new()
    {
        [UnitForce.G1] = new List<IUnitBase>(),
        [UnitForce.G2] = new List<IUnitBase>(),
        [UnitForce.G3] = new List<IUnitBase>(),
        [UnitForce.G4] = new List<IUnitBase>(),
    };
}
