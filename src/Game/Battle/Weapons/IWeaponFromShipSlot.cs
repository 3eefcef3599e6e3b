using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>A weapon mounted from a ship slot: its shots carry the slot whose attributes the damage uses.</summary>
public abstract class IWeaponFromShipSlot : WeaponBase
{
    public ShipSlot_Model? slot;

    public void SetSlotModel(ShipSlot_Model? slot) => this.slot = slot;

    public override EvtParam RestEvtParams(IUnitBase? src, IUnitBase? target, bool force)
    {
        var bag = base.RestEvtParams(src, target, force);
        bag.Put("slot", slot);
        return bag;
    }
}
