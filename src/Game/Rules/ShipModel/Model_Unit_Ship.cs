using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Tuning;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>
/// A ship's battle data: base attributes, slots, level and hull traits, the attributes computed
/// from them, and the live points as whole numbers. Created once per ship and reused across
/// its pooled lives: <see cref="Init"/> starts a life, <see cref="Clear"/> ends it.
/// </summary>
public class Model_Unit_Ship : IAttribHolder
{
    public const string TAG = "Model_Unit_Ship";

    public string shipId = string.Empty;
    public ShipType shipType;
    public int lv = 1;
    public AttribVo computedAttrib = new();
    public TraitsSlotSerivce? traitsCtrl;
    /// <summary>The slots by index; fit and take them off through <see cref="AddSlot(int, ShipSlot_Model)"/> and <see cref="RemoveSlots"/>.</summary>
    public ShipSlot_Model?[] slots = [];
    public bool isInit;
    public ShipStateValue currentState = new();
    public List<string> traitslist = new();

    /// <summary>The hull type's trait keys; set by the scene side before the attributes are computed.</summary>
    public string[]? TraitFromShipType;

    /// <summary>Starts a life: a new, empty slot array, the attributes rebuilt and every point full.</summary>
    public virtual void Init(ShipType shipType, int slotMaxCount, AttribVo initAttrib)
    {
        this.shipType = shipType;
        mAttrib = initAttrib;
        slots = new ShipSlot_Model?[slotMaxCount];
        (_fittedIn, _fittedEnd) = (slots, 0);
        ReComputAttrib();
        currentState = new ShipStateValue
        {
            hp = (int)computedAttrib.Hull.MaxHP,
            mp = (int)computedAttrib.Energy.MaxMP,
            shieldHp = (int)computedAttrib.Shield.MaxShieldValue,
        };
        isInit = true;
    }

    /// <summary>
    /// Rebuilds the computed attributes from the base, every fitted slot and the hull traits,
    /// then scales power output, hull and shield by the level. The live points are not touched.
    /// </summary>
    public void ReComputAttrib()
    {
        var a = (mAttrib ?? throw new InvalidOperationException(TAG + ": no base attributes")).Clone();
        foreach (var slot in slots)
        {
            var slotAttrib = slot?.GetAttrib();
            if (slotAttrib != null)
            {
                a.Add(slotAttrib);
            }
        }

        if (TraitFromShipType != null)
        {
            a.Traits.AddRange(TraitFromShipType);
        }

        float x = lv - 1;
        a.Weapon.PowerOutput *= (GameCfgVo.GamerShipLvK_PowerOut * x) + 1;
        a.Hull.MaxHP *= (GameCfgVo.GamerShipLvK_MaxHp * x) + 1;
        a.Shield.MaxShieldValue *= (GameCfgVo.GamerShipLvK_MaxShieldValue * x) + 1;
        computedAttrib = a;
    }

    /// <summary>Fits a slot at an index; one already there is replaced without being told.</summary>
    public void AddSlot(int idx, ShipSlot_Model slot)
    {
        slots[idx] = slot;
        NoteFitted(idx);
        slot.masterModel = this;
        slot.SlotIndex = idx;
        ReComputAttrib();
    }

    public void AddSlot(int slotIdx, SlotModelTO record)
    {
        var slot = new ShipSlot_Model();
        slot.UpdateSlot(record);
        AddSlot(slotIdx, slot);
    }

    public void RemoveSlots(int idx)
    {
        var slot = slots[idx];
        if (slot != null)
        {
            slot.masterModel = null;
            slot.SlotIndex = -1;
        }

        slots[idx] = null;
        ReComputAttrib();
    }

    public ShipSlot_Model? GetSlotModelByIdx(int idx) => slots[idx];

    public ShipSlot_Model?[] GetSlots() => slots;

    public override AttribVo GetAttrib() => computedAttrib;

    public AttribVo? GetBaseAttrib() => mAttrib;

    public ShipStateValue GetCurrState() => currentState;

    public List<string> GetTraitList() => traitslist;

    public void SetLv(int lv) => this.lv = lv;

    public void SetSerivce(TraitsSlotSerivce s) => traitsCtrl = s;

    /// <summary>Ends a life: base attributes, slots and live points are dropped.</summary>
    public void Clear()
    {
        isInit = false;
        mAttrib = null;
        slots = [];
        currentState = new ShipStateValue();
    }

    public bool IsAlive() => currentState.hp > 0;

    public bool IsDestroyed() => currentState.hp <= 0;

    /// <summary>Hull damage; the fraction of the damage is dropped. True when the ship is destroyed.</summary>
    public bool TakeDamage(float damage)
    {
        var n = currentState.hp - (int)damage;
        currentState.hp = Math.Max(n, 0);
        return n <= 0;
    }

    /// <summary>The shield takes what it can; the rest is returned for the hull.</summary>
    public float AbsorbDamage(float incomingDamage)
    {
        var s = currentState;
        if (s.shieldHp <= 0)
        {
            return incomingDamage;
        }

        if (incomingDamage <= s.shieldHp)
        {
            s.shieldHp -= (int)incomingDamage;
            return 0;
        }

        var rest = incomingDamage - s.shieldHp;
        s.shieldHp = 0;
        return rest;
    }

