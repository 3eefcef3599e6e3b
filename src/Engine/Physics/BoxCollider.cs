using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>A box turned with its object; <see cref="Size"/> is its full size in the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            Changed();
        }
    }

    private protected override WorldShape BuildShape(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(center, _size * 0.5f * scale, rotation);
}
