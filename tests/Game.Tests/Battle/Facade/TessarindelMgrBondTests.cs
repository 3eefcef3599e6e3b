/*
 * Checks initial weapons, trait bonds and the fleet summary on light fake ships that wrap a real
 * data model, so no scene object has to be spawned. Fake builds a ship with chosen traits, Bond
 * and FlagBond build the bonds, and the facade under test reads and writes slots through the
 * FakeShip interfaces. Weapons occupy the first slots of the hull and bonds start at slot 10. A
 * weapon-flag bond takes over traits from slot 0, so tests that apply one successfully fill the
 * weapons first.
 */
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Tests.Battle.Facade;

/// <summary>Initial weapons and trait bonds, over data models of the packaged designs.</summary>
public sealed class TessarindelMgrBondTests : FacadeWorld
{
    private const string Design = "ship_0_1_2";

    [Fact]
    public void Traits_are_listed_once_per_design_with_repeats_inside_a_design_kept()
    {
        // The first two ships share a design, so their three traits are listed once, with 快速 twice
        // as on the ship. The other design adds 远程, which makes four entries instead of seven.
        var ships = new[] { Fake(Design, "快速", "快速", "坚固"), Fake(Design, "快速", "快速", "坚固"), Fake("other", "远程") };

        Assert.Equal(new[] { "快速", "快速", "坚固", "远程" }, Mgr.GetShipsTraitStrList(ships));
    }

    [Fact]
    public void Initial_weapons_fill_every_weapon_slot_of_the_hull_and_nothing_else()
    {
        var ship = Fake(Design);
        Mgr.FillShipSlotsByCfg(new[] { ship });

        var weapons = ShipCfgVo.GetMaxWeapCount(ship.Model.shipType);
        var initial = Mgr.warService.GetInitWeaponSlotByShipId(Design).id;
        var slots = ship.Model.GetSlots();
        Assert.All(slots.Take(weapons), s => Assert.Equal(initial, s!.model!.id));
        Assert.All(slots.Skip(weapons), Assert.Null);
        // Writing a slot twice would still pass the id checks above, so the call count proves one
        // write per weapon slot.
        Assert.Equal(weapons, ship.SetCalls);
    }

    [Fact]
    public void Two_earned_bonds_go_to_slots_ten_and_eleven_in_bond_order()
    {
        var ship = Fake(Design, "甲", "乙");
        // The bonds come as 乙, 丙, 甲 while the ship lists 甲, 乙, which tells bond order from trait
        // order. 丙 is not earned and leaves no gap, so 甲 lands in slot 11.
        Mgr.ApplyTraitBonds(new[] { ship }, [Bond("乙", 5), Bond("丙", 6), Bond("甲", 7)]);

        Assert.Equal(new[] { "乙", "甲" }, new[] { ship.Slot(10)!.fromTraitStr, ship.Slot(11)!.fromTraitStr });
        Assert.Null(ship.Slot(12));
    }

    [Fact]
    public void A_weapon_flag_bond_arms_every_weapon_slot_with_one_weapon_carrying_slot_zeros_traits()
    {
        var ship = Fake(Design, "旗");
        Mgr.FillShipSlotsByCfg(new[] { ship });
        // Marks the weapon in slot 0 before the bond runs, so its traits can be recognised on the
        // shared weapon that replaces it.
        ship.Slot(0)!.attrib.Traits.Add("老兵");

        Mgr.ApplyTraitBonds(new[] { ship }, [FlagBond("旗")]);

        var weapons = ShipCfgVo.GetMaxWeapCount(ship.Model.shipType);
        var weapon = ship.Slot(0)!;
        Assert.Equal(SlotId, weapon.id);
        // The flag names the same weapon id as the initial weapons, so the id alone would not show
        // a change; one shared instance does.
        Assert.All(Enumerable.Range(0, weapons), i => Assert.Same(weapon, ship.Slot(i)));
        Assert.Contains("老兵", weapon.attrib.Traits);
        Assert.Equal(ShipSlotType.WeaponFlag, ship.Slot(10)!.shipSlotType);
    }

    [Fact]
    public void Applying_bonds_twice_equals_once_and_a_ship_no_longer_earning_a_bond_loses_it()
    {
        var bonds = new[] { Bond("护航", 9), FlagBond("旗") };
        // A bond is earned when its trait occurs at least twice in the fleet's list. For a and b
        // together 护航 counts 1 + 1 and 旗 counts 2 from a alone, so both are earned; for b alone 护航
        // counts 1 and is lost.
        SlotModelTO[] Trigger(List<string> traits) => bonds.Where(b => traits.Count(t => t == b.fromTraitStr) >= 2).ToArray();
        var a = Fake(Design, "护航", "旗", "旗");
        // The different ship id matters: traits are listed once per design, so with a's id this 护航
        // would not raise the count to two.
        var b = Fake("ship_other", "护航");
        Mgr.FillShipSlotsByCfg(new[] { a });
        var fleet = new[] { a, b };

        Mgr.Editor_AddSlot4Trait(fleet, Trigger);
        var once = Describe(a);
        // Kept as a number, because the weapon's trait list could itself grow if the second call
        // merged slot 0's traits again.
        var weaponTraits = a.Slot(0)!.attrib.Traits.Count;
        Mgr.Editor_AddSlot4Trait(fleet, Trigger);

        Assert.Equal(once, Describe(a));
        Assert.Equal(weaponTraits, a.Slot(0)!.attrib.Traits.Count);
        Assert.Equal("护航", b.Slot(10)!.fromTraitStr);

        Mgr.Editor_AddSlot4Trait(new[] { b }, Trigger);
        Assert.Null(b.Slot(10));

        // With no bond earned, the shared flag weapon must give way to separate initial weapons,
        // hence the NotSame check on slots 0 and 1.
        Mgr.Editor_AddSlot4Trait(new[] { a }, _ => []);
        Assert.Null(a.Slot(10));
        Assert.Equal(Mgr.warService.GetInitWeaponSlotByShipId(Design).id, a.Slot(0)!.id);
        Assert.NotSame(a.Slot(0), a.Slot(1));
    }

