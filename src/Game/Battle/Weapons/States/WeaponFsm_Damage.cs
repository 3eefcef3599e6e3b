/*
 * Adds no behaviour of its own, so a destroyed weapon stays here until Repair returns it to
 * Standby.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>Out of action until repaired.</summary>
public class WeaponFsm_Damage : WeaponFsmBase
{
    public WeaponFsm_Damage(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.Damage, rootObj, weapon, fsm)
    {
    }
}
