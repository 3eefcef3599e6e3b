/*
 * Tests the ship, slot and trait lookups and the bond service on small tables that the constructor
 * writes into a fresh configuration. xUnit builds a new instance of the class for each test, so a
 * test may overwrite a table without affecting the next. The domains receive no tables as
 * arguments and read them in Init, so an altered table must be in place before Init runs. The bond
 * service sits on top of an initialised trait domain and ship domain and turns a list of trait
 * keys into counts, then levels, then bond records.
 */
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Traits;

namespace Tessarindel.Game.Tests.Rules.Catalogue;

public class CatalogueTests : IDisposable
{
    /// <summary>
    /// Traits inside a cell are parted by semicolons here, while the hull table set in the
    /// constructor parts them by commas within a quoted cell. Hull type 0 reads as FS and attack
    /// type 2 as Laser.
    /// </summary>
    private const string Ships =
        "id,carTypeId,name,shipType,techType,attackType,prefabName,iconRes,Traits,Hull_MaxHP,Weapon_PowerOutput\n"
        + "ship_a,c_a,甲,0,1,2,P/ship/a,T/ship/a,XF;TB,1000,50\n"
        + "ship_b,c_b,乙,2,3,1,P/ship/b,T/ship/b,,300,20\n";

    /// <summary>
    /// The two laser weapons share an attack type on purpose, to show which one a search by type
    /// returns. The armour row's 99 is found under AttackType.None.
    /// </summary>
    private const string Slots =
        "id,carTypeId,name,shipSlotType,attackType,prefabName,attackK,iconRes,Traits,Hull_MaxHP\n"
        + "slot_s,c_s,装甲,2,99,,0,T/slot/s,,100\n"
        + "slot_l1,c_l1,激光一,1,2,P/weapon/l1,1,T/slot/l1,,0\n"
        + "slot_l2,c_l2,激光二,1,2,P/weapon/l2,1.2,T/slot/l2,,0\n";

    /// <summary>
    /// XF climbs at 2, 4 and 6 carriers, and its top row names a weapon slot in slotData. TB has a
    /// single level and is the only row of type 1, the kind that gets no place in the bond pool.
    /// </summary>
    private const string Traits =
        "id,traitStr,name,desc,slotData,lv,iconRes,needCount,type,shipSlotType,Hull_MaxHP\n"
        + "xf_1,XF,先锋,d1,,1,T/trait/xf,2,0,2,10\n"
        + "xf_2,XF,先锋二,d2,,2,T/trait/xf,4,0,2,20\n"
        + "xf_3,XF,先锋三,d3,slot_l2,3,T/trait/xf,6,0,3,30\n"
        + "tb_1,TB,铁壁,d4,,1,T/trait/tb,2,1,2,40\n";

    private readonly RulesConfig _cfg = new();

    public CatalogueTests()
    {
        _cfg.Config.ShipCfg = Ships;
        _cfg.Config.ShipSlot = Slots;
        _cfg.Config.TraitSlotsCfg = Traits;
        _cfg.Config.ShipType2Trait = "shipType,traits\nFS,\"XF,,TB\"\nM,TB";
        _cfg.Config.Slot2Ship = "shipId,slotId\nship_a,slot_l1\nship_b,slot_l2";
    }

    public void Dispose() => _cfg.Dispose();

    /// <summary>
    /// Called inside each test and not kept in a field, so it picks up whatever tables the test has
    /// set by then.
    /// </summary>
    private static ShipDomain ShipsDomain()
    {
        var d = new ShipDomain();
        d.Init();
        return d;
    }

    [Fact]
    public void Ship_designs_are_found_by_id_and_by_card_and_carry_their_columns()
    {
        var d = ShipsDomain();
        var a = d.GetShipCfgVoByShipId("ship_a");
        // Both indexes lead to the same object, so a design has one state whichever key was used.
        Assert.Same(a, d.GetShipCfgVoByCardTypeId("c_a"));
        Assert.Equal(("甲", ShipType.FS, TechType.ZhengGuiJun, AttackType.Laser, "P/ship/a", 1000f), (a.name, a.shipType, a.techType, a.attackType, a.prefabName, a.attrib.Hull.MaxHP));
        Assert.Equal(["XF", "TB"], a.attrib.Traits);
        Assert.Equal(["c_a", "c_b"], d.GetAllCardTypeId());
        Assert.Equal("slot_l2", d.GetSlotIdByShipId("ship_b"));
    }

