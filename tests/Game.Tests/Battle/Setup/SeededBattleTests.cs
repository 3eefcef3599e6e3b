/*
 * Checks the outcome, weapons, pools, kill counts and repeatability of full battles. The tests
 * start no battle themselves: the class fixture plays them beforehand, and the tests only read its
 * records, mostly the first one. They can therefore run in any order.
 */
using Tessarindel.Game.Battle.Facade;

namespace Tessarindel.Game.Tests.Battle.Setup;

public sealed class SeededBattleTests(SeededBattleRuns runs) : IClassFixture<SeededBattleRuns>
{
    private BattleRecord Battle => runs.First;

    [Fact]
    public void The_battle_runs_to_a_result_by_elimination_or_as_a_loss_when_the_clock_runs_out()
    {
        Assert.NotEqual(BattleResult.Ing, Battle.Result);
        Assert.InRange(Battle.Enemies, 25, 35);
        // Enemies left over mean the clock decided. At 60 frames a second, the allowed 119 to 125
        // seconds are 7140 to 7500 fight frames.
        if (Battle.EnemiesLeft > 0)
        {
            Assert.Equal(BattleResult.Lose, Battle.Result);
            Assert.InRange(Battle.FightFrames / 60f, 119f, 125f);
        }

        Assert.EndsWith("（关卡等级：25）</color>", Battle.Log);
        Assert.StartsWith("<color=#32CD32>战斗开始</color>", Battle.Log);
    }

    [Fact]
    public void Every_weapon_kind_fires()
    {
        Assert.Equal(new[] { "ray P2L", "ray P2P", "ray Strike", "ray Sweep" }, Battle.Fired.OrderBy(x => x));
        // The ray list above must match exactly, but here further shot kinds are allowed. The cast
        // works because Record fills this property with a HashSet.
        Assert.Superset(new HashSet<string> { "Zd_Putong", "Unit_Rocket", "Zd_HeDan", "Zd_ZhuPao", "Zd_Shuidi" }, (HashSet<string>)Battle.Shots);
        Assert.True(Battle.MostDronesOut > 0, "no drone was launched");
        Assert.True(Battle.Rams > 0, "no ram landed");
    }

    [Fact]
    public void Nothing_hurts_its_own_side_nothing_is_hurt_before_the_start_and_each_ship_dies_once()
    {
        Assert.Equal(0, Battle.SameSide);
        Assert.Equal(0, Battle.BeforeStart);
        Assert.Equal(0, Battle.DoubleDeaths);
        Assert.Equal(0, Battle.DeadInLiveLists);
        Assert.Empty(Battle.GrownEffectPools);
    }

    [Fact]
    public void The_drones_and_their_weapons_are_made_before_the_fight_and_launches_only_take_them()
    {
        // At least two drones must have been out together, or the empty growth list would say
        // little about the pool's size.
        Assert.True(Battle.MostDronesOut >= 2, $"at most {Battle.MostDronesOut} drones were out at once");
        Assert.Empty(Battle.GrownDronePools);
    }

    [Fact]
    public void Every_kill_by_a_player_ship_reaches_the_level_up_service()
    {
        // Rules out an empty match of 0 with 0 below.
        Assert.True(Battle.PlayerKills > 0);
        Assert.Equal(Battle.PlayerKills, Battle.KillsCounted);
    }

    [Fact]
    public void The_same_seed_replays_exactly_and_another_seed_fights_another_battle()
    {
        Assert.Equal(runs.First.Result, runs.Again.Result);
        Assert.Equal(runs.First.FightFrames, runs.Again.FightFrames);
        Assert.Equal(runs.First.Log, runs.Again.Log);
        Assert.Equal(runs.First.Summary, runs.Again.Summary);
        // Just the logs are compared here, since two different battles may well share a result.
        Assert.NotEqual(runs.First.Log, runs.Other.Log);
    }
}
