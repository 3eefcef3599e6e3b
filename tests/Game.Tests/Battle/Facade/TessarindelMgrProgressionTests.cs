/*
 * Covers the stored fleet summary, fleet scale gains, the console's level jump and the difficulty
 * changes of the facade. Results are read from three places: the facade's own getters, the
 * recorded messages, and the captured log where a change shows itself only as text. Tests that
 * read the log open the capture and set the editor override before they act. The restart test must
 * save before it boots the rules again, and must start the match before it loads the summary.
 */
using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Levels, the console's level jump, fleet scale and the stored fleet summary.</summary>
public sealed class TessarindelMgrProgressionTests : FacadeWorld
{
    [Fact]
    public void Without_a_win_the_summary_is_three_starter_ships()
    {
        var info = Mgr.LoadLastWinFleetInfo();

        Assert.Equal(3, info.count);
        Assert.Equal(1000L, info.combatEffectiveness);
        Assert.Equal(100, info.currMaxScale);
        Assert.Equal(0, info.currScale);
        Assert.Empty(info.shipTypeCount);
        Assert.Empty(info.atkTypeCount);
        var starter = Mgr.GetShipInfoById("ship_0_1_2").attrib;
        // Compares the values through their text, while NotSame below requires a separate object,
        // so changing the summary cannot alter the design row.
        Assert.Equal(starter.ToString(), info.totleAttrib!.ToString());
        Assert.NotSame(starter, info.totleAttrib);
    }

    [Fact]
    public void A_kept_summary_is_stored_on_a_win_and_survives_a_restart()
    {
        // Nothing has been kept at this point, so there is no summary to store and the call must
        // throw.
        Assert.Throws<InvalidOperationException>(Mgr.Editor_SaveFleetInfoOnWin);
        Mgr.currFleetInfo = new LastWinFleetInfoTO { count = 5, combatEffectiveness = 777, currScale = 40, currMaxScale = 120, totleAttrib = new() };
        Mgr.Editor_SaveFleetInfoOnWin();
        // Storing on a win is not enough for a restart; this call writes the document that the
        // reboot reads.
        Mgr.Save();

        Rules.Boot();
        Mgr.warService = Rules.Service;
        Mgr.StartMatch(WarId);
        var info = Mgr.LoadLastWinFleetInfo();
        Assert.Equal((5, 777L, 40, 120), (info.count, info.combatEffectiveness, info.currScale, info.currMaxScale));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    [InlineData(15, 15)]
    public void A_scale_gain_is_announced_and_nothing_else(int amount, int change)
    {
        // The maximum may fall as well as rise, but just a rise is announced: -5 lowers it by five
        // in silence, and zero changes nothing.
        var before = Mgr.warService.GetGamerMaxScale(WarId, PlayerId);
        Mgr.AddFleetScale(PlayerId, amount);

        Assert.Equal(before + change, Mgr.warService.GetGamerMaxScale(WarId, PlayerId));
        var msgs = Recorder.Of(Evts.AddFleetScale).ToList();
        if (amount > 0)
        {
            // IsType needs a boxed int, so a payload of 15f would fail even though the number is
            // equal.
            Assert.Equal(amount, Assert.IsType<int>(Assert.Single(msgs).dataObj_0));
        }
        else
        {
            Assert.Empty(msgs);
        }
    }

    /// <summary>
    /// Columns are the step from the current level, the answer, whether it saves, and the log text.
    /// Staying on the same level counts as success but does not save, while going back is refused.
    /// </summary>
    public static TheoryData<int, bool, bool, string> LevelJumps => new()
    {
        { -1, false, false, "无法降级，当前关卡{0}，目标关卡{1}" },
        { 0, true, false, "已经是第{0}关，无需更改" },
        { 3, true, true, "关卡已设置为第{0}关，段位：" },
    };

    [Theory]
    [MemberData(nameof(LevelJumps))]
    public void The_level_jump_goes_forward_only_and_saves_when_it_moved(int by, bool ok, bool saved, string logged)
    {
        using var log = new LogCapture();
        Utils.isEditorOverride = true;
        var start = Mgr.GetCurrLevel(PlayerId).levelIndex;
        var saves = Store.SaveCount;

        Assert.Equal(ok, Mgr.SetLevel(start + by));

        Assert.Equal(saved ? start + by : start, Mgr.GetCurrLevel(PlayerId).levelIndex);
        Assert.Equal(saved ? saves + 1 : saves, Store.SaveCount);
        // {0} is the level after the call and {1} the target. From level 2, a step of -1 gives 2
        // and 1, and a step of 3 gives 5. Templates without {1} ignore the extra argument.
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, logged, saved ? start + by : start, start + by);
        // Contains is used because the rank's name follows the expected text in the successful
        // case.
        Assert.Contains(log.Texts(LogType.Info), t => t.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_player_the_level_jump_is_refused()
    {
        using var log = new LogCapture();
        Utils.isEditorOverride = true;
        // The match has already started, so the player must be taken away by hand to reach this
        // refusal.
        Mgr.playerGamer = null;

        Assert.False(Mgr.SetLevel(4));
        Assert.Contains(log.Texts(LogType.Info), t => t.EndsWith("玩家不存在，无法设置关卡等级", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("win", 0.2f, "胜利+")]
    [InlineData("lose", -0.1f, "失败-")]
    [InlineData("merge", 3f, "合成-")]
    [InlineData("loot", 10f, "开箱-")]
    public void Difficulty_changes_carry_their_reason_and_scaled_amount(string why, float arg, string reason)
    {
        using var log = new LogCapture();
        Utils.isEditorOverride = true;
        // Merge and loot pass a whole number that is multiplied by a tuning constant, while win
        // and lose pass their change on as it is, sign included.
        var change = why switch
        {
            "merge" => GameCfgVo.diff_ChengOnHechengLv * (int)arg,
            "loot" => GameCfgVo.diff_ChengOnLootCount * (int)arg,
            _ => arg,
        };
        switch (why)
        {
            case "win": Mgr.ChangeDiffOnWin(arg); break;
            case "lose": Mgr.ChangeDiffOnLose(arg); break;
            case "merge": Mgr.ChangeDiffOnHecheng((int)arg); break;
            default: Mgr.ChangeDiffOnOpenLoot((int)arg); break;
        }

        // The number is formatted with the invariant culture, so -0.1 must appear with a point on
        // any machine; EndsWith leaves room for a log prefix.
        var line = string.Format(CultureInfo.InvariantCulture, "ChangeDiff currWarId={0},id={1},cDiffK={2},v={3}", WarId, PlayerId, change, reason);
        Assert.Contains(log.Texts(LogType.Info), t => t.EndsWith(line, StringComparison.Ordinal));
    }
}