    [Fact]
    public void Hull_traits_split_at_commas_keeping_empty_pieces()
    {
        var d = ShipsDomain();
        // The doubled comma in the hull row survives as an empty key between the two real ones. A
        // hull without a row gives an empty list and not an error.
        Assert.Equal(["XF", "", "TB"], d.GetTraitByShipType(ShipType.FS));
        Assert.Equal(["TB"], d.GetTraitByShipType(ShipType.M));
        Assert.Empty(d.GetTraitByShipType(ShipType.B));
    }

    [Theory]
    [InlineData("card", "ShipVo not found for cardTypeId: nope")]
    [InlineData("ship", "ShipVo not found for shipId: nope")]
    [InlineData("slot2ship", "Slot2ShipCfgVo not found for shipId: nope")]
    [InlineData("slotcard", "SlotCfgVo not found for cardTypeId: nope")]
    [InlineData("slotcard2", "SlotCfgVo not found for cardTypeId: nope")]
    [InlineData("slotid", "SlotCfgVo not found for id: nope")]
    public void Missing_designs_fail_with_their_texts(string lookup, string message)
    {
        var ships = ShipsDomain();
        var slots = new SlotDomain();
        slots.Init();
        // The calls are wrapped in delegates so that nothing is looked up until the assertion
        // below is there to catch the exception.
        Action call = lookup switch
        {
            "card" => () => ships.GetShipCfgVoByCardTypeId("nope"),
            "ship" => () => ships.GetShipCfgVoByShipId("nope"),
            "slot2ship" => () => ships.GetSlotIdByShipId("nope"),
            "slotcard" => () => slots.GetSlotCfg("nope"),
            "slotcard2" => () => slots.GetSlotCfgByCardId("nope"),
            _ => () => slots.GetSlotCfgBySlotId("nope"),
        };
        // ThrowsAny accepts any exception class, so the text is what is fixed here and not the
        // type.
        Assert.Equal(message, Assert.ThrowsAny<Exception>(call).Message);
    }

    [Theory]
    [InlineData("ship")]
    [InlineData("hull")]
    [InlineData("start")]
    public void Duplicate_keys_in_the_ship_tables_fail_the_load(string table)
    {
        switch (table)
        {
            case "ship":
                // The card id is new and only the ship id repeats, so it is the index by ship id
                // that has to refuse the row.
                _cfg.Config.ShipCfg = Ships + "ship_a,c_other,丙,1,1,1,P,T,,1,1\n";
                break;
            case "hull":
                _cfg.Config.ShipType2Trait = "shipType,traits\nFS,a\n0,b";
                // FS and 0 are two spellings of one hull type. The texts differ, but the keys
                // collide once they are read as the enum.
                break;
            default:
                _cfg.Config.Slot2Ship = "shipId,slotId\nship_a,x\nship_a,y";
                break;
        }

        Assert.Throws<ArgumentException>(() => new ShipDomain().Init());
    }

    [Fact]
    public void Slots_are_found_by_card_by_id_and_by_attack_type_in_table_order()
    {
        var d = new SlotDomain();
        d.Init();
        // Both laser weapons match, and the earlier row wins. Moving rows in the table would
        // therefore change the result.
        Assert.Equal("slot_l1", d.GetSlotCfgByAttackType(AttackType.Laser)!.id);
        Assert.Equal("slot_s", d.GetSlotCfgByAttackType(AttackType.None)!.id);
        Assert.Null(d.GetSlotCfgByAttackType(AttackType.Boom));
        Assert.Equal(1.2f, d.GetSlotCfgBySlotId("slot_l2").attackK);
        Assert.Same(d.GetSlotCfg("c_s"), d.GetSlotCfgBySlotId("slot_s"));
        Assert.Equal(["c_s", "c_l1", "c_l2"], d.GetAllCardTypeId());
    }

