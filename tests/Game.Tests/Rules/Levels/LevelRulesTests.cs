/*
 * Checks level progress, rank and level tables, the difficulty factor and the fleet-scale budget,
 * each through `_game.Service` on a started match. Level tests compare what the service returns
 * with the rows in the war's level table, and some put rows in that table first to reach states
 * that normal play takes longer to build. Difficulty is stored as one row per change and the
 * factor is worked out from those rows, whereas a budget is a running number per gamer. Tests that
 * need other table text build their own `RulesGame`.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Levels;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Levels;

/// <summary>Levels and ranks, the difficulty records and their bounded factor, and the fleet-scale budget.</summary>
public sealed class LevelRulesTests : StartedMatch
{
    /// <summary>
    /// Returns the rows of the whole war, not of one gamer, so counts taken from it include rows
    /// added for other gamers.
    /// </summary>
    private LevelDbVo[] Records() => _game.Levels.mLevelDomainRepository!.Get(_war).GetEntities();

    [Fact]
    public void A_new_gamer_starts_on_the_stored_practice_level()
    {
        var first = _game.Service.GetCurrLevel(_war, _player);

        Assert.Equal(("练习", 0, false, true, 0), (first.levelName, first.levelIndex, first.isCompleted, first.isCurrent, first.stars));
        Assert.Equal(32, first.id.Length);
        // The level is stored on the first request, and a later request returns that same object.
        // The single row afterwards shows that asking twice adds no duplicate.
        Assert.Same(first, _game.Service.GetCurrLevel(_war, _player));
        Assert.Single(Records());
    }

    [Fact]
    public void Three_level_ups_complete_0_to_2_and_open_level_3()
    {
        // Needed before the loop: it stores the level 0 record. A level-up for a gamer with no
        // current level only logs an error, as the next test shows.
        _game.Service.GetCurrLevel(_war, _player);
        for (var i = 0; i < 3; i++)
        {
            _game.Service.LevelUp(_war, _player);
        }

        var records = Records();
        // Each step completes the current row and opens the next index, so three steps from 0
        // leave rows 0 to 2 completed and row 3 as the one current level.
        Assert.Equal(new[] { 0, 1, 2, 3 }, records.Select(r => r.levelIndex));
        Assert.Equal(new[] { true, true, true, false }, records.Select(r => r.isCompleted));
        Assert.Equal(new[] { false, false, false, true }, records.Select(r => r.isCurrent));
        Assert.Equal("关卡 3", _game.Service.GetCurrLevel(_war, _player).levelName);
        Assert.Equal("关卡 1", records[1].levelName);
    }

    [Fact]
    public void A_level_up_reuses_an_existing_record_of_the_next_index_and_without_a_current_level_does_nothing()
    {
        // Rows are added by hand so that index 1 already exists twice: once for this gamer,
        // completed, and once for another gamer. Only the gamer's own row may be picked.
        var table = _game.Levels.mLevelDomainRepository!.Get(_war);
        table.AddEntity(new LevelDbVo { id = "old0", gamerId = _player, levelIndex = 0, isCurrent = true, levelName = "练习" });
        table.AddEntity(new LevelDbVo { id = "old1", gamerId = _player, levelIndex = 1, isCompleted = true, levelName = "关卡 1" });
        table.AddEntity(new LevelDbVo { id = "other", gamerId = "gamer_enemy", levelIndex = 1, isCurrent = true });

        _game.Service.LevelUp(_war, _player);

        // Still three rows, so the step from 0 to 1 moved onto "old1" instead of adding a row,
        // even though that row was already marked completed.
        Assert.Equal(3, Records().Length);
        Assert.Equal("old1", _game.Service.GetCurrLevel(_war, _player).id);

        // Capture starts after the successful level-up, so the exact comparison below sees only
        // errors from the gamer without a level.
        using var log = new LogCapture();
        _game.Service.LevelUp(_war, "nobody");
        Assert.Equal(new[] { "当前关卡未找到" }, log.Texts(LogType.Error));
        Assert.Equal(3, Records().Length);
    }

    [Fact]
    public void Without_a_current_record_the_first_open_one_is_current()
    {
        // Neither row is marked current. The completed one comes first and must be passed over,
        // which leaves "open" as the answer.
        var table = _game.Levels.mLevelDomainRepository!.Get(_war);
        table.AddEntity(new LevelDbVo { id = "done", gamerId = _player, levelIndex = 0, isCompleted = true });
        table.AddEntity(new LevelDbVo { id = "open", gamerId = _player, levelIndex = 1 });

        Assert.Equal("open", _game.Service.GetCurrLevel(_war, _player).id);
    }

    /// <summary>
    /// Covers both ends of the table: index 0 has no rank, and 35 gets the same top rank as 20.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "KEY_RANK_NAME_01")]
    [InlineData(14, "KEY_RANK_NAME_07")]
    [InlineData(20, "KEY_RANK_NAME_10")]
    [InlineData(35, "KEY_RANK_NAME_10")]
    public void Rank_names_by_level_index_with_the_top_rank_past_the_table(int level, string rank) =>
        Assert.Equal(rank, _game.Service.GetRankName(level));

    [Fact]
    public void A_short_rank_table_gives_its_last_row_past_its_end()
    {
        // The rows are out of order on purpose. Level 9 has no row and gets "B", the last row in
        // the text, not "E", which has the highest index. Level 5 is still matched by its index.
        using var game = new RulesGame(tables: t => t.RankName = "levelIndex,rankName\r\n5,E\r\n1,A\r\n2,B\r\n");
        Assert.Equal("B", game.Service.GetRankName(9));
        Assert.Equal("E", game.Service.GetRankName(5));
    }

    [Fact]
    public void Level_rows_give_enemy_counts_rewards_scale_and_description()
    {
        Assert.Equal(new[] { KeyValuePair.Create(ShipType.FS, 1), KeyValuePair.Create(ShipType.B, 1), KeyValuePair.Create(ShipType.M, 2) }, _game.Service.GetShipCountByLevelCfg(5));
        // A level without a row answers differently per lookup: an empty map for ships, null for
        // the reward and the description, and 0 for the added scale. Callers need a null check for
        // only two of them.
        Assert.Empty(_game.Service.GetShipCountByLevelCfg(99));
        Assert.Equal("c_ship_0_1_2,c_ship_1_3_2", _game.Service.GetCardRewardByWin(8));
        Assert.Null(_game.Service.GetCardRewardByWin(99));
        Assert.Equal(20, _game.Service.TryGetAddScaleByLevel(5));
        Assert.Equal(0, _game.Service.TryGetAddScaleByLevel(99));
        Assert.Equal("KEY_LEVEL_DESC_07", _game.Service.TryGetLevelDesc(7));
        Assert.Null(_game.Service.TryGetLevelDesc(99));
    }

    /// <summary>
    /// The starting factor is 0.4, as the row without changes shows. Changes are summed first and
    /// the bounds applied once: 0.4 + 0.15 - 0.5 + 0.2 = 0.25 is lifted to 0.4, yet a further 0.5
    /// gives 0.75. Bounding after each change would give 1.1 there. The last row, 0.4 + 12 = 12.4,
    /// is cut to 10.
    /// </summary>
    public static TheoryData<float[], float> Adjustments => new()
    {
        { [], 0.4f },
        { [0.15f, -0.5f, 0.2f], 0.4f },
        { [0.15f, -0.5f, 0.2f, 0.5f], 0.75f },
        { [0.3f, 0.25f], 0.95f },
        { [6f, 6f], 10f },
    };

    [Theory]
    [MemberData(nameof(Adjustments))]
    public void The_factor_is_the_starting_factor_plus_every_change_kept_between_the_start_and_10(float[] changes, float factor)
    {
        foreach (var c in changes)
        {
            _game.Service.ChangeDiff(_war, _player, c, "test");
        }

        // Shares the table but not the factor: it adds one row to the war's count below, while
        // this gamer's result must stay as listed.
        _game.Service.ChangeDiff(_war, "gamer_enemy", 3f, "other gamer");

        // Compared to 5 decimals because the factor is a sum of floats.
        Assert.Equal(factor, _game.Service.GetCurrDiffK(_war, _player), 5);
        Assert.Equal(changes.Length + 1, _game.Levels.diffAdjustDomainRepository!.Get(_war).GetEntityCount());
    }

    [Fact]
    public void The_starting_factor_follows_the_tuning_and_the_change_is_logged_with_its_reason()
    {
        // The starting factor is also the lower bound, so raising it moves both: 1.5 - 0.2 = 1.3
        // is lifted back to 1.5. The change is still logged with its own value.
        GameCfgVo.InitDiffK = 1.5f;
        Tessarindel.Game.Framework.Util.Utils.isEditorOverride = true;
        using var log = new LogCapture();

        _game.Service.ChangeDiff(_war, _player, -0.2f, "合成-");

        Assert.Equal(1.5f, _game.Service.GetCurrDiffK(_war, _player));
        Assert.Contains($"[TessarindelService]ChangeDiff currWarId={_war},id={_player},cDiffK=-0.2,v=合成-", log.Texts(LogType.Info));
    }

    [Fact]
    public void Every_gamer_starts_with_the_starting_budget_which_grows_without_a_cap()
    {
        var cfg = _game.Service.GetFleetScaleCfg();
        Assert.Equal((300, 50), (cfg.maxScale, cfg.initScale));
        Assert.Equal(50, _game.Service.GetGamerMaxScale(_war, _player));
        Assert.Equal(50, _game.Service.GetGamerMaxScale(_war, "gamer_enemy"));

        // Passes the configured `maxScale` of 300 on purpose: 50 + 260 + 2 = 312. Adding scale
        // does not stop at that number, and the other gamer's budget stays at 50.
        _game.Service.AddFleetScale(_war, _player, 260);
        _game.Service.AddFleetScale(_war, _player, 2);

        Assert.Equal(312, _game.Service.GetGamerMaxScale(_war, _player));
        Assert.Equal(50, _game.Service.GetGamerMaxScale(_war, "gamer_enemy"));
    }

    [Theory]
    [InlineData(ShipType.FS, 40)]
    [InlineData(ShipType.B, 20)]
    [InlineData(ShipType.M, 10)]
    [InlineData(ShipType.SS, 2)]
    public void Each_hull_type_costs_its_scale_by_its_number(ShipType type, int cost) =>
        Assert.Equal(cost, _game.Service.GetScaleConsume(type));

    [Fact]
    public void Budget_lookups_fail_for_unknown_gamers_and_hull_types()
    {
        // Budgets are not created on demand. An unknown gamer fails in both the add and the read,
        // each message naming its method, while an unknown war fails earlier, at the repository,
        // with a different exception type.
        Assert.Equal(
            "ScaleControlDomain.AddFleetScale not found gamerId=x",
            Assert.Throws<KeyNotFoundException>(() => _game.Service.AddFleetScale(_war, "x", 1)).Message);
        Assert.Equal(
            "ScaleControlDomain.GetGamerMaxScale not found gamerId=x",
            Assert.Throws<KeyNotFoundException>(() => _game.Service.GetGamerMaxScale(_war, "x")).Message);
        Assert.Throws<KeyNotFoundException>(() => _game.Service.GetScaleConsume(ShipType.None));
        Assert.Equal("Repository not slotId=nowar", Assert.Throws<InvalidOperationException>(() => _game.Service.GetGamerMaxScale("nowar", _player)).Message);
    }

    [Fact]
    public void A_war_that_has_its_budget_table_keeps_it()
    {
        // Moves the budget to 55 first, so that a second `InitDomainDB` that rebuilt the table
        // would be seen as a return to 50.
        _game.Service.AddFleetScale(_war, _player, 5);
        _game.Scale.InitDomainDB(_war, _game.Service.GetGamers(_war));
        Assert.Equal(55, _game.Service.GetGamerMaxScale(_war, _player));
    }
}
