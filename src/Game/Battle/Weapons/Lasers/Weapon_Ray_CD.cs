using Tessarindel.Engine;
using Tessarindel.Game.Battle.Weapons.States;

namespace Tessarindel.Game.Battle.Weapons.Lasers;

/// <summary>A laser's cooldown: the plain one, ending at entry time + the weapon's cooldown.</summary>
public sealed class Weapon_Ray_CD : WeaponFsm_CD
{
    public Weapon_Ray_CD(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }
}
