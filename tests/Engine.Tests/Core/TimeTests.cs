namespace Tessarindel.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    // Each frame the smoothed delta moves a fifth of the way to the new scaled delta; the first frame takes it whole.
    [InlineData(1f, new[] { 0.1f, 0.02f, 0.02f }, new[] { 0.1f, 0.084f, 0.0712f })]
    [InlineData(1f, new[] { 0.02f, 0.1f, 0.02f }, new[] { 0.02f, 0.036f, 0.0328f })]
    // Long stalls enter clamped to 0.1 s, and the time scale applies first.
    [InlineData(1f, new[] { 0.02f, 5f }, new[] { 0.02f, 0.036f })]
    [InlineData(0.5f, new[] { 0.04f, 0.04f }, new[] { 0.02f, 0.02f })]
    [InlineData(0f, new[] { 0.04f, 0.04f }, new[] { 0f, 0f })]
    public void Smoothed_delta_evens_out_single_slow_frames(float timeScale, float[] deltas, float[] expected)
    {
        _world.Time.TimeScale = timeScale;
        for (var i = 0; i < deltas.Length; i++)
        {
            _world.Tick(deltas[i]);
            Assert.Equal(expected[i], Time.SmoothDeltaTime, 5);
        }
    }

    [Fact]
    public void Smoothed_delta_follows_a_time_scale_change_over_a_few_frames()
    {
        _world.Run(3, 0.02f);
        _world.Time.TimeScale = 0f;
        _world.Tick(0.02f);
        Assert.Equal(0.016f, Time.SmoothDeltaTime, 5);
        Assert.Equal(0f, Time.DeltaTime);
    }
}
