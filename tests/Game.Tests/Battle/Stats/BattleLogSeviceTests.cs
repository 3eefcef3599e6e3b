/*
 * Checks the battle log text that a BattleLogSevice watching G1 writes for each battle event.
 * Messages go straight into OnMsg, and the service answers with NewLog messages, which the world's
 * recorder collects and Lines reads back in order. Comparing whole lists therefore checks wording,
 * order and silence together: an unexpected line fails a test just as a missing one does.
 */
using Tessarindel.Game.Battle.Stats;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Battle.Stats;

public sealed class BattleLogSeviceTests : StatsFixture
{
    /// <summary>
    /// The text travels in dataObj_1 of each NewLog message.
    /// </summary>
    private List<string> Lines() => Recorder.Of(Evts.NewLog).Select(m => (string)m.dataObj_1!).ToList();

    [Fact]
    public void Each_event_writes_its_exact_line()
    {
        var log = new BattleLogSevice(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "猎鹰");
        var enemy = Named(UnitForce.G2, string.Empty, "敌舰");

        log.OnMsg(new U3dMsg { name = Evts.LevelStarted });
        log.OnMsg(new U3dMsg { name = Evts.FleetBack, dataObj_0 = mine });
        log.OnMsg(new U3dMsg { name = Evts.OnHeadShoot, dataObj_0 = mine });
        // A head shot by the enemy writes nothing, which is why ten messages give nine lines.
        log.OnMsg(new U3dMsg { name = Evts.OnHeadShoot, dataObj_0 = enemy });
        // The level passed here does not appear in the expected line, which has a question mark in
        // its place.
        log.OnMsg(new U3dMsg { name = Evts.MsgStr_UnitLevelUpInBattle, dataObj_0 = mine, dataObj_1 = 999 });
        log.OnMsg(Result(mine, enemy, Hit(10, 10, kill: true)));
        log.OnMsg(Result(mine, enemy, Hit(40, 40, critical: true)));
        // A default result is not a hit, so it is logged as a dodge by the hurt ship.
        log.OnMsg(Result(enemy, mine, default));
        log.OnMsg(new U3dMsg { name = Evts.LevelFail, dataObj_0 = 7 });
        log.OnMsg(new U3dMsg { name = Evts.LevelWin, dataObj_0 = 8 });

        Assert.Equal(
            new[]
            {
                "<color=#32CD32>战斗开始</color>",
                "我们的部队正在<color=#6495ED>自动调整队形</color>以<color=#6495ED>均衡承受伤害</color>",
                "猎鹰发动了<color=#FF0000>一击必杀</color>!! ",
                "猎鹰 <color=#FFD700>升级到了?</color>",
                "猎鹰 <color=#FF0000>击毁</color>了 敌舰",
                "猎鹰 对 敌舰 造成了 <color=#FFA500>40 点暴击伤害</color>",
                "<color=#A9A9A9>猎鹰 <color=#A9A9A9>闪避</color>了攻击",
                "<color=#FF4500>战斗失败！（关卡等级：7）</color>",
                "<color=#FFD700>战斗胜利！（关卡等级：8）</color>",
            },
            Lines());
    }

    [Fact]
    public void A_nameless_hurt_ship_is_called_enemy_in_kill_and_critical_lines()
    {
        var log = new BattleLogSevice(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "A");
        // With no name to print, the lines fall back to the word for enemy.
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);

        log.OnMsg(Result(mine, enemy, Hit(10, 10, kill: true)));
        log.OnMsg(Result(mine, enemy, Hit(40, 40, critical: true)));

        Assert.Equal(new[] { "A <color=#FF0000>击毁</color>了 敌人", "A 对 敌人 造成了 <color=#FFA500>40 点暴击伤害</color>" }, Lines());
    }

    [Fact]
    public void Only_consecutive_repeats_are_dropped_and_counted()
    {
        var log = new BattleLogSevice(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "A");
        var enemy = Named(UnitForce.G2, string.Empty, "E");
        var crit = Result(mine, enemy, Hit(40, 40, critical: true));

        log.OnMsg(crit);
        // The second copy is dropped and only raises duplicateCount to 1.
        log.OnMsg(crit);
        Assert.Equal(1, log.duplicateCount);
        // A different line in between resets the count, so the third critical is written again:
        // critical, start, critical makes three lines.
        log.OnMsg(new U3dMsg { name = Evts.LevelStarted });
        Assert.Equal(0, log.duplicateCount);
        log.OnMsg(crit);

        Assert.Equal(3, Lines().Count);
        Assert.Equal(Lines(), log.Sent);
    }

    [Fact]
    public void The_dodge_line_is_written_for_a_miss_against_our_ship_even_from_our_own_side()
    {
        var log = new BattleLogSevice(UnitForce.G1);
        var a = Named(UnitForce.G1, "a", "A");
        var b = Named(UnitForce.G1, "b", "B");
        var enemy = Named(UnitForce.G2, string.Empty, "E");

        log.OnMsg(Result(a, b, default));
        // The same miss against an enemy ship leaves no line; only the hurt ship's side decides,
        // not the attacker's.
        log.OnMsg(Result(a, enemy, default));

        Assert.Equal(new[] { "<color=#A9A9A9>B <color=#A9A9A9>闪避</color>了攻击" }, Lines());
    }
}
