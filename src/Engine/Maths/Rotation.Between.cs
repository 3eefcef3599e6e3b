using System.Numerics;

namespace Tessarindel.Engine;

public static partial class Rotation
{
    /// <summary>
    /// The shortest turn taking the direction <paramref name="from"/> onto <paramref name="to"/>.
    /// No rotation if either is zero; for opposite directions a half turn about an axis square to
    /// <paramref name="from"/> (about +Y when that is possible).
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        float fromSqr = from.LengthSquared(), toSqr = to.LengthSquared();
        if (fromSqr < NoDirectionSqr || toSqr < NoDirectionSqr)
        {
            return Quaternion.Identity;
        }

        Vector3 a = from / MathF.Sqrt(fromSqr), b = to / MathF.Sqrt(toSqr);
        float dot = Vector3.Dot(a, b);
        if (dot >= 1f - 1e-6f)
        {
            return Quaternion.Identity;
        }

        if (dot <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(a, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(a, Vector3.UnitY);
            }

            axis = Vector3.Normalize(axis);
            return new Quaternion(axis, 0f);
        }

        return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1f + dot));
    }
}
