using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>Pushes along the ship's nose or tail. The force scales with the mass, so every hull accelerates alike.</summary>
public sealed class ForwardorBackController : IShipMover
{
    public float moveDirection = 1f;
    public float power = 10f;
    public float maxSpeed = 40f;

    public override void Step(Rigidbody body, float dt)
    {
        body.AddForce(Transform.Forward * moveDirection * body.Mass * power, ForceMode.Force);
        if (body.Velocity.Length() > maxSpeed)
        {
            body.Velocity = Normalise(body.Velocity) * maxSpeed;
        }
    }
}
