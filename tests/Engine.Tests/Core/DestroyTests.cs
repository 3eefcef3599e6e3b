/*
 * Checks when destroyed objects and components really go: at the end of a frame once their delay
 * has passed in scaled time, or at once with DestroyImmediate. Objects are made without naming a
 * world, yet _world.Tick drives them, so the World field must exist first. FramesUntilGone counts
 * the ticks, and Recorder components write their callbacks to a journal whose order is compared.
 */
namespace Tessarindel.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Frames of 0.1 s until the object is gone (1 is the frame of the call).</summary>
    private int FramesUntilGone(GameObject obj, int limit = 50)
    {
        // Ticks first and looks afterwards, so an object that goes in the very next tick gives 1.
        // If it outlives the limit the result is -1, which matches no expected count.
        for (var frame = 1; frame <= limit; frame++)
        {
            _world.Tick(0.1f);
            if (obj.IsDestroyed)
            {
                return frame;
            }
        }

        return -1;
    }

    /// <summary>
    /// Each tick adds 0.1 s times the time scale. A delay of 0.25 is passed at 0.3, in frame 3; 1 s
    /// at double speed takes 5 steps of 0.2, at half speed 20 steps of 0.05. Zero and negative
    /// delays still wait for the end of the first frame.
    /// </summary>
    [Theory]
    // delay, time scale, frames of 0.1 s of wall time until the object is gone
    [InlineData(0f, 1f, 1)]
    [InlineData(-3f, 1f, 1)]
    [InlineData(0.1f, 1f, 1)]
    [InlineData(0.25f, 1f, 3)]
    [InlineData(1f, 1f, 10)]
    [InlineData(1f, 2f, 5)]
    [InlineData(1f, 0.5f, 20)]
    public void A_delayed_destroy_waits_for_scaled_time_then_goes_at_the_end_of_a_frame(float delay, float timeScale, int frames)
    {
        _world.Time.TimeScale = timeScale;
        var obj = new GameObject("effect");

        EngineObject.Destroy(obj, delay);

        Assert.False(obj.IsDestroyed);
        Assert.Equal(frames, FramesUntilGone(obj));
    }

    [Fact]
    public void A_delayed_destroy_stands_still_while_the_game_is_paused()
    {
        var obj = new GameObject("effect");
        EngineObject.Destroy(obj, 0.2f);
        _world.Tick(0.1f);
        _world.Time.TimeScale = 0f;
        // The tick before used up 0.1 of the 0.2 s; these thirty add nothing, so one more tick is
        // enough.
        _world.Run(30, 0.1f);
        Assert.False(obj.IsDestroyed);

        _world.Time.TimeScale = 1f;
        Assert.Equal(1, FramesUntilGone(obj));
    }

    [Fact]
    public void The_first_destroy_that_comes_due_wins_and_later_ones_are_harmless()
    {
        var journal = new List<string>();
        var obj = new GameObject("effect");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Journal = journal;
        EngineObject.Destroy(obj, 1f);
        EngineObject.Destroy(obj, 0.3f);
        var other = new GameObject("other");
        EngineObject.Destroy(other, 0.5f);
        EngineObject.Destroy(other);

        Assert.Equal(3, FramesUntilGone(obj));
        Assert.True(other.IsDestroyed);
        // Runs past the 1 s and 0.5 s requests still outstanding, which must not destroy anything
        // a second time.
        _world.Run(10, 0.1f);
        Assert.Single(journal, "r.OnDestroy");
    }

    [Fact]
    public void A_component_can_be_destroyed_later_or_at_once()
    {
        var journal = new List<string>();
        var obj = new GameObject("ship");
        var later = obj.AddComponent<Recorder>();
        later.Label = "later";
        later.Journal = journal;
        var now = obj.AddComponent<Recorder>();
        now.Label = "now";
        now.Journal = journal;
        // Lets both components start, so the cleared journal holds only what the destroying
        // causes.
        _world.Tick(0.1f);
        journal.Clear();

        EngineObject.Destroy(later, 0.15f);
        EngineObject.DestroyImmediate(now);

        Assert.Equal(new[] { "now.OnDisable", "now.OnDestroy" }, journal);
        Assert.True(now.IsDestroyed);
        Assert.Same(later, obj.GetComponent<Recorder>());

        journal.Clear();
        _world.Run(2, 0.1f);
        // 0.15 s is passed in the second tick, and the component still gets that frame's Update
        // and LateUpdate before it goes. FixedUpdate is filtered out because the number of fixed
        // steps in a frame depends on the step length.
        Assert.Equal(
            new[] { "later.Update", "later.LateUpdate", "later.Update", "later.LateUpdate", "later.OnDisable", "later.OnDestroy" },
            journal.Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void A_transform_is_never_destroyed_on_its_own()
    {
        var obj = new GameObject("ship");
        const string text = "A transform cannot be destroyed on its own; destroy its object.";

        // The delayed call is refused when it is made, not when it would come due.
        Assert.Equal(text, Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(obj.Transform, 1f)).Message);
        Assert.Equal(text, Assert.Throws<InvalidOperationException>(() => EngineObject.DestroyImmediate(obj.Transform)).Message);
    }
}
