using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Targeting;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Interface.Sound;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>
/// A homing rocket. It bursts on contact (direct hit, an ordinary counted hit) or near its
/// target (proximity: an explosion whose damage falls off from the centre). An explosion that
/// finds no enemy ship lets the rocket fly on.
/// </summary>
public class Unit_Rocket : Unit_Zd
{
    public const string LaunchSound = "Sound/weapon_blaster_001";

    public float power = 1f;
    public List<Damage2ShipType> damage2ShipCfg = new();
    public RocketMode rocketMode;
    public float proximityDistance = 15f;
    public float explosionRadius = 50f;
    public float damageFalloff = 1f;
    public Rigidbody? rig;
    public TargetSelector3D? mTargetSelector3D;
    public UnitFsm_Rocket_Moving? mUnitFsm_Rocket_Moving;
    public readonly IUnitBase?[] unitBases = new IUnitBase?[10];

    public override void InitFSM()
    {
        base.InitFSM();
        mUnitFsm_Rocket_Moving = new UnitFsm_Rocket_Moving(GameObject, this);
        fsm!.Bind(mUnitFsm_Rocket_Moving);
        rig = GetComponent<Rigidbody>();
    }

    public override void SetForce(UnitForce force)
    {
        base.SetForce(force);
        GameObject.Layer = UnitForceHelper.GetZDLayer(UnitForceHelper.Force2Layer(force));
    }

    public override void Fly(IUnitBase? src, Vector3 direction, IUnitBase? target)
    {
        var mask = src != null ? UnitForceHelper.GetEmenyLayerMask(src.Force) : 0;
        if ((mTargetSelector3D == null || mTargetSelector3D.hitMask != mask) && UnitContaner.instance is { } registry)
        {
            mTargetSelector3D = new TargetSelector3D(registry, 20, mask);
            mTargetSelector3D.SetSrcTransform(Transform);
            if (mUnitFsm_Rocket_Moving != null)
            {
                mUnitFsm_Rocket_Moving.mTargetSelector3D = mTargetSelector3D;
            }
        }

        base.Fly(src, direction, target);
        SoundMgr.Instance?.PlaySound("Feedback", LaunchSound, GameObject, 0.1f);
    }

    public override void Hit(GameObject? obj, Vector3 point)
    {
        if (rocketMode == RocketMode.Proximity)
        {
            Try2Explode();
            return;
        }

        base.Hit(obj, point);
    }

    /// <summary>Below the cap, push; at the cap, turn the velocity toward the direction and hold the speed.</summary>
    public void AddForce(Vector3 d, float v)
    {
        if (rig == null)
        {
            return;
        }

        var velocity = rig.Velocity;
        var current = velocity.Length();
        if (current < maxSpeed)
        {
            rig.AddForce(d * v * rig.Mass);
            return;
        }

        var heading = Vector3.Normalize(velocity);
        var turned = Vector3.Normalize(Vector3.Lerp(heading, d, Math.Clamp(2f * Time.DeltaTime, 0f, 1f)));
        rig.Velocity = turned * maxSpeed;
    }

    /// <summary>The explosion factor for the shooter's hull type; 1 without a matching row.</summary>
    public float GetDamageK()
    {
        if (damage2ShipCfg.Count == 0 || src is not Unit_Ship { dataModel: { } model })
        {
            return 1f;
        }

        foreach (var row in damage2ShipCfg)
        {
            if (row.shipType == model.shipType)
            {
                return row.damageK;
            }
        }

        return 1f;
    }

    /// <summary>The explosion's factor at a distance: full at the centre, falling to 0 at the radius.</summary>
    public float FalloffAt(float distance) =>
        MathF.Pow(1f - MathF.Min(distance / explosionRadius, 1f), damageFalloff);

    /// <summary>Strikes every enemy ship in the radius; true (and the rocket killed) when one was struck.</summary>
    public bool Try2Explode()
    {
        Array.Clear(unitBases);
        if (mTargetSelector3D == null)
        {
            return false;
        }

        mTargetSelector3D.GetAroundUnit(explosionRadius, unitBases);
        Unit_Ship? last = null;
        var k = GetDamageK();
        for (var i = 0; i < unitBases.Length; i++)
        {
            if (unitBases[i] is not Unit_Ship ship || ship.Force == Force || Array.IndexOf(unitBases, ship) < i)
            {
                continue;
            }

            var distance = Vector3.Distance(ship.Transform.Position, Transform.Position);
            ship.HitBy(src, fromSlot, Transform.Position, k * FalloffAt(distance), hitForce, deadWait);
            last = ship;
        }

        if (last == null)
        {
            return false;
        }

        AnnounceHit(last.GameObject, Transform.Position);
        SendEvt(UnitFsmEvt.Kill);
        return true;
    }
}
