/*
 * An unset value reads as NoEquip, because that member is zero.
 */
namespace Tessarindel.Game.Screens.Collection.Outfit;

public enum BagItemType
{
    NoEquip = 0,
    EquipingOnCurrSlot = 1,
}
