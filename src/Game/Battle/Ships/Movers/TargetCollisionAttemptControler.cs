using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>The ramming run: turn hard at the target and thrust along the nose up to the top speed.</summary>
public sealed class TargetCollisionAttemptControler : IShipMover
{
    public GameObject? target;
    public float moveSpeed = 40f;
    public float maxSpeed = 40f;

    public override void Step(Rigidbody body, float dt)
    {
        if (target == null)
        {
            return;
        }

        var dir = Normalise(target.Transform.Position - Transform.Position);
        TurnToward(Transform, dir, dt * moveSpeed);
        var forward = Transform.Forward;
        if (body.Velocity.LengthSquared() < maxSpeed * maxSpeed)
        {
            body.AddForce(forward * moveSpeed, ForceMode.Force);
        }
        else
        {
            body.Velocity = Normalise(body.Velocity) * maxSpeed;
        }
    }
}
