/*
 * Checks the attribute record that ships are built from: scaling, adding, cloning, the empty test,
 * armour, the combat score, the debug text and storage as JSON. Most tests start from Full, which
 * fills nearly all fields with known numbers, or from a blank record with a few fields set.
 * Scaling and adding change the record they are called on, so several tests also look at the
 * source afterwards. The last test covers the two factories that build new records on top of these
 * operations.
 */
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Domains;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Rules.Attributes;

public class AttribVoTests : IDisposable
{
    private readonly RulesConfig _cfg = new();

    public void Dispose() => _cfg.Dispose();

    /// <summary>
    /// ImpactResistance is the one resistance left at zero, so the resistances add up to 65, a sum
    /// the combat score test relies on.
    /// </summary>
    private static AttribVo Full()
    {
        var a = new AttribVo();
        a.Weapon.PowerOutput = 40;
        a.Weapon.AttackRange = 5;
        a.Weapon.ArmorPenetration = 3;
        a.Weapon.CritChance = 0.25f;
        a.Weapon.BoomAttackCoefficient = 0.5f;
        a.Shield.MaxShieldValue = 200;
        a.Shield.ShieldRegenRate = 4;
        a.Shield.ShieldDefense = 2;
        a.Armor.KineticResistance = 10;
        a.Armor.LaserResistance = 20;
        a.Armor.BoomResistance = 30;
        a.Armor.TrueResistance = 5;
        a.Hull.MaxHP = 3000;
        a.Hull.HPRegen = 6;
        a.Radar.Detectable = 1;
        a.Radar.AntiDetection = 0.5f;
        a.Radar.LockR = 100;
        a.Radar.FoundR = 900;
        a.Radar.LockCount = 2;
        a.Pilot.Evasion = 0.1f;
        a.Pilot.Accuracy = 1;
        a.Energy.MaxMP = 100;
        a.Energy.MPRegenPerSecond = 7;
        a.Energy.MPRegenOnAttack = 1;
        a.Energy.MPRegenOnAttacked = 2;
        return a;
    }

    [Fact]
    public void Scaling_multiplies_strength_and_leaves_range_radar_pilot_and_traits_alone()
    {
        var a = Full();
        a.Traits.Add("T1");
        // Multiplication changes the record in place and returns it, so a caller who needs the old
        // values must clone first.
        Assert.Same(a, a.Multiplication(2));

        // Within the weapon only AttackRange keeps its value; the critical chance and the blast
        // coefficient are doubled with the power.
        Assert.Equal((80f, 5f, 6f, 0.5f, 1f), (a.Weapon.PowerOutput, a.Weapon.AttackRange, a.Weapon.ArmorPenetration, a.Weapon.CritChance, a.Weapon.BoomAttackCoefficient));
        Assert.Equal((400f, 8f, 4f), (a.Shield.MaxShieldValue, a.Shield.ShieldRegenRate, a.Shield.ShieldDefense));
        Assert.Equal((20f, 40f, 60f, 0f, 10f), (a.Armor.KineticResistance, a.Armor.LaserResistance, a.Armor.BoomResistance, a.Armor.ImpactResistance, a.Armor.TrueResistance));
        Assert.Equal((6000f, 12f), (a.Hull.MaxHP, a.Hull.HPRegen));
        Assert.Equal((1f, 0.5f, 100f, 900f, 2), (a.Radar.Detectable, a.Radar.AntiDetection, a.Radar.LockR, a.Radar.FoundR, a.Radar.LockCount));
        Assert.Equal((0.1f, 1f), (a.Pilot.Evasion, a.Pilot.Accuracy));
        Assert.Equal((200f, 14f, 2f, 4f), (a.Energy.MaxMP, a.Energy.MPRegenPerSecond, a.Energy.MPRegenOnAttack, a.Energy.MPRegenOnAttacked));
        Assert.Equal(["T1"], a.Traits);
    }

