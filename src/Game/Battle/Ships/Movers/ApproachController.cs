/*
 * Steers by forces in each physics step, with one branch to accelerate outside the approach
 * distance and one to brake inside it, while both share the speed clamp and the turn toward the
 * target.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>Flies at a target until within the approach distance, then brakes to a halt there.</summary>
public sealed class ApproachController : IShipMover
{
    public GameObject? target;
    public float accelerationForce = 50f;
    public float decelerationForce = 50f;
    public float maxSpeed = 100f;
    public float targetApproachDistance = 1000f;
    public float stopThreshold = 0.1f;

    public override void Step(Rigidbody body, float dt)
    {
        if (target == null)
        {
            return;
        }

        var d = target.Transform.Position - Transform.Position;
        var dir = Normalise(d);
        if (d.Length() > targetApproachDistance)
        {
            body.AddForce(dir * accelerationForce, ForceMode.Force);
        }
        else
        {
            if (body.Velocity.Length() > stopThreshold)
            {
                body.AddForce(-Normalise(body.Velocity) * decelerationForce, ForceMode.Force);
            }

            // Snaps the remaining drift to zero, as a constant braking force would not settle
            // exactly there. With the default threshold of 0.1, speeds below 0.2 are cleared.
            if (body.Velocity.Length() < 2f * stopThreshold)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
            }
        }

        ClampSpeed(body, maxSpeed);
        TurnToward(Transform, dir, dt * 5f);
    }
}
