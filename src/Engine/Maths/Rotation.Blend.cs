using System.Numerics;

namespace Tessarindel.Engine;

public static partial class Rotation
{
    /// <summary>The angle in degrees (0..180) of the smallest turn from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The turn between them is conj(a) * b; reading its angle from the vector part and w with atan2
        // keeps small angles exact, where acos of the dot product loses them under a twentieth of a degree.
        double ax = a.X, ay = a.Y, az = a.Z, aw = a.W;
        double bx = b.X, by = b.Y, bz = b.Z, bw = b.W;
        double x = aw * bx - bw * ax - (ay * bz - az * by);
        double y = aw * by - bw * ay - (az * bx - ax * bz);
        double z = aw * bz - bw * az - (ax * by - ay * bx);
        double w = aw * bw + ax * bx + ay * by + az * bz;
        double sinHalf = Math.Sqrt(x * x + y * y + z * z);
        return (float)(2.0 * Math.Atan2(sinHalf, Math.Abs(w)) * (180.0 / Math.PI));
    }

    /// <summary>Spherical blend along the shortest arc, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Spherical blend along the shortest arc; a <paramref name="t"/> outside [0, 1] carries on past the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = NormalizeOrIdentity(a);
        b = NormalizeOrIdentity(b);
        double dot = Quaternion.Dot(a, b);
        if (dot < 0.0)
        {
            b = -b;
            dot = -dot;
        }

        double wa, wb;
        if (dot > 0.99999)
        {
            // Nearly the same: the sines vanish, a straight blend is as good and stays finite.
            wa = 1.0 - t;
            wb = t;
        }
        else
        {
            double theta = Math.Acos(dot);
            double sin = Math.Sin(theta);
            wa = Math.Sin((1.0 - t) * theta) / sin;
            wb = Math.Sin(t * theta) / sin;
        }

        return NormalizeOrIdentity(a * (float)wa + b * (float)wb);
    }

    /// <summary>Straight blend of the components along the shortest arc, renormalised, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }

        return NormalizeOrIdentity(a * (1f - t) + b * t);
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>,
    /// never past it; a negative step turns away.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion Inverse(Quaternion q) => Quaternion.Inverse(q);

    /// <summary>Where <paramref name="q"/> turns +Z.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>Where <paramref name="q"/> turns +X.</summary>
    public static Vector3 Right(Quaternion q) => Vector3.Transform(Vector3.UnitX, q);

    /// <summary>Where <paramref name="q"/> turns +Y.</summary>
    public static Vector3 Up(Quaternion q) => Vector3.Transform(Vector3.UnitY, q);

    private static Quaternion NormalizeOrIdentity(Quaternion q)
    {
        float lengthSqr = q.LengthSquared();
        return lengthSqr < 1e-20f ? Quaternion.Identity : q * (1f / MathF.Sqrt(lengthSqr));
    }
}
