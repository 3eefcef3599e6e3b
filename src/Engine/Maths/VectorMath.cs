using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>Vector helpers in the game's frame that System.Numerics leaves out or defines otherwise (its Lerp does not clamp).</summary>
public static partial class VectorMath
{
    /// <summary>Below this length a vector has no direction.</summary>
    private const float NoLength = 1e-5f;

    /// <summary>Below this squared length a vector counts as zero when dividing by it.</summary>
    private const float NoLengthSqr = 1e-15f;

    /// <summary>Steps <paramref name="current"/> straight towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 offset = target - current;
        float distanceSqr = offset.LengthSquared();
        if (distanceSqr == 0f || (maxDelta >= 0f && distanceSqr <= maxDelta * maxDelta))
        {
            return target;
        }

        return current + offset * (maxDelta / MathF.Sqrt(distanceSqr));
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta) =>
        MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxDelta).AsVector2();

    /// <summary>The angle in degrees (0..180) between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        double lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        if (lengths < NoLengthSqr)
        {
            return 0f;
        }

        double cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1.0, 1.0);
        return (float)(Math.Acos(cos) * (180.0 / Math.PI));
    }

    /// <summary>
    /// <see cref="Angle"/> with the sign of the turn about <paramref name="axis"/>: positive when turning
    /// <paramref name="a"/> onto <paramref name="b"/> is a positive rotation about it (from +Z to +X about +Y).
    /// </summary>
    public static float SignedAngle(Vector3 a, Vector3 b, Vector3 axis)
    {
        float angle = Angle(a, b);
        return Vector3.Dot(axis, Vector3.Cross(a, b)) < 0f ? -angle : angle;
    }

    /// <summary><paramref name="v"/> with its part along <paramref name="planeNormal"/> removed; unchanged for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float normalSqr = planeNormal.LengthSquared();
        if (normalSqr < float.Epsilon)
        {
            return v;
        }

        return v - planeNormal * (Vector3.Dot(v, planeNormal) / normalSqr);
    }

    /// <summary>The part of <paramref name="v"/> along <paramref name="onNormal"/>; zero for a zero direction.</summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float normalSqr = onNormal.LengthSquared();
        if (normalSqr < float.Epsilon)
        {
            return Vector3.Zero;
        }

        return onNormal * (Vector3.Dot(v, onNormal) / normalSqr);
    }

    /// <summary><paramref name="v"/> shortened to <paramref name="maxLength"/> if it is longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float lengthSqr = v.LengthSquared();
        return lengthSqr > maxLength * maxLength ? v * (maxLength / MathF.Sqrt(lengthSqr)) : v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength) => ClampMagnitude(new Vector3(v, 0f), maxLength).AsVector2();

    /// <summary>From <paramref name="a"/> to <paramref name="b"/> by <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Swings <paramref name="a"/> towards <paramref name="b"/> along the arc between them by <paramref name="t"/>
    /// clamped to [0, 1], the length going straight from one length to the other. Opposite directions swing
    /// about an axis square to <paramref name="a"/>; a zero vector on either side falls back to a straight blend.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lengthA = a.Length(), lengthB = b.Length();
        if (lengthA <= NoLength || lengthB <= NoLength)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 from = a / lengthA, to = b / lengthB;
        float angle = Angle(from, to);
        if (angle < 1e-4f)
        {
            return Vector3.Lerp(a, b, t);
        }

        Vector3 axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f)
        {
            axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(from, Vector3.UnitY);
            }
        }

        Vector3 direction = Vector3.Transform(from, Rotation.AngleAxis(angle * t, axis));
        return direction * (lengthA + (lengthB - lengthA) * t);
    }

    /// <summary>Unit length in the same direction; zero for zero or vectors too short to have a reliable direction.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > NoLength ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(Vector2 v) => Normalized(new Vector3(v, 0f)).AsVector2();

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary><paramref name="direction"/> bounced off a surface with the unit normal <paramref name="normal"/>.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - 2f * Vector3.Dot(direction, normal) * normal;
}
