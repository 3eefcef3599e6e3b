using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>How two shapes meet: <see cref="Normal"/> points from the second shape towards the first,
/// <see cref="Depth"/> is how far the first must move along it to come free (0 when just touching).</summary>
internal struct ContactInfo
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Depth;
}