    [Fact]
    public void A_ship_without_a_data_model_or_a_first_slot_fails_with_its_name()
    {
        // The name must come from ObjName, which works without a model.
        var bare = new FakeShip(null, "G1_B_GamerShip9");
        Assert.Equal("找不到船Data模型:G1_B_GamerShip9", Assert.Throws<InvalidOperationException>(() => Mgr.GetShipsTraitStrList(new[] { bare })).Message);

        // Its weapons are deliberately not filled, so slot 0 is empty and the flag bond has no
        // weapon to take traits from.
        var unarmed = Fake(Design, "旗");
        Assert.Equal("找不到船插模型:" + unarmed.ObjName, Assert.Throws<InvalidOperationException>(() => Mgr.ApplyTraitBonds(new[] { unarmed }, [FlagBond("旗")])).Message);
    }

    [Fact]
    public void The_kept_summary_counts_the_fleet_against_the_players_budget_and_is_stored_only_on_a_win()
    {
        var fleet = new[] { Fake(Design), Fake(Design), Fake("other") };
        var hull = fleet[0].Model.shipType;
        var scale = Mgr.GetFleetScaleInfo(PlayerId, fleet);
        // Fake gives "other" the same hull as the two ships of the design, so one hull's cost
        // times three covers the fleet.
        Assert.Equal(3 * Mgr.warService.GetScaleConsume(hull), scale.currScale);
        Assert.Equal(Mgr.warService.GetGamerMaxScale(WarId, PlayerId), scale.currMaxScale);

        Mgr.Editor_SaveCurrFleetInfo(fleet);
        Assert.Equal(3, Mgr.currFleetInfo!.count);
        Assert.Equal(3, Mgr.currFleetInfo.shipTypeCount[hull]);
        Assert.Equal(scale.currScale, Mgr.currFleetInfo.currScale);
        // Keeping the summary does not store it: the loaded one still shows the starter value of
        // 1000. After the win it shows 3 * 42 = 126.
        Assert.Equal(1000L, Mgr.LoadLastWinFleetInfo().combatEffectiveness);

        Mgr.Editor_SaveFleetInfoOnWin();
        Assert.Equal(3, Mgr.LoadLastWinFleetInfo().count);
        Assert.Equal(3 * 42L, Mgr.LoadLastWinFleetInfo().combatEffectiveness);
    }

    private string SlotId => Mgr.warService.GetInitWeaponSlotByShipId(Design).id;

    private static string Describe(FakeShip ship) =>
        string.Join("|", ship.Model.GetSlots().Select(s => s?.model == null ? "-" : s.model.id + ":" + string.Join(",", s.model.attrib.Traits)));

    private static SlotModelTO Bond(string trait, float hp) =>
        new(new TraitCfgVo { id = "bond_" + trait, traitStr = trait, shipSlotType = ShipSlotType.Strengthen, attrib = new AttribVo { Hull = { MaxHP = hp } } });

    private SlotModelTO FlagBond(string trait) =>
        new(new TraitCfgVo { id = "flag_" + trait, traitStr = trait, shipSlotType = ShipSlotType.WeaponFlag, slotData = SlotId, attrib = new AttribVo() });

    /// <summary>
    /// The hull comes from Design whatever shipId is passed, so ids such as "other" only separate
    /// ships into designs and need no row in the ship table.
    /// </summary>
    private FakeShip Fake(string shipId, params string[] traits)
    {
        var model = new Model_Unit_Ship();
        var baseAttrib = new AttribVo { Hull = { MaxHP = 100 } };
        baseAttrib.Traits.AddRange(traits);
        model.Init(Mgr.GetShipInfoById(Design).shipType, 50, baseAttrib);
        model.shipId = shipId;
        return new FakeShip(model, "ship_" + shipId);
    }

    /// <summary>
    /// A null model is allowed for the failure test. DataModel and ObjName still work then, while
    /// Model, shipType and the slot methods throw on use.
    /// </summary>
    private sealed class FakeShip(Model_Unit_Ship? model, string name) : IFleetShip, IFleetSummaryShip
    {
        public ShipType shipType => model!.shipType;

        public AttackType attackType => AttackType.Laser;

        public Model_Unit_Ship Model => model!;

        public Model_Unit_Ship? DataModel => model;

        public string ObjName => name;

        public int SetCalls { get; private set; }

        /// <summary>
        /// Gives null both for a missing slot and for a slot without a model, so tests cannot tell
        /// the two apart through it.
        /// </summary>
        public SlotModelTO? Slot(int idx) => model!.GetSlotModelByIdx(idx)?.model;

        public void SetSlotByIdx(int idx, SlotModelTO slot)
        {
            SetCalls++;
            model!.AddSlot(idx, slot);
        }

        public void RemoveSlotByIdx(int idx) => model!.RemoveSlots(idx);

        public AttribVo GetTotleAttribModel() => model!.GetAttrib();

        public long GetCombatEffectiveness() => 42;
    }
}
