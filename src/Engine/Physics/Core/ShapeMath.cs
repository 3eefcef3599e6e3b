using System.Numerics;

namespace Tessarindel.Engine.PhysicsCore;

/// <summary>
/// Narrow phase between two placed shapes. Spheres and capsules are both "a segment with a radius",
/// so three routines cover every pair: segment-segment, segment-box and box-box.
/// </summary>
internal static class ShapeMath
{
    /// <summary>Slack that lets shapes that exactly touch count as touching despite rounding.</summary>
    public const float TouchSlack = 1e-4f;

    public static bool Overlaps(in WorldShape a, in WorldShape b) => TryContact(a, b, out _);

    public static bool TryContact(in WorldShape a, in WorldShape b, out ContactInfo contact)
    {
        var aBox = a.Kind == ShapeKind.Box;
        var bBox = b.Kind == ShapeKind.Box;
        if (!aBox && !bBox)
        {
            return RoundRound(a.Point0, a.Point1, a.Radius, b.Point0, b.Point1, b.Radius, out contact);
        }

        if (aBox && bBox)
        {
            return BoxBox(a, b, out contact);
        }

        if (bBox)
        {
            return RoundBox(a.Point0, a.Point1, a.Radius, b, out contact);
        }

        if (!RoundBox(b.Point0, b.Point1, b.Radius, a, out contact))
        {
            return false;
        }

        contact.Normal = -contact.Normal;
        return true;
    }

    /// <summary>Capsule (or sphere) against capsule (or sphere).</summary>
    private static bool RoundRound(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, out ContactInfo contact)
    {
        SegmentMath.ClosestPoints(a0, a1, b0, b1, out var pa, out var pb);
        var delta = pa - pb;
        var reach = ra + rb;
        var distanceSquared = delta.LengthSquared();
        contact = default;
        if (distanceSquared > (reach + TouchSlack) * (reach + TouchSlack))
        {
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        contact.Normal = distance > 1e-6f ? delta / distance : FallbackNormal(a1 - a0, b1 - b0);
        contact.Depth = MathF.Max(0f, reach - distance);
        contact.Point = pb + contact.Normal * (rb - contact.Depth * 0.5f);
        return true;
    }

    /// <summary>Capsule (or sphere) against an oriented box; the normal points from the box to the capsule.</summary>
    private static bool RoundBox(Vector3 a0, Vector3 a1, float radius, in WorldShape box, out ContactInfo contact)
    {
        contact = default;
        var p = (a1 - a0).LengthSquared() > 1e-12f ? NearestOnSegmentToBox(a0, a1, box) : a0;
        var q = box.ClosestPoint(p);
        var away = p - q;
        var distanceSquared = away.LengthSquared();
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared > (radius + TouchSlack) * (radius + TouchSlack))
            {
                return false;
            }

            var distance = MathF.Sqrt(distanceSquared);
            contact.Normal = away / distance;
            contact.Depth = MathF.Max(0f, radius - distance);
            contact.Point = q;
            return true;
        }

        // The core segment reaches inside the box: take the axis along which it comes out soonest.
        var segmentCenter = (a0 + a1) * 0.5f;
        var segmentHalf = (a1 - a0) * 0.5f;
        var offset = segmentCenter - box.Center;
        var best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        TryRoundBoxAxis(box.AxisX, offset, segmentHalf, radius, box, ref best, ref bestAxis);
        TryRoundBoxAxis(box.AxisY, offset, segmentHalf, radius, box, ref best, ref bestAxis);
        TryRoundBoxAxis(box.AxisZ, offset, segmentHalf, radius, box, ref best, ref bestAxis);
        if (segmentHalf.LengthSquared() > 1e-12f)
        {
            TryRoundBoxAxis(Vector3.Cross(segmentHalf, box.AxisX), offset, segmentHalf, radius, box, ref best, ref bestAxis);
            TryRoundBoxAxis(Vector3.Cross(segmentHalf, box.AxisY), offset, segmentHalf, radius, box, ref best, ref bestAxis);
            TryRoundBoxAxis(Vector3.Cross(segmentHalf, box.AxisZ), offset, segmentHalf, radius, box, ref best, ref bestAxis);
        }

