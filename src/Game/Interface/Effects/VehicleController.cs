using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Interface.Effects;

/// <summary>Feeds its object's flyby streak with a rigid body's velocity every frame.</summary>
public sealed class VehicleController : Behaviour
{
    public SimpleFlybyEffect? flybyEffect;

    public Rigidbody? rb;

    protected override void Start() => flybyEffect = GetComponent<SimpleFlybyEffect>() ?? flybyEffect;

    protected override void Update()
    {
        if (flybyEffect == null || rb == null)
        {
            return;
        }

        // The plain streak reads only the velocity: its object's world placement (a matrix
        // rebuilt every frame the ship moves, and two rotated axes) is worked out only for
        // effects derived from it, which may read it.
        if (flybyEffect.GetType() == typeof(SimpleFlybyEffect))
        {
            flybyEffect.UpdateEffect(Vector3.Zero, Vector3.Zero, Vector3.Zero, rb.Velocity);
            return;
        }

        flybyEffect.UpdateEffect(Transform.Position, Transform.Forward, Transform.Up, rb.Velocity);
    }
}
