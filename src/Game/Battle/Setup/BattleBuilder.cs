using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Flow;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Battle.Setup;

/// <summary>
/// Puts one seeded battle together in the current world, the same way for the tests, the
/// benchmark and the window demo: the bus, the war clock and unit registry over the packaged
/// pool table (shot pools five times over, ship rows sized for the fleets), the rules with a
/// fresh save in memory, the facade with a started war, the sound groups, the fleet brain, the
/// enemy generator and the director that runs the battle. The world must have the game's
/// content registered and the packaged content folder as its resource root.
/// </summary>
public static class BattleBuilder
{
    public const string PlayerId = "Editor";

    /// <summary>Where the enemy fleet is spread and where the player's fleet lines up.</summary>
    public static readonly Vector3 EnemyCentre = new(0f, 0f, 600f);

    public static BattleDirector Build(BattleSetup setup)
    {
        BattleRandom.Use(setup.Seed);
        if (EventBus.instance == null)
        {
            new GameObject("EventBus").AddComponent<EventBus>();
        }

        var (warService, loot, traits) = BootRules(setup.Seed);

        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        var registry = managers.AddComponent<UnitContaner>();

        var sound = GameObject.FindObjectOfType<SoundMgr>() ?? new GameObject("SoundMgr").AddComponent<SoundMgr>();
        BattleSoundGroups.AddTo(sound);

        var mgr = new GameObject("TessarindelMgr").AddComponent<TessarindelMgr>();
        mgr.warService = warService;
        mgr.lootSerivce = loot;
        mgr.traitsSlotSerivce = traits;
        var war = warService.IsNewGame();
        if (string.IsNullOrEmpty(war))
        {
            war = mgr.CreateNewMatch(mgr.GetInitCards());
        }

        mgr.StartMatch(war);

        var brain = new GameObject("GodBrain").AddComponent<GodBrain>();
        var army = new GameObject("ArmyCreator").AddComponent<ArmyCreator>();
        army.Transform.Position = EnemyCentre;
        army.warMgr = mgr;

        var plan = PlayerFleetPlan.Draw(mgr, setup);
        var pools = SizePools(PoolCfgTable.Parse(GameConfig.curr?.poolObjs ?? "[]"), plan, setup);
        var director = new GameObject("BattleDirector").AddComponent<BattleDirector>();
        director.Configure(setup, mgr, registry, brain, army, plan, pools);
        return director;
    }

    /// <summary>
    /// Shot rows five times over, as the login builds them; each ship row big enough for the
    /// player's ships of its design, and the first row of each hull type (the enemy generator's
    /// template) for a whole side more, so no pool grows mid-battle.
    /// </summary>
    public static PoolCfg[] SizePools(PoolCfg[] rows, PlayerFleetPlan plan, BattleSetup setup)
    {
        var enemyRows = new HashSet<Rules.Enums.ShipType>();
        foreach (var row in rows)
        {
            if ((row.path ?? string.Empty).ToLowerInvariant().Contains("zd", StringComparison.Ordinal))
            {
                row.size *= 5;
            }

            if (plan.HullOfPool(row.name) is { } hull)
            {
                var need = plan.CountOfPool(row.name) + (enemyRows.Add(hull) ? setup.PerSide : 0);
                row.size = Math.Max(row.size, need);
            }
        }

        return rows;
    }

    /// <summary>The rules as the login sets them up, over a save document held in memory only.</summary>
    private static (TessarindelService, LootSerivce, TraitsSlotSerivce) BootRules(int seed)
    {
        PlayerDB.Store = new MemoryPreferences();
        PlayerDB.playerID = PlayerId;
        PlayerData.curr = null;
        PlayerData.onIsNew = doc =>
        {
            doc.AddItem(ItemID.Gold, GameCfgVo.InitG);
            doc.AddItem(ItemID.Diamond, GameCfgVo.InitD);
            doc.AddItem(ItemID.Power, GameCfgVo.InitP);
        };
        IDomain.reg.Clear();
        var container = GameBindings.Install(new RandomSource(seed));
        var service = container.Resolve<TessarindelService>();
        var loot = container.Resolve<LootSerivce>();
        var traits = container.Resolve<TraitsSlotSerivce>();
        PlayerData.Load(PlayerId, null);
        IDomain.InitAll();
        traits.Init();
        return (service, loot, traits);
    }
}
