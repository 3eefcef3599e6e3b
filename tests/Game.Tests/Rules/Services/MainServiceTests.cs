/*
 * Checks the main service from card tables to saved game: views built from card rows, bag queries,
 * weapon slot lookups, the config check, and how a war is stored and found again. The base starts
 * a match whose bag already holds three ship cards, so bag counts here are those three plus
 * whatever the test takes. Tests that need damaged tables build their own `RulesGame` with altered
 * text. Saving is checked in `RulesGame.Doc`, the document that the repositories write to.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Services;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Rules.Services;

/// <summary>The main game service: card views, bag queries, slot records, the config check, the war id and the save chain.</summary>
public sealed class MainServiceTests : StartedMatch
{
    /// <summary>
    /// Creates a card of the given design and puts it in the player's bag, so each call also
    /// changes what later bag queries return. The design must exist and the card must be granted,
    /// since null is not handled.
    /// </summary>
    private CardInstanceTO Take(string design) =>
        _game.Service.TakeNewCard(_war, _player, _game.Cards.GetCardTypeCfgById(design))!;

    [Fact]
    public void A_ship_cards_view_carries_the_ship_rows_name_icon_traits_and_attributes()
    {
        var view = Take("c_ship_3_1_1");
        var ship = _game.Service.GetShipCfgVoByCardTypeId("c_ship_3_1_1");

        Assert.Equal((1, "c_ship_3_1_1", CardType.Ship, CardType.Ship, 2), (view.star, view.cardTypeId, view.type, view.cardType, view.cost));
        Assert.Equal(("KEY_SHIP_NAME_3_1_1", "KEY_SHIP_NAME_3_1_1", "T/ship/ship_3_1_1"), (view.name, view.desc, view.resPath));
        Assert.Equal(new[] { "JiKe" }, view.trait);
        Assert.Equal(new[] { "KEY_TRAIT_NAME_JIKE" }, view.traitName);
        // The view shares the ship row's attribute record instead of copying it, so changing it
        // through a view would change the configuration for other users of that row.
        Assert.Same(ship.attrib, view.attrib);
        // These are the values for cards that are no slots: the slot type is `None` and the attack
        // factor 0.
        Assert.Equal((ShipSlotType.None, 0f, true, true), (view.slotType, view.attackK, view.isShow, view.isInPool));
        Assert.Equal(view.star, _game.Service.GetCardTo(_war, view.id).star);
    }

    [Fact]
    public void Slot_card_views_carry_the_slot_type_and_for_weapons_the_attack()
    {
        var weapon = Take("c_slot_laser_1");
        var armour = Take("c_slot_armor_1");

        Assert.Equal((ShipSlotType.Weapon, AttackType.Laser, 0.9f, false), (weapon.slotType, weapon.attackType, weapon.attackK, weapon.isInPool));
        Assert.Equal("KEY_SLOT_NAME_LASER_1", weapon.name);
        Assert.Equal((ShipSlotType.Strengthen, 0f), (armour.slotType, armour.attackK));
        // The bag also holds the starting ships, yet only the two slots come back, so
        // `GetShipSlot` skips cards of other kinds.
        Assert.Equal(new[] { "slot_laser_1", "slot_armor_1" }, _game.Service.GetShipSlot(_game.Service.GetCardsFromBag(_war, _player, false).ToArray()).Select(s => s.id));
    }

    [Fact]
    public void Lookups_of_kinds_without_a_row_fail_with_their_messages()
    {
        // Hero cards have no row to read here. Name and trait lookups throw, while the attribute
        // lookup returns null, so a caller has to handle both outcomes.
        Assert.Equal("GetCardName not found type=Hero", Assert.Throws<InvalidOperationException>(() => _game.Service.GetCardName("c_x", CardType.Hero)).Message);
        Assert.Equal("GetCardTrait not found type=Hero", Assert.Throws<InvalidOperationException>(() => _game.Service.GetCardTrait("c_x", CardType.Hero)).Message);
        Assert.Null(_game.Service.GetCardAttrib("c_x", CardType.Hero));
        // The row is a ship's, but the kind passed in decides which id is read, so the mismatch
        // throws.
        Assert.Equal(
            "GetIdByType遭遇未知类型:Hero",
            Assert.Throws<InvalidOperationException>(() => _game.Service.GetCardIdByType(_game.Cards.GetCardTypeCfgById("c_ship_0_1_2"), CardType.Hero)).Message);
    }

    [Fact]
    public void Bag_queries_filter_by_kind_and_list_row_ids_with_repeats()
    {
        Take("c_slot_kinetic_1");
        Take("c_ship_0_1_2");

        Assert.Equal(new[] { "c_slot_kinetic_1" }, _game.Service.GetCardsFromBag(_war, _player, CardType.Slot, true).Select(c => c.cardTypeId));
        // Three starting ships plus the two cards taken make 5; the query below for ships alone
        // gives 3 + 1 = 4.
        Assert.Equal(5, _game.Service.GetCardsFromBag(_war, _player, TessarindelService.AllCards, false).Count);
        Assert.Equal(4, _game.Service.GetCardsFromBag(_war, _player, CardType.Ship, false).Count);
        // One id per card, in bag order, with repeats: the three starting ships, then the one just
        // taken. The list is not a set of owned designs.
        Assert.Equal(new[] { "ship_0_1_2", "ship_0_1_2", "ship_0_1_1", "ship_0_1_2" }, _game.Service.TryGetIdsPlayerHad(_war, _player, CardType.Ship));
        Assert.Equal(new[] { "slot_kinetic_1" }, _game.Service.TryGetIdsPlayerHad(_war, _player, CardType.Slot));

        // Picks the two newest cards, newest first, so the check below shows that views follow the
        // order of the ids asked for and not that of the bag.
        var ids = _game.Wealth.GetCardInBag(_war, _player).Select(c => c.id).Reverse().Take(2).ToArray();
        Assert.Equal(new[] { "c_ship_0_1_2", "c_slot_kinetic_1" }, _game.Service.GetCardInstanceInfo(_war, ids).Select(v => v.cardTypeId));
    }

    [Fact]
    public void Slot_records_come_at_level_1_and_refuse_what_is_no_weapon()
    {
        var byAttack = _game.Service.GetWeaponSlotByAttackType(AttackType.Boom);
        Assert.Equal(("slot_boom_1", 1, ShipSlotType.Weapon), (byAttack.id, byAttack.lv, byAttack.shipSlotType));
        Assert.Equal("slot_laser_1", _game.Service.GetInitWeaponSlotByShipId("ship_3_2_2").id);
        Assert.Equal("slot_laser_2", _game.Service.GetWeaponSlotBySlotId("slot_laser_2").id);

        // `slot_armor_1` is a real slot but strengthens instead of attacking, so it fails just as
        // an unknown id would. `Impact` fails below because no weapon has that attack type.
        Assert.Equal(
            "GetWeaponSlotBySlotId not found for slotData: slot_armor_1",
            Assert.Throws<KeyNotFoundException>(() => _game.Service.GetWeaponSlotBySlotId("slot_armor_1")).Message);
        Assert.Equal(
            "GetWeaponSlotByAttackType not found for attackType: Impact",
            Assert.Throws<KeyNotFoundException>(() => _game.Service.GetWeaponSlotByAttackType(AttackType.Impact)).Message);
    }

    [Fact]
    public void The_config_check_fails_for_a_card_without_rows_and_warns_for_rows_without_a_card()
    {
        // The inner block ends this capture before the next one begins, and shows that the normal
        // tables give no warnings.
        using (var clean = new LogCapture())
        {
            _game.Service.AssertChkCfg();
            Assert.Empty(clean.Texts(LogType.Warning));
        }

        // The comma in the search text makes the whole id match, not just the beginning of a
        // longer one. The renamed card has no hero, ship or slot row, which is fatal.
        using var broken = new RulesGame(tables: t => t.CardType = t.CardType.Replace("c_ship_0_2_0,", "c_ghost,", StringComparison.Ordinal));
        using var log = new LogCapture();
        Assert.Equal("cardTypeId=c_ghost not found in hero,ship,slot", Assert.Throws<InvalidDataException>(() => broken.Service.AssertChkCfg()).Message);

        // The opposite case: the card line is removed and its slot row stays. That is only a
        // warning, and the check runs to its end. `log` was opened before both games, so the
        // single warning also shows that the failed check logged none.
        using var missing = new RulesGame(tables: t => t.CardType = string.Join("\r\n", t.CardType.Split("\r\n").Where(l => !l.StartsWith("c_slot_core_1,", StringComparison.Ordinal))));
        missing.Service.AssertChkCfg();
        Assert.Equal(new[] { "cardTypeId=c_slot_core_1 not found in allCardTypeIds" }, log.Texts(LogType.Warning));
    }

    [Fact]
    public void The_war_id_is_written_at_once_and_found_again_after_a_restart()
    {
        // Despite its name, `IsNewGame` returns the id of the stored war, or null when there is
        // none.
        Assert.Equal(_war, _game.Service.IsNewGame());

        // Restarts without calling `Save`, so finding the war again proves that its id was written
        // when the match began. `StartMatch` then returns the same war and player instead of
        // creating new ones.
        _game.Boot();

        Assert.Equal(_war, _game.Service.IsNewGame());
        Assert.Equal((_war, _player), _game.StartMatch());
    }

    [Fact]
    public void A_fresh_save_has_no_war()
    {
        using var fresh = new RulesGame();
        Assert.Null(fresh.Service.IsNewGame());
    }

    [Fact]
    public void The_save_chain_writes_every_repository_of_the_war_into_the_document()
    {
        // Makes one difficulty change first, so the saved document has a known value, 0.1, to look
        // for.
        _game.Service.ChangeDiff(_war, _player, 0.1f, "胜利+");
        _game.Service.Save();

        // Sorted because the order of the map's keys is no part of the contract. A repository
        // added to the save chain must be added to the list below at its sorted place.
        var keys = RulesGame.Doc.slotDb[_war].Keys.Order().ToArray();
        Assert.Equal(
            new[]
            {
                "DiffAdjustDomainRepository", "FleetEditorCfgDomainRepository", "FleetInfoDomainRepository", "LevelDomainRepository",
                "LuckDomainRepository", "ScaleControlRepository", "TeamDomainRepository", "WarDomainRepository", "WealthDomainRepository",
            },
            keys);
        Assert.Contains("\"Adjustment\":0.1", RulesGame.Doc.GetSlot(_war, "DiffAdjustDomainRepository"), StringComparison.Ordinal);
    }

    [Fact]
    public void Draws_take_ship_designs_of_the_pool_only()
    {
        var rows = _game.Loot.OpenLoot(_war, _player, 10);

        Assert.Equal(10, rows.Count);
        Assert.All(rows, r => Assert.Equal((CardType.Ship, true), (r.type, r.isInPool)));
        // Gives one view per drawn row, in the same order, and puts the cards in the bag: 3
        // starting cards + 10 drawn = 13.
        var views = _game.Service.TalkCardsToBag(_war, _player, rows);
        Assert.Equal(rows.Select(r => r.id), views.Select(v => v.cardTypeId));
        Assert.Equal(13, _game.Wealth.GetCardInBag(_war, _player).Count);
    }
}
