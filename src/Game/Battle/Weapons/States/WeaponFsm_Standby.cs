using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>Ready to fire; waits for a Fire order.</summary>
public class WeaponFsm_Standby : WeaponFsmBase
{
    public WeaponFsm_Standby(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.Standby, rootObj, weapon, fsm)
    {
    }
}
