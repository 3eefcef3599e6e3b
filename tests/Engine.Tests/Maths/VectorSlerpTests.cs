using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class VectorSlerpTests
{
    private const float Half = 0.70710678f;

    [Theory]
    // Quarter turn from +X (length 1) to +Z (length 2): halfway points at 45 degrees with length 1.5.
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 0.5f, 1.5f * Half, 0f, 1.5f * Half)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 1f, 0f, 0f, 2f)]
    // t is clamped to 0..1.
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, 3f, 0f, 0f, 2f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 2f, -1f, 1f, 0f, 0f)]
    // A third of a quarter turn from +Y to -Z keeps the length of 3 and sits at 30 degrees.
    [InlineData(0f, 3f, 0f, 0f, 0f, -3f, 1f / 3f, 0f, 2.5980762f, -1.5f)]
    // Same direction: only the length moves.
    [InlineData(1f, 0f, 0f, 3f, 0f, 0f, 0.5f, 2f, 0f, 0f)]
    // Opposite directions swing about an axis square to the start: +X about +Z passes +Y, +Z about +Y passes +X.
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 0.5f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, -2f, 0.5f, 2f, 0f, 0f)]
    // A zero vector on either side is a straight blend.
    [InlineData(0f, 0f, 0f, 2f, 0f, 0f, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(0f, 4f, 0f, 0f, 0f, 0f, 0.75f, 0f, 1f, 0f)]
    public void Slerp_swings_the_direction_along_the_arc_and_blends_the_length(
        float ax, float ay, float az, float bx, float by, float bz, float t, float ex, float ey, float ez)
    {
        Vector3 result = VectorMath.Slerp(new Vector3(ax, ay, az), new Vector3(bx, by, bz), t);

        MathAssert.Near(new Vector3(ex, ey, ez), result, 1e-5f);
    }

    [Fact]
    public void Slerp_of_a_velocity_keeps_its_speed_while_turning_it()
    {
        Vector3 velocity = new(0f, 0f, 100f);
        Vector3 towards = new(100f, 0f, 0f);

        for (int i = 0; i < 10; i++)
        {
            velocity = VectorMath.Slerp(velocity, towards, 0.2f);
            MathAssert.Near(100f, velocity.Length(), 1e-3f);
        }

        // Each step takes a fifth of what is left of the quarter turn: 90 x 0.8^10 degrees remain.
        MathAssert.Near(9.663676f, VectorMath.Angle(velocity, towards), 1e-3f);
    }
}
