namespace Tessarindel.Engine.Tests.Maths;

public class MathfSmoothDampTests
{
    [Theory]
    // One step of 0.1 s towards 10 with smoothing time 1 s: decay 1/(1 + 0.2 + 0.48·0.04 + 0.235·0.008) = 0.818948;
    // position 10 - 12·0.818948, velocity 4·0.818948.
    [InlineData(0, 10, 0, 1, float.PositiveInfinity, 0.1f, 0.172634f, 3.275789f)]
    // Speed cap 2 for 1 s: the spring acts as if the target were only 2 away.
    [InlineData(0, 10, 0, 1, 2, 0.1f, 0.034527f, 0.655158f)]
    // Downwards is the mirror image.
    [InlineData(10, 0, 0, 1, float.PositiveInfinity, 0.1f, 9.827366f, -3.275789f)]
    // Already there and still: stays.
    [InlineData(4, 4, 0, 0.5f, float.PositiveInfinity, 0.1f, 4, 0)]
    // Fast enough to pass the target this step: stops on it.
    [InlineData(9.99f, 10, 5, 1, float.PositiveInfinity, 0.1f, 10, 0)]
    // No time passes: nothing changes, the velocity is kept.
    [InlineData(3, 10, 2, 1, float.PositiveInfinity, 0, 3, 2)]
    [InlineData(10, 10, 0, 1, float.PositiveInfinity, 0, 10, 0)]
    public void SmoothDamp_takes_one_spring_step(
        float current, float target, float velocity, float smoothTime, float maxSpeed, float deltaTime, float expected, float expectedVelocity)
    {
        float result = Mathf.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);

        MathAssert.Near(expected, result, 1e-4f);
        MathAssert.Near(expectedVelocity, velocity, 1e-4f);
    }

    [Fact]
    public void SmoothDamp_follows_a_critically_damped_spring()
    {
        // From 10 below the target at rest, with w = 2 / smoothTime = 2: x(t) = 10 - 10(1 + 2t)e^-2t,
        // v(t) = 40 t e^-2t. At t = 1: x = 10 - 30e^-2 = 5.939942, v = 40e^-2 = 5.413411.
        float current = 0f, velocity = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            current = Mathf.SmoothDamp(current, 10f, ref velocity, 1f, float.PositiveInfinity, 1f / 60f);
        }

        MathAssert.Near(5.939942f, current, 0.01f);
        MathAssert.Near(5.413411f, velocity, 0.01f);
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_passing_it()
    {
        float current = 0f, velocity = 0f, highest = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            current = Mathf.SmoothDamp(current, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            highest = MathF.Max(highest, current);
        }

        Assert.True(highest <= 10f, $"passed the target: {highest}");
        MathAssert.Near(10f, current, 1e-3f);
    }

    [Theory]
    // 20° the short way: twice the 0 -> 10 step.
    [InlineData(350, 10, 350.345268f, 6.551578f)]
    [InlineData(10, 350, 9.654732f, -6.551578f)]
    public void SmoothDampAngle_eases_the_short_way_round(float current, float target, float expected, float expectedVelocity)
    {
        float velocity = 0f;

        float result = Mathf.SmoothDampAngle(current, target, ref velocity, 1f, float.PositiveInfinity, 0.1f);

        MathAssert.Near(expected, result, 1e-3f);
        MathAssert.Near(expectedVelocity, velocity, 1e-3f);
    }
}
