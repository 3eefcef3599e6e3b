/*
 * Checks how a level's fleet is composed: how many ships of each type a budget buys, which
 * generation mode is drawn, and which weapon slots, resistances and attack type a hull gets. Costs
 * replaces the designer's price and level lookups with fixed numbers, so the counts can be worked
 * out by hand. The random stream and BossPerLevel are shared static state, which the constructor
 * seeds and Dispose restores.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Fleet.Generation;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Battle.Fleet;

public sealed class LevelDesignerTests : IDisposable
{
    private readonly World _world = new();

    /// <summary>
    /// The seed is fixed so the draws repeat; the twin source in the boss level test must use the
    /// same 11.
    /// </summary>
    public LevelDesignerTests() => BattleRandom.Use(11);

    /// <summary>
    /// One theory overwrites BossPerLevel, which is static and would otherwise change the boss
    /// levels seen by later tests.
    /// </summary>
    public void Dispose()
    {
        GameCfgVo.BossPerLevel = GenerationBounds.DefaultBossPerLevel;
        _world.Dispose();
    }

    /// <summary>A designer over fixed scale costs and, optionally, one configured level.</summary>
    private sealed class Costs(int fs, int b, int m, OrderedDictionary<ShipType, int>? configured = null) : LevelDesigner(null)
    {
        protected override int ScaleOf(ShipType t) => t switch
        {
            ShipType.FS => fs,
            ShipType.B => b,
            ShipType.M => m,
            _ => 0,
        };

        /// <summary>
        /// An empty dictionary means the level is not configured, and GetShipCountBy then spends
        /// the budget by mode.
        /// </summary>
        protected override OrderedDictionary<ShipType, int> ConfiguredCounts(int levelId) => configured ?? new();
    }

    /// <summary>
    /// Prints the entries in the dictionary's own order, so the expected strings check the sequence
    /// of types as well as the counts.
    /// </summary>
    private static string Text(OrderedDictionary<ShipType, int> counts) => string.Join(" ", counts.Select(kv => $"{kv.Key}{kv.Value}"));

    /// <summary>
    /// Worked row for level 10 with 30: the flagship costs 8 and leaves 22. Two groups of one
    /// destroyer and five escorts cost 9 each and leave 4, which buys a third destroyer with
    /// nothing left for escorts, hence FS1 B3 M10.
    /// </summary>
    [Theory]
    [InlineData(3, 11, 4, 1, "B1 M7")] // a destroyer, five escorts, the remaining two as escorts
    [InlineData(3, 3, 4, 1, "M3")] // below one destroyer: all escorts
    [InlineData(3, 20, 4, 1, "B2 M12")]
    [InlineData(10, 30, 4, 1, "FS1 B3 M10")] // a boss level starts with the flagship
    [InlineData(0, 11, 4, 1, "B1 M7")] // level 0 is no boss level
    [InlineData(3, 11, 0, 2, "M5")] // no destroyer cost: escorts only
    [InlineData(3, 0, 4, 1, "")]
    [InlineData(23, 350, 20, 10, "B5 M25")] // the packaged costs
    public void Normal_fleets_buy_destroyers_with_up_to_five_escorts_from_the_budget(int level, int budget, int b, int m, string expected)
    {
        Assert.Equal(expected, Text(new Costs(8, b, m).GenerateNormalShips(level, budget)));
    }

    /// <summary>
    /// Prices are 8, 4 and 1, and a remainder too small for another ship stays unspent: AllB buys
    /// two for 8 and leaves 3, AllFS buys one and leaves 3.
    /// </summary>
    [Theory]
    [InlineData(ShipGenMode.AllM, "M11")]
    [InlineData(ShipGenMode.AllB, "B2")]
    [InlineData(ShipGenMode.AllFS, "FS1")]
    [InlineData(ShipGenMode.Normal, "B1 M7")]
    public void Each_mode_spends_the_whole_budget_its_way(ShipGenMode mode, string expected) =>
        Assert.Equal(expected, Text(new Costs(8, 4, 1).GetShipCountBy(3, 11, mode)));

    [Fact]
    public void A_configured_level_keeps_its_counts_even_a_zero_flagship()
    {
        var configured = new OrderedDictionary<ShipType, int> { [ShipType.FS] = 0, [ShipType.B] = 1, [ShipType.M] = 2 };
        // Neither the budget of 500 nor AllM has any effect here, and the zero entry for FS is
        // kept instead of being dropped.
        Assert.Equal("FS0 B1 M2", Text(new Costs(8, 4, 1, configured).GetShipCountBy(3, 500, ShipGenMode.AllM)));
    }

    [Fact]
    public void Boss_levels_are_always_normal_yet_the_draw_is_made_and_other_levels_split_20_20_60()
    {
        var twin = new Tessarindel.Engine.RandomSource(11);
        Assert.Equal(ShipGenMode.Normal, ArmyCreator.GetShipGenModeRandom(10));
        // Throws away one draw from a source with the same seed. The next values match only if the
        // boss level used up exactly one draw, which keeps later random results in step.
        twin.Range(0, 100);
        Assert.Equal(twin.Range(0, 100), BattleRandom.Current.Battle.Range(0, 100));

        // A share of 20 percent of 5000 is 1000, and the band of 100 either way leaves room for
        // chance.
        var modes = Enumerable.Range(0, 5000).Select(_ => ArmyCreator.GetShipGenModeRandom(7)).ToList();
        Assert.InRange(modes.Count(m => m == ShipGenMode.AllM), 900, 1100);
        Assert.InRange(modes.Count(m => m == ShipGenMode.AllB), 900, 1100);
        Assert.DoesNotContain(ShipGenMode.AllFS, modes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_boss_rhythm_of_zero_or_less_falls_back_to_every_fifth_level(float tuned)
    {
        GameCfgVo.BossPerLevel = tuned;
        // Level 10 is a multiple of five, so 8 of the 19 goes to a flagship and the other 11 buys
        // B1 M7. Level 7 is not, and gets no flagship.
        Assert.Equal("FS1 B1 M7", Text(new Costs(8, 4, 1).GenerateNormalShips(10, 19)));
        Assert.Equal("B1 M7", Text(new Costs(8, 4, 1).GenerateNormalShips(7, 11)));
    }

    [Theory]
    [InlineData(ShipType.FS, 6)]
    [InlineData(ShipType.B, 1)]
    [InlineData(ShipType.M, 1)]
    public void Flagships_fit_six_weapons_and_the_others_one(ShipType t, int slots) =>
        Assert.Equal(slots, NpcShipCreator.GetFillSlotByShipType(t));

    [Theory]
    [InlineData(ShipType.FS, 25f, -50f, 25f, AttackType.Laser)]
    [InlineData(ShipType.B, -50f, 25f, 25f, AttackType.Kinetic)]
    [InlineData(ShipType.M, 25f, 25f, -50f, AttackType.Boom)]
    public void Each_hull_has_one_weak_resistance_and_the_attack_that_answers_it(ShipType t, float kinetic, float laser, float boom, AttackType answer)
    {
        // ImpactResistance starts at 7 to show that setting the armour by type leaves it alone.
        var armor = new Tessarindel.Game.Rules.Attributes.ArmorComponent { ImpactResistance = 7f };
        NpcShipCreator.SetArmorByShipType(t, armor);
        Assert.Equal((kinetic, laser, boom, 7f), (armor.KineticResistance, armor.LaserResistance, armor.BoomResistance, armor.ImpactResistance));
        Assert.Equal(answer, NpcShipCreator.SelectAttackTypeByTargetDef(t));
    }

    [Fact]
    public void Other_hull_types_are_refused_with_their_texts()
    {
        // The texts are compared in full, including the type name at the end, so rewording a
        // message breaks this test.
        Assert.Equal("NpcShipCreator.GetFillSlotByShipType异常：未知的船类型 = S", Assert.Throws<InvalidOperationException>(() => NpcShipCreator.GetFillSlotByShipType(ShipType.S)).Message);
        Assert.Equal("NpcShipCreator.SetArmorByShipType异常：未知的船类型 = SS", Assert.Throws<InvalidOperationException>(() => NpcShipCreator.SetArmorByShipType(ShipType.SS, new())).Message);
        Assert.Equal("SelectAttackTypeByTargetDef.ShipType:None", Assert.Throws<InvalidOperationException>(() => NpcShipCreator.SelectAttackTypeByTargetDef(ShipType.None)).Message);
    }
}
