/*
 * Runs enemy fleet generation from the request message to the finished ships, using the packaged
 * tables. Generate sends StartEmenyCreate with a player summary from Summary and steps frames
 * until the message's action is called. ArmyCreator hands the work to an NpcShipCreator and
 * spreads it over frames, so a request can fail or be replaced midway. The tests look at the
 * ships, the raised messages and the log, and count the answers, because a caller waits for its
 * action.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Tests.Battle.Facade;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Battle.Fleet;

/// <summary>Whole generations over the packaged tables and the real ship, weapon and shot templates.</summary>
public sealed class GenerationTests : FacadeWorld
{
    private readonly ArmyCreator _army;

    public GenerationTests()
    {
        // The pools must exist before the prefabs are gathered below, since those are the
        // templates of the pools whose names begin with the ship prefix.
        var rows = PoolCfgTable.Parse(File.ReadAllText(Path.Combine(PackagedData.ContentFolder, "Cfg", "poolObjs.json")));
        BuildPools(rows, null);
        _army = new GameObject("ArmyCreator").AddComponent<ArmyCreator>();
        // A place away from the origin, so that the check of the boss's position cannot pass by
        // default.
        _army.Transform.Position = new Vector3(0f, 0f, 2000f);
        _army.warMgr = Mgr;
        _army.shipPrefab = rows.Where(r => r.name!.StartsWith("P/ship/ship_", StringComparison.Ordinal)).Select(r => Pool(r.name!).template).ToArray();
    }

    /// <summary>A player summary of the given scale whose summed attributes are ten starter ships'.</summary>
    private LastWinFleetInfoTO Summary(int maxScale, AttribVo? attrib = null)
    {
        // The attributes are summed from real table data to give the generator a plausible power
        // to match. A test passes its own attrib to replace the sum, such as an empty one to force
        // a failure.
        var total = new AttribVo();
        for (var i = 0; i < 10; i++)
        {
            total.Add(Mgr.GetShipInfoById("ship_0_1_2").attrib);
        }

        return new LastWinFleetInfoTO
        {
            combatEffectiveness = 20000,
            count = 10,
            totleAttrib = attrib ?? total,
            currMaxScale = maxScale,
            shipTypeCount = { [ShipType.M] = 8, [ShipType.B] = 2 },
        };
    }

    /// <summary>
    /// Returns how often the request was answered. The loop stops at the first answer or after the
    /// given number of frames, so 0 means that no answer came in time.
    /// </summary>
    private int Generate(LastWinFleetInfoTO? summary, int level, int frames = 400)
    {
        var calls = 0;
        var msg = Bus.GetNewMsg(Evts.StartEmenyCreate);
        msg.dataObj = summary;
        msg.dataObj_3 = level;
        msg.dataObj_4 = 1f;
        msg.action = () => calls++;
        Bus.broadcast(msg, EventBus.DefaultTopic);
        for (var i = 0; i < frames && calls == 0; i++)
        {
            Step();
        }

        // Ten more frames give a second, wrong answer the chance to show up in the count.
        Step(10);
        return calls;
    }

    [Fact]
    public void A_boss_level_past_the_table_is_bought_from_the_budget_tuned_placed_and_answered_once()
    {
        Assert.Equal(1, Generate(Summary(20), 25));

        var fleet = _army.emeny!;
        // budget 25 + 1.5 × 3 × 20 = 115: the boss (40), a destroyer (20) with five escorts (50), the last escort.
        Assert.Equal("FS1 B1 M5", string.Join(" ", _army.Creator!.Counts!.Select(kv => $"{kv.Key}{kv.Value}")));
        Assert.Equal(7, fleet.Length);
        Assert.All(fleet, s => Assert.Equal(UnitForce.G2, s.unit!.Force));
        Assert.All(fleet, s => Assert.Equal(25, s.levelId));
        // The boss comes first in the array, and it alone stands exactly on the creator's
        // position.
        Assert.Equal(new[] { true, false, false }, fleet.Take(3).Select(s => s.isBoss));
        Assert.Equal(fleet[0].unit!.Transform.Position, _army.Transform.Position);
        foreach (var ship in fleet)
        {
            var weapons = ship.GameObject.GetComponentsInChildren<WeaponBase>(true);
            Assert.NotEmpty(weapons);
            // Escorts of type M ram the player, so their weapons stay offline and their action is
            // AttemptCollision; the other types keep their weapons online and stop to shoot.
            Assert.All(weapons, w => Assert.Equal(ship.unit!.shipType != ShipType.M, w.isOnline));
            // The slowdown is taken from the initial cooldown, so applying it repeatedly would not
            // add up. Weapons without a cooldown are left out.
            Assert.All(weapons.Where(w => w.cdTimeInit > 0), w => Assert.Equal(w.cdTimeInit * GameCfgVo.NPCWeaponCD_K, w.cdtime, 4));
            var ai = ship.GetComponent<AIShip>()!.Settings;
            Assert.Equal(ship.unit!.shipType == ShipType.M ? ShipActionType.AttemptCollision : ShipActionType.StopAndShoot, ai.actionType);
            Assert.Equal(ShipFarOn.NoneFear, ai.farOn);
            // Health must be refilled after the upgrades raised the maximum, or ships would start
            // damaged. The cast drops the fraction.
            Assert.Equal((int)ship.unit.dataModel.computedAttrib.Hull.MaxHP, ship.unit.dataModel.currentState.hp);
        }

        Assert.Equal(7, Recorder.Of(Evts.ShipCreated).Count(m => m.dataObj_0 is Unit_Ship { Force: UnitForce.G2 }));
        Assert.Equal(7, Recorder.Of(Evts.ShipAttribReflush).Count());
    }

    [Fact]
    public void The_upgrades_reach_the_target_power_or_log_the_shortfall()
    {
        using var log = new LogCapture();
        Assert.Equal(1, Generate(Summary(10), 23));

        var creator = _army.Creator!;
        var power = creator.TotleCombatEffectiveness(_army.emeny!);
        var shortfall = log.Texts(LogType.Error).Any(t => t.EndsWith(NpcShipCreator.UpgradeShortError, StringComparison.Ordinal));
        // Which upgrades are bought can vary, so either outcome passes: the target is reached, or
        // the shortfall is logged. Missing the target silently is the failure.
        Assert.True(power >= creator.param.targetCombatEffectiveness || shortfall, $"power {power} against {creator.param.targetCombatEffectiveness} without the error line");
        Assert.Equal(20000, creator.param.targetCombatEffectiveness);
    }

    [Fact]
    public void A_second_request_mid_run_replaces_the_first_whose_ships_stay_and_whose_caller_is_never_answered()
    {
        var first = 0;
        // Sent by hand because Generate would wait for the answer, and this run has to be
        // interrupted after three frames.
        var msg = Bus.GetNewMsg(Evts.StartEmenyCreate);
        msg.dataObj = Summary(20);
        msg.dataObj_3 = 25;
        msg.dataObj_4 = 1f;
        msg.action = () => first++;
        Bus.broadcast(msg, EventBus.DefaultTopic);
        Step(3);
        var made = Mgr.GetEnemyShipsCount();
        // One to six of the seven ships exist by now, which proves that the first run has begun
        // and is not finished.
        Assert.InRange(made, 1, 6);

        Assert.Equal(1, Generate(Summary(20), 25));
        Assert.Equal(0, first);
        // The ships already made are not removed, so the total is theirs plus a complete second
        // fleet of 7.
        Assert.Equal(made + 7, Mgr.GetEnemyShipsCount());
    }

    [Fact]
    public void A_failing_generation_is_logged_reported_and_still_answered_once()
    {
        using var log = new LogCapture();
        // Empty attributes give no power to aim at, so the generator fails. The error is logged
        // with the creator's prefix and reported through ErrReport without it, and the caller
        // still gets its answer.
        Assert.Equal(1, Generate(Summary(20, new AttribVo()), 25));

        Assert.Contains("[ArmyCreator]" + NpcShipCreator.NoPower, log.Texts(LogType.Error));
        Assert.Contains(Recorder.Of(Evts.ErrReport), m => m.dataStr == NpcShipCreator.NoPower);
    }

    [Fact]
    public void A_request_without_a_summary_is_still_answered()
    {
        using var log = new LogCapture();
        Assert.Equal(1, Generate(null, 25));

        // The missing summary is noticed before any ship is made, hence the count of zero below.
        Assert.Contains("[ArmyCreator]" + ArmyCreator.NoSummary, log.Texts(LogType.Error));
        Assert.Equal(0, Mgr.GetEnemyShipsCount());
    }

    [Theory]
    [InlineData(1, 2, ShipType.FS)] // 40 against 40: the earlier on equal shares
    [InlineData(1, 3, ShipType.B)]
    [InlineData(0, 0, ShipType.M)]
    public void The_main_hull_type_takes_the_largest_share_of_the_players_scale(int fs, int b, ShipType main)
    {
        var info = new LastWinFleetInfoTO();
        // Both zero leaves the dictionary empty, which is the case of a player without counted
        // ships, not of entries holding zero.
        if (fs + b > 0)
        {
            info.shipTypeCount[ShipType.FS] = fs;
            info.shipTypeCount[ShipType.B] = b;
        }

        var creator = new NpcShipCreator(1, Summary(10), 1f, Mgr);
        Assert.Equal(main, creator.GetMainShipType(info));
    }

    [Fact]
    public void An_enemy_ship_is_named_by_hull_and_id_faces_the_player_at_level_one_without_traits()
    {
        var attrib = AttribHelper.CreateForNpcShipBaseAttrib(Mgr.GetShipInfoById("ship_3_1_1").attrib, 1f);
        // Any trait would do here; it is added so that the empty list checked below shows that
        // creation removes traits.
        attrib.Traits.Add("whatever");
        var ship = Mgr.CreateNpcShip("P/ship/ship_3_1_1", new Vector3(5f, 0f, 0f), attrib);

        Assert.Equal($"B_NPCShip{ship.id}", ship.GameObject.Name);
        // Forward along -Z; the tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, ship.Transform.Forward) < 1e-4f);
        Assert.Equal((1, UnitForce.G2), (ship.GetLv(), ship.Force));
        Assert.Empty(ship.dataModel.computedAttrib.Traits);
        Assert.True(ship.GetComponent<NpcShipCtrl>()!.CanSelect);
        Assert.Same(ship, Assert.Single(Recorder.Of(Evts.ShipCreated)).dataObj_0);
    }
}
