using Tessarindel.Engine;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Battle.Weapons.States;
using Tessarindel.Game.Framework.Fsm;
using Tessarindel.Game.Rules.ShipModel;

namespace Tessarindel.Game.Battle.Weapons.Launchers;

/// <summary>One projectile per fire, at a living target only; the cooldown starts at once either way.</summary>
public class WeaponFsm_Launcher_Shooting : WeaponFsm_Shooting
{
    public WeaponFsm_Launcher_Shooting(GameObject? rootObj, WeaponBase weapon, FSM_Weapon fsm)
        : base(rootObj, weapon, fsm)
    {
    }

    public override FsmMsg<WeaponFsmEvt>? OnEnter(WeaponFsmEnumStatus from, WeaponFsmEvt evt, EvtParam? evtParams,
        FSM<WeaponFsmEnumStatus, WeaponFsmEvt> fsm)
    {
        var src = Read<IUnitBase>(evtParams, "src");
        var target = Read<IUnitBase>(evtParams, "target");
        var zd = Read<Unit_Zd>(evtParams, "zd");
        var slot = Read<ShipSlot_Model>(evtParams, "slot");
        if (src != null && zd != null && target != null && !target.IsDead())
        {
            CreatZD(src, target, zd, slot);
        }

        return Complete(evtParams);
    }

    /// <summary>Takes the shot from its pool at the weapon, on the shooter's shot layer, and launches it along the weapon's forward axis.</summary>
    public virtual Unit_Zd? CreatZD(IUnitBase src, IUnitBase? target, Unit_Zd template, ShipSlot_Model? slot)
    {
        var registry = UnitContaner.instance;
        if (registry == null)
        {
            return null;
        }

        var shot = (Unit_Zd)registry.GetNewUnit(template.GameObject.Name, src.Force, null, mWeapon.Transform.Position);
        shot.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        shot.target = target;
        shot.GameObject.Layer = UnitForceHelper.GetZDLayer(src.GameObject.Layer);
        shot.Fly(src, mWeapon.Transform.Forward, target);
        shot.fromSlot = slot;
        return shot;
    }
}
