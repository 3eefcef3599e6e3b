using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Brain;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// One level played through the facade alone, over a fresh save and with no screens: the
/// editor's placement and saves, the rebuild from the saved layout, enemies generated against
/// the last win, the fight under the fleet brain and the ships' own AI with the packaged ships,
/// weapons and shots, the win stored and the save reloaded.
/// </summary>
public sealed class LevelRunTests : FacadeWorld
{
    /// <summary>Two minutes of war time, the level's own limit.</summary>
    private const int MaxFightFrames = (int)(120 / Dt);

    private readonly List<Unit_Ship> _scratch = new();
    private readonly GodBrain _brain;

    public LevelRunTests()
    {
        // The packaged pool table as the login builds it: shots five times over.
        var pools = PoolCfgTable.Parse(GameConfig.curr!.poolObjs!);
        foreach (var row in pools.Where(r => r.path!.Contains("zd", StringComparison.OrdinalIgnoreCase)))
        {
            row.size *= 5;
        }

        BuildPools(pools, null);
        _brain = new GameObject("GodBrain").AddComponent<GodBrain>();
        var enemyArea = new GameObject("ArmyCreator");
        enemyArea.Transform.Position = new Vector3(0, 0, 1600);
        var creator = enemyArea.AddComponent<ArmyCreator>();
        creator.warMgr = Mgr;

        // The generator's templates: the first design of each hull type.
        var templates = new Dictionary<ShipType, GameObject>();
        foreach (var design in ShipTemplates.Designs)
        {
            var cfg = Mgr.GetShipInfoById(design);
            templates.TryAdd(cfg.shipType, Pool(cfg.prefabName).template);
        }

        creator.shipPrefab = templates.Values.ToArray();
    }

    [Fact]
    public void A_level_is_placed_rebuilt_fought_won_stored_and_reloaded_whole()
    {
        // A war on a fresh save, started through the facade.
        Assert.True(Mgr.IsStarted());
        Assert.Equal(WarId, Mgr.isNewGame());

        // The editor: one ship of each owned design, armed, bonded; layout and summary kept.
        var designs = Mgr.GetShipCfgPlayerHad();
        Assert.NotEmpty(designs);
        var placed = new List<Unit_Ship>();
        for (var i = 0; i < designs.Count; i++)
        {
            var lv = Mgr.GetMaxLvInBag(WarId, PlayerId, designs[i].id);
            placed.Add(Mgr.CreateGamerShip(designs[i].id, UnitForce.G1, new Vector3((i * 140) - 70, 0, -600), lv));
        }

        Mgr.FillShipSlotsByCfg(placed);
        Mgr.Editor_AddSlot4Trait(placed);
        Mgr.Editor_SaveCurrFleetCfg();
        var plan = Mgr.GetCurrFleetCfg(WarId).Select(e => (e.shipId, e.pos)).ToList();
        Assert.Equal(placed.Select(s => (s.dataModel.shipId, s.Transform.Position)), plan);

        // Leaving the editor clears the scene; the battle rebuilds the fleet from the saved layout.
        Mgr.ClearAllUnits();
        Step(3);
        Assert.Equal(0, Mgr.GetPlayerShipsCount());
        var fleet = Mgr.Editor_CreatePlayerFleetByLastFleetCfg().ToList();
        Assert.Equal(plan, fleet.Select(s => (s.dataModel.shipId, s.Transform.Position)));
        Mgr.FillShipSlotsByCfg(fleet);
        Mgr.Editor_AddSlot4Trait(fleet);
        Assert.All(fleet, s => Assert.NotNull(s.dataModel.GetSlotModelByIdx(0)));
        Mgr.Editor_SaveCurrFleetInfo(fleet);
        var kept = Mgr.currFleetInfo!;
        Assert.Equal(fleet.Count, kept.count);
        Assert.Equal(fleet.Sum(s => s.GetCombatEffectiveness()), kept.combatEffectiveness);

        // Enemies against the last win: none yet, so the starter summary.
        var lastWin = Mgr.LoadLastWinFleetInfo();
        Assert.Equal(1000L, lastWin.combatEffectiveness);
        var level = Mgr.GetCurrLevel(PlayerId);
        Assert.Equal(0, level.levelIndex);
        var generated = false;
        MsgHelperFunc.BroadcastCreateEmeny(lastWin, level.levelIndex, level.currDiffK, lastWin.count, () => generated = true);
        for (var i = 0; i < 600 && !generated; i++)
        {
            Step();
        }

        Assert.True(generated, "the enemy fleet was not generated");
        Assert.Equal(fleet.Count, Mgr.GetPlayerShipsCount());
        Assert.True(Mgr.GetEnemyShipsCount() > 0);
        Assert.Equal(BattleResult.Ing, Mgr.CheckBattleResult());

        // The fight, as the battle state runs it: every ship's AI on, the level started, the brain on.
        foreach (var ship in Mgr.GetShipsByForce(UnitForce.G1, _scratch).Concat(Mgr.GetShipsByForce(UnitForce.G2)))
        {
            ship.GetComponent<ShipCtrl>()!.AIRun(true);
        }

        MsgHelperFunc.BroadcastLevelStart();
        _brain.StartCtrl();
        for (var frames = 0; Mgr.CheckBattleResult() == BattleResult.Ing && frames < MaxFightFrames; frames++)
        {
            Step();
        }

        _brain.StopCtrl();
        Assert.Equal(BattleResult.Win, Mgr.CheckBattleResult());
        Assert.Contains(Recorder.Of(Evts.OnAttackResult), m => m.dataObj_1 is Unit_Ship { Force: UnitForce.G1 } && m.dataObj_2 is Unit_Ship { Force: UnitForce.G2 });

        // The win stores the kept summary; the save goes to the store.
        Mgr.Editor_SaveFleetInfoOnWin();
        Assert.Equal(kept.totleAttrib!.ToString(), Mgr.LoadLastWinFleetInfo().totleAttrib!.ToString());
        Mgr.LevelUp();
        Assert.Equal(1, Mgr.GetCurrLevel(PlayerId).levelIndex);
        Mgr.Save();

        // A restart reads everything back from the stored document.
        Rules.Boot();
        Mgr.warService = Rules.Service;
        Mgr.lootSerivce = Rules.Loot;
        Assert.Equal(WarId, Mgr.isNewGame());
        Mgr.StartMatch(WarId);
        Assert.Equal(plan, Mgr.GetCurrFleetCfg(WarId).Select(e => (e.shipId, e.pos)));
        var stored = Mgr.LoadLastWinFleetInfo();
        Assert.Equal(
            (kept.count, kept.combatEffectiveness, kept.currScale, kept.currMaxScale),
            (stored.count, stored.combatEffectiveness, stored.currScale, stored.currMaxScale));
        // The stored attribute form never reads the three radar limits back; all else comes back.
        var expected = kept.totleAttrib!.Clone();
        (expected.Radar.LockR, expected.Radar.FoundR, expected.Radar.LockCount) = (0f, 0f, 0);
        Assert.Equal(expected.ToString(), stored.totleAttrib!.ToString());
        Assert.Equal(kept.shipTypeCount, stored.shipTypeCount);
        Assert.Equal(kept.atkTypeCount, stored.atkTypeCount);
        Assert.Equal(1, Mgr.GetCurrLevel(PlayerId).levelIndex);

        // The next editor rebuilds the same fleet from the reloaded layout.
        Mgr.ClearAllUnits();
        Step(3);
        Assert.Equal(plan, Mgr.Editor_CreatePlayerFleetByLastFleetCfg().Select(s => (s.dataModel.shipId, s.Transform.Position)));
    }
}
