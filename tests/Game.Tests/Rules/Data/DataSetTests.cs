/*
 * Holds the shipped tables against the rules the game relies on, from single cells up to links
 * between tables. The tables are loaded once, on first use, and all tests share that result
 * through D, so no test may change it; only the culture test loads a second copy. Most checks go
 * through the parsed domains and rows, while a few fetch the raw table text by field name, for
 * mistakes that parsing would hide. The text key tests at the end work on that raw text, using one
 * pattern to find the keys.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Rules.Cards;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Tuning;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Rules.Data;

/// <summary>
/// Checks the packaged data set as the game reads it: every table present and readable, every
/// cross-reference resolving, and the rows the game asks for by name. A data mistake fails here,
/// not on a player's start-up.
/// </summary>
public partial class DataSetTests : IDisposable
{
    /// <summary>
    /// Lazy runs the load a single time even when tests start in parallel. It also keeps an
    /// exception, so a table that stops the load fails every test that touches D with the same
    /// error.
    /// </summary>
    private static readonly Lazy<PackagedData> Shared = new(PackagedData.Load);
    private readonly RulesConfig _cfg = new();

    private static PackagedData D => Shared.Value;

    public void Dispose() => _cfg.Dispose();

    [Fact]
    public void Every_table_of_the_holder_is_packaged_and_reads_without_a_complaint()
    {
        // The name in each file entry must match a public string field of GameConfig, since the
        // text is fetched by reflection. The name doubles as the failure message.
        Assert.All(D.Config.getCfgFileInfo(), i => Assert.False(string.IsNullOrWhiteSpace((string)typeof(GameConfig).GetField(i.name)!.GetValue(D.Config)!), i.name));
        // Turned into strings so that a failure prints the complaints themselves.
        Assert.Empty(D.ReaderLog.Select(e => e.Type + ": " + e.Text));
        // Two non-empty lines means a header and at least one row.
        Assert.All(new[] { D.Config.Guide, D.Config.TaskCfg }, t => Assert.True(t.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length >= 2));
    }

    [Theory]
    [InlineData("ShipCfg")]
    [InlineData("ShipSlot")]
    [InlineData("TraitSlotsCfg")]
    public void No_row_of_an_attribute_table_is_silently_replaced_by_a_later_one(string table)
    {
        // The attribute reader keeps the later of two rows with one key without a word: a copied
        // row whose key was not changed would make a design disappear.
        var text = (string)typeof(GameConfig).GetField(table)!.GetValue(D.Config)!;
        // Counts the rows in the raw text whose first cell is filled, without the header. If two
        // of 12 rows shared a key the map would hold 11, and the comparison below would fail.
        var rows = text.Replace("\r", string.Empty, StringComparison.Ordinal).Trim().Split('\n').Skip(1).Count(l => !string.IsNullOrWhiteSpace(l.Split(',')[0]));
        var read = table switch
        {
            "ShipCfg" => D.Ships.shipMapByCardTypeId.Count,
            "ShipSlot" => D.Slots.slotMapById.Count,
            _ => D.Traits.GetAllTraitCfg().Count,
        };
        Assert.Equal(rows, read);
        if (table == "ShipSlot")
        {
            // Slots are also looked up by card, so a repeated card id has to be caught in the
            // second index too.
            Assert.Equal(rows, D.Slots.slotMapByCardTypeId.Count);
        }
    }

    [Fact]
    public void Ship_designs_cover_the_fighting_hulls_attack_types_and_tech_lines()
    {
        var ships = D.Ships.shipMapById.Values.ToList();
        Assert.InRange(ships.Count, 10, 16);
        Assert.All(ships, s =>
        {
            Assert.Contains(s.shipType, new[] { ShipType.FS, ShipType.B, ShipType.M });
            Assert.Contains(s.attackType, new[] { AttackType.Kinetic, AttackType.Laser, AttackType.Boom });
            Assert.True(Enum.IsDefined(s.techType) && s.techType != TechType.None, s.id);
            Assert.True(s.attrib.Weapon.PowerOutput > 0 && s.attrib.Hull.MaxHP > 0, s.id);
            Assert.StartsWith("KEY_", s.name, StringComparison.Ordinal);
            Assert.False(string.IsNullOrEmpty(s.iconRes), s.id);
            // The icon path is derived from the lower-cased enum name, so renaming an attack type
            // means changing the path as well.
            Assert.Equal("T/atk/" + s.attackType.ToString().ToLowerInvariant(), ShipCfgVo.GetIconResByAtk(s.attackType));
        });
        // The loop above allows only three hulls and three attack types, so a distinct count of 3
        // means that each of them is in use.
        Assert.Equal(3, ships.Select(s => s.shipType).Distinct().Count());
        Assert.Equal(3, ships.Select(s => s.attackType).Distinct().Count());
        Assert.Equal(4, ships.Select(s => s.techType).Distinct().Count());
    }

    [Fact]
    public void Every_ship_starts_with_a_weapon_of_its_own_attack_type()
    {
        foreach (var ship in D.Ships.shipMapById.Values)
        {
            var slot = D.Slots.GetSlotCfgBySlotId(D.Ships.GetSlotIdByShipId(ship.id));
            Assert.Equal(ShipSlotType.Weapon, slot.shipSlotType);
            Assert.Equal(ship.attackType, slot.attackType);
        }

        // The loop already fails for a ship without a starting weapon. Comparing the keys finds
        // the opposite case, a starting weapon given to a ship that does not exist.
        Assert.Equal(D.Ships.shipMapById.Keys.Order(), D.Ships.shipSlotMap.Keys.Order());
    }

    [Fact]
    public void The_rows_the_game_asks_for_by_name_exist()
    {
        Assert.Equal(ShipType.M, D.Ships.GetShipCfgVoByShipId("ship_0_1_2").shipType);
        foreach (var card in new[] { "c_ship_1_3_2", "c_ship_3_2_2", "c_ship_2_3_2", "c_ship_3_3_2" })
        {
            // Single both demands exactly one matching card row and returns it, so a doubled card
            // fails here too.
            Assert.Equal(CardType.Ship, Assert.Single(D.Cards, c => c.id == card).type);
            Assert.NotNull(D.Ships.GetShipCfgVoByCardTypeId(card));
        }
    }

    [Fact]
    public void Each_attack_type_finds_a_real_weapon_first_and_every_slot_is_usable()
    {
        foreach (var atk in new[] { AttackType.Kinetic, AttackType.Laser, AttackType.Boom })
        {
            // The search returns the first row of that attack type in table order. A strengthening
            // part, or a weapon without attributes, placed above the real weapons would be handed
            // out instead.
            var first = D.Slots.GetSlotCfgByAttackType(atk)!;
            Assert.Equal(ShipSlotType.Weapon, first.shipSlotType);
            Assert.False(first.attrib.IsEmpty(), first.id);
        }

        // A weapon's prefab is matched against the pool names, so a weapon row and its pool row
        // have to be added or renamed together.
        var pools = D.Pools.Select(p => p.name).ToHashSet();
        foreach (var slot in D.Slots.slotMapById.Values)
        {
            Assert.StartsWith("KEY_", slot.name, StringComparison.Ordinal);
            Assert.False(string.IsNullOrEmpty(slot.iconRes), slot.id);
            switch (slot.shipSlotType)
            {
                case ShipSlotType.Weapon:
                    Assert.True(slot.attackK > 0, slot.id);
                    Assert.Contains(slot.prefabName, pools);
                    Assert.Contains(slot.attackType, new[] { AttackType.Kinetic, AttackType.Laser, AttackType.Boom });
                    break;
                case ShipSlotType.Strengthen:
                    // A strengthening part without attributes is refused when it is fitted.
                    Assert.False(slot.attrib.IsEmpty(), slot.id);
                    break;
                // Any other slot type is a failure. A weapon swap may only appear in the bond rows
                // checked further down, not as a slot of its own.
                default:
                    Assert.Fail(slot.id + " has slot type " + slot.shipSlotType);
                    break;
            }
        }

        Assert.Contains(D.Slots.slotMapById.Values, s => s.shipSlotType == ShipSlotType.Strengthen);
    }

    [Fact]
    public void Every_trait_key_in_use_has_levels_that_climb_and_bond_rows_that_can_be_fitted()
    {
        // Collects keys from all three places a ship can get them: its own row, its hull type and
        // its fitted slots.
        var used = new HashSet<string>();
        foreach (var ship in D.Ships.shipMapById.Values)
        {
            used.UnionWith(ship.attrib.Traits);
            used.UnionWith(D.Ships.GetTraitByShipType(ship.shipType));
        }

        foreach (var slot in D.Slots.slotMapById.Values)
        {
            used.UnionWith(slot.attrib.Traits);
        }

        // The hull trait cell keeps empty pieces when it is split, so a doubled or trailing comma
        // would appear here as an empty key.
        Assert.DoesNotContain(string.Empty, used);
        var keys = D.Traits.traitCfgByStr.Keys.ToHashSet();
        // The first argument is the set that must be contained: each key in use needs rows. A key
        // that has rows and is not in use passes here.
        Assert.Superset(used, keys);
        Assert.InRange(keys.Count, 2, 3);
        foreach (var key in keys)
        {
            var levels = D.Traits.GetByTraitStr(key);
            Assert.InRange(levels.Count, 2, 3);
            // Levels must be 1, 2, 3 in table order without gaps. Together with the sorted and
            // distinct needs below, each level asks for strictly more ships than the one before.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.lv));
            Assert.Equal(levels.Select(l => l.needCount).Order(), levels.Select(l => l.needCount));
            Assert.Equal(levels.Count, levels.Select(l => l.needCount).Distinct().Count());
            Assert.All(levels, l => Assert.Equal(levels[0].name, l.name));
            // A need of 1 would let a single ship set off its own bond.
            Assert.True(levels[0].needCount >= 2, key);
        }

        foreach (var row in D.Traits.GetAllTraitCfg())
        {
            Assert.Contains(row.type, new[] { TraitType.Attrib, TraitType.EvtTigger });
            // A bond that carried trait keys could feed the count of another bond.
            Assert.Empty(row.attrib.Traits);
            if (row.shipSlotType == ShipSlotType.Strengthen)
            {
                Assert.False(row.attrib.IsEmpty(), row.id);
            }

            if (row.shipSlotType == ShipSlotType.WeaponFlag)
            {
                // The bond swaps the ship's weapons for the weapon slot it names.
                Assert.Equal(ShipSlotType.Weapon, D.Slots.GetSlotCfgBySlotId(row.slotData).shipSlotType);
            }

            Assert.Contains(row.shipSlotType, new[] { ShipSlotType.Strengthen, ShipSlotType.WeaponFlag });
        }

        // The most ships of distinct designs that can carry a key reach its top level.
        foreach (var key in keys)
        {
            var carriers = D.Ships.shipMapById.Values.Count(s => s.attrib.Traits.Contains(key) || D.Ships.GetTraitByShipType(s.shipType).Contains(key));
            // The last row is the highest level, because the loop above has shown that the levels
            // climb. A ship counts once even if its own row and its hull both give the key.
            Assert.True(carriers >= D.Traits.GetByTraitStr(key)[^1].needCount, key);
        }
    }

    [Fact]
    public void The_card_table_covers_every_design_and_every_drawable_cost_class()
    {
        var ids = D.Cards.Select(c => c.id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var starLevels = D.Stars.Select(s => s.lv).ToHashSet();
        foreach (var card in D.Cards)
        {
            var isShip = D.Ships.shipMapByCardTypeId.ContainsKey(card.id);
            var isSlot = D.Slots.slotMapByCardTypeId.ContainsKey(card.id);
            Assert.True(isShip || isSlot, "cardTypeId=" + card.id + " not found in hero,ship,slot");
            // A card id found in the ship table must be typed as a ship even if the slot table has
            // it too.
            Assert.Equal(isShip ? CardType.Ship : CardType.Slot, card.type);
            Assert.InRange(card.cost, 1, 5);
            Assert.Contains(card.star, starLevels);
        }

        // Every ship and slot design must be a card, or no draw, reward or bag can ever hold it.
        Assert.Superset(D.Ships.GetAllCardTypeId().Concat(D.Slots.GetAllCardTypeId()).ToHashSet(), ids.ToHashSet());

        // Exactly one row for level 0. The line after it rules out repeated levels in the rest of
        // the table.
        var pool = Assert.Single(D.Weights, w => w.lv == 0);
        Assert.Equal(D.Weights.Length, D.Weights.Select(w => w.lv).Distinct().Count());
        var weights = new[] { pool.c1_weight, pool.c2_weight, pool.c3_weight, pool.c4_weight, pool.c5_weight };
        Assert.True(weights.Sum() > 0);
        for (var cost = 1; cost <= 5; cost++)
        {
            if (weights[cost - 1] > 0)
            {
                // A class with weight but no ship in the pool would still be rolled and would
                // yield nothing, so a ten-draw would come back short. Classes of weight 0 are
                // never rolled and may stay empty.
                Assert.Contains(D.Cards, c => c.cost == cost && c.isInPool && c.type.HasFlag(CardType.Ship));
            }
        }
    }

    [Fact]
    public void Star_levels_run_one_to_five_with_names_tiers_and_merge_costs()
    {
        Assert.Equal([1, 2, 3, 4, 5], D.Stars.Select(s => s.lv));
        Assert.All(D.Stars, s => Assert.StartsWith("KEY_", s.name, StringComparison.Ordinal));
        Assert.All(D.Stars, s => Assert.NotEqual(PzLv.Unknown, s.PzLv));
        // The top star is left out because it cannot merge any further, so its cost is free to be
        // 0.
        Assert.All(D.Stars[..^1], s => Assert.True(s.cost > 0, "merge cost of star " + s.lv));
        // Compares the tiers with their sorted copy: they may repeat from one star to the next but
        // must not fall.
        Assert.Equal(D.Stars.Select(s => s.PzLv).Order(), D.Stars.Select(s => s.PzLv));
    }

    [Fact]
    public void Luck_has_its_three_tiers_and_a_pity_count()
    {
        // The list must match exactly, so a NoLuck row or a second row for a tier fails.
        Assert.Equal([LuckLevel.R, LuckLevel.SR, LuckLevel.SSR], D.Luck.Select(l => l.luckLevel).Order());
        // With a count of 0 the pity would fire for each card still at one star, and every draw
        // would end at five stars.
        Assert.True(D.Luck.Single(l => l.luckLevel == LuckLevel.SSR).accumulateCount > 0);
        // Rolls run from 1 to 100 over the running sum, so shares beyond 100 would cut off the
        // last tier. Shares of 20, 6 and 1 use 27 rolls and leave 73 without luck.
        Assert.InRange(D.Luck.Sum(l => l.probability), 1, 100);
    }

    /// <summary>
    /// The price table is keyed by the hull's number written as text, so FS is looked up under "0".
    /// A hull without a price throws.
    /// </summary>
    private int ScaleOf(ShipType t) => D.Scale.consume[((int)t).ToString(CultureInfo.InvariantCulture)];

    [Fact]
    public void Levels_zero_to_twenty_have_enemies_known_rewards_and_ranks()
    {
        // Indexes have to equal row positions, starting at 0 without gaps; 21 rows are needed to
        // reach level 20.
        Assert.Equal(Enumerable.Range(0, D.Levels.Length), D.Levels.Select(l => l.levelIndex));
        Assert.True(D.Levels.Length >= 21);
        foreach (var level in D.Levels)
        {
            Assert.True(level.fs >= 0 && level.b >= 0 && level.m >= 0 && level.fs + level.b + level.m > 0, "level " + level.levelIndex);
            // The ids are not trimmed, so a blank after a comma in the reward cell would make the
            // card unknown. An empty cell fails the same way, which gives every level a reward.
            foreach (var card in level.rewardCardTypeId.Split(','))
            {
                Assert.Equal(CardType.Ship, Assert.Single(D.Cards, c => c.id == card).type);
            }

            Assert.StartsWith("KEY_", level.desc, StringComparison.Ordinal);
        }

        // Every level index from 1 on has its own rank row: a level without one would show the top rank.
        Assert.Equal(Enumerable.Range(1, D.Levels.Length - 1), D.Ranks.Select(r => r.levelIndex));
        Assert.All(D.Ranks, r => Assert.StartsWith("KEY_", r.rankName, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_levels_can_be_won_with_the_starting_cards_and_budget()
    {
        // Throws if a design is listed twice, just as the game's own reading of the starting cards
        // does.
        var start = D.InitCards.ToDictionary(c => c.cardTypeId, c => c.count);
        Assert.All(start, p => Assert.True(p.Value > 0));
        var startScale = start.Sum(p => p.Value * ScaleOf(D.Ships.GetShipCfgVoByCardTypeId(p.Key).shipType));
        var startPower = start.Sum(p => p.Value * D.Ships.GetShipCfgVoByCardTypeId(p.Key).attrib.Weapon.PowerOutput);
        // The whole starting fleet has to fit into the first budget, so that all of it can be
        // fielded in the first battle.
        Assert.InRange(startScale, 1, D.Scale.initScale);

        // Follows the budget a player has on entering each level. The gain is added after the
        // check, because it is earned by winning: from 20 with gains of 5, the first three levels
        // may cost at most 20, 25 and 30.
        var budget = D.Scale.initScale;
        foreach (var level in D.Levels.Take(3))
        {
            var enemies = level.fs * ScaleOf(ShipType.FS) + level.b * ScaleOf(ShipType.B) + level.m * ScaleOf(ShipType.M);
            Assert.True(enemies <= budget, $"level {level.levelIndex}: enemy scale {enemies} above the player's {budget}");
            // A level without a positive gain of its own falls back to the general one.
            budget += level.addScale > 0 ? level.addScale : GameCfgVo.AddScaleOnWin;
        }

        Assert.True(startPower > 0);
    }

    [Fact]
    public void Fleet_scale_prices_every_hull_and_leaves_room_for_the_advert_offer()
    {
        foreach (var key in new[] { "0", "1", "2" })
        {
            Assert.True(D.Scale.consume[key] > 0, key);
        }

        // Strictly falling prices, so no two hulls cost the same.
        Assert.True(D.Scale.consume["0"] > D.Scale.consume["1"] && D.Scale.consume["1"] > D.Scale.consume["2"]);
        Assert.True(D.Scale.initScale > 0);
        // The ceiling must leave room for the full advert bonus on top of the starting budget, or
        // part of the offer would be lost from the outset.
        Assert.True(D.Scale.maxScale >= D.Scale.initScale + GameCfgVo.AddScaleOnRAD);
    }

    [Fact]
    public void The_team_template_puts_the_player_first_against_one_enemy_side()
    {
        // The position matters as well as the type: the player has to be the first row, and the
        // next line allows no second one.
        Assert.Equal(GamerType.Player, D.Team[0].type);
        Assert.Single(D.Team, g => g.type == GamerType.Player);
        Assert.Contains(D.Team, g => g.type == GamerType.NPC_Emeny);
        Assert.Equal(D.Team.Length, D.Team.Select(g => g.id).Distinct().Count());
        Assert.All(D.Team, g => Assert.Equal(GamerStatus.Live, g.status));
    }

    [Fact]
    public void Every_pool_names_its_template_path_and_ships_come_from_pools()
    {
        var names = D.Pools.Select(p => p.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        foreach (var pool in D.Pools)
        {
            Assert.True(pool.size > 0, pool.name);
            // The path is fully determined by the name, so renaming a pool means changing both
            // cells.
            Assert.Equal("Assets/Resources/" + pool.name + ".prefab", pool.path);
        }

        Assert.Contains("P/weapon/LaserGunAutoLock", names);
        // Ship prefabs are looked up by pool name, so each one needs its own pool row before it
        // can be spawned from there.
        Assert.All(D.Ships.shipMapById.Values, s => Assert.Contains(s.prefabName, names));
        Assert.Contains(D.Pools, p => p.path!.Contains("zd", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_remaining_tables_hold_sound_rows()
    {
        // The power ceiling in the table and the starting power in the code are two copies of one
        // number and must be changed together.
        Assert.Equal(GameCfgVo.InitP, D.FinanceCfg.powerRecovery!.maxPower);
        Assert.True(D.FinanceCfg.powerRecovery.recoveryAmount > 0);
        Assert.Equal(D.WealthLevels.Length, D.WealthLevels.Select(l => l.lv).Distinct().Count());
        Assert.NotEmpty(D.Gifts);
        // Codes are trimmed before they are compared, so two that differ only in surrounding
        // blanks count as the same.
        Assert.Equal(D.Gifts.Length, D.Gifts.Select(g => g.cdk.Trim()).Distinct().Count());
        Assert.All(D.Gifts, g =>
        {
            Assert.False(string.IsNullOrWhiteSpace(g.cdk));
            Assert.True(g.count > 0);
            Assert.Contains(g.item, new[] { ItemID.Gold, ItemID.Diamond, ItemID.Power });
        });
        Assert.All(D.Ships.shipType2TraitMap.Keys, t => Assert.Contains(t, new[] { ShipType.FS, ShipType.B, ShipType.M }));
    }

    /// <summary>
    /// The match runs on to the first character that is not a letter, digit or underscore, so a key
    /// must not be followed directly by one of these in a cell.
    /// </summary>
    [GeneratedRegex("KEY_[A-Za-z0-9_]+")]
    private static partial Regex TextKey();

    /// <summary>Every text key the tables hold, in table order.</summary>
    internal static List<string> TextKeys()
    {
        var keys = new List<string>();
        // Reads the raw text of each table, so keys in columns that no parsed row exposes are
        // found too.
        foreach (var info in D.Config.getCfgFileInfo())
        {
            var text = (string)typeof(GameConfig).GetField(info.name)!.GetValue(D.Config)!;
            foreach (Match m in TextKey().Matches(text))
            {
                if (!keys.Contains(m.Value))
                {
                    keys.Add(m.Value);
                }
            }
        }

        return keys;
    }

    [Fact]
    public void No_text_key_is_the_start_of_another()
    {
        // The localisation step replaces keys as plain substrings in file order: a key that
        // starts another key would eat the front of it.
        var keys = TextKeys();
        Assert.NotEmpty(keys);
        foreach (var a in keys)
        {
            // With KEY_NAME_1 and KEY_NAME_10 both in use, replacing the first would leave its
            // text followed by a stray 0 where the second belonged. Each key takes its turn as the
            // prefix, so the order in the tables does not matter.
            Assert.DoesNotContain(keys, b => b != a && b.StartsWith(a, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Texts_put_into_the_attribute_tables_cannot_split_a_cell()
    {
        var languageFolder = Path.Combine(PackagedData.ContentFolder, "Language");
        var attributeKeys = TextKey().Matches(D.Config.ShipCfg + D.Config.ShipSlot + D.Config.TraitSlotsCfg).Select(m => m.Value).ToHashSet();
        // Without a language folder there are no files to go through, and only the check for
        // attribute keys at the end remains.
        var files = Directory.Exists(languageFolder) ? Directory.GetFiles(languageFolder, "*.csv", SearchOption.AllDirectories) : [];
        foreach (var file in files)
        {
            // A Windows line ending gives an extra empty line here, which has too few cells and is
            // passed over.
            foreach (var line in File.ReadAllText(file).Split('\r', '\n'))
            {
                var cells = CsvHelper.SplitCsvLine(line);
                if (cells.Length > 2 && attributeKeys.Contains(cells[0].Trim()))
                {
                    // Texts start at the third cell. Quotes are removed before looking, so a comma
                    // counts even in a quoted cell: once put into an attribute row it would push
                    // the cells after it one place on.
                    Assert.All(cells.Skip(2), c => Assert.DoesNotContain(",", c.Replace("\"", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal));
                }
            }
        }

        Assert.NotEmpty(attributeKeys);
    }

    [Fact]
    public void The_tables_read_the_same_numbers_under_a_decimal_comma_culture()
    {
        PackagedData underComma;
        // The foreign culture covers only the load. D is first touched after the block, so this
        // test cannot set off the shared load under the wrong culture.
        using (new DecimalCommaCulture())
        {
            underComma = PackagedData.Load();
        }

        Assert.Empty(underComma.ReaderLog);
        // Flattens ids and numbers into one string per load, so that a single comparison covers
        // ships, slots, traits and levels. Both strings are built under the same culture, so a
        // difference can only come from reading.
        string Dump(PackagedData d) => string.Join(
            "|",
            d.Ships.shipMapById.Values.Select(s => s.id + ":" + s.attrib.ToString())
                .Concat(d.Slots.slotMapById.Values.Select(s => s.id + ":" + s.attackK.ToString(CultureInfo.InvariantCulture) + ":" + s.attrib.ToString()))
                .Concat(d.Traits.GetAllTraitCfg().Select(t => t.id + ":" + t.attrib.ToString()))
                .Concat(d.Levels.Select(l => l.levelIndex + ":" + l.rewardCardTypeId + ":" + l.addScale)));
        Assert.Equal(Dump(D), Dump(underComma));
        // Fixed values as well, because two loads that misread a number in the same way would
        // still agree with each other. Where the point separates thousands, 0.9 could be taken for
        // 9.
        Assert.Equal(0.9f, underComma.Slots.GetSlotCfgBySlotId("slot_laser_1").attackK);
        Assert.Equal(0.05f, underComma.Ships.GetShipCfgVoByShipId("ship_0_2_0").attrib.Weapon.CritChance);
    }
}
