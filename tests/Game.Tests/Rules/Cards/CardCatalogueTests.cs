/*
 * Reads the packaged star and starting-card tables, plus two altered ones, through the catalogue,
 * through the service in front of it and through static lookups on CardLvCfgVo. The static lookups
 * are handed no game, so each test builds its RulesGame before calling them. The altered tables
 * are passed to the constructor, which settles whether a bad row shows up while loading or only
 * when it is asked for.
 */
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Cards;

/// <summary>The card catalogue over the packaged tables: star levels, merge costs, starting cards and lookups.</summary>
public sealed class CardCatalogueTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void Only_cards_below_the_top_star_can_still_merge(int star, bool can)
    {
        using var game = new RulesGame();
        Assert.Equal(can, game.Cards.CanSynth(star));
        Assert.Equal(can, game.Service.CanSynth(star));
    }

    [Fact]
    public void Star_levels_carry_their_cost_name_and_tier_colour()
    {
        using var game = new RulesGame();

        Assert.Equal(1500, game.Cards.GetSynthCost(2));
        Assert.Equal("KEY_STAR_NAME_3", CardLvCfgVo.GetName(3));
        // The static lookups answer a missing level softly, with "?" or null, where the
        // catalogue's own getters throw.
        Assert.Equal("?", CardLvCfgVo.GetName(9));
        Assert.Null(CardLvCfgVo.TryGetLvInfo(0));
        Assert.Equal(ColorConst.COLOR_PZ_R, game.Cards.GetCardLvInfo(2).color);
        Assert.Equal(ColorConst.COLOR_PZ_SSR, game.Service.GetCardLvInfo(5).color);
        Assert.Equal(ColorConst.COLOR_PZ_N, CardLvCfgVo.TryGetLvInfo(1)!.color);
    }

    [Fact]
    public void Missing_rows_fail_with_their_messages()
    {
        using var game = new RulesGame();

        Assert.Equal("GetSynthCost not found lv=9", Assert.Throws<KeyNotFoundException>(() => game.Cards.GetSynthCost(9)).Message);
        Assert.Equal("GetCardLvInfo not found lv=0", Assert.Throws<KeyNotFoundException>(() => game.Cards.GetCardLvInfo(0)).Message);
        Assert.Equal(
            "GetCardTypeCfgById not found cardTypeId=c_nothing",
            Assert.Throws<KeyNotFoundException>(() => game.Cards.GetCardTypeCfgById("c_nothing")).Message);
    }

    [Fact]
    public void Starting_cards_come_in_table_order_and_a_design_listed_twice_fails()
    {
        using (var game = new RulesGame())
        {
            Assert.Equal(new[] { KeyValuePair.Create("c_ship_0_1_2", 2), KeyValuePair.Create("c_ship_0_1_1", 1) }, game.Service.GetInitCards());
        }

        // Built outside the assertion, because a repeated design must still load; the failure
        // belongs to GetInitCards.
        using var twice = new RulesGame(tables: t => t.CardInitHadCfg = "cardTypeId,count\r\na,1\r\na,2\r\n");
        Assert.Throws<ArgumentException>(() => twice.Cards.GetInitCards());
    }

    [Fact]
    public void A_star_level_given_twice_stops_the_catalogue_from_loading()
    {
        // Here the constructor itself has to throw. Dispose runs only if it does not, so an
        // unexpected success leaves no game open.
        Assert.Throws<ArgumentException>(() => new RulesGame(tables: t => t.CardLvCfg = "lv,cost,name,PzLv\r\n1,5,a,N\r\n1,6,b,R\r\n").Dispose());
    }
}
