/*
 * StartMove stores a unit heading and switches the glide on, Step then sets rotation and velocity
 * directly instead of adding forces, and Stop ends it.
 */
using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>The gentle cruise after a warp: turn toward a heading and glide along the nose at a set speed.</summary>
public sealed class SlowMoveController : IShipMover
{
    public float moveSpeed = 2f;
    public float rotationSpeed = 2f;
    public Vector3 targetDirection;
    public bool isMoving;

    public void StartMove(Vector3 direction)
    {
        targetDirection = Normalise(direction);
        isMoving = true;
    }

    /// <summary>
    /// Clearing the flag only ends the steering, so the velocity is zeroed too or the body would
    /// coast on.
    /// </summary>
    public void Stop()
    {
        isMoving = false;
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    public override void Step(Rigidbody body, float dt)
    {
        if (!isMoving)
        {
            return;
        }

        // A zero heading gives no direction to look in, so the ship keeps its rotation and still
        // glides.
        if (targetDirection.LengthSquared() >= 1e-10f)
        {
            body.Rotation = Rotation.Slerp(body.Rotation, Rotation.LookRotation(targetDirection, Vector3.UnitY), rotationSpeed * dt);
        }

        body.Velocity = Transform.Forward * moveSpeed;
    }
}
