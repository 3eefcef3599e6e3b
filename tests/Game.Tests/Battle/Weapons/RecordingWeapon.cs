/*
 * Replaces the shooting state of a weapon's state machine with one that notes each shot before
 * running the base behaviour, so tests can read when a weapon fired and at whom.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Battle.Weapons.States;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Tests.Battle.Weapons;

/// <summary>A weapon whose shot records the war time and the bag's target, then completes like the base shot.</summary>
public sealed class RecordingWeapon : WeaponBase
{
    public readonly List<(float Time, IUnitBase? Target)> Shots = new();

    public override void Init()
    {
        base.Init();
        // The base Init has to run first, because the state is bound to the machine it leaves in
        // fsm.
        fsm!.Bind(new RecordingShot(GameObject, this, fsm));
    }

    private sealed class RecordingShot : WeaponFsm_Shooting
    {
        private readonly RecordingWeapon _weapon;

        public RecordingShot(GameObject? root, RecordingWeapon weapon, FSM_Weapon fsm)
            : base(root, weapon, fsm) => _weapon = weapon;

        public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
            FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
        {
            // Noted before the base call, so the entry exists before the shot completes; a target
            // that is not an IUnitBase is stored as null.
            _weapon.Shots.Add((Game.Battle.Registry.WarTimer.instance!.TimePassedInWar, evtParams!["target"] as IUnitBase));
            return base.OnEnter(from, evt, evtParams, fsm);
        }
    }
}
