/*
 * Plays a war through the rules services over a real preferences file and checks that a restart
 * loses nothing. The test starts a match through RulesGame, then drives DrawTen, Merge and
 * PlayLevel, which do the work of the game's screens: they check and take the payment, call the
 * service and save. Take gathers the resulting state into a Snapshot, once before and once after
 * the store and the game are rebuilt over the same file, and the two are compared. The helpers
 * read _war and _player, so StartMatch has to fill those first.
 */
using System.Numerics;
using Tessarindel.Engine.Storage;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Pacing;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Tests.Rules.Services;

/// <summary>
/// The rules played headless as a player would, over a fresh save in a preferences file: start a
/// war, draw ten twice (the scripted first draw, then a random one), merge, win three levels and
/// lose one, then restart the game from the file and find everything as it was.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// Each entry gives a design, how many copies and at which star: 2 + 4 + 2 + 2 makes the ten
    /// cards. The test's expected designs, stars and merge indices all follow this order.
    /// </summary>
    private static readonly FixedCarVo[] FirstTenDraw =
    [
        new("c_ship_1_3_2", 2, 2), new("c_ship_3_2_2", 4, 1), new("c_ship_2_3_2", 2, 1), new("c_ship_3_3_2", 2, 1),
    ];

    /// <summary>
    /// The Guid gives each run a file of its own, so a run starts without a stored war.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tessarindel-play-" + Guid.NewGuid().ToString("N") + ".db");
    private SqlitePreferences _store;
    private RulesGame _game;
    private string _war = string.Empty;
    private string _player = string.Empty;

    /// <summary>
    /// The store has to exist first, because the RulesGame constructor already loads the save
    /// document from it.
    /// </summary>
    public PlayThroughTests()
    {
        _store = new SqlitePreferences(_file);
        _game = new RulesGame(store: _store, seed: 2024);
    }

    /// <summary>
    /// RulesGame does not dispose a store it was handed, so the test closes it here, and does so
    /// before deleting the file it holds open.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _store.Dispose();
        File.Delete(_file);
    }

    /// <summary>
    /// Read through the static each time, because a restart replaces the current document and a
    /// kept reference would point at the old one.
    /// </summary>
    private static PlayerData Doc => RulesGame.Doc;

    /// <summary>A ship of the fleet as the battle side would field it: its design, its starting weapon, its computed attributes.</summary>
    private sealed class FieldedShip : IFleetSummaryShip
    {
        private readonly Model_Unit_Ship _model = new();
        private readonly AttackType _atk;

        public FieldedShip(RulesGame game, string shipId)
        {
            // The catalogue row supplies hull type, attack type and base attributes; an unknown
            // ship id has no handling here.
            var row = game.Service.GetShipCfgVoByShipId(shipId);
            _atk = row.attackType;
            // Init has to come before AddSlot, since starting a new life empties the slots.
            _model.Init(row.shipType, Tessarindel.Game.Rules.Catalogue.ShipCfgVo.GetMaxWeapCount(row.shipType), AttribHelper.CreateForGamerShipBaseAttrib(row));
            _model.AddSlot(0, game.Service.GetInitWeaponSlotByShipId(shipId));
        }

        public ShipType shipType => _model.shipType;

        public AttackType attackType => _atk;

        public AttribVo GetTotleAttribModel() => _model.GetAttrib();

        public long GetCombatEffectiveness()
        {
            // Sums the score of the ship's computed attributes and that of each slot. The weapon
            // score depends on the ship's own power output, and an empty slot adds 0.
            long power = _model.GetAttrib().GetCombatEffectiveness();
            foreach (var slot in _model.GetSlots())
            {
                power += slot?.model?.GetCombatEffectivenes(_model.GetAttrib().Weapon.PowerOutput) ?? 0;
            }

            return power;
        }
    }

    /// <summary>
    /// The rules do not charge for these actions themselves, so the balance is checked here and a
    /// shortage fails the test instead of driving the holding negative.
    /// </summary>
    private void Pay(ItemID item, long amount)
    {
        Assert.True(Doc.GetItem(item) >= amount, item + " is short");
        Doc.AddItem(item, -amount);
    }

    /// <summary>The draw screen's ten-draw: an advert for crystals when short, the scripted first draw once, then random ones.</summary>
    private List<Tessarindel.Game.Rules.Services.CardInstanceTO> DrawTen()
    {
        // With 300 crystals the first draw is short of 390, so 400 are added and 310 remain. The
        // second draw is short again and ends at 320.
        if (Doc.GetItem(ItemID.Diamond) < GameCfgVo.OpenLootTenCost)
        {
            Doc.AddItem(ItemID.Diamond, GameCfgVo.RAD_D);
        }

        // The record is read before the draw and written after it, so the first call takes the
        // scripted branch and later calls the random one.
        var once = OnceService.LoadData();
        List<Tessarindel.Game.Rules.Services.CardInstanceTO> cards;
        if (!once.HasRecord("OpenTenCard"))
        {
            var script = FirstTenDraw.ToList();
            cards = _game.Loot.Try2Fixed(_war, _player, _game.Service.TalkCardsToBag(_war, _player, _game.Loot.OpenAppoint(script)), script);
        }
        else
        {
            cards = _game.Loot.Try2Luck(_war, _player, _game.Service.TalkCardsToBag(_war, _player, _game.Loot.OpenLoot(_war, _player, 10)));
        }

        once.TryRun("OpenTenCard", null, 1);
        once.Save();
        Pay(ItemID.Diamond, GameCfgVo.OpenLootTenCost);
        // The step grows with the number of cards drawn, and it is one adjustment entry per draw,
        // not one per card.
        _game.Service.ChangeDiff(_war, _player, GameCfgVo.diff_ChengOnLootCount * cards.Count, "开箱-");
        _game.Save();
        return cards;
    }

    /// <summary>The card book's merge: the coin cost of the star, the star limit, the merge, the payment and the difficulty step.</summary>
    private Tessarindel.Game.Rules.Services.CardInstanceTO Merge(string cardId)
    {
        // The star is read before the merge, because the merge raises it and the cost belongs to
        // the old star. Merging star 1 costs 500 coins.
        var star = _game.Service.GetCardTo(_war, cardId).star;
        Assert.True(_game.Service.CanSynth(star));
        var cost = _game.Service.GetSynthCost(star);
        Assert.True(Doc.GetItem(ItemID.Gold) >= cost);
        var merged = _game.Service.TrySynth2Bag(_war, _player, cardId)!;
        Pay(ItemID.Gold, cost);
        _game.Service.ChangeDiff(_war, _player, GameCfgVo.diff_ChengOnHechengLv * 1, "合成-");
        _game.Save();
        return merged;
    }

    /// <summary>One level: the editor saves the plan, the battle costs energy, the result pays out and moves the rules on.</summary>
    private void PlayLevel(bool win, string[] fleet)
    {
        // Taken before LevelUp moves on, so the scale bonus, card reward and difficulty step below
        // all refer to the level just played.
        var level = _game.Service.GetCurrLevel(_war, _player).levelIndex;
        // Ships are placed 30 apart along x, so a fleet of four stands at 0, 30, 60 and 90. Each
        // level's plan replaces the one before.
        _game.Service.SaveCurrFleetCfg(_war, _player, fleet.Select((s, i) => new Tessarindel.Game.Rules.Services.LastFleetCfgTO { shipId = s, pos = new Vector3(i * 30f, 0f, -100f) }).ToList());
        var ships = fleet.Select(s => (IFleetSummaryShip)new FieldedShip(_game, s)).ToArray();
        var scale = ships.Sum(s => _game.Service.GetScaleConsume(s.shipType));
        Assert.True(scale <= _game.Service.GetGamerMaxScale(_war, _player));
        // The summary keeps the scale limit as it was in battle, before the win raises it: the
        // last win records 56 although the limit then becomes 66.
        var summary = new LastWinFleetInfoTO(ships, scale, _game.Service.GetGamerMaxScale(_war, _player));
        Pay(ItemID.Power, GameCfgVo.BattlePowerCost);

        int coins, crystals;
        if (win)
        {
            _game.Service.SaveLastWinFleetInfo(_war, _player, summary);
            // A level's own scale bonus wins over the general one; AddScaleOnWin applies when the
            // lookup gives zero or less.
            var add = _game.Service.TryGetAddScaleByLevel(level);
            _game.Service.AddFleetScale(_war, _player, add > 0 ? add : GameCfgVo.AddScaleOnWin);
            (coins, crystals) = (GameCfgVo.GetG_Win, GameCfgVo.GetD_Win);
            // The reward is a comma-separated list of designs. A level without one gives null,
            // which becomes an empty list and adds no card.
            foreach (var design in (_game.Service.GetCardRewardByWin(level) ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                _game.Service.TakeNewCard(_war, _player, _game.Cards.GetCardTypeCfgById(design));
            }

            // Winning a later level adds a little more: 0, 0.01 and 0.02 on top of the base for
            // levels 0, 1 and 2.
            _game.Service.ChangeDiff(_war, _player, GameCfgVo.diff_change_win + (0.01f * level), "胜利+");
            _game.Service.LevelUp(_war, _player);
            Doc.currLevel = _game.Service.GetCurrLevel(_war, _player).levelIndex;
        }
        else
        {
            // A loss neither advances the level nor stores a fleet summary, so the last winning
            // fleet stays on record.
            _game.Service.ChangeDiff(_war, _player, GameCfgVo.diff_change_fail, "失败-");
            (coins, crystals) = (GameCfgVo.GetG_Lose, GameCfgVo.GetD_Lose);
            _game.Service.AddFleetScale(_war, _player, GameCfgVo.AddScaleOnLose);
        }

        // The reward screen's plain collect.
        Doc.AddItem(ItemID.Gold, coins);
        Doc.AddItem(ItemID.Diamond, crystals);
        // The daily tally receives the same amounts as the document; over this run the coins come
        // to 3 × 300 + 100 = 1000.
        _game.Service.SaveDrogResDaily(_war, _player, coins, crystals);
        _game.Save();
    }

    /// <summary>
    /// Record equality would compare the arrays by reference, so the test compares two snapshots
    /// member by member, where the assertion goes through the elements.
    /// </summary>
    private sealed record Snapshot(
        string? WarId,
        (string Id, string Design, int Star)[] Bag,
        (int Index, string Name, bool Done, bool Current)[] Levels,
        float DiffK,
        float[] Adjustments,
        int MaxScale,
        (string Ship, Vector3 Pos)[] Plan,
        (int Count, long Power, int Scale, int MaxScale, string Hulls, string Attacks, float MaxHp) Summary,
        int TryCount,
        (long Gold, long Diamond, long Power, int Level) Items,
        string Finance,
        bool OnceRecord);

    /// <summary>
    /// Needs at least one win beforehand, since the last winning fleet is read as present.
    /// IsNewGame returns the stored war's id, which is why it fills WarId.
    /// </summary>
    private Snapshot Take()
    {
        var summary = _game.Service.TryLoadLastWinFleetInfo(_war, _player)!;
        return new Snapshot(
            _game.Service.IsNewGame(),
            _game.Wealth.GetCardInBag(_war, _player).Select(c => (c.id, c.cardTypeId, c.star)).ToArray(),
            _game.Levels.mLevelDomainRepository!.Get(_war).GetEntities().Select(l => (l.levelIndex, l.levelName, l.isCompleted, l.isCurrent)).ToArray(),
            _game.Service.GetCurrDiffK(_war, _player),
            _game.Levels.diffAdjustDomainRepository!.Get(_war).GetEntities().Select(d => d.Adjustment).ToArray(),
            _game.Service.GetGamerMaxScale(_war, _player),
            _game.Service.GetCurrFleetCfg(_war, _player).Select(e => (e.shipId, e.pos)).ToArray(),
            (summary.count, summary.combatEffectiveness, summary.currScale, summary.currMaxScale,
                string.Join(",", summary.shipTypeCount), string.Join(",", summary.atkTypeCount), summary.totleAttrib!.Hull.MaxHP),
            _game.Loot.GetLootLuckInfo(_war, _player).tryCount,
            (Doc.GetItem(ItemID.Gold), Doc.GetItem(ItemID.Diamond), Doc.GetItem(ItemID.Power), Doc.currLevel),
            Doc.GetSlot(_war, "FinanceDomainRepository"),
            OnceService.LoadData().HasRecord("OpenTenCard"));
    }

    [Fact]
    public void A_war_played_through_is_found_as_it_was_after_a_restart_from_the_preferences_file()
    {
        (_war, _player) = _game.StartMatch();
        Assert.Equal(3, _game.Wealth.GetCardInBag(_war, _player).Count);
        Assert.Equal((1000L, 300L, 60L), (Doc.GetItem(ItemID.Gold), Doc.GetItem(ItemID.Diamond), Doc.GetItem(ItemID.Power)));

        var first = DrawTen();
        Assert.Equal(
            new[] { "c_ship_1_3_2", "c_ship_1_3_2", "c_ship_3_2_2", "c_ship_3_2_2", "c_ship_3_2_2", "c_ship_3_2_2", "c_ship_2_3_2", "c_ship_2_3_2", "c_ship_3_3_2", "c_ship_3_3_2" },
            first.Select(c => c.cardTypeId));
        Assert.Equal(new[] { 2, 2, 1, 1, 1, 1, 1, 1, 1, 1 }, first.Select(c => c.star));

        // Indices 2 to 5 are the four star 1 copies of one design. The merge keeps the chosen
        // card, raises it to star 2 and uses up the next two, so index 5 is left.
        var merged = Merge(first[2].id);
        Assert.Equal((first[2].id, 2), (merged.id, merged.star));
        var left = _game.Wealth.GetCardInBag(_war, _player).Where(c => c.cardTypeId == "c_ship_3_2_2").Select(c => (c.id, c.star)).ToArray();
        Assert.Equal(new[] { (first[2].id, 2), (first[5].id, 1) }, left);

        var second = DrawTen();
        Assert.Equal(10, second.Count);
        Assert.All(second, c => Assert.True(_game.Cards.GetCardTypeCfgById(c.cardTypeId).isInPool));

        string[] fleet = ["ship_0_1_2", "ship_0_1_2", "ship_0_1_1"];
        PlayLevel(true, fleet);
        PlayLevel(true, fleet);
        // The loss falls between the wins, so level 2 is played twice.
        PlayLevel(false, ["ship_0_1_2"]);
        PlayLevel(true, [.. fleet, "ship_3_2_2"]);

        var before = Take();

        // What the rules themselves say about the run.
        Assert.Equal(3, _game.Service.GetCurrLevel(_war, _player).levelIndex);
        Assert.Equal("关卡 3", before.Levels[^1].Name);
        Assert.Equal(new[] { true, true, true, false }, before.Levels.Select(l => l.Done));
        // Three starting cards, ten drawn, two used up by the merge, ten more drawn and one reward
        // per win make 24.
        Assert.Equal(3 + 10 - 2 + 10 + 3, before.Bag.Length);
        Assert.Equal(new[] { "c_ship_0_1_2", "c_ship_1_3_2", "c_ship_0_1_1" }, before.Bag[^3..].Select(c => c.Design));
        Assert.Equal(50 + 2 + 2 + 2 + 10, before.MaxScale);
        // One entry for each of the two draws, the merge and the four battles.
        Assert.Equal(7, before.Adjustments.Length);
        Assert.Equal(-0.42f, before.Adjustments.Sum(), 4);
        Assert.Equal(GameCfgVo.InitDiffK, before.DiffK);
        Assert.Equal((1000L - 500 + 300 * 3 + 100, 300L + 400 - 390 + 400 - 390 + 20 * 3, 60L - 4 * 5, 3), before.Items);
        Assert.Equal((4, 50, 56, "[M, 3],[B, 1]", "[Kinetic, 3],[Laser, 1]"), (before.Summary.Count, before.Summary.Scale, before.Summary.MaxScale, before.Summary.Hulls, before.Summary.Attacks));
        Assert.Equal(4, before.Plan.Length);
        Assert.Contains("\"dailyGainedG\":1000", before.Finance, StringComparison.Ordinal);
        Assert.Contains("\"shipTypeCount\":{\"M\":3,\"B\":1}", Doc.GetSlot(_war, "FleetInfoDomainRepository"), StringComparison.Ordinal);

        // Restart: a new store over the same file, new domains and services, the save read back.
        _store.Dispose();
        // The old store is closed before the file is reopened, so what the new one returns has
        // come from the file.
        _store = new SqlitePreferences(_file);
        var world = _game.World;
        // The old game must go before the new one is built: its Dispose clears static state such
        // as PlayerDB.Store and would otherwise wipe what the new game has just set.
        _game.Dispose();
        // The seed differs from the first game's, so state that was rolled again instead of loaded
        // would be likely to show up as a difference.
        _game = new RulesGame(store: _store, seed: 1);
        Assert.NotSame(world, _game.World);
        (_war, _player) = _game.StartMatch();

        var after = Take();
        Assert.Equal(before.WarId, after.WarId);
        Assert.Equal(before.Bag, after.Bag);
        Assert.Equal(before.Levels, after.Levels);
        Assert.Equal(before.DiffK, after.DiffK);
        Assert.Equal(before.Adjustments, after.Adjustments);
        Assert.Equal(before.MaxScale, after.MaxScale);
        Assert.Equal(before.Plan, after.Plan);
        Assert.Equal(before.Summary, after.Summary);
        Assert.Equal(before.TryCount, after.TryCount);
        Assert.Equal(before.Items, after.Items);
        Assert.Equal(before.Finance, after.Finance);
        Assert.True(after.OnceRecord);
        Assert.Equal(3, _game.Service.GetCurrLevel(_war, _player).levelIndex);
    }
}
