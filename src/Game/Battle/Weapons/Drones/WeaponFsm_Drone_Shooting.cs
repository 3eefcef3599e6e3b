/*
 * Turns a fire order into one launch request to the bay, all within OnEnter. The firing ship goes
 * in first, because the launch takes its force, launch point and owner from it. A full bay
 * launches nothing, yet the shot completes all the same.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.Launchers;
using Tessarindel.Game.Framework.Fsm;

namespace Tessarindel.Game.Battle.Weapons.Drones;

/// <summary>A drone launch: the bay learns its carrier and enemy, and a drone leaves up or down at random.</summary>
public sealed class WeaponFsm_Drone_Shooting : WeaponFsm_Launcher_Shooting
{
    public const float LaunchPower = 300f;

    public readonly CarrierController? carrierController;

    public WeaponFsm_Drone_Shooting(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm, CarrierController? carrier)
        : base(rootObj, weapon, fsm) => carrierController = carrier;

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        if (carrierController != null)
        {
            carrierController.SetFrom(Read<Unit_Ship>(evtParams, "src"));
            // With no target this clears the old one, and the drones circle the carrier.
            carrierController.enemyTarget = Read<IUnitBase>(evtParams, "target")?.Transform;
            // The size counts as well as the sign: y = 0.5 gives an impulse of 150 times the
            // drone's mass.
            var y = BattleRandom.Current.Battle.Range(-1f, 1f);
            carrierController.Try2LaunchDroneExternally(new Vector3(0, y, 0), LaunchPower);
        }

        return Complete(evtParams);
    }
}
