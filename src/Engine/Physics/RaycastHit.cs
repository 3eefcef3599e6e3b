using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>One thing a ray or sphere cast met: which collider, where, facing which way and how far along.</summary>
public struct RaycastHit
{
    public Collider? Collider { get; internal set; }

    /// <summary>The point on the collider's surface.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal there, pointing out of the collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>How far the ray (or the cast sphere's centre) travelled.</summary>
    public float Distance { get; internal set; }

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public readonly Transform? Transform => Collider?.Transform;
}
