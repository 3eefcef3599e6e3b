using Tessarindel.Engine;
using Tessarindel.Game.Rules.Enums;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>A ship's weapon mounts; a mount's index in <see cref="slots"/> is the slot index of the data model.</summary>
public sealed class SlotGroupCtrl : Behaviour
{
    public SlotCtrl?[] slots = [];

    /// <summary>Mounts the group of every weapon slot; mounts of other slots keep what they hold.</summary>
    public void LoadWeaponsByModel(Unit_Ship ship, Model_Unit_Ship model)
    {
        var fitted = model.GetSlots();
        for (var i = 0; i < slots.Length; i++)
        {
            var mount = slots[i];
            if (mount == null || i >= fitted.Length)
            {
                continue;
            }

            var slot = fitted[i];
            if (slot?.model is { shipSlotType: ShipSlotType.Weapon })
            {
                mount.SetModelAndLoadWeapon(ship, slot);
            }
        }
    }

    /// <summary>
    /// Mounts whose index holds no slot record give their group back, so a pooled ship does not
    /// carry the last life's weapons into a slot that is now empty. Strengthening and bond slots
    /// are records, so their mounts are left alone.
    /// </summary>
    public void ClearUnslotted(Model_Unit_Ship model)
    {
        var fitted = model.GetSlots();
        for (var i = 0; i < slots.Length; i++)
        {
            var mount = slots[i];
            if (mount != null && (i >= fitted.Length || fitted[i]?.model == null))
            {
                mount.ClearWeaponGroup();
                mount.model = null;
            }
        }
    }
}
