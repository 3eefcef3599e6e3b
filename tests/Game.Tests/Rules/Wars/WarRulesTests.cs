/*
 * Runs the war rules through RulesGame: creating wars and teams, pairing gamers, merging cards,
 * and adding up daily gains. Most tests create a war through game.Service or StartMatch, act
 * through the service or a single domain, and then read the domains' records to see what changed.
 * Tests of a single rule skip the game and build GamerVo, CardInstanceVo or WarDomain directly.
 * Draws use a seeded RandomSource, and the expected day ids depend on the game's clock and its
 * local offset, so both are fixed or set by the tests.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Wars;
using Tessarindel.Game.Tests.Rules.Services;

namespace Tessarindel.Game.Tests.Rules.Wars;

/// <summary>Wars and their teams, the card bags with merging, and the daily gains by local day.</summary>
public sealed class WarRulesTests
{
    [Fact]
    public void A_new_war_has_a_guid_id_the_templates_team_and_the_starting_cards_for_every_gamer()
    {
        using var game = new RulesGame();

        // The map gives a count per card type: 2 puts two one-star cards in each gamer's bag, and
        // 0 adds none.
        var war = game.Service.CreateWar(new OrderedDictionary<string, int> { ["c_ship_0_1_2"] = 2, ["c_ship_0_1_1"] = 0 });

        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", war);
        var gamers = game.Service.GetGamers(war);
        Assert.Equal(new[] { ("gamer_player", GamerType.Player), ("gamer_enemy", GamerType.NPC_Emeny) }, gamers.Select(g => (g.id, g.type)));
        foreach (var gamer in gamers)
        {
            var bag = game.Wealth.GetCardInBag(war, gamer.id);
            Assert.Equal(2, bag.Count);
            Assert.All(bag, c => Assert.Equal(("c_ship_0_1_2", 1), (c.cardTypeId, c.star)));
            Assert.All(bag, c => Assert.Matches("^Card_[0-9a-f]{32}$", c.id));
        }

        // Creating a war must also register it with the fleet, level and luck domains; the checks
        // below cover each of them.
        Assert.Equal(new[] { "gamer_player", "gamer_enemy" }, game.Wars.repository!.Get(war).GetEntities().Select(e => e.gamerid));
        Assert.Equal(50, game.Service.GetGamerMaxScale(war, "gamer_enemy"));
        Assert.True(game.Fleet.mFleetEditorCfgDomainRepository!.Has(war));
        Assert.True(game.Levels.diffAdjustDomainRepository!.Has(war));
        Assert.True(game.Luck.repository!.Has(war));
    }

    [Fact]
    public void A_war_keeps_its_team_and_wars_do_not_share_gamer_records()
    {
        using var game = new RulesGame();
        var a = game.Service.CreateWar(null);
        var b = game.Service.CreateWar(null);

        // A second CreateTeam for the same war returns the existing records instead of a new copy
        // of the template, so hp and streaks are not reset.
        Assert.Same(game.Team.GetGamers(a)[0], game.Team.CreateTeam(a)[0]);
        // A defeat costs one hp. War a drops from 3 to 2 while war b and the template stay at 3,
        // so each war must have its own copies.
        game.Team.GetGamers(a)[0].BattleFinish(false);

        Assert.Equal(2, game.Team.GetGamers(a)[0].hp);
        Assert.Equal(3, game.Team.GetGamers(b)[0].hp);
        Assert.Equal(3, game.Team.teamsTemplate.gamers[0].hp);
        Assert.Empty(game.Wealth.GetCardInBag(a, "gamer_player"));
    }

    [Fact]
    public void Gamer_counts_share_bits_and_only_players_count_as_players()
    {
        using var game = new RulesGame(tables: t => t.TeamTemplate =
            "id,type,name,hp,hpMax,wsCount,lsCount,status,w\r\np,Player,P,3,3,0,0,Live,0\r\na,AI,A,3,3,0,0,Live,1\r\n"
            + "s,Shop_ShipAndEiq,S,3,3,0,0,Out,1\r\nh,Shop_Hero,H,3,3,0,0,Live,1\r\nn,NPC_Emeny,N,3,3,0,0,Out,1\r\n");
        var war = game.Service.CreateWar(null);

        Assert.Equal(1, game.Service.GetGamerCount(war, GamerType.Player));
        // The AI gamer and Shop_ShipAndEiq, which shares a bit with AI, make 2. That shop is Out,
        // as is the single enemy NPC counted below: status plays no part in the counts.
        Assert.Equal(2, game.Service.GetGamerCount(war, GamerType.AI));
        Assert.Equal(1, game.Service.GetGamerCount(war, GamerType.NPC_Emeny));
        // The dead are picked by status Out whatever their type, in template order.
        Assert.Equal(new[] { "s", "n" }, game.Service.GetAllDeadList(war).Select(g => g.id));
    }

    [Fact]
    public void Wars_of_an_earlier_run_are_not_in_the_war_domain_but_are_resumed_from_the_save()
    {
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        game.Save();
        // The war domain does write its part to the save, so its absence after Boot is a matter of
        // loading, not of saving.
        Assert.Contains("WarDomainRepository", RulesGame.Doc.slotDb[war].Keys);

        game.Boot();

        Assert.False(game.Wars.repository!.Has(war));
        // Joining gamers to a war the domain does not hold must neither throw nor create it.
        game.Wars.JoinGamers(war, game.Service.GetGamers(war));
        Assert.False(game.Wars.repository.Has(war));
        // The bag still holds its three cards, so a war can go on without its record in the war
        // domain.
        Assert.Equal(3, game.Wealth.GetCardInBag(war, player).Count);
    }

    [Fact]
    public void Streaks_and_lives_follow_the_battle_results()
    {
        // Starts at one life with two wins in a row: a win makes the streak 3 and leaves hp at 1;
        // the defeat that follows clears the streak, takes the last life and sets Out.
        var gamer = new GamerVo { hp = 1, hpMax = 3, wsCount = 2 };
        gamer.BattleFinish(true);
        Assert.Equal((3, 0, 1), (gamer.wsCount, gamer.lsCount, gamer.hp));

        gamer.BattleFinish(false);
        Assert.Equal((0, 1, 0, GamerStatus.Out), (gamer.wsCount, gamer.lsCount, gamer.hp, gamer.status));

        // Lives stay between 0 and hpMax: another defeat at 0 stays at 0, and SetHP(9) stops at 3.
        gamer.BattleFinish(false);
        Assert.Equal(0, gamer.hp);
        gamer.SetHP(9);
        Assert.Equal(3, gamer.hp);
    }

    [Fact]
    public void Hosts_are_drawn_by_weight_among_the_gamers_other_than_the_player()
    {
        // The weights in column w are 0 for the player, 1000 for heavy, 0 for none and 1 for
        // light.
        using var game = new RulesGame(tables: t => t.TeamTemplate =
            "id,type,name,hp,hpMax,wsCount,lsCount,status,w\r\np,Player,P,3,3,0,0,Live,0\r\nheavy,AI,A,3,3,0,0,Live,1000\r\n"
            + "none,AI,A,3,3,0,0,Live,0\r\nlight,NPC_Emeny,N,3,3,0,0,Live,1\r\n");
        var war = game.Service.CreateWar(null);
        game.Wars.random = new RandomSource(5);

        var list = game.Service.GetNextGameList(war, 5, 6);

        // Weight 0 keeps "none" out, and each host is drawn at most once, so light appears despite
        // its small weight. Draw order is random, hence the sorting; both ids have five letters,
        // so the id decides.
        Assert.Equal(new[] { "heavy", "light" }, list.Select(g => g.host!.id).OrderBy(id => id.Length).ThenBy(id => id));
        Assert.All(list, g => Assert.Null(g.challenger));

        using var alone = new RulesGame(tables: t => t.TeamTemplate = "id,type,name,hp,hpMax,wsCount,lsCount,status,w\r\np,Player,P,3,3,0,0,Live,0\r\n");
        var soloWar = alone.Service.CreateWar(null);
        // With the player as the sole gamer there is nobody to draw, and the call must throw
        // instead of returning an empty list.
        Assert.Equal("非玩家参与者数量不足", Assert.Throws<ArgumentException>(() => alone.Service.GetNextGameList(soloWar, 1, 2)).Message);
    }

    private static GamerVo Gamer(string id, GamerType type, int w, GamerStatus status = GamerStatus.Live) =>
        new() { id = id, type = type, w = w, status = status };

    [Fact]
    public void Pairing_needs_a_live_enemy_npc_and_a_gamer_of_the_asked_type()
    {
        using var cfg = new RulesConfig();
        var wars = new WarDomain { random = new RandomSource(3) };
        var gamers = new List<GamerVo> { Gamer("p", GamerType.Player, 0), Gamer("n", GamerType.NPC_Emeny, 5, GamerStatus.Out), Gamer("a", GamerType.AI, 5) };

        // The one enemy NPC is Out, so it does not count as an opponent even though a live AI is
        // waiting.
        Assert.Equal("Err:没有对战NPC", Assert.Throws<InvalidOperationException>(() => wars.MatchGamers(new List<GameInfoVo>(), gamers)).Message);
        // The list passed holds the NPC alone, so no gamer matches the AI type.
        Assert.Equal("无法找到对应的Gamer,type=AI", Assert.Throws<InvalidOperationException>(() => wars.GetRanGamer([gamers[1]], GamerType.AI)).Message);
        // A shop shares a bit with the AI type, so asking for an AI may give a shop.
        var shop = Gamer("s", GamerType.Shop_ShipAndEiq, 1);
        Assert.Same(shop, wars.GetRanGamer([gamers[1], shop], GamerType.AI));
    }

    /// <summary>
    /// The checks are rules that must hold for any draw, not the pairs of one seed, so more seeds
    /// can be added freely.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Pairing_uses_every_live_ai_at_most_once_and_never_the_player_or_the_fallen(int seed)
    {
        using var cfg = new RulesConfig();
        var wars = new WarDomain { random = new RandomSource(seed) };
        // The gamer "out" has by far the highest weight, so a draw that ignored its status would
        // very likely pick it.
        var gamers = new List<GamerVo>
        {
            Gamer("p", GamerType.Player, 0), Gamer("n", GamerType.NPC_Emeny, 9), Gamer("out", GamerType.AI, 50, GamerStatus.Out),
            Gamer("a1", GamerType.AI, 4), Gamer("a2", GamerType.AI, 3), Gamer("a3", GamerType.AI, 2), Gamer("a4", GamerType.AI, 1),
        };
        var game = new List<GameInfoVo>();

        wars.MatchGamers(game, gamers);

        Assert.NotEmpty(game);
        var all = game.SelectMany(g => new[] { g.host!, g.challenger! }).ToList();
        Assert.DoesNotContain(all, g => g.id is "p" or "out");
        Assert.All(game, g => Assert.Equal(GamerType.AI, g.challenger!.type));
        // Just the AIs are checked for repeats; the enemy NPC may appear in more than one pairing.
        var ais = all.Where(g => g.type == GamerType.AI).Select(g => g.id).ToList();
        Assert.Equal(ais.Count, ais.Distinct().Count());
        // The loop ends when no AI is left: at most the last AI host goes unpaired.
        Assert.InRange(ais.Count, 3, 4);
    }

    [Fact]
    public void Merging_takes_the_first_two_partners_in_bag_order_and_keeps_the_cards_id()
    {
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        var extra = Enumerable.Range(0, 5).Select(_ => game.Wealth.SetCardToBag(war, player, 1, "c_ship_0_1_2")).ToList();
        var bag = game.Wealth.GetCardInBag(war, player);
        // Taken from the middle of the added cards, so the partners stand on both sides of it in
        // the bag.
        var chosen = extra[2];
        // FindAll gives a separate list, so it still shows the order before the merge once cards
        // have left the bag.
        var partners = bag.FindAll(c => c.cardTypeId == "c_ship_0_1_2" && c != chosen);

        var merged = game.Service.TrySynth2Bag(war, player, chosen.id)!;

        Assert.Equal((chosen.id, 2), (merged.id, merged.star));
        var after = game.Wealth.GetCardInBag(war, player);
        Assert.DoesNotContain(after, c => c.id == partners[0].id || c.id == partners[1].id);
        // The partners not used must remain, still at one star and in their old order.
        Assert.Equal(partners.Skip(2).Select(c => c.id), after.Where(c => c.cardTypeId == "c_ship_0_1_2" && c.star == 1).Select(c => c.id));
        // Looks the card up again by its id, to show that the stored card was raised and not just
        // the returned one.
        Assert.Equal(2, game.Wealth.GetCardInstanceById(war, chosen.id)!.star);
    }

    [Fact]
    public void Cards_of_one_design_at_other_stars_or_of_other_designs_never_merge()
    {
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        // A merge needs two partners of the same design and star. This 2-star card gets one true
        // partner; the other two cards added at 2 stars are of another design.
        var card = game.Wealth.SetCardToBag(war, player, 2, "c_ship_0_1_2");
        game.Wealth.SetCardToBag(war, player, 2, "c_ship_0_1_1");
        game.Wealth.SetCardToBag(war, player, 2, "c_ship_0_1_1");
        game.Wealth.SetCardToBag(war, player, 2, "c_ship_0_1_2");

        // Two 1-star partners of the design and one 2-star one: not enough at either star.
        Assert.False(game.Service.CanSynth(war, player, card.id));
        Assert.Null(game.Service.TrySynth2Bag(war, player, card.id));
        Assert.Equal(2, card.star);
        // Three starting cards and the four added ones: a refused merge takes nothing from the
        // bag.
        Assert.Equal(7, game.Wealth.GetCardInBag(war, player).Count);
        Assert.False(game.Service.CanSynth(war, player, "Card_unknown"));
        Assert.Null(game.Service.TrySynth2Bag(war, player, "Card_unknown"));

        var ones = game.Wealth.GetCardInBag(war, player).First(c => c.cardTypeId == "c_ship_0_1_2" && c.star == 1);
        // The bag held two one-star cards of this design; the third gives the chosen one its
        // second partner, so the merge becomes possible.
        game.Wealth.SetCardToBag(war, player, 1, "c_ship_0_1_2");
        Assert.True(game.Service.CanSynth(war, player, ones.id));
    }

    [Fact]
    public void The_merge_step_of_a_card_reports_what_it_used_and_what_it_left()
    {
        var card = new CardInstanceVo { id = "a", cardTypeId = "x", star = 1 };
        var others = new[] { "b", "c", "d" }.Select(id => new CardInstanceVo { id = id, cardTypeId = "x", star = 1 }).ToList();
        // The list is now b, other, c, d; the 2-star card sits among the usable ones and must be
        // passed over.
        others.Insert(1, new CardInstanceVo { id = "other", cardTypeId = "x", star = 2 });

        Assert.True(card.Try2SynthAndUp1Star(others, out var used, out var left));

        Assert.Equal(new[] { "b", "c" }, used.Select(c => c.id));
        // The leftovers list names d alone: a card of the wrong star is neither used nor reported
        // as left.
        Assert.Equal(new[] { "d" }, left.Select(c => c.id));
        Assert.Equal(2, card.star);
        // The card has 2 stars now, and "other" is the one card that matches it, so it is one
        // partner short and its star must not change.
        Assert.False(card.Try2SynthAndUp1Star(others, out used, out left));
        Assert.Empty(used);
        Assert.Equal(2, card.star);
    }

    [Fact]
    public void Bag_operations_refuse_unknown_cards_and_gamers_with_their_messages()
    {
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();
        var stranger = new CardInstanceVo { id = "Card_x", cardTypeId = "c_ship_0_1_2" };

        Assert.Equal("cardId is null", Assert.Throws<ArgumentException>(() => game.Wealth.GetCardInstanceById(war, "")).Message);
        Assert.Equal("not found cardId=Card_x", Assert.Throws<KeyNotFoundException>(() => game.Wealth.GetCardInstanceById(war, "Card_x")).Message);
        Assert.Equal("UpdataCard not found cardId=Card_x", Assert.Throws<KeyNotFoundException>(() => game.Wealth.UpdataCard(war, player, stranger)).Message);
        Assert.Equal(
            "Entity with the specified ID = nobody does not exist.",
            Assert.Throws<KeyNotFoundException>(() => game.Wealth.SetCardToBag(war, "nobody", 1, "c_ship_0_1_2")).Message);

        // Unlike the lookups and the update above, removing an unknown card is silently ignored.
        game.Wealth.RemoveCard(war, player, new[] { stranger });
        Assert.Equal(3, game.Wealth.GetCardInBag(war, player).Count);

        var enemyCard = game.Wealth.SetCardToBag(war, "gamer_enemy", 4, "c_ship_0_1_1");
        // The lookup gets no gamer id, so it must also find cards in the enemy's bag, and it
        // returns the stored object itself.
        Assert.Same(enemyCard, game.Wealth.GetCardInstanceById(war, enemyCard.id));
    }

    [Fact]
    public void Daily_gains_add_up_per_local_day_and_reach_the_document_at_once()
    {
        // 21:30 UTC at UTC+8 is already 2 May locally.
        using var game = new RulesGame();
        var (war, player) = game.StartMatch();

        game.Service.SaveDrogResDaily(war, player, 300, 20);
        // Same local day, so the amounts are added: 300 + 100 = 400 and 20 + 0 = 20.
        game.Service.SaveDrogResDaily(war, player, 100, 0);
        // Local time goes from 05:30 on 2 May to 01:30 on 3 May, while in UTC it is still 2 May. A
        // day taken from UTC would put the next gain on the wrong date.
        game.Clock.Advance(TimeSpan.FromHours(20));
        game.Service.SaveDrogResDaily(war, player, 5, 1);

        // Read straight from the document with no Save call before it, so each gain must have been
        // written when it was recorded.
        var table = Tessarindel.Game.Rules.Domains.RecordJson.Deserialize<Tessarindel.Game.Rules.Wars.FinanceDomainDbVo>(RulesGame.Doc.GetSlot(war, "FinanceDomainRepository"))!;
        Assert.Equal(
            new[] { ("20260502", 400, 20), ("20260503", 5, 1) },
            table.GetEntities().Select(e => (e.id, e.dailyGainedG, e.dailyGainedD)));
        Assert.Equal("20260503", game.Finance.GetDayID());
        Assert.Equal(60, game.Service.GetMaxP(war));
    }

    [Fact]
    public void The_day_follows_the_local_offset_of_the_clock()
    {
        using var game = new RulesGame(localOffset: TimeSpan.FromHours(-5));
        // The same starting instant is 16:30 on 1 May at UTC-5, a day earlier than at UTC+8.
        Assert.Equal("20260501", game.Finance.GetDayID());
        // The day is worked out from the clock at each call, so a clock swapped in later takes
        // effect; this one stands a second before the UTC year ends.
        game.Finance.clock = new FakeClock(new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Utc));
        Assert.Equal("20261231", game.Finance.GetDayID());
    }
}
