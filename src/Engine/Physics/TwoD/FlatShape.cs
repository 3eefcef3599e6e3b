/*
 * Answers three questions about one placed circle or box: whether it holds a point, whether it
 * touches a circle, and where a ray first meets it. Collider2D.Place builds the value through
 * Circle or Box, and IsCircle then picks the branch in each test. Box tests turn world vectors
 * into the box's own axes first, so a turned box is handled as an upright one centred on zero.
 */
using System.Numerics;
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine;

/// <summary>A circle or an oriented box of the x-y plane, placed in the world, with the tests the 2D queries need.</summary>
internal readonly struct FlatShape
{
    private FlatShape(bool isCircle, Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half, float radius)
    {
        IsCircle = isCircle;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        Half = half;
        Radius = radius;
    }

    public bool IsCircle { get; }

    public Vector2 Center { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    public Vector2 Half { get; }

    public float Radius { get; }

    /// <summary>
    /// The axes and half size are fillers; the circle branches read just Center and Radius.
    /// </summary>
    public static FlatShape Circle(Vector2 center, float radius) => new(true, center, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, radius);

    public static FlatShape Box(Vector2 center, Vector2 axisX, Vector2 axisY, Vector2 half) => new(false, center, axisX, axisY, half, 0f);

    /// <summary>A point in the box's own axes, measured from its centre.</summary>
    private Vector2 ToLocal(Vector2 point)
    {
        var d = point - Center;
        // These dot products are true box coordinates only while the two axes are perpendicular
        // unit vectors.
        return new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisY));
    }

    public bool Contains(Vector2 point)
    {
        if (IsCircle)
        {
            return Vector2.DistanceSquared(point, Center) <= Radius * Radius;
        }

        var local = ToLocal(point);
        return MathF.Abs(local.X) <= Half.X && MathF.Abs(local.Y) <= Half.Y;
    }

    /// <summary>True when a circle touches or overlaps the shape.</summary>
    public bool OverlapsCircle(Vector2 point, float radius)
    {
        if (IsCircle)
        {
            var reach = Radius + radius;
            return Vector2.DistanceSquared(point, Center) <= reach * reach;
        }

        var local = ToLocal(point);
        // Nearest box point to the circle's centre, or that centre itself when inside. With Half
        // (1, 1) and local (4, 0) it is (1, 0), so a radius of 3 just touches. Half must not be
        // negative.
        var nearest = Vector2.Clamp(local, -Half, Half);
        return Vector2.DistanceSquared(local, nearest) <= radius * radius;
    }

    /// <summary>
    /// The first crossing of the shape's outline by a ray (unit direction) within the distance, or
    /// false. A ray that starts inside hits at distance 0 with the normal against the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        // Settled first, so RayCircle and RayBox can rely on an origin outside the shape.
        if (Contains(origin))
        {
            return true;
        }

        return IsCircle ? RayCircle(origin, direction, maxDistance, out distance, out normal) : RayBox(origin, direction, maxDistance, out distance, out normal);
    }

    private bool RayCircle(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var m = origin - Center;
        var b = Vector2.Dot(m, direction);
        var c = Vector2.Dot(m, m) - Radius * Radius;
        var discriminant = b * b - c;
        // From outside, b above 0 means the ray heads away from the centre; a negative
        // discriminant means its line misses the circle.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the near crossing. Centre (0, 0), radius 1, origin (-3, 0),
        // direction (1, 0) give b = -3, c = 8, discriminant 1 and t = 2.
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(0f, t);
        var point = origin + direction * distance;
        // At radius 0 the hit point can equal the centre, and normalising a zero vector gives NaN.
        normal = Radius > 0f ? Vector2.Normalize(point - Center) : -direction;
        return true;
    }

    private bool RayBox(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var o = ToLocal(origin);
        var d = new Vector2(Vector2.Dot(direction, AxisX), Vector2.Dot(direction, AxisY));
        // Both clips share this interval by reference, so the second axis works on what the first
        // left.
        var enter = 0f;
        var exit = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 2; axis++)
        {
            var inside = axis == 0
                ? Slab.Clip(o.X, d.X, Half.X, 1e-9f, axis, ref enter, ref exit, ref enterAxis, ref enterSign)
                : Slab.Clip(o.Y, d.Y, Half.Y, 1e-9f, axis, ref enter, ref exit, ref enterAxis, ref enterSign);
            if (!inside)
            {
                return false;
            }
        }

        if (enterAxis < 0)
        {
            return false;
        }

        distance = enter;
        normal = (enterAxis == 0 ? AxisX : AxisY) * enterSign;
        return true;
    }
}