    public void RestoreOnAttack() => RestoreMp(computedAttrib.Energy.MPRegenOnAttack);

    public void RestoreOnAttacked() => RestoreMp(computedAttrib.Energy.MPRegenOnAttacked);

    /// <summary>An attack from one of this ship's slots.</summary>
    public DamageInfo GenerateAttack(ShipSlot_Model? shooter)
    {
        if (shooter?.model == null || shooter.masterModel == null)
        {
            throw new InvalidOperationException("攻击者必须有来源和datamodel");
        }

        return GenerateAttack(shooter.model.attackType, shooter.masterModel.GetAttrib().Weapon.PowerOutput, shooter.model.attackK);
    }

    /// <summary>
    /// Base damage is this ship's power output plus the given one, times the attack factor;
    /// called on the shooter's own ship, that is twice its power output. Building an attack
    /// regains energy.
    /// </summary>
    public DamageInfo GenerateAttack(AttackType attackType, float powerOutput, float attackK)
    {
        var baseDamage = (computedAttrib.Weapon.PowerOutput + powerOutput) * attackK;
        RestoreOnAttack();
        return new DamageInfo { BaseDamage = baseDamage, DamageType = attackType, Attacker = this };
    }

    /// <summary>A ram: this ship's whole hull as damage, credited to <paramref name="other"/>.</summary>
    public DamageInfo GenerateAttackByImpact(Model_Unit_Ship other) =>
        new() { BaseDamage = computedAttrib.Hull.MaxHP, DamageType = AttackType.Impact, Attacker = other };

    /// <summary>
    /// One frame of regeneration. Each frame's gain is truncated and the fraction is dropped,
    /// not carried: slow rates at high frame rates regain nothing. The caps also pull points
    /// down to a lowered maximum.
    /// </summary>
    public void Regenerate(float deltaTime)
    {
        var a = computedAttrib;
        var s = currentState;
        s.hp += (int)(a.Hull.HPRegen * deltaTime);
        if (a.Hull.MaxHP < s.hp)
        {
            s.hp = (int)a.Hull.MaxHP;
        }

        s.shieldHp += (int)(a.Shield.ShieldRegenRate * deltaTime);
        if (a.Shield.MaxShieldValue < s.shieldHp)
        {
            s.shieldHp = (int)a.Shield.MaxShieldValue;
        }

        s.mp += (int)((int)a.Energy.MPRegenPerSecond * deltaTime);
        if (a.Energy.MaxMP < s.mp)
        {
            s.mp = (int)a.Energy.MaxMP;
        }
    }

    public void OnUpdate(float deltaTime)
    {
        if (!isInit)
        {
            return;
        }

        Regenerate(deltaTime);
        var slotArray = slots;
        var end = ReferenceEquals(slotArray, _fittedIn) ? _fittedEnd : slotArray.Length;
        for (var i = 0; i < end; i++)
        {
            slotArray[i]?.OnUpdate(deltaTime);
        }
    }

    // A ship has room for 50 slots and fits a dozen or so at the low indices: the per-frame pass
    // over them stops after the highest index fitted into this slot array, past which every
    // entry is empty. An array set from outside is walked whole.
    private ShipSlot_Model?[]? _fittedIn;
    private int _fittedEnd;

    private void NoteFitted(int idx)
    {
        if (!ReferenceEquals(slots, _fittedIn))
        {
            return;
        }

        _fittedEnd = Math.Max(_fittedEnd, idx + 1);
    }

    /// <summary>Refills hull and shield to the computed maxima; energy stays.</summary>
    public void ResetHP()
    {
        currentState.hp = (int)computedAttrib.Hull.MaxHP;
        currentState.shieldHp = (int)computedAttrib.Shield.MaxShieldValue;
    }

    /// <summary>The trait keys of the base record, of the hull type and of the given slots, in that order.</summary>
    public List<string> GetTraitStrList(AttribVo initAttrib, ShipSlot_Model?[]? slotAdded, ShipType shipType)
    {
        traitslist.Clear();
        traitslist.AddRange(initAttrib.Traits);
        var service = traitsCtrl ?? TraitsSlotSerivce.instance
            ?? throw new InvalidOperationException(TAG + ": no trait slots service");
        traitslist.AddRange(service.GetTraitStrFromShipType(shipType));
        if (slotAdded != null)
        {
            foreach (var slot in slotAdded)
            {
                var a = slot?.GetAttrib();
                if (a != null)
                {
                    traitslist.AddRange(a.Traits);
                }
            }
        }

        return traitslist;
    }

    /// <summary>Bond slots must not bring traits of their own, or bonds would feed bonds.</summary>
    public void AssertTraitShipSlot(ShipSlot_Model?[] slotFromTrait)
    {
        foreach (var slot in slotFromTrait)
        {
            if (slot?.GetAttrib() is { Traits.Count: > 0 })
            {
                throw new InvalidOperationException("Trait slot can't have trait");
            }
        }
    }

    private void RestoreMp(float gain)
    {
        currentState.mp += (int)gain;
        if (computedAttrib.Energy.MaxMP < currentState.mp)
        {
            currentState.mp = (int)computedAttrib.Energy.MaxMP;
        }
    }
}
