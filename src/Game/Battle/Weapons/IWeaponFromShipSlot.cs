using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>A weapon mounted from a ship slot: its shots carry the slot whose attributes the damage uses.</summary>
public abstract class IWeaponFromShipSlot : WeaponBase
{
    public ShipSlot_Model? slot;

    public void SetSlotModel(ShipSlot_Model? slot) => this.slot = slot;

    private protected override int StageEvtParams(Span<KeyValuePair<string, object?>> entries, IUnitBase? src,
        IUnitBase? target, bool force)
    {
        var count = base.StageEvtParams(entries, src, target, force);
        entries[count] = new("slot", slot);
        return count + 1;
    }
}
