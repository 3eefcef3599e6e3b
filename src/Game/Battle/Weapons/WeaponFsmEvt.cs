namespace Tessarindel.Game.Battle.Weapons;

/// <summary>The events of a weapon's firing cycle.</summary>
public enum WeaponFsmEvt
{
    Ready = 0,
    Fire = 1,
    ChargeComplete = 2,
    ShootComplete = 3,
    CDComplete = 4,
    Destroy = 5,
    Repair = 6,
    Reset = 7,
}
