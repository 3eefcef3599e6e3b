using System.Numerics;

namespace Tessarindel.Engine;

/// <summary>
/// Rotations in the game's left-handed frame: +X right, +Y up, +Z forward.
/// A positive angle about +Y turns +Z towards +X, about +X turns +Z towards -Y (nose down),
/// about +Z turns +X towards +Y. Euler angles are degrees, applied Z first, then X, then Y.
/// Quaternions are System.Numerics values; products read right to left (the right-most
/// rotation is applied first).
/// </summary>
public static partial class Rotation
{
    /// <summary>Below this squared length a direction is treated as having none.</summary>
    private const float NoDirectionSqr = 1e-12f;

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation that rolls by <paramref name="z"/>, then pitches by <paramref name="x"/>, then yaws by <paramref name="y"/>.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Half angles in double: the products below lose less, and round trips stay tight.
        double hx = x * (Math.PI / 360.0), hy = y * (Math.PI / 360.0), hz = z * (Math.PI / 360.0);
        double sx = Math.Sin(hx), cx = Math.Cos(hx);
        double sy = Math.Sin(hy), cy = Math.Cos(hy);
        double sz = Math.Sin(hz), cz = Math.Cos(hz);

        // Expanded product qY * qX * qZ.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// Euler angles (degrees, each in [0, 360)) that <see cref="Euler(float, float, float)"/> turns back into
    /// <paramref name="q"/>. At a pitch of straight up or down the roll is folded into the yaw and reported as 0.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double lengthSqr = (double)q.X * q.X + (double)q.Y * q.Y + (double)q.Z * q.Z + (double)q.W * q.W;
        if (lengthSqr < 1e-20)
        {
            return Vector3.Zero;
        }

        double scale = 1.0 / Math.Sqrt(lengthSqr);
        double x = q.X * scale, y = q.Y * scale, z = q.Z * scale, w = q.W * scale;

        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors): row 1 column 2 is -sin(pitch).
        double m12 = 2.0 * (y * z - w * x);
        double sinPitch = Math.Clamp(-m12, -1.0, 1.0);
        double pitch, yaw, roll;
        if (Math.Abs(sinPitch) < 0.999999)
        {
            pitch = Math.Asin(sinPitch);
            yaw = Math.Atan2(2.0 * (x * z + w * y), 1.0 - 2.0 * (x * x + y * y));
            roll = Math.Atan2(2.0 * (x * y + w * z), 1.0 - 2.0 * (x * x + z * z));
        }
        else
        {
            // Gimbal lock: yaw and roll turn about the same axis, only their sum or difference is known.
            pitch = Math.CopySign(Math.PI / 2.0, sinPitch);
            double m00 = 1.0 - 2.0 * (y * y + z * z);
            double m01 = 2.0 * (x * y - w * z);
            yaw = Math.Atan2(sinPitch > 0 ? m01 : -m01, m00);
            roll = 0.0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>; no rotation for a zero axis.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float lengthSqr = axis.LengthSquared();
        if (lengthSqr < NoDirectionSqr)
        {
            return Quaternion.Identity;
        }

        double half = degrees * (Math.PI / 360.0);
        float s = (float)(Math.Sin(half) / Math.Sqrt(lengthSqr));
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, (float)Math.Cos(half));
    }

    /// <summary><paramref name="v"/> turned by <paramref name="q"/>.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation whose forward (+Z) points along <paramref name="forward"/> and whose up is as close to
    /// <paramref name="up"/> as that allows. No rotation for a zero forward; when up is parallel to forward
    /// the shortest turn from +Z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float forwardSqr = forward.LengthSquared();
        if (forwardSqr < NoDirectionSqr)
        {
            return Quaternion.Identity;
        }

        Vector3 f = forward / MathF.Sqrt(forwardSqr);
        Vector3 right = Vector3.Cross(up, f);
        float rightSqr = right.LengthSquared();
        if (rightSqr < NoDirectionSqr)
        {
            return FromToRotation(Vector3.UnitZ, f);
        }

        right /= MathF.Sqrt(rightSqr);
        Vector3 trueUp = Vector3.Cross(f, right);
        return FromBasis(right, trueUp, f);
    }

    /// <summary>The rotation that looks along a direction, with forward as the roll reference when it points straight up or down.</summary>
    public static Quaternion LookAlong(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        return LookRotation(d, MathF.Abs(d.Y) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY);
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI);
        degrees -= Math.Floor(degrees / 360.0) * 360.0;
        float result = (float)degrees;
        // A tiny negative angle wraps to just below 360 in double but rounds to 360 in float.
        return result >= 360f ? 0f : result;
    }
}
