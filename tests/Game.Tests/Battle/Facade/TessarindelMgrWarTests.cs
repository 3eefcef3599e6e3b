/*
 * Tests how a war is started, saved, resumed and decided, and the facade's queries over living
 * ships. Most tests place ships and escorts with Spawn and then ask the facade for a result, a
 * list or a sum. Forces G1 and G2 are the player's side and the enemy's. Escorts are added to show
 * that they do not influence who wins.
 */
using System.Numerics;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>The war life cycle and the queries over the living ships.</summary>
public sealed class TessarindelMgrWarTests : FacadeWorld
{
    /// <summary>
    /// Sized for the largest scenes below, which use four ships and three escorts at once.
    /// </summary>
    public TessarindelMgrWarTests() => BuildPools((ShipPool, 8), (EscortPool, 4));

    [Fact]
    public void A_started_war_is_stored_and_resumes_after_a_restart()
    {
        Assert.True(Mgr.IsStarted());
        Assert.Same(Mgr, TessarindelMgr.instance);
        Assert.Equal(GamerType.Player, Mgr.playerGamer!.type);
        Assert.Equal(WarId, Mgr.currWarId);
        // Despite its name this returns a war id, here that of the war in progress, and not a
        // flag.
        Assert.Equal(WarId, Mgr.isNewGame());
        Assert.Equal(1, Mgr.GetGamerCount(GamerType.Player));
        Assert.Empty(Mgr.GetAllDeadList());
        Assert.Throws<NotImplementedException>(() => Mgr.GetGamerCount());

        Mgr.Save();
        Rules.Boot();
        // The facade keeps a reference to its service, so the one made by the restart has to be
        // assigned before the stored war can be read.
        Mgr.warService = Rules.Service;
        Assert.Equal(WarId, Mgr.isNewGame());
        Assert.Equal(PlayerId, Mgr.StartMatch(WarId).id);
    }

    [Fact]
    public void Saving_before_login_writes_nothing_and_after_login_writes_once()
    {
        // The current document is static, so it is set aside to imitate the time before login and
        // put back for the second half.
        var doc = PlayerData.curr;
        var saves = Store.SaveCount;
        PlayerData.curr = null;
        Mgr.Save();
        Assert.Equal(saves, Store.SaveCount);

        PlayerData.curr = doc;
        Mgr.Save();
        Assert.Equal(saves + 1, Store.SaveCount);
    }