    [Theory]
    [InlineData(AttackType.Kinetic, "T/atk/kinetic")]
    [InlineData(AttackType.Laser, "T/atk/laser")]
    [InlineData(AttackType.Boom, "T/atk/boom")]
    [InlineData(AttackType.None, "T/atk/none")]
    public void Attack_icons_by_type(AttackType type, string path) => Assert.Equal(path, ShipCfgVo.GetIconResByAtk(type));

    [Theory]
    [InlineData(AttackType.True, "未知的攻击类型:True")]
    [InlineData(AttackType.Impact, "未知的攻击类型:Impact")]
    public void True_and_impact_have_no_icon(AttackType type, string message) =>
        Assert.Equal(message, Assert.ThrowsAny<Exception>(() => ShipCfgVo.GetIconResByAtk(type)).Message);

    [Theory]
    [InlineData(ShipType.FS, 3, "旗舰")]
    [InlineData(ShipType.B, 2, "驱逐")]
    [InlineData(ShipType.M, 1, "护卫")]
    public void Hull_weapon_counts_and_names(ShipType type, int weapons, string name)
    {
        Assert.Equal(weapons, ShipCfgVo.GetMaxWeapCount(type));
        Assert.Equal(name, ShipCfgVo.GetNameStr(type));
    }

    [Theory]
    [InlineData(ShipType.S)]
    [InlineData(ShipType.SS)]
    [InlineData(ShipType.None)]
    public void Small_hulls_have_no_weapon_count_or_name(ShipType type)
    {
        Assert.Equal("未知船型:" + type, Assert.ThrowsAny<Exception>(() => ShipCfgVo.GetMaxWeapCount(type)).Message);
        Assert.Equal("未知船型:" + type, Assert.ThrowsAny<Exception>(() => ShipCfgVo.GetNameStr(type)).Message);
    }

    /// <summary>
    /// A level is reached when the count equals its need, so 4 gives level 2 while 3 stays at level
    /// 1. Below the first need the key is left out altogether, and beyond the last one the level
    /// stays at 3.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 3)]
    [InlineData(60, 3)]
    public void Bond_levels_reached_by_a_count(int count, int? level)
    {
        var d = new TraitDomain();
        d.Init();
        // The second key has a count but no rows in the table. It is dropped from the result
        // without an error.
        var reached = d.GetTiggeredList(new OrderedDictionary<string, int> { ["XF"] = count, ["nobody"] = 10 });
        Assert.False(reached.ContainsKey("nobody"));
        Assert.Equal(level, reached.TryGetValue("XF", out var lv) ? lv : null);
    }

    [Fact]
    public void A_reached_row_below_level_one_counts_as_level_zero()
    {
        // At a count of 2 only the row with level -1 is reached, and the answer is 0, not -1. At 3
        // the second row takes over with level 1. The key is present in both cases, unlike a key
        // that reached nothing.
        _cfg.Config.TraitSlotsCfg = "id,traitStr,name,lv,needCount,type,shipSlotType\nq_0,Q,q,-1,1,0,2\nq_1,Q,q,1,3,0,2\n";
        var d = new TraitDomain();
        d.Init();
        Assert.Equal(0, d.GetTiggeredList(new OrderedDictionary<string, int> { ["Q"] = 2 })["Q"]);
        Assert.Equal(1, d.GetTiggeredList(new OrderedDictionary<string, int> { ["Q"] = 3 })["Q"]);
    }

    [Fact]
    public void Trait_lookups_by_key_and_level()
    {
        var d = new TraitDomain();
        d.Init();
        Assert.Equal(["xf_1", "xf_2", "xf_3"], d.GetByTraitStr("XF").Select(r => r.id));
        Assert.Equal("xf_2", d.GetByTraitStr("XF", 2)!.id);
        Assert.Null(d.GetByTraitStr("XF", 9));
        Assert.Empty(d.GetByTraitStr("none"));
        Assert.Equal("先锋", d.GetNameByTraitStr("XF"));
        Assert.Equal(string.Empty, d.GetNameByTraitStr("none"));
        Assert.Equal(4, d.GetAllTraitCfg().Count);
        Assert.Single(d.traitCfgById["tb_1"]);
    }

    /// <summary>
    /// The trait domain is initialised before the service, whose Init builds the bond pool from the
    /// trait rows. Building a service also makes it the static instance.
    /// </summary>
    private static TraitsSlotSerivce Service()
    {
        var traits = new TraitDomain();
        traits.Init();
        var service = new TraitsSlotSerivce(traits, ShipsDomain());
        service.Init();
        return service;
    }

