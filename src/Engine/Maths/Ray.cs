using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// A half-line from an origin along a unit direction (camera picking, physics queries). A zero direction
/// stays zero and hits nothing, rather than pointing a query somewhere the caller never asked.
/// </summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var lengthSquared = direction.LengthSquared();
        Direction = lengthSquared > 1e-20f ? direction / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => FormattableString.Invariant($"Origin: {Origin}, Dir: {Direction}");
}
