using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>A ball; its radius grows with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            Changed();
        }
    }

    private protected override WorldShape BuildShape(Vector3 center, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(center, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
