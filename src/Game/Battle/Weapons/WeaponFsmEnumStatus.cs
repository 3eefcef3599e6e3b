namespace Tessarindel.Game.Battle.Weapons;

/// <summary>The states of a weapon's firing cycle.</summary>
public enum WeaponFsmEnumStatus
{
    Standby = 0,
    Charge = 1,
    Shooting = 2,
    CD = 3,
    Damage = 4,
}
