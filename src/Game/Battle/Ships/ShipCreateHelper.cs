using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// Turns a newly placed ship toward the enemy and sets its body's interpolation: in a battle the
/// player's side looks down +Z and the enemy down −Z; the sandbox is seen from the other end.
/// </summary>
public static class ShipCreateHelper
{
    public static void SetDirectBattle(IUnit3D? ship) => Face(ship, 0f, MathF.PI);

    public static void SetDirectSandBox(IUnit3D? ship) => Face(ship, MathF.PI, 0f);

    /// <summary>
    /// Applies the rotation with the body at rest; an interpolating body is turned through the
    /// physics step so interpolation does not blend from the old heading.
    /// </summary>
    public static void Rotation(IUnit3D unit, Quaternion rotation)
    {
        var body = unit.mRigidbody;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        if (body == null || body.Interpolation == RigidbodyInterpolation.None)
        {
            unit.Transform.LocalRotation = rotation;
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.MoveRotation(rotation);
    }

    public static void RigidbodyInterpolateBattle(IUnit3D? unit) => SetInterpolation(unit, RigidbodyInterpolation.None);

    public static void RigidbodyInterpolateSandBox(IUnit3D? unit) => SetInterpolation(unit, RigidbodyInterpolation.Interpolate);

    private static void Face(IUnit3D? ship, float yawG1, float yawG2)
    {
        if (ship == null || ship.Force is not (UnitForce.G1 or UnitForce.G2))
        {
            return;
        }

        var yaw = ship.Force == UnitForce.G1 ? yawG1 : yawG2;
        Rotation(ship, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    private static void SetInterpolation(IUnit3D? unit, RigidbodyInterpolation mode)
    {
        if (unit?.mRigidbody != null)
        {
            unit.mRigidbody.Interpolation = mode;
        }
    }
}
