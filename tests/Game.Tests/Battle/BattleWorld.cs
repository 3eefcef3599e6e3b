using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Tests.Interface;

namespace Tessarindel.Game.Tests.Battle;

/// <summary>
/// A headless battle: the bus with a recorder, silent audio, the war clock and the unit registry
/// on one managers object, seeded random sources, and small test templates registered by path:
/// ships (<see cref="ShipPool"/>, <see cref="EscortPool"/>), projectiles (<see cref="ShotPool"/>),
/// effects (<see cref="FxPool"/>) and weapon groups (<see cref="GroupPool"/>). Frames are 1/16 s
/// so war times add up exactly.
/// </summary>
public abstract class BattleWorld : InterfaceWorld
{
    public const float Dt = 0.0625f;
    public const string ShipPool = "test/battle/ship";
    public const string EscortPool = "test/battle/escort";
    public const string ShotPool = "test/battle/zd_shot";
    public const string FxPool = "test/battle/fx";
    public const string GroupPool = "test/battle/group";

    protected BattleWorld()
    {
        Resources.RegisterTemplate(ShipPool, () => UnitTemplate<Unit_Ship>("ship"));
        Resources.RegisterTemplate(EscortPool, () => UnitTemplate<TestEscort>("escort"));
        Resources.RegisterTemplate(ShotPool, () => UnitTemplate<TestShot>("shot"));
        Resources.RegisterTemplate(FxPool, FxTemplate);
        Resources.RegisterTemplate(GroupPool, () =>
        {
            var obj = new GameObject("group");
            obj.AddComponent<WeaponGroup>();
            return obj;
        });
        Random = BattleRandom.Use(7);
        Managers = new GameObject("Managers");
        War = Managers.AddComponent<WarTimer>();
        Registry = Managers.AddComponent<UnitContaner>();
    }

    protected BattleRandom Random { get; }

    protected GameObject Managers { get; }

    protected WarTimer War { get; }

    protected UnitContaner Registry { get; }

    protected float WarTime => War.TimePassedInWar;

    /// <summary>Builds pools through the registry's own routine, one load per frame.</summary>
    protected void BuildPools(params (string Name, int Size)[] pools) =>
        BuildPools(pools.Select(p => new PoolCfg { name = p.Name, size = p.Size, path = "Assets/Resources/" + p.Name + ".prefab" }).ToArray(), null);

    protected void BuildPools(PoolCfg[] cfgs, Action<PoolCfg>? beforeInit)
    {
        var done = false;
        Registry.StartCoroutine(Registry.Init(cfgs, () => done = true, beforeInit));
        for (var i = 0; i < 10 * (cfgs.Length + 1) && !done; i++)
        {
            Step();
        }

        Assert.True(done, "the pools were not built");
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Dt);
        }
    }

    protected T Take<T>(string pool, UnitForce force, Vector3 position = default) where T : IUnitBase =>
        (T)Registry.GetNewUnit(pool, force, null, position);

    protected Unit_Ship Ship(UnitForce force, Vector3 position = default) => Take<Unit_Ship>(ShipPool, force, position);

    protected ObjectPool Pool(string name) => Registry.pools[name];

    public override void Dispose()
    {
        World.SetLocal<BattleRandom>(null);
        base.Dispose();
    }

    /// <summary>A unit object as the game's templates carry it: buff holder, body, sphere collider, a model child.</summary>
    protected static GameObject UnitTemplate<T>(string name) where T : IUnit3D, new()
    {
        var root = new GameObject(name);
        root.AddComponent<Bufferable>();
        root.AddComponent<Rigidbody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().Radius = 2f;
        var unit = root.AddComponent<T>();
        var model = new GameObject("model");
        model.Transform.SetParent(root.Transform, false);
        unit.model = model;
        return root;
    }

    private static GameObject FxTemplate()
    {
        var root = new GameObject("fx");
        root.AddComponent<Fx>();
        var part = new GameObject("team part");
        part.Transform.SetParent(root.Transform, false);
        part.AddComponent<TeamProbe>();
        return root;
    }
}
