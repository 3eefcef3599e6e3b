using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>A weapon's firing cycle. The weapon keeps a copy of the state, written after each transition.</summary>
public sealed class FSM_Weapon : FSM<WeaponFsmEnumStatus, WeaponFsmEvt>
{
    public readonly WeaponBase weapon;

    public FSM_Weapon(WeaponFsmEnumStatus initStatus, WeaponBase weapon)
        : base(initStatus) => this.weapon = weapon;

    protected override void OnStatusChange(WeaponFsmEnumStatus from, WeaponFsmEnumStatus to, FsmMsg<WeaponFsmEvt> evt) =>
        weapon.WeaponStatus = to;
}
