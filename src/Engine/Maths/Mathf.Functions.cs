/*
 * Forwards every call straight to MathF, or to Math for the int overloads, adding no checks, so
 * out-of-range input gives whatever .NET gives, often NaN.
 */
namespace Tessarindel.Engine;

// Plain float functions, so game code reads Mathf.Sin(a) everywhere instead of a mix of Math and MathF.
public static partial class Mathf
{
    public static float Abs(float f) => MathF.Abs(f);

    /// <summary>
    /// Throws OverflowException for int.MinValue, whose positive counterpart does not fit in an
    /// int.
    /// </summary>
    public static int Abs(int value) => Math.Abs(value);

    public static float Min(float a, float b) => MathF.Min(a, b);

    public static int Min(int a, int b) => Math.Min(a, b);

    public static float Max(float a, float b) => MathF.Max(a, b);

    public static int Max(int a, int b) => Math.Max(a, b);

    public static float Sqrt(float f) => MathF.Sqrt(f);

    public static float Pow(float f, float p) => MathF.Pow(f, p);

    public static float Exp(float power) => MathF.Exp(power);

    /// <summary>
    /// Natural logarithm: zero gives negative infinity and a negative value gives NaN.
    /// </summary>
    public static float Log(float f) => MathF.Log(f);

    public static float Log10(float f) => MathF.Log10(f);

    public static float Sin(float radians) => MathF.Sin(radians);

    public static float Cos(float radians) => MathF.Cos(radians);

    public static float Tan(float radians) => MathF.Tan(radians);

    public static float Asin(float f) => MathF.Asin(f);

    public static float Acos(float f) => MathF.Acos(f);

    public static float Atan(float f) => MathF.Atan(f);

    /// <summary>
    /// The signs of both arguments pick the quadrant: (1, -1) gives 3π/4, where Atan(1 / -1) gives
    /// -π/4.
    /// </summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);

    /// <summary>
    /// Goes towards negative infinity, so -1.5 gives -2, where an int cast gives -1.
    /// </summary>
    public static float Floor(float f) => MathF.Floor(f);

    public static float Ceil(float f) => MathF.Ceiling(f);

    /// <summary>Nearest whole number, halves to the even one.</summary>
    public static float Round(float f) => MathF.Round(f);
}
