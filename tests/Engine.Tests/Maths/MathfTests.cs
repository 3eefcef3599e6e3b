/*
 * Pins down the scalar helpers of Mathf with tables of inputs and results, chosen around range
 * ends, wrap points, negative input and ties. The helpers are called as static functions with no
 * shared state, so the rows are independent. Results are compared exactly except for the degree
 * and radian factors, so a change in the order of float operations can break a row.
 */
namespace Tessarindel.Engine.Tests.Maths;

public class MathfTests
{
    [Theory]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-1, 0, 10, 0)]
    [InlineData(11, 0, 10, 10)]
    [InlineData(0, 0, 10, 0)]
    public void Clamp_keeps_values_in_range(int value, int min, int max, int expected)
    {
        // The same rows go through the int and the float overload, which must agree.
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        Assert.Equal((float)expected, Mathf.Clamp((float)value, min, max));
    }

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1)]
    public void Clamp01_keeps_values_in_0_to_1(float value, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp01(value));
    }

    [Theory]
    [InlineData(0, 10, 0.25f, 2.5f, 2.5f)]
    [InlineData(10, 0, 0.25f, 7.5f, 7.5f)]
    [InlineData(0, 10, -1, 0, -10)]
    [InlineData(0, 10, 2, 10, 20)]
    public void Lerp_clamps_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        // With t = -1 the clamped form stays at a, while the unclamped one runs on to 0 - 10 =
        // -10.
        Assert.Equal(clamped, Mathf.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    [Theory]
    [InlineData(0, 10, 2.5f, 0.25f)]
    [InlineData(10, 0, 2.5f, 0.75f)]
    [InlineData(0, 10, 20, 1)]
    [InlineData(0, 10, -5, 0)]
    [InlineData(5, 5, 5, 0)]
    public void InverseLerp_finds_the_fraction(float a, float b, float value, float expected)
    {
        // An empty span (a equal to b) gives 0 instead of dividing by zero. A falling span works
        // as well: (2.5 - 10) / (0 - 10) = 0.75.
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));
    }

    [Theory]
    [InlineData(370, 360, 10)]
    [InlineData(-10, 360, 350)]
    [InlineData(3.5f, 1, 0.5f)]
    [InlineData(720, 360, 0)]
    public void Repeat_wraps(float t, float length, float expected)
    {
        // Unlike the C# remainder, the result isn't negative for a negative t: -10 wraps to 350.
        // The length itself is left out, so 720 gives 0.
        Assert.Equal(expected, Mathf.Repeat(t, length));
    }

    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(-1, 2, 1)]
    public void PingPong_goes_up_and_back(float t, float length, float expected)
    {
        // The pattern repeats every two lengths: with length 2, t = 3 is on the way back at 4 - 3
        // = 1, and -1 wraps to 3 and so also gives 1.
        Assert.Equal(expected, Mathf.PingPong(t, length));
    }

    [Theory]
    [InlineData(0, 90, 90)]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, -180, 180)]
    [InlineData(0, 540, 180)]
    [InlineData(720, 45, 45)]
    [InlineData(0, -90, -90)]
    public void DeltaAngle_is_the_short_signed_turn(float current, float target, float expected)
    {
        // The result lies above -180 and up to 180, so a half turn is +180 whichever way it is
        // asked for. From 10 to 350 the difference of 340 becomes -20.
        Assert.Equal(expected, Mathf.DeltaAngle(current, target));
    }

    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 270, 0.5f, -45)]
    [InlineData(0, 90, 2, 90)]
    public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected)
    {
        // The result is a plus part of the short turn and isn't wrapped: 350 + 0.5 · 20 = 360, and
        // 0 + 0.5 · -90 = -45.
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t));
    }

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 20, 10)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    [InlineData(0, 10, -2, -2)] // a negative step moves away
    public void MoveTowards_steps_without_passing(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));
    }

    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 750, 10, 10)]
    [InlineData(0, 400, 50, 400)] // lands on the target as given
    public void MoveTowardsAngle_steps_the_short_way(float current, float target, float maxDelta, float expected)
    {
        // Short of the target the result counts on from current: 750 is 30° away, so a step of 10
        // gives 10. Within reach, the target comes back unwrapped, 400 and not 40.
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta));
    }

    [Theory]
    [InlineData(1, 1.0000001f, true)]
    [InlineData(1, 1.00001f, false)]
    [InlineData(0, 1e-45f, true)]
    [InlineData(0, 1e-40f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(100, 100.001f, false)]
    [InlineData(-3, 3, false)]
    public void Approximately_allows_a_millionth(float a, float b, bool expected)
    {
        // The margin grows with the size of the values: 0.5 passes at a million, while 0.001 fails
        // at 100. Next to zero only a tiny difference passes. Swapping the arguments must not
        // matter.
        Assert.Equal(expected, Mathf.Approximately(a, b));
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-0f, 1)]
    [InlineData(3, 1)]
    [InlineData(-2, -1)]
    public void Sign_counts_zero_as_positive(float f, float expected)
    {
        // Differs from Math.Sign, which gives 0 for zero.
        Assert.Equal(expected, Mathf.Sign(f));
    }

    [Theory]
    [InlineData(2.5f, 2, 2, 3)]
    [InlineData(3.5f, 4, 3, 4)]
    [InlineData(-2.5f, -2, -3, -2)]
    [InlineData(-0.5f, 0, -1, 0)]
    [InlineData(2.4f, 2, 2, 3)]
    [InlineData(2.6f, 3, 2, 3)]
    [InlineData(-2.7f, -3, -3, -2)]
    [InlineData(3, 3, 3, 3)]
    public void Rounding_to_int_rounds_halves_to_even(float f, int round, int floor, int ceil)
    {
        // Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Floor goes down rather
        // than towards zero: -2.5 gives -3.
        Assert.Equal(round, Mathf.RoundToInt(f));
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    [Fact]
    public void Degree_and_radian_factors_convert_both_ways()
    {
        MathAssert.Near(MathF.PI, 180f * Mathf.Deg2Rad, 1e-6f);
        MathAssert.Near(57.29578f, Mathf.Rad2Deg, 1e-4f);
        // Epsilon is the smallest positive float, not a rounding tolerance.
        Assert.Equal(float.Epsilon, Mathf.Epsilon);
    }
}
