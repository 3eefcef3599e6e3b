/*
 * Moves a shot forward by hand on each update, starting from the speed that Unit_Zd.Fly reset; its
 * direction comes from the transform's rotation, not from dir.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Projectiles;

/// <summary>A shot in straight flight, speeding up to its cap, until it expires.</summary>
public sealed class UnitFsm_ZD_Moving : UnityFsmBase
{
    private readonly Unit_Zd _zd;

    public UnitFsm_ZD_Moving(GameObject? rootObj, Unit_Zd unit)
        : base(UnitFsmEnumStatus.Moving, rootObj, unit) => _zd = unit;

    public override void OnIng(float now)
    {
        base.OnIng(now);
        unit.OnMove?.Invoke(unit);
        if (_zd.Expired())
        {
            return;
        }

        var dt = Time.DeltaTime;
        // The gain uses at most one second of dt: speed 1 with aSpeed 1 and dt 0.5 becomes 1.5,
        // then moves the shot 0.75.
        _zd.speed = MathF.Min(_zd.speed + _zd.aSpeed * Math.Clamp(dt, 0f, 1f), _zd.maxSpeed);
        var t = _zd.Transform;
        t.Position += t.Forward * (_zd.speed * dt);
    }
}
