using System.Numerics;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Catalogue;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>The ship's design row, slots, model rebuild and the switches over all its weapons.</summary>
public partial class ShipCtrl
{
    /// <summary>How far a ship engages, whatever its weapons.</summary>
    public const float AtkDistance = 3000f;

    private readonly List<WeaponBase> _weapons = new();

    public void SetShipInfo(ShipCfgVo? cfg)
    {
        if (cfg == null)
        {
            return;
        }

        this.cfg = cfg;
        shipId = cfg.id;
        if (unit != null)
        {
            unit.ShipName = cfg.name;
        }
    }

    public void SetSlotByIdx(int slotIdx, SlotModelTO slotModelTO) => unit?.SetSlotByIdx(slotIdx, slotModelTO);

    public ShipSlot_Model? GetSlotByIdx(int slotIdx) => unit?.dataModel.GetSlotModelByIdx(slotIdx);

    public virtual void ReflushUnitModel(AttribVo baseAttrib) => unit?.ReflushModel(baseAttrib);

    /// <summary>The attribute score plus every fitted slot's score at the ship's power output.</summary>
    public long GetCombatEffectiveness()
    {
        if (unit == null)
        {
            return 0;
        }

        var attrib = unit.dataModel.computedAttrib;
        return attrib.GetCombatEffectiveness() + GetCombatEffectivenessBySlots(attrib.Weapon.PowerOutput, unit.dataModel.GetSlots());
    }

    public static long GetCombatEffectivenessBySlots(float powerOutput, ShipSlot_Model?[]? slots)
    {
        long sum = 0;
        foreach (var slot in slots ?? [])
        {
            if (slot?.model != null)
            {
                sum += slot.model.GetCombatEffectivenes(powerOutput);
            }
        }

        return sum;
    }

    /// <summary>Every active weapon under the ship cools down k times its base time.</summary>
    public void SetAllWeaponCDK(float k)
    {
        GameObject.GetComponentsInChildren(false, _weapons);
        foreach (var weapon in _weapons)
        {
            weapon.SetCdK(k);
        }

        _weapons.Clear();
    }

    public void ResetAllWeapon2StandBy()
    {
        GameObject.GetComponentsInChildren(false, _weapons);
        foreach (var weapon in _weapons)
        {
            weapon.Reset2StandBy();
        }

        _weapons.Clear();
    }

    /// <summary>Dies now; the developer console's kill.</summary>
    public void Dead() => unit?.Dead(0f);

    public float GetNowSpeed() => rb?.Velocity.Length() ?? 0f;

    public float GetAtkDistance() => AtkDistance;

    /// <summary>+1 when the point lies ahead of the ship, −1 otherwise (exactly beside it too).</summary>
    public float GetDirection(Vector3 targetPos)
    {
        var d = targetPos - Transform.Position;
        var n = d.Length() <= 1e-5f ? Vector3.Zero : d / d.Length();
        return Vector3.Dot(Transform.Forward, n) > 0f ? 1f : -1f;
    }

    public void ResetRader() => unit?.ResetRadar();
}
