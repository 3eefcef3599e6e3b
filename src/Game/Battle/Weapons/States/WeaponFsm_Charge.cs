using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>
/// The delay between the fire order and the shot, timed by the war clock. The completion is
/// never cancelled: when it comes due it completes whatever charge is then running, and is
/// ignored in any other state. Even a charge of 0 completes on the clock's next update, never
/// inside Fire.
/// </summary>
public class WeaponFsm_Charge : WeaponFsmBase
{
    private readonly FsmMsg<WeaponFsmEvt> _complete = new(WeaponFsmEvt.ChargeComplete);
    private readonly Action _completeAction;

    public WeaponFsm_Charge(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.Charge, rootObj, weapon, fsm) => _completeAction = Complete;

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        _complete.evtParams = evtParams;
        WarTimer.instance?.DeferredExecution(mWeapon.chargeTime, _completeAction);
        return null;
    }

    private void Complete() => fsm.SendEvt(_complete);
}
