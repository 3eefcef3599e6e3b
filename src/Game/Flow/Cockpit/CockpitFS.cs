using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Weapons;
using Tessarindel.Game.Flow.Cameras;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Flow.Cockpit;

/// <summary>
/// The flagship's cockpit: the space camera keeps orbiting the flagship, the left stick turns it,
/// it always pushes ahead, and it fires its big skill at the ship it has locked.
/// </summary>
public sealed class CockpitFS : ICockpitBase
{
    public const string LeftStick = "L_Joy_FS";
    public const string NoMainWeapon = "没有找到主武器组";

    public CameraFollowerFS follower = new();
    public MainWeaponController?[] mainWeaponController = [];
    public WeaponGroup? mainWeaponGroup;
    public SkillId BigSkillId = SkillId.SkillBig_Hedan;
    public Unit_Ship? targetShip;

    protected override string LogName => nameof(CockpitFS);

    protected override float PilotCdk => 0.5f;

    protected override bool CanRoll => false;

    protected override void SwitchCamera()
    {
        if (mainCameraMgr != null && unit != null)
        {
            mainCameraMgr.SetFreeLook4Target(unit.Transform, MainCameraMgr.ShipLookDistance);
        }
    }

    public override void Play()
    {
        base.Play();
        // The main gun is mounted after the template is built; its turrets are found on first flight.
        if (mainWeaponController.Length == 0 && unit != null)
        {
            mainWeaponController = unit.GameObject.GetComponentsInChildren<MainWeaponController>(true);
        }

        if (unitCtrl is IPilotableShipCtrl pilotable)
        {
            BigSkillId = BigSkillFor(pilotable.GetTechType(), BigSkillId);
        }
    }

    /// <summary>The big skill of a technology line; lines without one keep the current skill.</summary>
    public static SkillId BigSkillFor(TechType tech, SkillId current) => tech switch
    {
        TechType.ZhengGuiJun => SkillId.SkillBig_Zhupao,
        TechType.GongSi => SkillId.SkillBig_Hedan,
        TechType.JiKe => SkillId.SkillBig_chongzhuang,
        _ => current,
    };

    /// <summary>1, 2, 3 pick the main gun, the nuclear shot and the ram; other values change nothing.</summary>
    public void SetShipBigSkillId(int n)
    {
        BigSkillId = n switch
        {
            1 => SkillId.SkillBig_Zhupao,
            2 => SkillId.SkillBig_Hedan,
            3 => SkillId.SkillBig_chongzhuang,
            _ => BigSkillId,
        };
    }

    protected override Vector4 ReadSticks()
    {
        var l = Input.GetStick(LeftStick);
        return new Vector4(l.X, l.Y, 0f, 0f);
    }

    public override bool IsMyEvt(Evts evt) => base.IsMyEvt(evt) || evt is Evts.ShipLocked or Evts.MsgStr_ShipLockClear;

    public override void OnEvt(U3dMsg msg)
    {
        switch (msg.name)
        {
            case Evts.ShipLocked:
                if (unit != null && ReferenceEquals(msg.dataObj_0, unit))
                {
                    targetShip = msg.dataObj_1 as Unit_Ship;
                }

                break;
            case Evts.MsgStr_ShipLockClear:
                if (unit != null && ReferenceEquals(msg.dataObj_0, unit))
                {
                    targetShip = null;
                }

                break;
            default:
                base.OnEvt(msg);
                break;
        }
    }

    /// <summary>
    /// Fires the big skill at the target: through every main-gun turret when the flagship has
    /// them (each aims, then fires once), else at once through the main weapon group.
    /// </summary>
    public void TiggerSkill(SkillId skillId, Unit_Ship? target, bool force)
    {
        void Fire(WeaponGroup group)
        {
            if (unit != null)
            {
                group.SetUnit(unit);
            }

            MsgHelperFunc.Broadcast_WG_Fire(group);
            group.FireBySkill(skillId, target, force);
        }

        if (mainWeaponController.Length > 0)
        {
            foreach (var controller in mainWeaponController)
            {
                controller?.LockAndFire(target?.Transform, Fire);
            }

            return;
        }

        if (mainWeaponGroup != null)
        {
            Fire(mainWeaponGroup);
            return;
        }

        throw new InvalidOperationException(NoMainWeapon);
    }
}