    [Fact]
    public void Adding_sums_every_value_appends_traits_and_remembers_the_added_record_itself()
    {
        var sum = new AttribVo();
        var part = Full();
        part.Traits.Add("A");
        // The same record is added twice on purpose. The history must then hold two references to
        // that very object, not copies, and the record itself must stay unchanged.
        sum.Add(part);
        sum.Add(part);

        Assert.Equal(6000f, sum.Hull.MaxHP);
        // Adding also sums the radar values that scaling leaves alone: 100 + 100 gives 200.
        Assert.Equal(200f, sum.Radar.LockR);
        Assert.Equal(4, sum.Radar.LockCount);
        Assert.Equal(10f, sum.Weapon.AttackRange);
        Assert.Equal(["A", "A"], sum.Traits);
        Assert.Equal(2, sum.DebugAddHistory.Count);
        Assert.All(sum.DebugAddHistory, h => Assert.Same(part, h));
        Assert.Equal(3000f, part.Hull.MaxHP);
        Assert.Equal(["A"], part.Traits);
    }

    [Fact]
    public void A_clone_copies_values_and_traits_but_not_the_history()
    {
        var a = new AttribVo();
        var part = Full();
        part.Traits.Add("K");
        a.Add(part);

        // Clone and the copy constructor must behave alike, so both go through the same checks.
        foreach (var copy in new[] { a.Clone(), new AttribVo(a) })
        {
            Assert.Empty(copy.DebugAddHistory);
            Assert.Equal(["K"], copy.Traits);
            Assert.Equal(a.ToString(), copy.ToString());
            // Changing the copy's list and hull shows that neither is shared with the source,
            // which must still read K and 3000.
            copy.Traits.Add("X");
            copy.Hull.MaxHP = 1;
            Assert.Equal(["K"], a.Traits);
            Assert.Equal(3000f, a.Hull.MaxHP);
        }
    }

    [Fact]
    public void A_record_is_empty_only_without_values_and_traits()
    {
        Assert.True(new AttribVo().IsEmpty());
        var traitOnly = new AttribVo();
        traitOnly.Traits.Add("t");
        Assert.False(traitOnly.IsEmpty());
        // LockCount is a whole number among the floats, so it gets its own check that it counts as
        // a value.
        var lockOnly = new AttribVo();
        lockOnly.Radar.LockCount = 1;
        Assert.False(lockOnly.IsEmpty());
        Assert.False(new AttribVo(10, 0).IsEmpty());
    }

    /// <summary>
    /// The rows fit one rule on the net value, resistance minus penetration. From zero up, damage
    /// is multiplied by 100 / (100 + net): 300 gives 100 / 400, so 25 remain. Below zero the factor
    /// is 2 - 100 / (100 - net): a net of -50 turns 90 into 90 × 1.333 = 120. That factor nears 2
    /// but never passes it. The last two rows show that laser resistance does nothing against other
    /// types.
    /// </summary>
    [Theory]
    [InlineData(100, 0, AttackType.Laser, 100, 50)]
    [InlineData(100, 200, AttackType.Laser, 100, 150)]
    [InlineData(0, 0, AttackType.Laser, 100, 100)]
    [InlineData(300, 0, AttackType.Laser, 100, 25)]
    [InlineData(0, 50, AttackType.Laser, 90, 120)]
    [InlineData(100, 0, AttackType.None, 100, 100)]
    [InlineData(100, 0, AttackType.Kinetic, 100, 100)]
    public void Armour_absorption_has_diminishing_returns_and_at_most_doubles(float laserRes, float pen, AttackType type, float dmg, float expected)
    {
        var armor = new ArmorComponent { LaserResistance = laserRes };
        Assert.Equal(expected, armor.AbsorbDamage(dmg, type, pen), 3);
    }

    [Theory]
    [InlineData(AttackType.True, 5f)]
    [InlineData(AttackType.Kinetic, 1f)]
    [InlineData(AttackType.Laser, 2f)]
    [InlineData(AttackType.Boom, 3f)]
    [InlineData(AttackType.Impact, 4f)]
    [InlineData(AttackType.None, 0f)]
    public void Each_attack_type_reads_its_own_resistance(AttackType type, float expected)
    {
        // Five different numbers, so reading the wrong field cannot pass by chance.
        var armor = new ArmorComponent { KineticResistance = 1, LaserResistance = 2, BoomResistance = 3, ImpactResistance = 4, TrueResistance = 5 };
        Assert.Equal(expected, armor.GetResistanceValue(type));
    }

