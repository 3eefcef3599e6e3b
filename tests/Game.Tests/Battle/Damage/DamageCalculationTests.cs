/*
 * Pins down how DamageCalculationService turns a shot or a ramming into a result, its log line and
 * the new state of both ships. Each test builds a Duel, adjusts its attributes and passes scripted
 * random draws, so hits and criticals are fixed and the number of draws can be checked. A hit uses
 * two draws, first for hitting and then for the critical, while a miss uses one. The last two
 * tests pass no draws and depend on the battle's own BattleRandom instead.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Damage;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Damage;

public sealed class DamageCalculationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one runs in its own World and disposes
    /// it afterwards.
    /// </summary>
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>One shot of the duel's slot: its draws, then the log line, the kill, how many numbers were drawn and the points left.</summary>
    public sealed record Shot(
        string Name,
        AttackType Type,
        Action<AttribVo>? Attacker,
        Action<AttribVo>? Defender,
        double[] Draws,
        string Line,
        bool Kill = false,
        int? AttackerHp = null,
        int DefenderMp = 5)
    {
        /// <summary>
        /// Replaces the record's generated text, which would list all properties, so that a case
        /// shows up under its short name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Three different bonuses, so a mixed-up type shows in the number: a base of 100 becomes 125
    /// for laser, 150 for explosive and 175 for kinetic.
    /// </summary>
    private static readonly Action<AttribVo> Bonuses = a =>
    {
        a.Weapon.LaserAttackCoefficient = 0.25f;
        a.Weapon.BoomAttackCoefficient = 0.5f;
        a.Weapon.KineticAttackCoefficient = 0.75f;
    };

    /// <summary>
    /// Laser rows with Bonuses start from 125 against a hull of 1000, and fractions are cut off.
    /// Resistance 100 halves that to 62; at -100 it becomes 187. The percentage is the share of
    /// damage lost, printed after a fixed minus: 1 - 187/125 is about -0.49, hence "--49%". A
    /// shield of 100 lets 25 through, a loss of 80%. Execution applies because the 875 points left
    /// are below 900, and taking all 1000 gives "--700%".
    /// </summary>
    public static TheoryData<Shot> Golden => new()
    {
        new("miss", AttackType.Laser, a => a.Pilot.Accuracy = 0, d => d.Pilot.Evasion = 1, [0.5], "攻击未命中"),
        new("laser bonus", AttackType.Laser, Bonuses, null, [0, 0.99], "激光:伤害125(-0%), HP:875, 护盾HP:0, +仇恨值:1"),
        new("explosive bonus", AttackType.Boom, Bonuses, null, [0, 0.99], "爆炸:伤害150(-0%), HP:850, 护盾HP:0, +仇恨值:1"),
        new("kinetic bonus", AttackType.Kinetic, Bonuses, null, [0, 0.99], "动能:伤害175(-0%), HP:825, 护盾HP:0, +仇恨值:1"),
        new("true damage has no bonus", AttackType.True, Bonuses, null, [0, 0.99], "真实:伤害100(-0%), HP:900, 护盾HP:0, +仇恨值:1"),
        new("impact from a slot has no bonus", AttackType.Impact, Bonuses, null, [0, 0.99], "撞击:伤害100(-0%), HP:900, 护盾HP:0, +仇恨值:1"),
        new("critical below the chance", AttackType.Laser, a => { Bonuses(a); a.Weapon.CritChance = 0.5f; a.Weapon.CritDamageMultiplier = 2; }, null, [0, 0.25],
            "激光:伤害250(-0%)(暴击!), HP:750, 护盾HP:0, +仇恨值:1"),
        new("no critical at the chance itself", AttackType.Laser, a => { Bonuses(a); a.Weapon.CritChance = 0.5f; a.Weapon.CritDamageMultiplier = 2; }, null, [0, 0.5],
            "激光:伤害125(-0%), HP:875, 护盾HP:0, +仇恨值:1"),
        new("shield above the damage takes it all", AttackType.Laser, Bonuses, d => d.Shield.MaxShieldValue = 300, [0, 0.99],
            "激光:伤害0(-100%), HP:1000, 护盾HP:175, 护盾吸收:125, +仇恨值:1"),
        new("shield equal to the damage: nothing passes, no lifesteal", AttackType.Laser, a => { Bonuses(a); a.Weapon.Lifesteal = 0.5f; }, d => d.Shield.MaxShieldValue = 125, [0, 0.99],
            "激光:伤害0(-100%), HP:1000, 护盾HP:0, 护盾吸收:125, +仇恨值:1"),
        new("shield below the damage lets the rest through", AttackType.Laser, Bonuses, d => d.Shield.MaxShieldValue = 100, [0, 0.99],
            "激光:伤害25(-80%), HP:975, 护盾HP:0, 护盾吸收:100, +仇恨值:1"),
        new("resistance halves at 100", AttackType.Laser, Bonuses, d => d.Armor.LaserResistance = 100, [0, 0.99],
            "激光:伤害62(-50%), HP:938, 护盾HP:0, +仇恨值:1"),
        new("penetration past the resistance raises the damage", AttackType.Laser, a => { Bonuses(a); a.Weapon.ArmorPenetration = 100; }, null, [0, 0.99],
            "激光:伤害187(--49%), HP:813, 护盾HP:0, +仇恨值:1"),
        new("a negative resistance raises the damage the same way", AttackType.Laser, Bonuses, d => d.Armor.LaserResistance = -100, [0, 0.99],
            "激光:伤害187(--49%), HP:813, 护盾HP:0, +仇恨值:1"),
        new("penetration only lowers the resistance to the attack's own type", AttackType.Laser, a => { Bonuses(a); a.Weapon.ArmorPenetration = 100; },
            d => { d.Armor.LaserResistance = 200; d.Armor.KineticResistance = -100; }, [0, 0.99], "激光:伤害62(-50%), HP:938, 护盾HP:0, +仇恨值:1"),
        new("execution below the threshold takes the whole hull", AttackType.Laser, a => { Bonuses(a); a.Weapon.ExecutionThreshold = 900; }, null, [0, 0.99],
            "激光:伤害1000(--700%), HP:0, 护盾HP:0, +仇恨值:1", Kill: true),
        new("lifesteal is logged before the hull caps it", AttackType.Laser, a => { Bonuses(a); a.Weapon.Lifesteal = 0.5f; }, null, [0, 0.99],
            "激光:伤害125(-0%), HP:875, 护盾HP:0, 吸血:62, +仇恨值:1", AttackerHp: 500),
        new("a killing hit", AttackType.True, null, d => d.Hull.MaxHP = 60, [0, 0.99], "真实:伤害100(-0%), HP:0, 护盾HP:0, +仇恨值:1", Kill: true),
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void A_shot_resolves_to_its_golden_result(Shot shot)
    {
        var duel = new Duel(shot.Type, shot.Attacker, shot.Defender);
        // Leaves room for healing below the attacker's maximum of 500. The lifesteal row logs 62,
        // but 480 + 62 stops at 500.
        duel.Attacker.GetCurrState().hp = 480;
        var draws = new ScriptedDraws(shot.Draws);

        var result = DamageCalculationService.ApplyDamage(duel.Attacker, duel.Slot, duel.Defender, 1f, new Vector3(1, 2, 3), 0f, 0.5f, draws);

        Assert.Equal(shot.Line, result.ToString());
        // Catches an additional or missing draw, which would shift the later results of a seeded
        // battle.
        Assert.Equal(shot.Draws.Length, draws.Drawn);
        Assert.True(result.hasData);
        Assert.Equal(shot.Kill, result.isKill);
        Assert.Equal(new Vector3(1, 2, 3), result.attackPos);
        Assert.Equal(0.5f, result.deadWait);
        // On a miss the defender keeps its full 1000 points; otherwise its state must match what
        // the result reports.
        Assert.Equal(result.IsHit ? result.RemainingHP : 1000, duel.Defender.GetCurrState().hp);
        Assert.Equal(shot.AttackerHp ?? 480, duel.Attacker.GetCurrState().hp);
        // The energy gains of 3 and 5 are expected in the miss row too, so they do not depend on
        // hitting.
        Assert.Equal(3, duel.Attacker.GetCurrState().mp);
        Assert.Equal(shot.DefenderMp, duel.Defender.GetCurrState().mp);
    }

    [Fact]
    public void The_knock_back_and_the_tried_damage_show_in_the_result()
    {
        var duel = new Duel(AttackType.Laser, Bonuses);
        // The factor 2 scales the bonus damage: 125 * 2 = 250. The knock-back of 2.5 adds its own
        // part to the line.
        var result = DamageCalculationService.ApplyDamage(duel.Attacker, duel.Slot, duel.Defender, 2f, Vector3.Zero, 2.5f, 0f, new ScriptedDraws(0, 0.99));
        Assert.Equal("激光:伤害250(-0%), HP:750, 护盾HP:0, +击退力:2.5, +仇恨值:1", result.ToString());
        Assert.Equal(250, result.tryDamage);
        Assert.Equal(1, result.hateValue);
    }

    [Fact]
    public void Ramming_hits_with_the_rammers_own_hull_and_carries_no_force_or_delay()
    {
        // The rammer's hull of 400 times the factor 2 gives 800 tried damage. Impact resistance
        // 100 halves it to 400, leaving 600 of 1000.
        var duel = new Duel(AttackType.Laser, a => a.Hull.MaxHP = 400, d => d.Armor.ImpactResistance = 100);
        var draws = new ScriptedDraws(0, 0.99);
        var result = DamageCalculationService.ApplyDamageByImpact(duel.Attacker, duel.Defender, 2f, draws);
        Assert.Equal("撞击:伤害400(-50%), HP:600, 护盾HP:0, +仇恨值:1", result.ToString());
        Assert.Equal(800, result.tryDamage);
        Assert.Equal((0f, 0f), (result.force, result.deadWait));
        Assert.Equal(2, draws.Drawn);
        // Ramming earns the attacker no energy, unlike a shot from a slot.
        Assert.Equal(0, duel.Attacker.GetCurrState().mp);
    }

    [Fact]
    public void Ramming_a_destroyed_ship_reports_a_kill_without_numbers_draws_or_energy()
    {
        var duel = new Duel(AttackType.Laser);
        // Ramming a ship already at zero still returns data marked as a kill, whereas ApplyDamage
        // returns no data for the same defender. The empty script shows that this is settled
        // before any draw.
        duel.Defender.GetCurrState().hp = 0;
        var draws = new ScriptedDraws();
        var result = DamageCalculationService.ApplyDamageByImpact(duel.Attacker, duel.Defender, 1f, draws);
        Assert.True(result is { hasData: true, IsHit: true, isKill: true, Damaged: 0, tryDamage: 0, hateValue: 0 });
        Assert.Equal(0, draws.Drawn);
        Assert.Equal(0, duel.Defender.GetCurrState().mp);
        Assert.Equal("真实:伤害0(-0%), HP:0, 护盾HP:0", result.ToString());
    }

    /// <summary>
    /// The last value is the log text expected for the case; null means that no log line is
    /// checked.
    /// </summary>
    public static TheoryData<string, Action<Duel>, string?> NoData => new()
    {
        { "attacker destroyed", d => d.Attacker.GetCurrState().hp = 0, null },
        { "defender destroyed", d => d.Defender.GetCurrState().hp = 0, null },
        { "no slot", _ => { }, DamageCalculationService.NoSlot },
        { "slot without its record", d => d.Slot.model = null, DamageCalculationService.NoSlotModel },
        { "slot without its ship", d => d.Slot.masterModel = null, DamageCalculationService.NoSlotMaster },
    };

    [Theory]
    [MemberData(nameof(NoData))]
    public void A_shot_that_cannot_be_resolved_has_no_data_and_keeps_only_the_callers_values(string because, Action<Duel> spoil, string? line)
    {
        var duel = new Duel(AttackType.Laser);
        spoil(duel);
        var draws = new ScriptedDraws();
        // This switch lives outside the test instance, so the finally block resets it even when an
        // assertion fails.
        Utils.isEditorOverride = true;
        using var log = new LogCapture();
        try
        {
            // The "no slot" case has nothing to spoil in the duel, so its expected text is what
            // selects the null slot here.
            var slot = line == DamageCalculationService.NoSlot ? null : duel.Slot;
            var result = DamageCalculationService.ApplyDamage(duel.Attacker, slot, duel.Defender, 1f, Vector3.One, 3f, 0.25f, draws);
            Assert.Equal("无攻击数据", result.ToString());
            // IsHit stays true without data, so hasData has to be read before the other fields
            // mean anything. Force and delay come back as they were passed in.
            Assert.True(result is { hasData: false, IsHit: true, Damaged: 0, force: 3f, deadWait: 0.25f }, because);
            Assert.Equal(Vector3.One, result.attackPos);
        }
        finally
        {
            Utils.isEditorOverride = null;
        }

        Assert.Equal(0, draws.Drawn);
        if (line != null)
        {
            Assert.Contains("[DamageCalculationService]" + line, log.Texts(Tessarindel.Engine.Diagnostics.LogType.Info));
        }
    }

    /// <summary>
    /// The draws sit near the ends of the range: 0.999999 still hits at accuracy 1 against evasion
    /// 0, and 0.000001 still misses with the values swapped.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.999999)]
    [InlineData(0f, 1f, 0.000001)]
    public void Certain_hits_and_certain_misses_follow_accuracy_against_evasion(float accuracy, float evasion, double draw)
    {
        var duel = new Duel(AttackType.True, a => a.Pilot.Accuracy = accuracy, d => d.Pilot.Evasion = evasion);
        var hit = accuracy >= evasion;
        var result = DamageCalculationService.ApplyDamage(duel.Attacker, duel.Slot, duel.Defender, 1f, Vector3.Zero, 0f, 0f,
            new ScriptedDraws(hit ? [draw, 0.99] : [draw]));
        Assert.Equal(hit, result.IsHit);
    }

    [Fact]
    public void Without_injected_draws_the_battles_seed_decides_and_the_same_seed_fights_the_same()
    {
        string Fight()
        {
            // Reseeding inside Fight restarts the sequence, so both calls see the same numbers.
            BattleRandom.Use(1234);
            var duel = new Duel(AttackType.Laser, a => { a.Pilot.Accuracy = 0.5f; a.Weapon.CritChance = 0.5f; a.Weapon.CritDamageMultiplier = 2; }, d => d.Pilot.Evasion = 1);
            var lines = new List<string>();
            // The factor 0.1 keeps hits at 10, or 20 when critical, so twelve shots take at most
            // 240 of 1000 and the defender outlives the series.
            for (var i = 0; i < 12; i++)
            {
                lines.Add(DamageCalculationService.ApplyDamage(duel.Attacker, duel.Slot, duel.Defender, 0.1f, Vector3.Zero, 0f, 0f).ToString());
            }

            return string.Join("\n", lines);
        }

        var first = Fight();
        Assert.Equal(first, Fight());
        // The series must contain a miss, a critical and a plain hit; otherwise two equal runs
        // would say little about the draws.
        Assert.Contains("攻击未命中", first);
        Assert.Contains("(暴击!)", first);
        Assert.Contains("激光:伤害10(-0%)", first);
    }

    [Fact]
    public void A_battle_that_never_seeded_its_random_source_fails_plainly()
    {
        var duel = new Duel(AttackType.Laser);
        // Relies on this case's World never having called BattleRandom.Use, so the missing source
        // must raise an error instead of being replaced by an unseeded one.
        var error = Assert.Throws<InvalidOperationException>(() =>
            DamageCalculationService.ApplyDamage(duel.Attacker, duel.Slot, duel.Defender, 1f, Vector3.Zero, 0f, 0f));
        Assert.Equal(BattleRandom.Missing, error.Message);
    }
}
