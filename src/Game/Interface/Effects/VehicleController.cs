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
        if (flybyEffect != null && rb != null)
        {
            flybyEffect.UpdateEffect(Transform.Position, Transform.Forward, Transform.Up, rb.Velocity);
        }
    }
}
