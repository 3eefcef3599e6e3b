/*
 * Finds where a ray first meets a box, sphere or capsule, giving the distance and the surface
 * normal there. Cast picks one private test by shape; each refuses an origin strictly inside, then
 * solves for the entry point. The capsule test reuses the sphere test for its two ends and adds
 * the side between them. ShapeSweep also comes through Cast, with a copy of the shape whose radius
 * it has grown.
 */
using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// A ray against one placed shape. A ray that starts inside a shape does not hit it, so a weapon
/// inside its own hull looks out through it.
/// </summary>
internal static class ShapeRaycast
{
    /// <param name="direction">Unit direction.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.Kind switch
        {
            ShapeKind.Box => Box(shape, origin, direction, maxDistance, out distance, out normal),
            _ when shape.HalfSegment > 0f => Capsule(shape, origin, direction, maxDistance, out distance, out normal),
            _ => Sphere(shape.Center, shape.Radius, origin, direction, maxDistance, out distance, out normal),
        };
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        var b = Vector3.Dot(m, direction);
        // c is negative strictly inside, and b is positive when the ray heads away from the
        // centre. An origin exactly on the surface and facing inwards passes, and hits at distance
        // 0.
        if (c < 0f || b > 0f)
        {
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        // The nearer root of t² + 2bt + c = 0, a form that needs a unit direction. For radius 1 at
        // the origin and a ray along +X from x = -3: b = -3, c = 8, the discriminant is 1 and t =
        // 2.
        var t = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        if (t > maxDistance)
        {
            return false;
        }

        distance = t;
        normal = SafeNormalize(origin + direction * t - center);
        return true;
    }

    private static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var h = box.HalfExtents;
        if (MathF.Abs(o.X) < h.X && MathF.Abs(o.Y) < h.Y && MathF.Abs(o.Z) < h.Z)
        {
            return false;
        }

        var d = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        // Starts at minus infinity rather than 0, so that a box behind the origin shows up as a
        // negative entry and is refused below.
        var enter = float.NegativeInfinity;
        var leave = maxDistance;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (!Slab.Clip(o[axis], d[axis], h[axis], 1e-12f, axis, ref enter, ref leave, ref enterAxis, ref enterSign))
            {
                return false;
            }
        }

        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }

        distance = enter;
        normal = enterAxis switch
        {
            0 => box.AxisX,
            1 => box.AxisY,
            _ => box.AxisZ,
        } * enterSign;
        return true;
    }

    private static bool Capsule(in WorldShape capsule, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var p0 = capsule.Point0;
        var p1 = capsule.Point1;
        var r = capsule.Radius;
        if ((SegmentMath.ClosestPoint(origin, p0, p1) - origin).LengthSquared() < r * r)
        {
            return false;
        }

        var found = false;
        var best = maxDistance;
        if (Sphere(p0, r, origin, direction, best, out var t, out var n))
        {
            found = true;
            best = t;
            normal = n;
        }

        if (Sphere(p1, r, origin, direction, best, out t, out n) && t < best)
        {
            found = true;
            best = t;
            normal = n;
        }

        // The round side: an infinite cylinder, kept where the hit projects inside the segment.
        var u = capsule.AxisY;
        var length = capsule.HalfSegment * 2f;
        var rel = origin - p0;
        // Dropping the parts along the axis leaves a flat problem, a ray against a circle of
        // radius r. dp is shorter than 1 unless the ray is square to the axis, so the quadratic
        // keeps its a term.
        var dp = direction - u * Vector3.Dot(direction, u);
        var op = rel - u * Vector3.Dot(rel, u);
        var a = dp.LengthSquared();
        if (a > 1e-12f)
        {
            var b = 2f * Vector3.Dot(op, dp);
            var c = op.LengthSquared() - r * r;
            var discriminant = b * b - 4f * a * c;
            if (discriminant >= 0f)
            {
                var tc = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                // From inside the endless cylinder but past an end this root is negative, and only
                // the end spheres can be hit.
                if (tc >= 0f && tc <= best)
                {
                    // Position along the axis measured from Point0, so Point1 has to lie in the
                    // +AxisY direction from it.
                    var s = Vector3.Dot(rel + direction * tc, u);
                    if (s >= 0f && s <= length)
                    {
                        found = true;
                        best = tc;
                        normal = SafeNormalize(op + dp * tc);
                    }
                }
            }
        }

        distance = best;
        return found;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        // The fallback avoids a division by zero, as when a sphere of radius 0 is hit at its
        // centre.
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
