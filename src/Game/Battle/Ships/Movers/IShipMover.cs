using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>
/// One way of moving a ship by physics; the controller keeps exactly one switched on. The shared
/// steps (normalising, clamping, turning) live here so every mover applies them the same way.
/// </summary>
public abstract class IShipMover : IEvtMonoBehaviour, IFixedEvtFilter
{
    public Rigidbody? rb;

    public override bool IsMyEvt(Evts evt) => false;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rb != null)
        {
            Step(rb, Time.FixedDeltaTime);
        }
    }

    /// <summary>One physics step of the behaviour.</summary>
    public abstract void Step(Rigidbody body, float dt);

    public static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }

    public static void ClampSpeed(Rigidbody body, float limit)
    {
        var v = body.Velocity;
        if (v.LengthSquared() > limit * limit)
        {
            body.Velocity = Normalise(v) * limit;
        }
    }

    public static void TurnToward(Transform transform, Vector3 direction, float factor) =>
        transform.Rotation = Rotation.Slerp(transform.Rotation, Rotation.LookRotation(direction, Vector3.UnitY), factor);
}
