using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Rules.ShipModel;

/// <summary>
/// A slot fitted to a ship's data model. It keeps its own copy of the record's attributes,
/// made when the record is set.
/// </summary>
public class ShipSlot_Model : IAttribHolder
{
    public Model_Unit_Ship? masterModel;
    public SlotModelTO? model;
    public int SlotIndex;
    public ShipSlotType type;
    public string AttribDebug = string.Empty;

    /// <summary>
    /// Sets the record. A strengthening part without attributes would be an empty slot and is
    /// refused. The ship's computed attributes are not rebuilt here: the caller does that.
    /// </summary>
    public void UpdateSlot(SlotModelTO record)
    {
        type = record.shipSlotType;
        if (record.shipSlotType == ShipSlotType.Strengthen && record.attrib.IsEmpty())
        {
            throw new InvalidOperationException("ShipSlot_Model.InitBySlotModelTO.插槽属性为空");
        }

        model = record;
        InitByAttrib(record.attrib);
    }

    public void InitByAttrib(Attributes.AttribVo a)
    {
        mAttrib = a.Clone();
        AttribDebug = mAttrib.ToString();
    }

    public string? GetSlotEiqId() => model?.id;

    public virtual void OnUpdate(float deltaTime)
    {
    }

    public virtual ShipSlot_Model Clone() => new()
    {
        masterModel = masterModel,
        model = model,
        SlotIndex = SlotIndex,
        type = type,
        mAttrib = mAttrib?.Clone(),
        AttribDebug = AttribDebug,
    };

    public void UpgradeTmp(float powerOut, int lv) => model?.Upgrade(powerOut, lv);

    public long GetCombatEffectiveness(float powerOut) => model?.GetCombatEffectivenes(powerOut) ?? 0;
}
