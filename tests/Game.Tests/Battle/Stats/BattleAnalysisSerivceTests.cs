/*
 * Feeds hand-built battle messages to a BattleAnalysisSerivce watching G1 and reads its tallies
 * back. A blow can arrive twice, once as a damage message for the floating number and once as an
 * OnAttackResult, and the tests pin down which of the two feeds which tally. The messages go
 * straight into OnMsg, so only the order of calls within a test matters. Ships and messages come
 * from the StatsFixture helpers.
 */
using System.Globalization;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Stats;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Tests.Battle.Stats;

public sealed class BattleAnalysisSerivceTests : StatsFixture
{
    [Fact]
    public void A_new_service_has_zero_tallies_for_every_attack_type_but_none_and_is_the_current_one()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        Assert.Same(stats, BattleAnalysisSerivce.instance);
        Assert.Equal(new[] { AttackType.True, AttackType.Kinetic, AttackType.Laser, AttackType.Boom, AttackType.Impact }, stats.damageByAtk.Keys);
        Assert.All(stats.defByAtk.Values, v => Assert.Equal(0, v));
        // With no attacks and no elapsed time the rates must still be 0; a plain 0/0 would give
        // NaN and fail the comparison.
        Assert.Equal((0f, 0f, 0f), (stats.TotalCriticalRate, stats.TotalMissRate, stats.TotalDPS));
        Assert.Equal(string.Empty, stats.mvpShipId);
    }

    [Fact]
    public void A_hit_seen_as_floating_number_and_as_result_counts_once_in_each_tally()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        var mine = Named(UnitForce.G1, "ship_0_2_0", "A");
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);
        var hit = Hit(50, 50, critical: true);
        // Battle time has to pass before the hit, since the DPS check below divides by the time
        // since combatStartTime.
        Step(16);

        stats.OnMsg(Damage(Evts.MsgStr_UnitDamageCritical, mine, enemy, hit));
        // The same hit comes in again as a result; the totals of 1 and the damage of 50 show that
        // neither message repeats what the other added.
        stats.OnMsg(Result(mine, enemy, hit));

        Assert.Equal((1, 1, 1), (stats.totalAttacks, stats.totalHits, stats.totalCriticals));
        Assert.Equal(50, stats.damage["ship_0_2_0"]);
        Assert.Equal(50, stats.damageByAtk[AttackType.Laser]);
        Assert.Equal(1f, stats.TotalCriticalRate);
        Assert.Equal(50f / (Time() - stats.combatStartTime), stats.TotalDPS, 3);
    }

    [Fact]
    public void Armour_prevented_damage_is_counted_by_type_and_shield_absorption_by_the_shield_message()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "A");
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);

        // Armour's share is tried less dealt: 80 - 60 leaves 20 under Kinetic.
        stats.OnMsg(Result(mine, enemy, Hit(80, 60, type: AttackType.Kinetic)));
        // Here the watched ship is the one hurt. The 30 absorbed goes both to the Boom entry and
        // to TotalShieldAbsorb, once each.
        stats.OnMsg(Damage(Evts.MsgStr_UnitDamageShield, enemy, mine, Hit(30, 0, shield: 30, type: AttackType.Boom)));

        Assert.Equal(20, stats.defByAtk[AttackType.Kinetic]);
        Assert.Equal(30, stats.defByAtk[AttackType.Boom]);
        Assert.Equal(30, stats.TotalShieldAbsorb);
        Assert.Equal(1, stats.totalHits);
    }

    [Fact]
    public void Misses_count_against_the_watched_side_only_when_they_carry_a_result()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "A");
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);

        // Of the three misses only this one counts: the hurt ship is on the watched side and a
        // result is attached. The next lacks the result, and the last is a miss by the watched
        // side's own ship, so the miss rate is 1 / 1.
        stats.OnMsg(Damage(Evts.MsgStr_UnitMiss, enemy, mine, new AttackResult()));
        stats.OnMsg(Damage(Evts.MsgStr_UnitMiss, enemy, mine, null));
        stats.OnMsg(Damage(Evts.MsgStr_UnitMiss, mine, enemy, new AttackResult()));

        Assert.Equal((1, 1), (stats.totalAttacks, stats.totalMisses));
        Assert.Equal(1f, stats.TotalMissRate);
    }

    [Fact]
    public void Enemy_hits_are_not_tallied_and_enemy_kills_count_under_the_empty_id()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        var mine = Named(UnitForce.G1, "a", "A");
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);

        stats.OnMsg(Damage(Evts.MsgStr_UnitDamage, enemy, mine, Hit(10, 10)));
        // The enemy's kill is entered under its ship id, which is empty here, yet it adds no
        // damage entry and makes nobody MVP.
        stats.OnMsg(Result(enemy, mine, Hit(10, 10, kill: true)));

        Assert.Equal(0, stats.totalAttacks);
        Assert.Empty(stats.damage);
        Assert.Equal(1, stats.kill[string.Empty]);
        Assert.Equal(string.Empty, stats.mvpShipId);
    }

    [Fact]
    public void Five_hundred_damage_and_a_kill_beat_twelve_hundred_damage_but_a_kill_without_damage_changes_nothing()
    {
        var stats = new BattleAnalysisSerivce(UnitForce.G1);
        var a = Named(UnitForce.G1, "a", "A");
        var b = Named(UnitForce.G1, "b", "B");
        var c = Named(UnitForce.G1, "c", "C");
        var enemy = Named(UnitForce.G2, string.Empty, string.Empty);

        stats.OnMsg(Result(b, enemy, Hit(1200, 1200)));
        // A kill alone does not put c ahead of b, who has 1200 damage and no kill.
        stats.OnMsg(Result(c, enemy, Hit(0, 0, kill: true)));
        Assert.Equal("b", stats.mvpShipId);
        // With 500 damage behind it, a kill does win: it makes up for the 700 points by which a
        // trails b.
        stats.OnMsg(Result(a, enemy, Hit(500, 500, kill: true)));
        Assert.Equal("a", stats.mvpShipId);
    }

    /// <summary>Number formats of the kinds players have: comma decimals, a sign before the number, a spaced sign.</summary>
    public static TheoryData<string, int, int> Cultures => new()
    {
        { ".", 1, 0 },
        { ",", 0, 0 },
        { ".", 2, 2 },
    };

    /// <summary>
    /// The expected text is the same for each row although the cultures differ. Formatted by the
    /// current culture, a rate of 33.33 would read "33,33 %" in the second row and "%33.33" in the
    /// third.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cultures))]
    public void The_summary_has_eight_lines_with_percentages_as_hundreds_with_two_decimals_in_any_culture(string decimals, int positive, int negative)
    {
        var before = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so its number format can be changed only on a clone.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimals;
        culture.NumberFormat.PercentDecimalSeparator = decimals;
        culture.NumberFormat.PercentPositivePattern = positive;
        culture.NumberFormat.PercentNegativePattern = negative;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var stats = new BattleAnalysisSerivce(UnitForce.G1);
            var mine = Named(UnitForce.G1, "a", "A");
            var enemy = Named(UnitForce.G2, string.Empty, string.Empty);
            stats.OnMsg(Damage(Evts.MsgStr_UnitDamageCritical, mine, enemy, Hit(10, 10, critical: true)));
            stats.OnMsg(Damage(Evts.MsgStr_UnitDamage, mine, enemy, Hit(10, 10)));
            stats.OnMsg(Damage(Evts.MsgStr_UnitDamage, mine, enemy, Hit(10, 10)));
            // The result supplies the kill and the damage that make a the MVP but no fourth
            // attack: the three damage messages give 3 attacks, and one critical in three is
            // 33.33%. No frame is stepped, so DPS stays 0.00 despite the 1000 damage.
            stats.OnMsg(Result(mine, enemy, Hit(1000, 1000, kill: true)));

            Assert.Equal(
                "战斗分析摘要:\n总攻击次数: 3\n命中次数: 3\n暴击率: 33.33%\n闪避率: 0.00%\nDPS: 0.00\n护盾总吸收: 0\nMVP: a\n",
                stats.GetSummary());
        }
        finally
        {
            // Restored even when an assertion fails, or code run later in the same context would
            // format with the altered culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Inside this class the method's name hides the engine type of the same name, so the type is
    /// written out in full.
    /// </summary>
    private static float Time() => Tessarindel.Engine.Time.Elapsed;
}
