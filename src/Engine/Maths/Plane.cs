using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// An endless plane: every point p with Dot(Normal, p) + Distance = 0. The normal is a unit vector
/// and marks the positive side. (Not System.Numerics.Plane: this one answers the game's ray questions.)
/// </summary>
public readonly struct Plane
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Unit(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane facing <paramref name="normal"/> at signed <paramref name="distance"/> from the origin, measured against the normal.</summary>
    public Plane(Vector3 normal, float distance)
    {
        Normal = Unit(normal);
        Distance = distance;
    }

    /// <summary>The plane through three points; its normal is Cross(b - a, c - a).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Plane Flipped => new(-Normal, -Distance);

    /// <summary>Signed distance: positive on the side the normal faces.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>True when the point is strictly on the side the normal faces.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public bool SameSide(Vector3 a, Vector3 b) => GetSide(a) == GetSide(b);

    public Vector3 ClosestPointOnPlane(Vector3 point) => point - Normal * GetDistanceToPoint(point);

    /// <summary>
    /// Where the ray meets the plane. True with the distance along the ray when it meets it ahead;
    /// false with 0 when the ray runs parallel, and false with the negative distance when the plane lies behind.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var facing = Vector3.Dot(ray.Direction, Normal);
        var height = GetDistanceToPoint(ray.Origin);
        if (MathF.Abs(facing) < 1e-8f)
        {
            enter = 0f;
            return false;
        }

        enter = -height / facing;
        return enter > 0f;
    }

    public override string ToString() => FormattableString.Invariant($"(normal: {Normal}, distance: {Distance})");

    private static Vector3 Unit(Vector3 v)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > 1e-20f ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }
}
