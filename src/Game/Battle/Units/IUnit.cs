using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Units;

/// <summary>A unit on a flat 2D body. No unit of the game uses it; it is kept thin.</summary>
public abstract class IUnit : IUnitBase
{
    public Rigidbody2D? mRigidbody;
    public Collider2D? fastCollilder;

    public override void InitMonoBehaviours()
    {
        BindBufferable();
        mRigidbody = GetComponent<Rigidbody2D>();
        if (mRigidbody != null)
        {
            mRigidbody.UseAutoMass = true;
        }

        fastCollilder = GetComponent<BoxCollider2D>();
        BindParts();
    }

    /// <summary>
    /// The flat bodies take no forces, so the push is what one fixed step of the force would do
    /// to the velocity.
    /// </summary>
    public override void ForceTo(Vector3 direction, float forceTo)
    {
        if (mRigidbody == null)
        {
            return;
        }

        var force = new Vector2(direction.X, direction.Y) * forceTo;
        mRigidbody.Velocity += force / mRigidbody.EffectiveMass * Time.FixedDeltaTime;
    }

    public override void ClearView()
    {
        if (mRigidbody != null)
        {
            mRigidbody.Velocity = Vector2.Zero;
            mRigidbody.AngularVelocity = 0f;
        }
    }

    public override void RestartView()
    {
    }
}
