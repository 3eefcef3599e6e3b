/*
 * Drives the three stages of a draw: picking designs by cost class, putting them in the bag as
 * cards, and raising their stars by luck, pity or script. Tests either swap in a table whose
 * shares leave only one outcome, or replace a random source with one whose numbers a second source
 * of the same seed can repeat. Cards reach Try2Luck and Try2Fixed only after TalkCardsToBag, and
 * star changes are checked both on the returned cards and in the stored bag. The pity counter is
 * set in advance with SaveTryCount, so no test needs dozens of draws to reach it.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Tests.Framework;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Cards;

/// <summary>The draw pool's weight walk, the luck roll, the pity pass and scripted draws, on seeded sources.</summary>
public sealed class DrawTests
{
    /// <summary>
    /// Only classes 3 and 5 carry weight at level 0, 5 of 10 each, so either comes up half the time
    /// and classes 1, 2 and 4 cannot.
    /// </summary>
    private const string Weights0And5 = "lv,c1_weight,c2_weight,c3_weight,c4_weight,c5_weight\r\n0,0,0,5,0,5\r\n";

    /// <summary>A seed whose source gives <paramref name="value"/> as its first number from the range.</summary>
    internal static int SeedWhereFirst(int minInclusive, int maxExclusive, int value)
    {
        // Each seed gets a new source, so the number compared is that source's first. The caller
        // must therefore use the seed on a fresh source, and the code under test must ask for the
        // same range first.
        for (var seed = 1; seed < 200_000; seed++)
        {
            if (new RandomSource(seed).Range(minInclusive, maxExclusive) == value)
            {
                return seed;
            }
        }

        // Failing here keeps a test from running on a seed that does not give the roll it names.
        throw new InvalidOperationException("no seed gives " + value);
    }

    /// <summary>
    /// Only the SSR row carries the pity count. An extra row goes in ahead of R and has to bring
    /// its own line break.
    /// </summary>
    private static string Luck(int r, int sr, int ssr, int accumulate, string? extraRow = null) =>
        "luckLevel,probability,accumulateCount\r\n" + (extraRow ?? string.Empty)
        + $"R,{r},0\r\nSR,{sr},0\r\nSSR,{ssr},{accumulate}\r\n";

    /// <summary>
    /// The running sums are 60, 92 and 100, and a threshold equal to a sum still belongs to that
    /// class: 60 is class 1, 61 is the first of class 2, and 93 the first of class 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(92, 2)]
    [InlineData(93, 3)]
    [InlineData(100, 3)]
    public void The_threshold_walks_the_class_weights_and_the_card_is_picked_within_its_class(int threshold, int expectedClass)
    {
        // Packaged weights 60/32/8/0/0: the threshold runs from 1 to 100.
        using var game = new RulesGame();
        var seed = SeedWhereFirst(1, 101, threshold);
        game.Pool.random = new RandomSource(seed);
        var pool = game.Cards.GetAllCardFromPool(CardType.Ship);

        var card = game.Pool.GetRandomCard(pool, 0);

        var ofClass = pool.FindAll(c => c.cost == expectedClass);
        // Repeats the draw's own numbers: the first is the threshold, thrown away here, and the
        // second is the index inside the class. This also pins how many numbers a draw takes and
        // in which order, since one more in between would move the index.
        var replica = new RandomSource(seed);
        replica.Range(1, 101);
        Assert.NotNull(card);
        Assert.Equal(expectedClass, card.cost);
        Assert.Same(ofClass[replica.Range(0, ofClass.Count)], card);
    }

    [Fact]
    public void Classes_of_weight_0_are_never_drawn_and_the_others_by_their_share()
    {
        using var game = new RulesGame(tables: t =>
        {
            t.RanPool = Weights0And5;
            t.CardType = "id,star,cost,type,isShow,isInPool\r\na1,1,1,Ship,True,True\r\na3,1,3,Ship,True,True\r\na5,1,5,Ship,True,True\r\n";
        });
        var pool = game.Cards.GetAllCardFromPool(CardType.Ship);

        var drawn = game.Pool.GetRanCard(pool, 0, 2000);

        // Both weighted classes have a design, so no draw comes back empty and about 1000 of each
        // are expected.
        Assert.Equal(2000, drawn.Count);
        Assert.DoesNotContain(drawn, c => c.id == "a1");
        Assert.InRange(drawn.Count(c => c.id == "a3"), 900, 1100);
        Assert.InRange(drawn.Count(c => c.id == "a5"), 900, 1100);
    }

    [Fact]
    public void A_class_without_drawable_designs_yields_nothing_so_a_ten_draw_can_come_back_short()
    {
        using var game = new RulesGame(tables: t =>
        {
            t.RanPool = Weights0And5;
            // The kind filter does not look at isInPool, so hidden5 is still in the list handed to
            // the draw. The draw itself leaves it out, which empties class 5 while its weight
            // stays.
            t.CardType = "id,star,cost,type,isShow,isInPool\r\na3,1,3,Ship,True,True\r\nhidden5,1,5,Ship,True,False\r\n";
        });
        using var log = new LogCapture();

        var drawn = game.Pool.GetRanCard(game.Cards.GetAllCardFromPool(CardType.Ship), 0, 10);

        Assert.InRange(drawn.Count, 1, 9);
        Assert.All(drawn, c => Assert.Equal("a3", c.id));
        // A draw that lands on class 5 is not repeated: it costs one card and logs one warning, so
        // 7 cards go with 3 warnings.
        Assert.Equal(10 - drawn.Count, log.Texts(LogType.Warning).Count(t => t == "卡池中没有匹配的卡牌费用：5"));
    }

    [Fact]
    public void A_level_without_weights_or_with_all_weights_0_draws_nothing_and_says_why()
    {
        // Level 1 has no row at all, while level 3 has one whose weights add up to 0. The two
        // cases return the same null and differ only in the logged error.
        using var game = new RulesGame(tables: t => t.RanPool = "lv,c1_weight,c2_weight,c3_weight,c4_weight,c5_weight\r\n0,60,32,8,0,0\r\n3,0,0,0,0,0\r\n");
        var pool = game.Cards.GetAllCardFromPool(CardType.Ship);
        using var log = new LogCapture();

        Assert.Null(game.Pool.GetRandomCard(pool, 1));
        Assert.Null(game.Pool.GetRandomCard(pool, 3));

        Assert.Equal(new[] { "无效的玩家等级：1", "未能匹配到有效的费用" }, log.Texts(LogType.Error));
    }

    [Fact]
    public void The_kind_filter_matches_any_shared_bit_and_ignores_the_draw_pool_flag()
    {
        // The second row gives its kind as the number 5, which shares a bit with Ship and with
        // Slot, so it turns up under both filters. Two of the three rows are outside the draw pool
        // and are listed all the same.
        using var game = new RulesGame(tables: t =>
            t.CardType = "id,star,cost,type,isShow,isInPool\r\nship,1,1,Ship,True,True\r\nboth,1,1,5,True,False\r\nslot,1,5,Slot,True,False\r\n");

        Assert.Equal(new[] { "ship", "both" }, game.Cards.GetAllCardFromPool(CardType.Ship).Select(c => c.id));
        Assert.Equal(new[] { "both", "slot" }, game.Cards.GetAllCardFromPool(CardType.Slot).Select(c => c.id));
        Assert.Equal(new[] { "both" }, game.Cards.GetCardByTypeIdFromPool("both").Select(c => c.id));
        Assert.Equal(3, game.Cards.GetCardByTypeIdFromPool("").Count);
    }

    /// <summary>
    /// Shares of 30, 10 and 1 give running sums of 30, 40 and 41. Roll 41 is thus the single SSR
    /// roll, and everything from 42 up falls past the last tier.
    /// </summary>
    [Theory]
    [InlineData(1, LuckLevel.R)]
    [InlineData(30, LuckLevel.R)]
    [InlineData(31, LuckLevel.SR)]
    [InlineData(40, LuckLevel.SR)]
    [InlineData(41, LuckLevel.SSR)]
    [InlineData(42, LuckLevel.NoLuck)]
    [InlineData(100, LuckLevel.NoLuck)]
    public void The_luck_roll_walks_R_SR_SSR_over_running_percentages(int roll, LuckLevel expected)
    {
        // The NoLuck row, listed first and with a large share, takes no part in the walk.
        using var game = new RulesGame(tables: t => t.LuckCfg = Luck(30, 10, 1, 50, "NoLuck,50,0\r\n"));
        game.Luck.random = new RandomSource(SeedWhereFirst(1, 101, roll));

        Assert.Equal(expected, game.Luck.isRanLuck());
    }

    /// <summary>
    /// Hands back a live game with a match already started. The caller owns it, which is why each
    /// caller puts it in a using variable at once.
    /// </summary>
    private static (RulesGame Game, string War, string Player) Started(string luck)
    {
        var game = new RulesGame(tables: t => t.LuckCfg = luck);
        var (war, player) = game.StartMatch();
        return (game, war, player);
    }

    /// <summary>
    /// Puts named designs straight into the bag without the weight walk, so the test knows exactly
    /// which cards the luck step receives.
    /// </summary>
    private static List<CardInstanceTO> Draw(RulesGame game, string war, string player, params string[] designs) =>
        game.Service.TalkCardsToBag(war, player, designs.Select(game.Cards.GetCardTypeCfgById).ToList());

    [Fact]
    public void Pity_counts_the_batch_before_rolling_and_fires_once_on_the_first_card_still_at_one_star()
    {
        var (game, war, player) = Started(Luck(0, 0, 0, 50));
        using var _ = game;
        // With 45 tries stored and ten cards in the batch the count is 55 before the first card is
        // looked at, past the 50 needed. Had the cards been counted one by one, the pity would
        // have come on the fifth.
        game.Luck.SaveTryCount(war, player, 45);
        var cards = Draw(game, war, player, Enumerable.Repeat("c_ship_0_1_2", 10).ToArray());
        Utils.isEditorOverride = true;
        using var log = new LogCapture();

        var result = game.Loot.Try2Luck(war, player, cards);

        Assert.Same(cards, result);
        Assert.Equal(new[] { 5, 1, 1, 1, 1, 1, 1, 1, 1, 1 }, result.Select(c => c.star));
        // The counter goes back to 0 and does not keep the 5 tries above the threshold.
        Assert.Equal(0, game.Luck.GetByGamerId(war, player).tryCount);
        Assert.Equal(5, game.Wealth.GetCardInstanceById(war, cards[0].id)!.star);
        Assert.Single(log.Texts(LogType.Info), t => t == "[LootSerivce]保底生效!!!");
    }

    [Fact]
    public void Pity_skips_cards_a_roll_or_their_design_already_raised()
    {
        // Every roll is R: each card rises to at least 2, so none is left for the pity.
        var (game, war, player) = Started(Luck(100, 0, 0, 5));
        using var _ = game;
        game.Luck.SaveTryCount(war, player, 20);
        var cards = Draw(game, war, player, "c_ship_0_1_2", "c_ship_0_1_1");
        // Set by hand and then stored, so the list and the bag agree before the rolls. The R roll
        // would give 2 stars, but a roll only lifts a card to a floor and leaves the 3 alone.
        cards[1].star = 3;
        game.Loot.UpdateCardInstance(war, player, cards[1]);

        game.Loot.Try2Luck(war, player, cards);

        Assert.Equal(new[] { 2, 3 }, cards.Select(c => c.star));
        // The first three cards in the bag are the packaged starting cards, two of one design and
        // one of another.
        Assert.Equal(new[] { 2, 3 }, game.Wealth.GetCardInBag(war, player).Skip(3).Select(c => c.star));
        // 20 plus 2 cards is 22, well past the count of 5, yet nothing is cleared because no pity
        // was paid out.
        Assert.Equal(22, game.Luck.GetByGamerId(war, player).tryCount);
    }

    /// <summary>
    /// The batch of ten is added first: 0 becomes 10, 55 becomes 65 and clears, and 49 becomes 59,
    /// one short of 60.
    /// </summary>
    [Theory]
    [InlineData(0, 60, 10, false)]
    [InlineData(55, 60, 0, true)]
    [InlineData(49, 60, 59, false)]
    public void A_ten_draw_brings_the_counter_up_and_the_pity_clears_it(int before, int accumulate, int after, bool pity)
    {
        var (game, war, player) = Started(Luck(0, 0, 0, accumulate));
        using var _ = game;
        game.Luck.SaveTryCount(war, player, before);

        var cards = game.Loot.Try2Luck(war, player, Draw(game, war, player, Enumerable.Repeat("c_ship_0_1_2", 10).ToArray()));

        Assert.Equal(after, game.Luck.GetByGamerId(war, player).tryCount);
        Assert.Equal(pity ? 1 : 0, cards.Count(c => c.star == 5));
        Assert.Equal(pity, cards[0].star == 5);
        Assert.Equal(after, game.Loot.GetLootLuckInfo(war, player).tryCount);
        // The reported figure is the whole threshold, not what is left of it: after 10 tries it
        // still says 60.
        Assert.Equal(accumulate, game.Loot.GetLootLuckInfo(war, player).willLuckCount);
    }

    [Fact]
    public void With_a_pity_count_of_0_every_card_still_at_one_star_takes_the_pity()
    {
        // The first pity clears the counter to 0, and 0 still meets a threshold of 0, so the next
        // card qualifies as well.
        var (game, war, player) = Started(Luck(0, 0, 0, 0));
        using var _ = game;

        var cards = game.Loot.Try2Luck(war, player, Draw(game, war, player, "c_ship_0_1_2", "c_ship_0_1_2", "c_ship_0_1_2"));

        Assert.All(cards, c => Assert.Equal(5, c.star));
    }

    [Fact]
    public void Luck_rolls_raise_stars_to_their_floors_on_a_seeded_source()
    {
        // Packaged luck: R 20, SR 6, SSR 1 (1-20 R, 21-26 SR, 27 SSR); the pity is far away.
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        var cards = Draw(game, war, player, Enumerable.Repeat("c_ship_0_1_2", 30).ToArray());
        var replica = new RandomSource(4242);
        game.Luck.random = new RandomSource(4242);

        game.Loot.Try2Luck(war, player, cards);

        // One number per card, in card order. If the luck step drew anything more, every later
        // card would shift against the replica. No tier leads to 4 stars.
        var expected = cards.Select(_ => replica.Range(1, 101) switch
        {
            <= 20 => 2,
            <= 26 => 3,
            27 => 5,
            _ => 1,
        }).ToArray();
        Assert.Equal(expected, cards.Select(c => c.star));
        Assert.Equal(expected, game.Wealth.GetCardInBag(war, player).Skip(3).Select(c => c.star));
        // These two make sure the chosen seed really holds both a miss and a raise, so the
        // comparison above has something to tell apart.
        Assert.Contains(1, expected);
        Assert.Contains(2, expected);
        Assert.Equal(30, game.Luck.GetByGamerId(war, player).tryCount);
    }

    [Fact]
    public void A_scripted_draw_gives_the_listed_designs_at_their_stars_counts_them_and_never_clears()
    {
        // A pity count of 1 would fire on any ordinary draw, so the counter standing at 3
        // afterwards shows that the scripted path only adds.
        var (game, war, player) = Started(Luck(0, 0, 0, 1));
        using var _ = game;
        using var log = new LogCapture();
        // Each entry is a design, a count and a star. The unknown design asks for 3 cards and is
        // passed over without an exception, leaving 1 + 2 = 3 in the total and no log line of its
        // own.
        var script = new List<FixedCarVo> { new("c_ship_1_3_2", 1, 2), new("no_such_design", 3, 4), new("c_ship_0_1_1", 2, 4) };

        var rows = game.Loot.OpenAppoint(script);
        var cards = game.Loot.Try2Fixed(war, player, game.Service.TalkCardsToBag(war, player, rows), script);

        Assert.Equal(new[] { "c_ship_1_3_2", "c_ship_0_1_1", "c_ship_0_1_1" }, cards.Select(c => c.cardTypeId));
        Assert.Equal(new[] { 2, 4, 4 }, cards.Select(c => c.star));
        Assert.Equal(new[] { 2, 4, 4 }, game.Wealth.GetCardInBag(war, player).Skip(3).Select(c => c.star));
        Assert.Equal(3, game.Luck.GetByGamerId(war, player).tryCount);
        Assert.Equal(new[] { "id=c_ship_1_3_2 实际添加=1", "id=c_ship_0_1_1 实际添加=2", "总共添加：3" }, log.Texts(LogType.Info));
    }

    [Fact]
    public void A_scripted_star_applies_only_to_cards_of_its_design()
    {
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        var cards = Draw(game, war, player, "c_ship_0_1_2");

        game.Loot.Try2Fixed(war, player, cards, new List<FixedCarVo> { new("c_ship_0_1_1", 1, 4) });

        Assert.Equal(1, cards[0].star);
        Assert.Equal(1, game.Wealth.GetCardInstanceById(war, cards[0].id)!.star);
        Assert.Empty(game.Loot.OpenAppoint(null!));
    }

    [Fact]
    public void The_same_seed_draws_the_same_cards()
    {
        // Every call plays a complete new game, so nothing but the seed can make two results
        // agree.
        string[] TenFrom(int seed)
        {
            using var game = new RulesGame(seed: seed);
            var (war, player) = game.StartMatch();
            return game.Loot.OpenLoot(war, player, 10).Select(c => c.id).ToArray();
        }

        var first = TenFrom(99);
        Assert.Equal(10, first.Length);
        Assert.Equal(first, TenFrom(99));
        Assert.NotEqual(first, TenFrom(100));
    }
}
