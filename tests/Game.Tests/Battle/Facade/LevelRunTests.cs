using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Pool;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>
/// One level played through the facade alone, over a fresh save and with no screens: the
/// editor's placement and saves, the rebuild from the saved layout, enemies generated against
/// the last win, a fight with the ships' own weapons, the win stored and the save reloaded.
/// The packaged ship hulls are used with three weapon mounts added, and the packaged weapons
/// and shots. The packaged mounts carry no weapon AI yet, so the fight stands in for the ship
/// AI: each ship closes on one enemy with its own approach mover and fires its ordinary weapons
/// at it until that enemy is gone; shots, hits, damage and deaths are the game's own.
/// </summary>
public sealed class LevelRunTests : FacadeWorld
{
    private const string RunPrefix = "test/run/";
    private const int MaxFightFrames = 6000;

    /// <summary>Inside the reach of the slowest shots of the packaged weapons.</summary>
    private const float ApproachDistance = 200f;

    private static readonly (string Design, ShipType Hull)[] EnemyHulls = [("ship_0_2_0", ShipType.FS), ("ship_0_1_1", ShipType.B), ("ship_0_1_2", ShipType.M)];

    private readonly Dictionary<Unit_Ship, Unit_Ship> _targets = new();
    private readonly ArmyCreator _creator;

    public LevelRunTests()
    {
        var pools = new List<PoolCfg>();
        foreach (var design in ShipTemplates.Designs)
        {
            var (tech, hull) = ShipTemplates.Parse(design);
            Resources.RegisterTemplate(RunPrefix + design, () => Mounted(ShipTemplates.BuildShip(design, hull, tech)));
            pools.Add(Row(Mgr.GetShipInfoById(design).prefabName, RunPrefix + design, 4));
        }

        foreach (var (design, hull) in EnemyHulls)
        {
            var (tech, _) = ShipTemplates.Parse(design);
            Resources.RegisterTemplate(RunPrefix + "enemy_" + hull, () => Mounted(ShipTemplates.BuildShip(design, hull, tech)));
            pools.Add(Row(RunPrefix + "enemy_" + hull, RunPrefix + "enemy_" + hull, 12));
        }

        // The packaged table's weapon mounts and shots, as the login builds them.
        var table = PoolCfgTable.Parse(Tessarindel.Game.Framework.Config.GameConfig.curr!.poolObjs!);
        pools.AddRange(table.Where(r => r.name!.StartsWith("P/weapon/", StringComparison.Ordinal) || r.name.StartsWith("P/zd/", StringComparison.Ordinal)));
        BuildPools(pools.ToArray(), null);

        var enemyArea = new GameObject("enemy area");
        enemyArea.Transform.Position = new Vector3(0, 0, 700);
        _creator = enemyArea.AddComponent<ArmyCreator>();
        _creator.warMgr = Mgr;
        _creator.shipPrefab = EnemyHulls.Select(e => Pool(RunPrefix + "enemy_" + e.Hull).template).ToArray();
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
            placed.Add(Mgr.CreateGamerShip(designs[i].id, UnitForce.G1, new Vector3((i * 120) - 60, 0, -300), lv));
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

        // The fight, until one side has no ship left.
        var frames = 0;
        while (Mgr.CheckBattleResult() == BattleResult.Ing && frames++ < MaxFightFrames)
        {
            FireAll(UnitForce.G1, UnitForce.G2);
            FireAll(UnitForce.G2, UnitForce.G1);
            Step();
        }

        Assert.Equal(BattleResult.Win, Mgr.CheckBattleResult());
        Assert.NotEmpty(Recorder.Of(Evts.MsgStr_UnitDead));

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

    /// <summary>Every living ship of a side keeps one living enemy as its target and fires its ordinary weapons at it.</summary>
    private void FireAll(UnitForce side, UnitForce enemy)
    {
        foreach (var ship in Mgr.GetShipsByForce(side))
        {
            if (ship.IsDead())
            {
                continue;
            }

            if (!_targets.TryGetValue(ship, out var target) || target.IsDead() || target.GetForce() != enemy)
            {
                target = Mgr.GetRanShipByForce(enemy);
                if (target == null || target.IsDead())
                {
                    continue;
                }

                _targets[ship] = target;
                ship.GetComponent<ShipCtrl>()!.LookAtAndGoNear(target.GameObject, ApproachDistance);
            }

            ship.TiggerSkill(SkillId.putong, target, false);
        }
    }

    private static PoolCfg Row(string name, string template, int size) =>
        new() { name = name, size = size, path = "Assets/Resources/" + template + ".prefab" };
}
