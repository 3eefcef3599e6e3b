/*
 * Gives the maths tests tolerance checks that throw an XunitException showing both values.
 * Conditions are written as "not within tolerance" rather than "beyond tolerance", because a
 * comparison with NaN is false and a NaN result must fail.
 */
using System.Numerics;
using Xunit.Sdk;

namespace Tessarindel.Engine.Tests.Maths;

/// <summary>Comparisons of float vectors and rotations within a tolerance, with readable failures.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-5f)
    {
        if (!(MathF.Abs(expected - actual) <= tolerance))
        {
            throw new XunitException($"Expected {expected:R} ± {tolerance}, got {actual:R}");
        }
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        // The tolerance bounds the length of the whole difference, not each axis on its own.
        if (!(Vector3.Distance(expected, actual) <= tolerance))
        {
            throw new XunitException($"Expected {expected} ± {tolerance}, got {actual}");
        }
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        if (!(Vector2.Distance(expected, actual) <= tolerance))
        {
            throw new XunitException($"Expected {expected} ± {tolerance}, got {actual}");
        }
    }

    /// <summary>Same rotation: q and -q turn every vector alike, so either sign passes.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        // For unit quaternions this is the cosine of half the angle between them, so the default
        // tolerance still lets about half a degree through.
        float dot = MathF.Abs(Quaternion.Dot(expected, actual));
        // The length is checked too, because an overlong quaternion could push the dot product
        // past 1 and pass the first test.
        if (!(1f - dot <= tolerance) || !(MathF.Abs(actual.Length() - 1f) <= tolerance))
        {
            throw new XunitException($"Expected rotation {expected} (either sign) ± {tolerance}, got {actual}");
        }
    }

    /// <summary>Euler angles equal up to whole turns on each axis.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        for (int i = 0; i < 3; i++)
        {
            // Whole turns drop out, then the shorter way round counts: 0 against 359.9995 differs
            // by 359.9995, which becomes 0.0005.
            float difference = MathF.Abs(expected[i] - actual[i]) % 360f;
            if (!(MathF.Min(difference, 360f - difference) <= tolerance))
            {
                throw new XunitException($"Expected angles {expected} ± {tolerance}, got {actual}");
            }
        }
    }
}
