using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Weapons;

/// <summary>
/// The flagship's piloted main gun: two turrets, one above and one below. Each frame the turret on
/// the target's side swings toward it; once aimed it hands its mount to the one-shot fire action.
/// The target stays set, so the turret keeps tracking without firing again until the next order.
/// </summary>
public sealed class MainWeaponController : Behaviour
{
    /// <summary>A barrel never dips further than this below its line to reach a target.</summary>
    public const float MaxDipDegrees = 15f;

    public Transform? topTurretBase;
    public Transform? topBarrel;
    public Transform? bottomTurretBase;
    public Transform? bottomBarrel;
    public float rotationSpeed = 45f;
    public float lockAngleThreshold = 2f;
    public Transform? target;
    public Action<WeaponGroup>? OnFire;
    public Transform? _currentBase;
    public Transform? _currentBarrel;

    public void LockAndFire(Transform? target, Action<WeaponGroup>? onFire)
    {
        this.target = target;
        OnFire = onFire;
    }

    protected override void Update()
    {
        if (target == null || target.IsDestroyed || !target.GameObject.ActiveInHierarchy)
        {
            target = null;
            return;
        }

        var local = Transform.InverseTransformPoint(target.Position);
        _currentBase = local.Y >= 0 ? topTurretBase : bottomTurretBase;
        _currentBarrel = local.Y >= 0 ? topBarrel : bottomBarrel;
        if (_currentBase == null || _currentBarrel == null)
        {
            return;
        }

        if (!Aim(_currentBase, _currentBarrel, target.Position, rotationSpeed * Time.DeltaTime, lockAngleThreshold))
        {
            return;
        }

        var group = _currentBarrel.GetComponentInChildren<WeaponGroup>();
        if (group != null)
        {
            OnFire?.Invoke(group);
        }

        OnFire = null;
    }

    /// <summary>Turns base (yaw) and barrel (pitch) toward the point by at most step degrees each; true when both are within the threshold.</summary>
    public static bool Aim(Transform turretBase, Transform barrel, Vector3 point, float step, float threshold)
    {
        var d = point - turretBase.Position;
        if (d.LengthSquared() < float.Epsilon)
        {
            return false;
        }

        var up = turretBase.Up;
        var flat = up.LengthSquared() > 0 ? d - Vector3.Dot(d, up) / up.LengthSquared() * up : d;
        var wantedBase = Rotation.LookRotation(flat, up);
        var remaining = AngleBetween(turretBase.Rotation, wantedBase);
        if (remaining > 0)
        {
            turretBase.Rotation = Rotation.Slerp(turretBase.Rotation, wantedBase, MathF.Min(1f, step / remaining));
        }

        var n = Vector3.Normalize(d);
        var right = turretBase.Right;
        var forward = barrel.Forward;
        var error = VectorAngle(forward, n);
        var signed = Vector3.Dot(Vector3.Cross(forward, n), right) > 0 ? error : -error;
        if (signed <= MaxDipDegrees)
        {
            var wantedBarrel = Rotation.AngleAxis(signed, right) * barrel.Rotation;
            barrel.Rotation = Rotation.RotateTowards(barrel.Rotation, wantedBarrel, step);
        }

        return AngleBetween(turretBase.Rotation, wantedBase) < threshold && VectorAngle(barrel.Forward, n) < threshold;
    }

    /// <summary>2·acos of the absolute dot product in degrees; 0 for nearly equal rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }

    private static float VectorAngle(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la == 0 || lb == 0)
        {
            return 0f;
        }

        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f)) * (180f / MathF.PI);
    }
}
