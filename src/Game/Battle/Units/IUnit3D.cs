/*
 * Looks up a unit's rigid body and collider once at set-up; later pushes and view clearing act on
 * that cached body.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Units;

/// <summary>A unit on a 3D rigid body: every ship, projectile and rocket.</summary>
public abstract class IUnit3D : IUnitBase
{
    public Rigidbody? mRigidbody;
    public Collider? fastCollilder;

    public override void InitMonoBehaviours()
    {
        BindBufferable();
        mRigidbody = GetComponent<Rigidbody>();
        // A box wins over a sphere when both exist, and neither leaves null; the cast gives ?? a
        // common type.
        fastCollilder = (Collider?)GetComponent<BoxCollider>() ?? GetComponent<SphereCollider>();
        BindParts();
    }

    public override void ForceTo(Vector3 direction, float forceTo) => mRigidbody?.AddForce(direction * forceTo, ForceMode.Impulse);

    public override void ClearView() => ClearUtils.Clear(mRigidbody);

    public override void RestartView()
    {
    }
}