    /// <summary>
    /// Columns are own ships, enemy ships, own escorts, enemy escorts, whether the last enemy is
    /// dying, and the result. Having no own ships loses even when the enemy has none either. Three
    /// own escorts do not prevent a loss, nor do two enemy escorts prevent a win.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, BattleResult> Battles => new()
    {
        { 0, 0, 0, 0, false, BattleResult.Lose },
        { 0, 2, 0, 0, false, BattleResult.Lose },
        { 2, 0, 0, 0, false, BattleResult.Win },
        { 1, 1, 0, 0, false, BattleResult.Ing },
        { 0, 1, 3, 0, false, BattleResult.Lose },
        { 1, 0, 0, 2, false, BattleResult.Win },
        { 1, 1, 0, 0, true, BattleResult.Ing },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_battle_is_decided_by_ships_alone_counting_dying_ones(int mine, int theirs, int myEscorts, int theirEscorts, bool lastEnemyDying, BattleResult result)
    {
        Spawn(mine, theirs, myEscorts, theirEscorts);
        if (lastEnemyDying)
        {
            // The ship is still dying when the result is read, so it counts as present: the battle
            // goes on and the enemy count stays at one.
            Mgr.GetEnemyShips()[^1].Dead(3f);
        }

        Assert.Equal(result, Mgr.CheckBattleResult());
        Assert.Equal(mine, Mgr.GetPlayerShipsCount());
        Assert.Equal(theirs, Mgr.GetEnemyShips().Count);
    }

    /// <summary>
    /// In these rows G2 is the winner exactly when the player has no ships, so an empty field goes
    /// to G2. The battle still going on reports G1, so the winner means something just when over is
    /// true.
    /// </summary>
    public static TheoryData<int, int, bool, UnitForce> SandBoxes => new()
    {
        { 2, 0, true, UnitForce.G1 },
        { 0, 2, true, UnitForce.G2 },
        { 0, 0, true, UnitForce.G2 },
        { 1, 1, false, UnitForce.G1 },
    };

    [Theory]
    [MemberData(nameof(SandBoxes))]
    public void A_sandbox_battle_ends_when_a_side_is_out_of_ships(int mine, int theirs, bool over, UnitForce winner)
    {
        // One escort per side stands in every case, yet the first three rows must still end the
        // battle.
        Spawn(mine, theirs, 1, 1);

        Assert.Equal(over, Mgr.CheckBattleResultSandBox(out var won));
        Assert.Equal(winner, won);
    }

    [Fact]
    public void The_refilled_list_is_the_callers_and_holds_only_ships_of_the_side()
    {
        Spawn(2, 1, 2, 0);
        // The list starts with a foreign ship; it must be emptied before filling, or the count
        // would be three.
        var list = new List<Unit_Ship> { Ship(UnitForce.G3) };

        Assert.Same(list, Mgr.GetShipsByForce(UnitForce.G1, list));
        Assert.Equal(2, list.Count);
        Assert.All(list, s => Assert.Equal(UnitForce.G1, s.GetForce()));
    }

    [Fact]
    public void A_random_ship_is_drawn_from_the_seeded_source_and_an_empty_side_draws_nothing()
    {
        Assert.Null(Mgr.GetRanShipByForce(UnitForce.G2));
        // A new source with the same seed gives the number expected next. If the empty side had
        // used up a draw, the current source would already be one step ahead.
        var untouched = new BattleRandom(7).Battle;
        Assert.Equal(untouched.NextInt(), BattleRandom.Current.Battle.NextInt());

        Spawn(0, 4, 0, 0);
        var ships = Mgr.GetEnemyShips();
        var expected = new BattleRandom(7).Battle;
        // Skips the number that the comparison above took from the current source, so both stand
        // at the same step before the pick.
        expected.NextInt();
        var pick = Mgr.GetRanShipByForce(UnitForce.G2);
        Assert.Same(ships[expected.Range(0, 4)], pick);
    }

    [Fact]
    public void Ships_without_a_data_model_add_no_hull_or_shield()
    {
        // These pooled ships carry no data model, so the sums must come to zero instead of
        // failing.
        Spawn(2, 1, 1, 0);

        Assert.Equal(0f, Mgr.GetShipTotleMaxHPandSheildByForceAndType(UnitForce.G1, ShipType.B));
        Assert.Equal(0f, Mgr.GetShipTotleCurrHPandSheildByForceAndType(UnitForce.G2, ShipType.FS));
    }

    [Fact]
    public void Clearing_the_scene_marks_every_active_unit_dying_at_once()
    {
        Spawn(2, 2, 1, 0);
        Mgr.ClearAllUnits();

        // Inactive units waiting in the pool are left out, since clearing concerns those in the
        // scene. A unit passes if its death timer runs or if it is already dead.
        Assert.All(Registry.allUnit.Where(u => u.GameObject.ActiveInHierarchy), u => Assert.True(u.time2Dead > 0 || u.IsDead()));
        Assert.All(Mgr.GetPlayerShips().Concat(Mgr.GetEnemyShips()), s => Assert.True(s.IsDead()));
    }

    /// <summary>
    /// Places the two sides 80 units apart, with ships of a side 5 units from each other. Escorts
    /// get no position, as the tests merely need them to exist.
    /// </summary>
    private void Spawn(int mine, int theirs, int myEscorts, int theirEscorts)
    {
        for (var i = 0; i < mine; i++)
        {
            Ship(UnitForce.G1, new Vector3(i * 5, 0, 0));
        }

        for (var i = 0; i < theirs; i++)
        {
            Ship(UnitForce.G2, new Vector3(i * 5, 0, 80));
        }

        for (var i = 0; i < myEscorts; i++)
        {
            Take<TestEscort>(EscortPool, UnitForce.G1);
        }

        for (var i = 0; i < theirEscorts; i++)
        {
            Take<TestEscort>(EscortPool, UnitForce.G2);
        }
    }
}
