/*
 * Runs the player's economy through the facade: merge costs, energy, diamonds and coins, card
 * draws, and queries over owned cards. Tests change the save document through Doc or the facade's
 * own methods, then check balances, recorded refusal messages and the store's save count. The draw
 * test also reads the log to prove the order of steps, then restarts the rules to see what was
 * stored. Balances are often cleared first, so that the amount added is the exact amount held.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Framework.Util;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Cards, draws, merging and holdings through the facade over a fresh save.</summary>
public sealed class TessarindelMgrCardTests : FacadeWorld
{
    private static PlayerData Doc => PlayerData.curr!;

    /// <summary>
    /// Columns are the star, the coins held above the merge cost, the expected answer and the
    /// refusal message. One coin short is refused for coins; star 5 with exactly enough coins is
    /// refused for the star.
    /// </summary>
    public static TheoryData<int, int, bool, Evts?> SynthCosts => new()
    {
        { 1, 0, true, null },
        { 1, -1, false, Evts.NeedMoreG },
        { 5, 0, false, Evts.CardIsTopLv },
        { 4, 10, true, null },
    };

    [Theory]
    [MemberData(nameof(SynthCosts))]
    public void A_merge_is_refused_for_coins_first_then_for_the_top_star(int star, int coinsOverCost, bool ok, Evts? refusal)
    {
        Assert.True(Mgr.CanSynth(4));
        Assert.False(Mgr.CanSynth(5));
        // Drops the coins of the fresh save, so the balance is exactly the cost plus the offset;
        // for -1 that is one coin too few.
        Doc.bag.Remove(ItemID.Gold);
        Mgr.AddG(Mgr.GetSynthCost(star) + coinsOverCost);

        Assert.Equal(ok, Mgr.AssertSynthCost(star));
        // The cast to a nullable makes "no message" compare as null, and SingleOrDefault throws if
        // more than one message was sent.
        Assert.Equal(refusal, Recorder.Received.Select(m => (Evts?)m.name).SingleOrDefault());
    }

    [Fact]
    public void Energy_is_capped_also_from_no_entry_and_paying_past_zero_removes_the_entry()
    {
        Doc.bag.Remove(ItemID.Power);
        // With no entry in the bag the first gain must be capped as well: InitP + 25 ends at
        // InitP, and one more changes nothing.
        Mgr.AddP(GameCfgVo.InitP + 25);
        Assert.Equal(GameCfgVo.InitP, Doc.GetItem(ItemID.Power));
        Mgr.AddP(1);
        Assert.Equal(GameCfgVo.InitP, Doc.GetItem(ItemID.Power));

        // Pays 100 more than is held. The entry disappears instead of going negative, and asking
        // for zero diamonds still succeeds without it.
        Mgr.PayD(Doc.GetItem(ItemID.Diamond) + 100);
        Assert.False(Doc.bag.ContainsKey(ItemID.Diamond));
        Assert.False(Mgr.HasItem(ItemID.Diamond, 1));
        Assert.True(Mgr.HasItem(ItemID.Diamond, 0));

        var gold = Doc.GetItem(ItemID.Gold);
        Mgr.AddG(-30);
        Assert.Equal(gold - 30, Doc.GetItem(ItemID.Gold));
    }

    [Fact]
    public void Starting_a_battle_without_energy_raises_need_more_energy()
    {
        Doc.bag.Remove(ItemID.Power);
        // One point below the cost is refused; the single point added later reaches the cost
        // exactly, which is enough.
        Mgr.AddP(GameCfgVo.BattlePowerCost - 1);
        Assert.False(Mgr.Assert2StartBattle());
        Assert.Equal(Evts.NeedMoreP, Assert.Single(Recorder.Received).name);

        Mgr.AddP(1);
        Assert.True(Mgr.Assert2StartBattle());
        // Still just the message of the refused attempt, so the successful start sent none.
        Assert.Single(Recorder.Received);
    }

    [Fact]
    public void A_draw_of_ten_saves_once_and_returns_the_cards_now_in_the_bag()
    {
        var saves = Store.SaveCount;
        var before = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false).Count;

        var cards = Mgr.OpenLoot(PlayerId, 10);

        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Equal(10, cards.Count);
        var bag = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false);
        Assert.Equal(before + 10, bag.Count);
        foreach (var card in cards)
        {
            Assert.Equal(card.star, Assert.Single(bag, c => c.id == card.id).star);
        }

        Assert.Equal(10, Mgr.GetLootLuckInfo(PlayerId).tryCount);
    }

    [Fact]
    public void A_draw_runs_pick_bag_luck_then_one_save_and_the_stored_bag_has_the_final_stars()
    {
        using var log = new LogCapture();
        Utils.isEditorOverride = true;
        var due = Rules.Luck.GetLuckCfg(LuckLevel.SSR).accumulateCount;
        // Puts the draw counter at the SSR threshold beforehand, so the pity takes effect within
        // this draw instead of depending on luck.
        Rules.Luck.SaveTryCount(WarId, PlayerId, due);
        var saves = Store.SaveCount;

        var cards = Mgr.OpenLoot(PlayerId, 10);

        // The services' own log lines spy the order: the pick, the pity of the luck pass (which
        // needs the cards already in the bag), then the facade's one save.
        var lines = log.Texts(LogType.Info).ToList();
        var picked = lines.FindIndex(t => t.Contains("抽卡数:10", StringComparison.Ordinal));
        var pity = lines.FindIndex(t => t.Contains("保底生效!!!", StringComparison.Ordinal));
        var saved = lines.FindIndex(t => t.EndsWith("Save...", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the strict order from picked >= 0 also proves
        // that all three lines were logged.
        Assert.True(picked >= 0 && picked < pity && pity < saved, string.Join(" / ", lines));
        Assert.Single(lines, t => t.EndsWith("Save...", StringComparison.Ordinal));
        Assert.Equal(saves + 1, Store.SaveCount);
        Assert.Contains(cards, c => c.star == 5);

        // Restarts the rules and hands the new services to the facade; the bag is then read
        // through them, not through the instances that made the draw.
        Rules.Boot();
        Mgr.warService = Rules.Service;
        Mgr.lootSerivce = Rules.Loot;
        var stored = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false);
        Assert.All(cards, c => Assert.Equal(c.star, Assert.Single(stored, s => s.id == c.id).star));
        // Ten more tries without a reset would leave due + 10, so a smaller count shows that the
        // pity reset the counter.
        Assert.True(Mgr.GetLootLuckInfo(PlayerId).tryCount < due + 10);
    }

    [Fact]
    public void The_owned_designs_are_distinct_and_ordinally_sorted()
    {
        var ships = Mgr.GetAllCardType().Where(r => r.type == CardType.Ship).Take(3).ToList();
        // Takes each of the three rows twice, so the owned list surely holds duplicates and the
        // distinct check below means something.
        foreach (var row in ships.Concat(ships))
        {
            Mgr.TakeNewCard(row.id);
        }

        var owned = Mgr.TryGetShipIdsPlayerHad();
        var designs = Mgr.GetShipCfgPlayerHad().Select(r => r.id).ToList();
        Assert.Equal(owned.Distinct().Order(StringComparer.Ordinal), designs);
        Assert.True(owned.Length > designs.Count);
    }

    [Fact]
    public void The_highest_star_of_a_design_in_the_bag_is_one_without_such_a_card()
    {
        Assert.Equal(1, Mgr.GetMaxLvInBag(null, PlayerId, "no_such_ship"));

        var row = Mgr.GetAllCardType().First(r => r.type == CardType.Ship);
        var card = Mgr.TakeNewCard(row.id)!;
        var shipId = Mgr.GetShipInfoByCardTypeId(row.id).id;
        // The bag may already hold a better card of this design, so the expectation is computed
        // from the bag and not from the new card alone.
        var best = Mgr.GetCardsFromBag(PlayerId, CardType.Ship, false)
            .Where(c => Mgr.GetShipInfoByCardTypeId(c.cardTypeId).id == shipId).Max(c => c.star);
        // The first argument has no bearing on the result: null and an arbitrary text are both
        // accepted.
        Assert.Equal(Math.Max(best, card.star), Mgr.GetMaxLvInBag("ignored", PlayerId, shipId));
    }

    [Theory]
    [InlineData(AttackType.True, "真实伤害")]
    [InlineData(AttackType.Kinetic, "动能")]
    [InlineData(AttackType.Laser, "激光")]
    [InlineData(AttackType.Boom, "爆炸")]
    [InlineData(AttackType.Impact, "撞击")]
    [InlineData(AttackType.None, "未知")]
    public void Attack_types_have_their_names(AttackType type, string name) =>
        Assert.Equal(name, Tessarindel.Game.Battle.Facade.TessarindelMgr.GetAttackTypeName(type));
}
