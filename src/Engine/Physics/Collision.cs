using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// A solid contact as one side sees it. The physics world hands the same instance to every handler
/// in turn so contacts cost no allocation: read what you need inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    private ContactPoint _contact;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _contact.OtherCollider;

    public Collider ThisCollider => _contact.ThisCollider;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>This side's velocity minus the other's when they met (zero for a side without a body).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => 1;

    /// <summary>The first (and only) contact point, as in <see cref="GetContact"/>(0).</summary>
    public Vector3 Point => _contact.Point;

    public Vector3 Normal => _contact.Normal;

    public ContactPoint GetContact(int index) => index == 0
        ? _contact
        : throw new ArgumentOutOfRangeException(nameof(index), index, "A collision has one contact point.");

    internal void Set(in ContactPoint contact, Vector3 relativeVelocity)
    {
        _contact = contact;
        RelativeVelocity = relativeVelocity;
    }
}
