using System.Numerics;

namespace Tessarindel.Engine.Tests.Maths;

public class VectorMathSmoothDampTests
{
    [Theory]
    // Along one axis it is the float spring: 10 - 12·0.818948 after 0.1 s, velocity 4·0.818948.
    [InlineData(0, 0, 0, 10, 0, 0, 0, 0, 0, float.PositiveInfinity, 0.1f, 0.172634f, 0, 0, 3.275789f, 0, 0)]
    // 10 away along (0.6, 0.8), speed cap 2 for 1 s: the float spring's 0.034527 and 0.655158 along that line.
    [InlineData(0, 0, 0, 6, 8, 0, 0, 0, 0, 2, 0.1f, 0.020716f, 0.027622f, 0, 0.393095f, 0.524126f, 0)]
    // Fast enough to pass the target: stops on it.
    [InlineData(9.99f, 0, 0, 10, 0, 0, 5, 0, 0, float.PositiveInfinity, 0.1f, 10, 0, 0, 0, 0, 0)]
    // No time: nothing changes.
    [InlineData(1, 2, 3, 10, 0, 0, 4, 5, 6, float.PositiveInfinity, 0, 1, 2, 3, 4, 5, 6)]
    public void SmoothDamp_takes_one_spring_step(
        float cx, float cy, float cz, float tx, float ty, float tz, float vx, float vy, float vz, float maxSpeed, float deltaTime,
        float ex, float ey, float ez, float evx, float evy, float evz)
    {
        Vector3 velocity = new(vx, vy, vz);

        Vector3 result = VectorMath.SmoothDamp(new Vector3(cx, cy, cz), new Vector3(tx, ty, tz), ref velocity, 1f, maxSpeed, deltaTime);

        MathAssert.Near(new Vector3(ex, ey, ez), result, 1e-4f);
        MathAssert.Near(new Vector3(evx, evy, evz), velocity, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_follows_a_critically_damped_spring()
    {
        // 10 away at rest with w = 2: after 1 s, x = 10 - 30e^-2 = 5.939942 along the line and v = 40e^-2 = 5.413411.
        Vector3 current = Vector3.Zero, velocity = Vector3.Zero, target = new(0, 0, 10);
        for (int frame = 0; frame < 60; frame++)
        {
            current = VectorMath.SmoothDamp(current, target, ref velocity, 1f, float.PositiveInfinity, 1f / 60f);
        }

        MathAssert.Near(new Vector3(0, 0, 5.939942f), current, 0.01f);
        MathAssert.Near(new Vector3(0, 0, 5.413411f), velocity, 0.01f);
    }
}
