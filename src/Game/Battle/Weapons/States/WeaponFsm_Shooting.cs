using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>The base weapon's shot: nothing to produce, so it passes straight on to the cooldown.</summary>
public class WeaponFsm_Shooting : WeaponFsmBase
{
    private readonly FsmMsg<WeaponFsmEvt> _complete = new(WeaponFsmEvt.ShootComplete);

    public WeaponFsm_Shooting(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.Shooting, rootObj, weapon, fsm)
    {
    }

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm) => Complete(evtParams);

    /// <summary>The reusable completion message, pointed at the shot's bag.</summary>
    protected FsmMsg<WeaponFsmEvt> Complete(EvtParam? evtParams)
    {
        _complete.evtParams = evtParams;
        return _complete;
    }
}
