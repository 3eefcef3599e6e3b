/*
 * Steers a launched rocket on each update, applying a turn and a push toward its target through
 * Unit_Rocket.AddForce. Unit_Rocket.Fly supplies the target selector, without which OnIng returns
 * before any steering. Expiry is tested before the target, so an expired rocket neither retargets
 * nor bursts.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Targeting;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>A rocket in flight: it steers toward its target, looks for a new one when it is lost, and fuses in proximity mode.</summary>
public sealed class UnitFsm_Rocket_Moving : UnityFsmBase
{
    public const float RetargetRange = 3000f;

    public TargetSelector3D? mTargetSelector3D;
    private readonly Unit_Rocket _rocket;

    public UnitFsm_Rocket_Moving(GameObject? rootObj, Unit_Rocket unit)
        : base(UnitFsmEnumStatus.Moving, rootObj, unit) => _rocket = unit;

    public override void OnIng(float now)
    {
        base.OnIng(now);
        if (mTargetSelector3D == null)
        {
            return;
        }

        unit.OnMove?.Invoke(unit);
        if (_rocket.Expired())
        {
            return;
        }

        var target = _rocket.target;
        if (target == null)
        {
            return;
        }

        // An inactive target counts as lost too, since a pooled unit may be switched off without
        // being destroyed. A replacement is only stored here; steering toward it starts on the
        // next call.
        if (target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            var next = mTargetSelector3D.TryGetRandomUnit(RetargetRange, false);
            if (next == null)
            {
                unit.SendEvt(UnitFsmEvt.Kill);
            }
            else
            {
                _rocket.target = next;
            }

            return;
        }

        var toTarget = target.Transform.Position - _rocket.Transform.Position;
        var distance = toTarget.Length();
        // At distance 0 the division would yield NaN, yet the fuse test below must still run.
        if (distance > 0)
        {
            var d = toTarget / distance;
            var t = _rocket.Transform;
            t.Rotation = Rotation.Slerp(t.Rotation, Weapons.Facing.Along(d), Time.DeltaTime * 10f);
            _rocket.AddForce(d, _rocket.power);
        }

        if (_rocket.rocketMode == RocketMode.Proximity && distance <= _rocket.proximityDistance)
        {
            _rocket.Try2Explode();
        }
    }
}