    [Fact]
    public void The_combat_score_leaves_the_weapon_out_and_truncates()
    {
        Assert.Equal(0, new AttribVo().GetCombatEffectiveness());

        // 200×1.2 + 65×1.1 + 3000×0.1×1.3 + 1.5×1 + 1.1×1.4 + 100×1.2 = 824.54
        var full = Full();
        // 65 is the sum of the resistances, 1.5 is Detectable plus AntiDetection, and 1.1 is
        // Evasion plus Accuracy. The fraction is cut off, so 824.54 gives 824.
        Assert.Equal(824, full.GetCombatEffectiveness());
        // These five fields are raised to a million to prove that none of them enters the score: a
        // single one counted would change the result beyond doubt.
        full.Weapon.PowerOutput = 1e6f;
        full.Shield.ShieldRegenRate = 1e6f;
        full.Hull.HPRegen = 1e6f;
        full.Radar.FoundR = 1e6f;
        full.Energy.MPRegenPerSecond = 1e6f;
        Assert.Equal(824, full.GetCombatEffectiveness());

        // 10×0.1×1.3 + 1 + 1×1.4 = 3.7
        Assert.Equal(3, new AttribVo(10, 0).GetCombatEffectiveness());
    }

    [Fact]
    public void The_combat_score_reads_the_factors_at_each_call()
    {
        var hull = new AttribVo();
        hull.Hull.MaxHP = 1000;
        // 1000 × 0.5 × 2 gives 1000, while the factors used in the test above would give 130. A
        // score that had kept the old factors would therefore be noticed.
        GameCfgVo.HULL_HP_WEIGHT = 0.5f;
        GameCfgVo.HULL_STRENGTH_FACTOR = 2f;
        Assert.Equal(1000, hull.GetCombatEffectiveness());

        var shield = new AttribVo();
        // 130.9 shows again that the score is cut and not rounded, which would give 131.
        shield.Shield.MaxShieldValue = 130.9f;
        GameCfgVo.SHIELD_STRENGTH_FACTOR = 1f;
        Assert.Equal(130, shield.GetCombatEffectiveness());

        GameCfgVo.WEAPON_POWER_FACTOR = 1000f;
        shield.Weapon.PowerOutput = 50;
        Assert.Equal(130, shield.GetCombatEffectiveness());
    }

    /// <summary>
    /// The order that settles ties is not the order of the parameters: with laser and boom both at
    /// 5, Boom wins. Kinetic comes first, so it is also the answer when all resistances are zero,
    /// and Impact comes before True.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, AttackType.Kinetic)]
    [InlineData(10, 10, 0, 0, 0, AttackType.Kinetic)]
    [InlineData(0, 5, 5, 0, 0, AttackType.Boom)]
    [InlineData(1, 2, 0, 0, 0, AttackType.Laser)]
    [InlineData(0, 0, 0, 3, 3, AttackType.Impact)]
    [InlineData(0, 0, 0, 0, 1, AttackType.True)]
    public void The_best_resisted_type_keeps_the_earlier_type_on_ties(float k, float l, float b, float i, float t, AttackType expected)
    {
        var a = new AttribVo();
        a.Armor = new ArmorComponent { KineticResistance = k, LaserResistance = l, BoomResistance = b, ImpactResistance = i, TrueResistance = t };
        Assert.Equal(expected, a.GetMainDefAttackType());
    }

