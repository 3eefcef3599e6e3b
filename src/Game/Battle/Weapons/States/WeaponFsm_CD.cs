/*
 * Holds the weapon in cooldown by comparing the war clock with an end time fixed on entry. OnEnter
 * stores that time, and OnIng sends CDComplete once it is reached, which leads the weapon back to
 * Standby.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons.States;

/// <summary>The cooldown after a shot, ending when war time reaches <see cref="et"/>.</summary>
public class WeaponFsm_CD : WeaponFsmBase
{
    /// <summary>War time at which the cooldown ends.</summary>
    public float et;

    private readonly FsmMsg<WeaponFsmEvt> _complete = new(WeaponFsmEvt.CDComplete);

    public WeaponFsm_CD(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(WeaponFsmEnumStatus.CD, rootObj, weapon, fsm)
    {
    }

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        _complete.evtParams = evtParams;
        var clock = WarTimer.instance;
        if (clock == null)
        {
            // Without a war clock nothing could measure the wait, so the cooldown completes at
            // once.
            return _complete;
        }

        // Entering at war time 12 with a cdtime of 1.5 gives 13.5. Since cdtime is read only here,
        // scaling it during a cooldown affects the next one.
        et = clock.TimePassedInWar + mWeapon.cdtime;
        return null;
    }

    public override void OnIng(float now)
    {
        base.OnIng(now);
        var clock = WarTimer.instance;
        // The now argument plays no part in the end test, so the cooldown follows war time alone.
        if (clock == null || clock.TimePassedInWar >= et)
        {
            _complete.evtParams = evtParams;
            fsm.SendEvt(_complete);
        }
    }
}
