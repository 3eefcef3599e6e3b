namespace Tessarindel.Game.Rules.Enums;

/// <summary>What a slot holds: a weapon, a strengthening part, or a bond that swaps the weapons.</summary>
public enum ShipSlotType
{
    None = 0,
    Weapon = 1,
    Strengthen = 2,
    WeaponFlag = 3,
}