    [Fact]
    public void The_debug_text_lists_values_that_are_not_zero_then_the_traits()
    {
        Assert.Equal(string.Empty, new AttribVo().ToString());
        // A record built with 10 hit points also carries Detectable 1, a detection range of 3000
        // and Accuracy 1, so those appear although only the hit points were passed. The second
        // argument is zero and adds no entry.
        Assert.Equal("最大生命值: 10; \n可探测性: 1; \n探测范围: 3000; \n命中率: 1", new AttribVo(10, 0).ToString());

        var a = new AttribVo();
        a.Weapon.PowerOutput = 1.5f;
        a.Weapon.BoomAttackCoefficient = 0.1f;
        a.Radar.LockCount = 2;
        // A negative value is listed too: the rule is "not zero", not "greater than zero".
        a.Energy.MPRegenOnAttacked = -3;
        a.Traits.AddRange(["a", "b"]);
        Assert.Equal("输出功率: 1.5; \n爆炸伤害增幅: 0.1; \n锁定数量: 2; \n受击能量回复: -3; \n羁绊: a, b", a.ToString());
    }

    [Fact]
    public void A_stored_record_reads_back_everything_but_the_three_radar_limits()
    {
        var a = Full();
        a.Traits.Add("X");
        var inner = new AttribVo(10, 2);
        a.Add(inner);

        var back = RecordJson.Deserialize<AttribVo>(RecordJson.Serialize(a))!;
        Assert.Equal((0f, 0f, 0), (back.Radar.LockR, back.Radar.FoundR, back.Radar.LockCount));
        // The three limits are not restored, so they are cleared in the source as well before the
        // two texts can be compared. The history does survive, with the values of its one entry.
        a.Radar.LockR = 0;
        a.Radar.FoundR = 0;
        a.Radar.LockCount = 0;
        Assert.Equal(a.ToString(), back.ToString());
        Assert.Single(back.DebugAddHistory);
        Assert.Equal(10f, back.DebugAddHistory[0].Hull.MaxHP);
    }

    [Fact]
    public void A_hand_edited_record_cannot_set_the_radar_limits_and_odd_keys_are_ignored()
    {
        // Lower-case names such as hull and maxhp are still matched, Unknown is skipped, and
        // sections missing from the text keep their zero values. The three limits stay at zero
        // even when the text names them.
        const string text = """{"hull":{"maxhp":55.5},"Radar":{"LockR":9999,"FoundR":9999,"LockCount":9,"Detectable":2},"Traits":["t"],"Unknown":1}""";
        var a = RecordJson.Deserialize<AttribVo>(text)!;
        Assert.Equal(55.5f, a.Hull.MaxHP);
        Assert.Equal((2f, 0f, 0f, 0), (a.Radar.Detectable, a.Radar.LockR, a.Radar.FoundR, a.Radar.LockCount));
        Assert.Equal(["t"], a.Traits);
        Assert.Equal(0f, a.Weapon.PowerOutput);
    }

    [Fact]
    public void The_factories_never_change_their_sources()
    {
        var target = Full();
        target.Traits.Add("T");
        // The NPC record takes half the hull and power, 1500 and 20, but no shield, evasion or
        // traits. Accuracy and Detectable stay at 1 because scaling does not touch them.
        var npc = AttribHelper.CreateForNpcShipBaseAttrib(target, 0.5f);
        Assert.Equal((1500f, 20f, 0f, 0f, 1f, 1f), (npc.Hull.MaxHP, npc.Weapon.PowerOutput, npc.Shield.MaxShieldValue, npc.Pilot.Evasion, npc.Pilot.Accuracy, npc.Radar.Detectable));
        Assert.Empty(npc.Traits);
        // The history points at the source object itself, so a later change to the source would
        // also show in this entry.
        Assert.Same(target, Assert.Single(npc.DebugAddHistory));
        Assert.Equal((3000f, 200f, 1), (target.Hull.MaxHP, target.Shield.MaxShieldValue, target.Traits.Count));

        var row = new ShipCfgVo { attrib = Full() };
        var player = AttribHelper.CreateForGamerShipBaseAttrib(row);
        Assert.NotSame(row.attrib, player);
        Assert.Same(row.attrib, Assert.Single(player.DebugAddHistory));
        // Writing to the player's record must not reach the catalogue row, from which further
        // ships may be built.
        player.Hull.MaxHP = 1;
        Assert.Equal(3000f, row.attrib.Hull.MaxHP);
    }
}