        contact.Normal = bestAxis;
        contact.Depth = MathF.Max(0f, best);
        contact.Point = p;
        return true;
    }

    private static void TryRoundBoxAxis(Vector3 axis, Vector3 offset, Vector3 segmentHalf, float radius, in WorldShape box, ref float best, ref Vector3 bestAxis)
    {
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-10f)
        {
            return;
        }

        axis /= MathF.Sqrt(lengthSquared);
        var separation = Vector3.Dot(offset, axis);
        var overlap = BoxReach(box, axis) + MathF.Abs(Vector3.Dot(segmentHalf, axis)) + radius - MathF.Abs(separation);
        if (overlap < best)
        {
            best = overlap;
            bestAxis = separation < 0f ? -axis : axis;
        }
    }

    /// <summary>
    /// The point of segment a0-a1 nearest to the box. Distance to a convex body is convex along a line,
    /// so a golden-section search finds it without a case analysis of the box's features.
    /// </summary>
    private static Vector3 NearestOnSegmentToBox(Vector3 a0, Vector3 a1, in WorldShape box)
    {
        const float ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - ratio * (hi - lo);
        var x2 = lo + ratio * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(a0, a1, x1), box);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(a0, a1, x2), box);
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - ratio * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a0, a1, x1), box);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + ratio * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a0, a1, x2), box);
            }
        }

        // The ends are candidates too: the search cannot land exactly on them.
        var best = Vector3.Lerp(a0, a1, (lo + hi) * 0.5f);
        var bestDistance = DistanceSquaredToBox(best, box);
        var d0 = DistanceSquaredToBox(a0, box);
        if (d0 < bestDistance)
        {
            best = a0;
            bestDistance = d0;
        }

        return DistanceSquaredToBox(a1, box) < bestDistance ? a1 : best;
    }

    private static float DistanceSquaredToBox(Vector3 point, in WorldShape box) => (box.ClosestPoint(point) - point).LengthSquared();

    private static float BoxReach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    /// <summary>Separating-axis test over the 15 candidate axes; the least overlap gives the normal.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out ContactInfo contact)
    {
        contact = default;
        var offset = a.Center - b.Center;
        var best = float.MaxValue;
        var bestAxis = Vector3.UnitY;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        var n = 6;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                axes[n++] = Vector3.Cross(axes[i], axes[3 + j]);
            }
        }

        for (var i = 0; i < 15; i++)
        {
            var axis = axes[i];
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-10f)
            {
                continue;
            }

            axis /= MathF.Sqrt(lengthSquared);
            var separation = Vector3.Dot(offset, axis);
            var overlap = BoxReach(a, axis) + BoxReach(b, axis) - MathF.Abs(separation);
            if (overlap < -TouchSlack)
            {
                return false;
            }

            // Face axes win ties over edge axes: they give the steadier normal for resting boxes.
            if (overlap < best - 1e-6f)
            {
                best = overlap;
                bestAxis = separation < 0f ? -axis : axis;
            }
        }

        contact.Normal = bestAxis;
        contact.Depth = MathF.Max(0f, best);
        contact.Point = (a.ClosestPoint(b.Center) + b.ClosestPoint(a.Center)) * 0.5f;
        return true;
    }

    private static Vector3 FallbackNormal(Vector3 axisA, Vector3 axisB)
    {
        // Concentric shapes: any direction frees them; pick one at right angles to their segments.
        var axis = axisA.LengthSquared() > 1e-12f ? axisA : axisB;
        if (axis.LengthSquared() <= 1e-12f)
        {
            return Vector3.UnitY;
        }

        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f * axis.Length() ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }
}
