using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// A ball moved along a straight line against one placed shape: when it first touches, where and
/// with which normal. A ball that starts already touching does not hit, as with rays.
/// </summary>
internal static class ShapeSweep
{
    private const int MaxSteps = 48;

    /// <param name="direction">Unit direction.</param>
    /// <param name="point">The touching point on <paramref name="shape"/>'s surface.</param>
    /// <param name="normal">The shape's outward normal there (towards the ball's centre).</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        if (shape.Kind != ShapeKind.Box)
        {
            // Against a ball or a rod a moving ball is a ray against the same shape grown by its radius.
            var grown = shape;
            grown.Radius += radius;
            if (!ShapeRaycast.Cast(grown, origin, direction, maxDistance, out distance, out normal))
            {
                point = default;
                return false;
            }

            point = origin + direction * distance - normal * radius;
            return true;
        }

        return BoxCast(shape, origin, radius, direction, maxDistance, out distance, out point, out normal);
    }

    /// <summary>
    /// The box grown by the radius on every side contains every place the ball can touch it, so the ray's
    /// entry into it is a safe start; from there, sphere tracing closes in on the rounded edges and corners.
    /// </summary>
    private static bool BoxCast(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance,
        out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = 0f;
        point = default;
        normal = default;
        var startGap = Vector3.Distance(box.ClosestPoint(origin), origin);
        if (startGap <= radius)
        {
            return false;
        }

        var local = box.ToLocal(origin);
        var localDirection = new Vector3(Vector3.Dot(direction, box.AxisX), Vector3.Dot(direction, box.AxisY), Vector3.Dot(direction, box.AxisZ));
        var reach = box.HalfExtents + new Vector3(radius);
        if (!SpatialGrid.ClipRay(local, localDirection, -reach, reach, 0f, maxDistance, out var t, out var leave))
        {
            return false;
        }

        var tolerance = 1e-4f * MathF.Max(1f, radius);
        for (var step = 0; step < MaxSteps && t <= leave + tolerance; step++)
        {
            var centre = origin + direction * t;
            var surface = box.ClosestPoint(centre);
            var gap = Vector3.Distance(surface, centre) - radius;
            if (gap <= tolerance)
            {
                distance = t;
                point = surface;
                var away = centre - surface;
                var length = away.Length();
                normal = length > 1e-7f ? away / length : -direction;
                return true;
            }

            t += gap;
        }

        return false;
    }
}
