/*
 * Applies a constant force against the velocity until the speed falls to the threshold, and turns
 * the ship by a fraction of the remaining angle each step.
 */
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>Brakes to a stop while turning to face the target.</summary>
public sealed class StopAndLookAtController : IShipMover
{
    public GameObject? target;
    public float decelerationForce = 50f;
    public float maxSpeed = 100f;
    public float stopThreshold = 0.1f;

    public override void Step(Rigidbody body, float dt)
    {
        if (target == null)
        {
            return;
        }

        if (body.Velocity.Length() > stopThreshold)
        {
            body.AddForce(-Normalise(body.Velocity) * decelerationForce, ForceMode.Force);
        }

        ClampSpeed(body, maxSpeed);
        var d = target.Transform.Position - Transform.Position;
        // Closer than 0.01 units the direction is too short to be meaningful, so the rotation is
        // kept.
        if (d.LengthSquared() > 1e-4f)
        {
            TurnToward(Transform, Normalise(d), dt * 5f);
        }
    }
}
