using Tessarindel.Game.Battle.AI;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Rules.Attributes;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;
using Tessarindel.Game.Rules.Traits;
using Tessarindel.Game.Rules.Views;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// The ship's slots and what they mount: the data model rebuild, slot changes, the weapon groups
/// bound to the ship after each change, the radar, and firing a skill from every group.
/// </summary>
public partial class Unit_Ship : IFleetShip, IFleetSummaryShip
{
    public const string NoSlotGroup = "SlotGroupCtrl is null，比如有船插组件";
    public const string NoSlotModel = "插槽模型为空 name={0} slotIdx={1}";
    public const int SlotCapacity = 50;

    /// <summary>Every weapon group under the ship, cached after each remount so firing walks an array.</summary>
    public WeaponGroup[] weaponGroup = [];
    public RadarCtrl? radarCtrl;
    public SlotGroupCtrl? slotGroupCtrl;

    Model_Unit_Ship? IFleetShip.DataModel => dataModel;

    string IFleetShip.ObjName => GameObject.Name;

    ShipType IFleetSummaryShip.shipType => shipType;

    /// <summary>The attack type of the design row the controller holds; kinetic for a ship with none.</summary>
    AttackType IFleetSummaryShip.attackType => GetComponent<ShipCtrl>()?.cfg?.attackType ?? AttackType.Kinetic;

    /// <summary>The ship's combat power: its attribute score plus the score of each fitted slot.</summary>
    public long GetCombatEffectiveness() =>
        dataModel.computedAttrib.GetCombatEffectiveness()
        + ShipCtrl.GetCombatEffectivenessBySlots(dataModel.computedAttrib.Weapon.PowerOutput, dataModel.GetSlots());

    /// <summary>
    /// A new life for the data model from the base attributes: slots emptied, points full, the
    /// weapons remounted (so mounts of emptied slots give their groups back) and the hull's mass.
    /// </summary>
    public void ReflushModel(AttribVo baseAttrib)
    {
        dataModel ??= new Model_Unit_Ship();
        if (TraitsSlotSerivce.instance is { } traits)
        {
            dataModel.traitsCtrl = traits;
        }

        dataModel.Init(shipType, SlotCapacity, baseAttrib);
        slotGroupCtrl ??= GetComponentInChildren<SlotGroupCtrl>(true);
        slotGroupCtrl?.ClearUnslotted(dataModel);
        ReflushSlotAndWeapons();
        SetMassByShipType();
    }

    public void SetSlotByIdx(int idx, SlotModelTO? slot)
    {
        if (slot == null)
        {
            throw new ArgumentNullException(nameof(slot), string.Format(System.Globalization.CultureInfo.InvariantCulture, NoSlotModel, GameObject.Name, idx));
        }

        var existing = dataModel.GetSlotModelByIdx(idx);
        if (existing != null)
        {
            existing.UpdateSlot(slot);
            dataModel.ReComputAttrib();
        }
        else
        {
            dataModel.AddSlot(idx, slot);
        }

        ReflushSlotAndWeapons();
    }

    /// <summary>Takes the slot off and gives its mount's group back.</summary>
    public void RemoveSlotByIdx(int idx)
    {
        dataModel.RemoveSlots(idx);
        slotGroupCtrl ??= GetComponentInChildren<SlotGroupCtrl>(true);
        slotGroupCtrl?.ClearUnslotted(dataModel);
        ReflushSlotAndWeapons();
    }

    public void ReflushSlotAndWeapons()
    {
        slotGroupCtrl ??= GetComponentInChildren<SlotGroupCtrl>(true);
        if (slotGroupCtrl == null)
        {
            throw new InvalidOperationException(NoSlotGroup);
        }

        slotGroupCtrl.LoadWeaponsByModel(this, dataModel);
        InitWeaponBySlotModel();
        ReflushUpdateables();
        _debugAttrib = dataModel.computedAttrib;
        _debugText = null;
    }

    /// <summary>Binds every weapon group and the radar under the ship to it.</summary>
    public void InitWeaponBySlotModel()
    {
        weaponGroup = GameObject.GetComponentsInChildren<WeaponGroup>(true);
        foreach (var group in weaponGroup)
        {
            group.SetUnit(this);
            group.Init();
        }

        foreach (var fixedMount in GameObject.GetComponentsInChildren<FixedMountCtrl>(true))
        {
            fixedMount.Bind(this);
        }

        radarCtrl = GetComponentInChildren<RadarCtrl>(true);
        radarCtrl?.SetUnit(this);
    }

    public void StartRadar()
    {
        var radar = dataModel.computedAttrib.Radar;
        radarCtrl?.StartRadar(radar.FoundR, (int)radar.LockCount);
    }

    public void ResetRadar() => radarCtrl?.ResetRadar();

    /// <summary>Every group fires the weapons bound to the skill at the target; nothing fires at a dead target.</summary>
    public void TiggerSkill(SkillId skillId, IUnitBase? target, bool force)
    {
        for (var i = 0; i < weaponGroup.Length; i++)
        {
            weaponGroup[i]?.FireBySkill(skillId, target, force);
        }
    }
}