    [Fact]
    public void Bond_records_come_only_from_the_reached_level()
    {
        var s = Service();
        Assert.Same(s, TraitsSlotSerivce.instance);
        // XF occurs twice and meets its need of 2, while the single TB falls short, so one record
        // comes back.
        var two = s.Try2TiggerTrait(["XF", "TB", "XF"]);
        var rec = Assert.Single(two);
        Assert.Equal(("xf_1", "XF", 10f, 1), (rec.id, rec.fromTraitStr, rec.attrib.Hull.MaxHP, rec.lv));

        // Six XF pass all three needs, yet only the record of level 3 is returned: lower levels
        // are replaced and their attributes do not add up. Its eData carries the slot named in the
        // row.
        var six = s.Try2TiggerTrait(["XF", "XF", "XF", "XF", "XF", "XF", "TB", "TB"]);
        Assert.Equal(["xf_3", "tb_1"], six.Select(r => r.id));
        Assert.Equal(("slot_l2", ShipSlotType.WeaponFlag), (six[0].eData, six[0].shipSlotType));
        Assert.Empty(s.Try2TiggerTrait([]));
    }

    [Fact]
    public void The_pool_holds_attribute_bonds_only()
    {
        var s = Service();
        // TB is missing here although it can be triggered above, so asking the pool for it throws
        // even at a level that exists.
        Assert.Equal(["xf_1", "xf_2", "xf_3"], s.traitSlotPool.Select(p => ((Attrib_TraitSlot)p).traitCfg.id));
        Assert.True(s.GetTraitSlot("XF", 2).IsMyTrait("XF", 2));
        Assert.Equal("TraitSlot not found : TB", Assert.ThrowsAny<Exception>(() => s.GetTraitSlot("TB", 1)).Message);
    }

    [Fact]
    public void The_trait_list_keeps_first_occurrence_order_with_counts_and_levels()
    {
        var s = Service();
        // TB comes first because it is met first, and its two occurrences reach level 1. XF has
        // one carrier and is still listed, at level 0, where the list of reached levels would omit
        // it.
        var info = s.GetAllTraitInfo(["TB", "XF", "TB"]);
        Assert.Equal(["TB", "XF"], info.Keys);
        Assert.Equal(("铁壁", 2, 1, "T/trait/tb", "d4"), (info["TB"].name, info["TB"].hasCount, info["TB"].currLv, info["TB"].iconRes, info["TB"].desc));
        Assert.Equal((1, 0), (info["XF"].hasCount, info["XF"].currLv));
        Assert.Empty(s.GetAllTraitInfo([]));
        // Describing a key needs a row to take the name and icon from, so an unknown key throws
        // here, while fetching its rows just gives an empty list.
        Assert.Equal("TraitCfgVo not found : ghost", Assert.ThrowsAny<Exception>(() => s.GetAllTraitInfo(["ghost"])).Message);
        Assert.Equal("TraitCfgVo not found : ghost", Assert.ThrowsAny<Exception>(() => s.GetTraitVo("ghost")).Message);
        Assert.Empty(s.GetTraitCfgVoByTraitStr("ghost"));
        Assert.Equal(["XF", "", "TB"], s.GetTraitStrFromShipType(ShipType.FS));
    }

    [Fact]
    public void Counting_keys_keeps_first_occurrence_order()
    {
        var s = Service();
        var counts = s.GetTraitCount(["A", "A", "B"]);
        Assert.Equal([new KeyValuePair<string, int>("A", 2), new KeyValuePair<string, int>("B", 1)], counts);
    }

    [Fact]
    public void With_only_event_bonds_the_pool_is_empty()
    {
        // Both rows are of the event kind, so Init has nothing to put in the pool and must finish
        // all the same.
        _cfg.Config.TraitSlotsCfg = "id,traitStr,lv,needCount,type\ne1,E,1,1,1\ne2,E,2,2,1";
        var s = Service();
        Assert.Empty(s.traitSlotPool);
        Assert.ThrowsAny<Exception>(() => s.GetTraitSlot("E", 1));
    }
}
