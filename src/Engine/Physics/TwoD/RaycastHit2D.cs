using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>Where a 2D ray met a shape; a default value (no collider) means no hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? Collider { get; set; }

    public Vector2 Point { get; set; }

    public Vector2 Normal { get; set; }

    public float Distance { get; set; }

    /// <summary>Distance as a share of the ray's length; 0 for an unlimited ray.</summary>
    public float Fraction { get; set; }

    public readonly bool Hit => Collider is not null;
}
