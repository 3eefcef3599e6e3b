using Tessarindel.Engine;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>Base of the weapon states: nothing on enter, leave or error; the per-frame tick runs the state's timers.</summary>
public abstract class WeaponFsmBase : IFsmStatus<WeaponFsmEnumStatus, WeaponFsmEvt>
{
    public readonly WeaponBase mWeapon;
    public readonly FSM_Weapon fsm;

    protected WeaponFsmBase(WeaponFsmEnumStatus statsId, GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(statsId, rootObj)
    {
        mWeapon = weapon;
        this.fsm = fsm;
    }

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm) => null;

    public override void OnQuit(WeaponFsmEnumStatus to, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
    }

    public override void OnErr(Exception e)
    {
    }

    /// <summary>A value of the shot's bag when it is of the expected type, else null.</summary>
    protected static T? Read<T>(EvtParam? bag, string key) where T : class =>
        bag != null && bag.TryGetValue(key, out var value) ? value as T : null;
}
