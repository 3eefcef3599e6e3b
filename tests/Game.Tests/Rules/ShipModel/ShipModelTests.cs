/*
 * Pins down the arithmetic and the sharing rules of the ship model: how a Model_Unit_Ship turns
 * base attributes, level and fitted slots into computed attributes, and how hull, shield and
 * energy points change in play. Base, Ship and WeaponRow build the inputs, and each test changes
 * just the values it is about. A SlotCfgVo row becomes a SlotModelTO record, which an
 * ShipSlot_Model holds once fitted to a ship. Several tests check which of these share an
 * attribute object and which hold a copy, because that decides whether a later change is seen.
 */
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Tests.Rules.ShipModel;

public class ShipModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each has its own rules configuration,
    /// released in Dispose. The trait test writes its tables into it.
    /// </summary>
    private readonly RulesConfig _cfg = new();

    public void Dispose() => _cfg.Dispose();

    private static AttribVo Base(float maxHp = 1000, float power = 100, float shield = 50, float mp = 40)
    {
        var a = new AttribVo();
        a.Hull.MaxHP = maxHp;
        a.Weapon.PowerOutput = power;
        a.Shield.MaxShieldValue = shield;
        a.Energy.MaxMP = mp;
        return a;
    }

    /// <summary>
    /// The level is set before Init, so the attributes computed there are already scaled by it. The
    /// ship is type B with 50 slots, all empty.
    /// </summary>
    private static Model_Unit_Ship Ship(AttribVo? a = null, int lv = 1)
    {
        var m = new Model_Unit_Ship();
        m.SetLv(lv);
        m.Init(ShipType.B, 50, a ?? Base());
        return m;
    }

    /// <summary>
    /// The factor k is the raw row value. A level 1 record already multiplies it by 1.5, so k = 2
    /// acts as 3.
    /// </summary>
    private static SlotCfgVo WeaponRow(float k = 1, float maxHp = 0)
    {
        var row = new SlotCfgVo { id = "w", cardTypeId = "c_w", name = "gun", shipSlotType = ShipSlotType.Weapon, attackType = AttackType.Laser, attackK = k, prefabName = "P/w" };
        row.attrib.Hull.MaxHP = maxHp;
        return row;
    }

    /// <summary>
    /// Current points are whole numbers cut from the computed maximum: 1000.9 hull gives 1000. At
    /// level 1 the level factors are all 1, so the base values come through unchanged.
    /// </summary>
    [Fact]
    public void A_new_life_starts_with_truncated_full_points()
    {
        var m = Ship(Base(1000.9f, 0, 0, 50));
        Assert.Equal((1000, 50, 0), (m.currentState.hp, m.currentState.mp, m.currentState.shieldHp));
        Assert.True(m.isInit);
        Assert.Equal(50, m.GetSlots().Length);
        Assert.Equal("hp=1000 mp=50 shieldHp=0", m.GetCurrState().ToString());
        Assert.Equal(1, new Model_Unit_Ship().lv);
    }

    [Fact]
    public void The_level_scales_power_hull_and_shield_only()
    {
        // The hull's growth per level is a static tuning value, set before the ship is built
        // because Init computes with it.
        GameCfgVo.GamerShipLvK_MaxHp = 0.5f;
        var baseAttrib = Base(100, 10, 20, 40);
        var m = Ship(baseAttrib, lv: 3);
        var a = m.GetAttrib();

        // x = 2: hull ×(0.5×2+1), power ×(2×2+1), shield ×(1×2+1); energy unscaled.
        Assert.Equal((200f, 50f, 60f, 40f), (a.Hull.MaxHP, a.Weapon.PowerOutput, a.Shield.MaxShieldValue, a.Energy.MaxMP));
        // Scaling works on a copy: the base object is kept by reference and still reads 100, so
        // recomputing does not scale twice.
        Assert.Equal(100f, baseAttrib.Hull.MaxHP);
        Assert.Same(baseAttrib, m.GetBaseAttrib());
    }

    /// <summary>
    /// The fraction is dropped from the damage, not from what remains: 99.9 counts as 99 and leaves
    /// 1, and 0.99 does nothing. The result stops at 0, and a hull already at 0 reports destroyed
    /// even for zero damage.
    /// </summary>
    [Theory]
    [InlineData(100, 99.9f, 1, false)]
    [InlineData(100, 150f, 0, true)]
    [InlineData(100, 100f, 0, true)]
    [InlineData(0, 0f, 0, true)]
    [InlineData(10, 0.99f, 10, false)]
    public void Hull_damage_drops_the_fraction(int hp, float damage, int left, bool destroyed)
    {
        var m = Ship();
        m.currentState.hp = hp;
        Assert.Equal(destroyed, m.TakeDamage(damage));
        Assert.Equal(left, m.currentState.hp);
        Assert.Equal(left > 0, m.IsAlive());
        Assert.Equal(left <= 0, m.IsDestroyed());
    }

    /// <summary>
    /// The return value is the damage left for the hull. 80 against 50 empties the shield and
    /// passes 30 on, while 10.5 takes 10 and passes nothing. A shield at or below zero lets
    /// everything through and keeps its value.
    /// </summary>
    [Theory]
    [InlineData(50, 30f, 0f, 20)]
    [InlineData(50, 80f, 30f, 0)]
    [InlineData(50, 10.5f, 0f, 40)]
    [InlineData(50, 50f, 0f, 0)]
    [InlineData(0, 25f, 25f, 0)]
    [InlineData(-3, 25f, 25f, -3)]
    public void The_shield_takes_what_it_can(int shield, float damage, float rest, int left)
    {
        var m = Ship();
        m.currentState.shieldHp = shield;
        Assert.Equal(rest, m.AbsorbDamage(damage));
        Assert.Equal(left, m.currentState.shieldHp);
    }

    [Fact]
    public void Per_frame_regeneration_drops_each_frames_fraction()
    {
        var a = Base(1000, 0, 1000, 1000);
        a.Hull.HPRegen = 30;
        a.Shield.ShieldRegenRate = 90;
        a.Energy.MPRegenPerSecond = 0.9f;
        var m = Ship(a);
        m.currentState.hp = 500;
        m.currentState.shieldHp = 0;
        m.currentState.mp = 0;
        // At 60 frames a second hull gains 30 / 60 = 0.5 a frame, cut to 0, and shield 90 / 60 =
        // 1.5, cut to 1. After 60 frames that makes 0 and 60, so regeneration depends on the frame
        // rate.
        for (var i = 0; i < 60; i++)
        {
            m.OnUpdate(1f / 60);
        }

        Assert.Equal((500, 60, 0), (m.currentState.hp, m.currentState.shieldHp, m.currentState.mp));

        for (var i = 0; i < 10; i++)
        {
            m.OnUpdate(1f);
        }

        // At one frame per second the same rates regain 30 and 90 a frame; 0.9 energy truncates to 0 first.
        Assert.Equal((800, 960, 0), (m.currentState.hp, m.currentState.shieldHp, m.currentState.mp));
    }

    [Fact]
    public void Regeneration_caps_pull_points_down_to_a_lowered_maximum_and_nothing_runs_before_init()
    {
        var m = Ship(Base(1000, 0, 100, 40));
        // Changing the base has no effect until ReComputAttrib runs, and that leaves current
        // points alone. The next OnUpdate brings 1000 down to the new maximum of 300.
        m.GetBaseAttrib()!.Hull.MaxHP = 300;
        m.ReComputAttrib();
        Assert.Equal(1000, m.currentState.hp);
        m.OnUpdate(0.016f);
        Assert.Equal(300, m.currentState.hp);

        // A model without Init has no attributes to work with, so OnUpdate must return without
        // throwing and without marking it initialised.
        var fresh = new Model_Unit_Ship();
        fresh.OnUpdate(1f);
        Assert.False(fresh.isInit);
    }

    /// <summary>
    /// Being an attacker gives 3.7, cut to 3. Being attacked then adds 12, and the sum of 15 is
    /// held at the maximum of 10.
    /// </summary>
    [Fact]
    public void Energy_from_attacks_is_truncated_and_capped()
    {
        var a = Base(mp: 10);
        a.Energy.MPRegenOnAttack = 3.7f;
        a.Energy.MPRegenOnAttacked = 12;
        var m = Ship(a);
        m.currentState.mp = 0;
        m.RestoreOnAttack();
        Assert.Equal(3, m.currentState.mp);
        m.RestoreOnAttacked();
        Assert.Equal(10, m.currentState.mp);
    }

    [Fact]
    public void A_weapon_attack_is_twice_the_power_output_times_the_levelled_factor()
    {
        var a = Base(power: 100, mp: 100);
        a.Energy.MPRegenOnAttack = 5;
        var m = Ship(a);
        // Init fills energy to its maximum, so it is emptied here to make the gain of 5 from
        // GenerateAttack visible.
        m.currentState.mp = 0;
        m.AddSlot(0, new SlotModelTO(1, WeaponRow(k: 2)));
        var slot = m.GetSlotModelByIdx(0)!;

        var hit = m.GenerateAttack(slot);

        // (100 + 100) × (1.5 × 1 × 2)
        Assert.Equal(600f, hit.BaseDamage);
        Assert.Equal(AttackType.Laser, hit.DamageType);
        Assert.Same(m, hit.Attacker);
        Assert.Equal(5, m.currentState.mp);
    }

    /// <summary>
    /// Covers no slot at all, a slot without a record, and a slot with a record that was never
    /// fitted and so has no ship. An attack needs both the record and the ship.
    /// </summary>
    [Fact]
    public void An_attack_from_an_incomplete_slot_fails()
    {
        var m = Ship();
        var loose = new ShipSlot_Model();
        loose.UpdateSlot(new SlotModelTO(1, WeaponRow()));
        foreach (var shooter in new[] { null, new ShipSlot_Model(), loose })
        {
            var e = Assert.Throws<InvalidOperationException>(() => m.GenerateAttack(shooter));
            Assert.Equal("攻击者必须有来源和datamodel", e.Message);
        }
    }

    /// <summary>
    /// The damage comes from the ramming ship's hull, yet the hit names the other ship as attacker.
    /// The energy gain of 5 set for attacks is not applied.
    /// </summary>
    [Fact]
    public void A_ram_is_the_rammers_whole_hull_credited_to_the_other_and_gives_no_energy()
    {
        var a = Base(maxHp: 1234, mp: 100);
        a.Energy.MPRegenOnAttack = 5;
        var m = Ship(a);
        m.currentState.mp = 0;
        var other = Ship();
        var hit = m.GenerateAttackByImpact(other);
        Assert.Equal((1234f, AttackType.Impact), (hit.BaseDamage, hit.DamageType));
        Assert.Same(other, hit.Attacker);
        Assert.Equal(0, m.currentState.mp);
    }

    /// <summary>
    /// The attack factor is 1.5 × level throughout. Attributes follow the same rule from level 2
    /// but stay unscaled at level 1, so they triple from 1 to 2 and then grow by half. Lock range
    /// is not scaled, and the row keeps its own values.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 1.5f)]
    [InlineData(2, 3f, 3f)]
    [InlineData(3, 4.5f, 4.5f)]
    public void Slot_levels_jump_between_one_and_two(int lv, float attribFactor, float kFactor)
    {
        var row = WeaponRow(k: 2, maxHp: 100);
        row.attrib.Radar.LockR = 7;
        var rec = new SlotModelTO(lv, row);
        Assert.Equal(100f * attribFactor, rec.attrib.Hull.MaxHP, 3);
        Assert.Equal(7f, rec.attrib.Radar.LockR);
        Assert.Equal(2f * kFactor, rec.attackK, 3);
        Assert.NotSame(row.attrib, rec.attrib);
        Assert.Equal((100f, 2f), (row.attrib.Hull.MaxHP, row.attackK));
        Assert.Equal(("w", "c_w", "gun", "P/w", lv), (rec.id, rec.cardTypeId, rec.name, rec.prefabName, rec.lv));
    }

    /// <summary>
    /// The slot and the test hold the same record, so one upgrade through each takes it from level
    /// 1 to 3, whatever their first arguments. The slot's attributes were copied when it was fitted
    /// and still read 100.
    /// </summary>
    [Fact]
    public void Upgrading_twice_equals_making_at_level_three_but_the_fitted_copy_stays()
    {
        var row = WeaponRow(k: 2, maxHp: 100);
        var m = Ship();
        var rec = new SlotModelTO(1, row);
        m.AddSlot(0, rec);
        var slot = m.GetSlotModelByIdx(0)!;
        slot.UpgradeTmp(999, 1);
        rec.Upgrade(0, 1);

        var made = new SlotModelTO(3, row);
        Assert.Equal((3, made.attrib.Hull.MaxHP, made.attackK), (rec.lv, rec.attrib.Hull.MaxHP, rec.attackK));
        Assert.Equal(100f, slot.GetAttrib()!.Hull.MaxHP);
    }

    /// <summary>
    /// AddSlot recomputes the ship at once, giving 1000 + 100. UpdateSlot on a fitted slot does
    /// not, so the ship keeps 1100 until ReComputAttrib makes it 1500.
    /// </summary>
    [Fact]
    public void Replacing_a_fitted_slots_record_waits_for_an_explicit_rebuild()
    {
        var m = Ship(Base(maxHp: 1000));
        m.AddSlot(0, new SlotModelTO(1, WeaponRow(maxHp: 100)));
        Assert.Equal(1100f, m.GetAttrib().Hull.MaxHP);

        m.GetSlotModelByIdx(0)!.UpdateSlot(new SlotModelTO(1, WeaponRow(maxHp: 500)));
        Assert.Equal(1100f, m.GetAttrib().Hull.MaxHP);
        m.ReComputAttrib();
        Assert.Equal(1500f, m.GetAttrib().Hull.MaxHP);
    }

    /// <summary>
    /// A strengthening slot has to bring attributes. A weapon row with none is accepted, so the
    /// last call must not throw.
    /// </summary>
    [Fact]
    public void An_empty_strengthening_record_is_refused()
    {
        var empty = new SlotCfgVo { id = "s", shipSlotType = ShipSlotType.Strengthen };
        var e = Assert.Throws<InvalidOperationException>(() => new ShipSlot_Model().UpdateSlot(new SlotModelTO(1, empty)));
        Assert.Equal("ShipSlot_Model.InitBySlotModelTO.插槽属性为空", e.Message);
        new ShipSlot_Model().UpdateSlot(new SlotModelTO(1, new SlotCfgVo { id = "w", shipSlotType = ShipSlotType.Weapon }));
    }

    [Fact]
    public void Slots_add_into_the_computed_attributes_and_are_replaced_and_removed_by_index()
    {
        var m = Ship(Base(maxHp: 1000));
        m.TraitFromShipType = ["hull"];
        m.AddSlot(3, new SlotModelTO(1, WeaponRow(maxHp: 10)));
        var second = new ShipSlot_Model();
        second.UpdateSlot(new SlotModelTO(1, WeaponRow(maxHp: 20)));
        // Adding at an occupied index replaces the slot: the hull reads 1000 + 20, not 1030.
        // Fitting also sets the slot's link to its ship and its index, and RemoveSlots undoes
        // both.
        m.AddSlot(3, second);
        Assert.Equal(1020f, m.GetAttrib().Hull.MaxHP);
        Assert.Equal(["hull"], m.GetAttrib().Traits);
        Assert.Same(m, second.masterModel);
        Assert.Equal(3, second.SlotIndex);

        m.RemoveSlots(3);
        Assert.Null(m.GetSlotModelByIdx(3));
        Assert.Null(second.masterModel);
        Assert.Equal(-1, second.SlotIndex);
        Assert.Equal(1000f, m.GetAttrib().Hull.MaxHP);
    }

    [Fact]
    public void A_new_life_drops_the_slots_of_the_last_and_clear_ends_it()
    {
        var m = Ship(Base(maxHp: 1000));
        m.AddSlot(0, new SlotModelTO(1, WeaponRow(maxHp: 10)));
        m.currentState.hp = 5;
        // Refills to the computed maximum, slots included: 1000 + 10 hull, not the base value.
        m.ResetHP();
        Assert.Equal((1010, 50), (m.currentState.hp, m.currentState.shieldHp));

        // A second Init sizes the slot array anew, 4 instead of 50, and empties it, so the old
        // weapon's 10 hull no longer counts.
        m.Init(ShipType.M, 4, Base(maxHp: 300));
        Assert.Equal((ShipType.M, 4, 300f), (m.shipType, m.GetSlots().Length, m.GetAttrib().Hull.MaxHP));
        Assert.All(m.GetSlots(), Assert.Null);

        m.Clear();
        Assert.False(m.isInit);
        Assert.Null(m.GetBaseAttrib());
    }

    [Fact]
    public void A_slot_scores_its_weapon_by_power_output_plus_its_attribute_score()
    {
        var slot = new ShipSlot_Model();
        slot.UpdateSlot(new SlotModelTO(1, WeaponRow(k: 1, maxHp: 1000)));

        // 1.5 × 100 × 50 + 1000 × 0.1 × 1.3
        Assert.Equal(7630, slot.GetCombatEffectiveness(100));
        // A slot without a record scores 0, so callers can add up slots without checking them
        // first.
        Assert.Equal(0, new ShipSlot_Model().GetCombatEffectiveness(100));
    }

    /// <summary>
    /// The copy points to the same ship and the same record and keeps index 2, but has its own
    /// attributes, so changing those leaves the fitted slot as it was.
    /// </summary>
    [Fact]
    public void A_clone_copies_the_slot_with_its_own_attribute_copy()
    {
        var m = Ship();
        m.AddSlot(2, new SlotModelTO(1, WeaponRow(maxHp: 10)));
        var slot = m.GetSlotModelByIdx(2)!;
        var copy = slot.Clone();
        Assert.Same(slot.masterModel, copy.masterModel);
        Assert.Same(slot.model, copy.model);
        Assert.Equal((2, ShipSlotType.Weapon), (copy.SlotIndex, copy.type));
        Assert.NotSame(slot.GetAttrib(), copy.GetAttrib());
        Assert.Equal("w", copy.GetSlotEiqId());
        Assert.Equal("最大生命值: 10", slot.AttribDebug);
    }

    /// <summary>
    /// Unlike a record made from a slot row, this one uses the trait row's attribute object itself,
    /// so a change to one shows in the other. The row's level 2 is ignored: the record is level 1
    /// with an attack factor of 0.
    /// </summary>
    [Fact]
    public void A_trait_bond_record_shares_the_trait_rows_attributes()
    {
        var row = new TraitCfgVo { id = "t1", traitStr = "XF", name = "n", shipSlotType = ShipSlotType.WeaponFlag, slotData = "slot_laser", lv = 2 };
        row.attrib.Hull.MaxHP = 5;
        var rec = new SlotModelTO(row);
        Assert.Same(row.attrib, rec.attrib);
        Assert.Equal((1, "slot_laser", "XF", ShipSlotType.WeaponFlag, 0f), (rec.lv, rec.eData, rec.fromTraitStr, rec.shipSlotType, rec.attackK));

        // A record made from bare values follows the level 1 rule as well: factor 2 becomes 3 and
        // the attributes stay unscaled.
        var small = new SlotModelTO(AttackType.Kinetic, 2, new AttribVo(10, 0));
        Assert.Equal((1, 3f, AttackType.Kinetic, 10f), (small.lv, small.attackK, small.attackType, small.attrib.Hull.MaxHP));
    }

    [Fact]
    public void Trait_keys_come_from_the_base_the_hull_and_the_given_slots_and_bond_slots_carry_none()
    {
        // The tables have to be in place before LoadShipTypeTrait reads them. Only type B has hull
        // traits here, so type M adds none.
        _cfg.Config.ShipType2Trait = "shipType,traits\nB,\"hullA,hullB\"";
        _cfg.Config.ShipCfg = "id,carTypeId\n";
        _cfg.Config.Slot2Ship = "shipId,slotId\nx,y";
        var ships = new ShipDomain();
        ships.LoadShipTypeTrait();
        var service = new TraitsSlotSerivce(new TraitDomain(), ships);
        var m = Ship();
        m.SetSerivce(service);

        var baseAttrib = Base();
        baseAttrib.Traits.Add("own");
        var slot = new ShipSlot_Model();
        var rec = new SlotModelTO(1, WeaponRow());
        rec.attrib.Traits.Add("slotT");
        slot.UpdateSlot(rec);

        // Keys are listed in the order base, hull, slots, and a null slot is skipped.
        Assert.Equal(["own", "hullA", "hullB", "slotT"], m.GetTraitStrList(baseAttrib, [slot, null], ShipType.B));
        // The method clears and refills the model's own list and returns it, so a result kept from
        // an earlier call changes with the next one. The slot list may be null.
        Assert.Same(m.GetTraitList(), m.GetTraitStrList(baseAttrib, null, ShipType.M));
        Assert.Equal(["own"], m.GetTraitList());

        // Slots that come from trait bonds must not carry traits themselves. Empty and null slots
        // pass the check.
        var e = Assert.Throws<InvalidOperationException>(() => m.AssertTraitShipSlot([slot]));
        Assert.Equal("Trait slot can't have trait", e.Message);
        m.AssertTraitShipSlot([new ShipSlot_Model(), null]);
    }
}
