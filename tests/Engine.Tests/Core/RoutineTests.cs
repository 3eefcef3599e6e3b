/*
 * Checks how coroutines start, wait, resume and end on a host behaviour. Most tests start the
 * Steps iterator, which logs the frame number at each stage, then tick the world and compare the
 * log or the routine's IsRunning flag. A routine runs up to its first yield inside StartCoroutine;
 * after that it moves only during a Tick, between Update and LateUpdate. The host is a Recorder,
 * so routine steps can be placed among its callbacks.
 */
using System.Collections;

namespace Tessarindel.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly World _world = new();
    private readonly Recorder _host;
    private readonly List<string> _log = new();

    public RoutineTests()
    {
        _host = new GameObject("host").AddComponent<Recorder>();
        // Gets the host's Start out of the way and leaves the frame count at 1, the number the
        // literal log entries below are based on.
        _world.Tick(0.02f);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Logs count steps and one end entry, so it makes count + 1 entries if it runs out. The same
    /// wait object is yielded on every pass; null waits one frame.
    /// </summary>
    private IEnumerator Steps(object? wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"step{i}@{_world.Time.FrameCount}");
            yield return wait;
        }

        _log.Add($"end@{_world.Time.FrameCount}");
    }

    [Fact]
    public void Runs_to_first_yield_at_once_then_once_per_frame()
    {
        var frame = _world.Time.FrameCount;
        var routine = _host.StartCoroutine(Steps(null, 2));
        Assert.Equal(new[] { $"step0@{frame}" }, _log);
        _world.Tick(0.02f);
        _world.Tick(0.02f);
        Assert.Equal(new[] { $"step0@{frame}", $"step1@{frame + 1}", $"end@{frame + 2}" }, _log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routine_resumes_after_update_and_before_late_update()
    {
        _host.Journal.Clear();
        _host.StartCoroutine(Marker());
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "routine", "r.LateUpdate" }, _host.Journal);

        IEnumerator Marker()
        {
            // Reached inside StartCoroutine, so the entry after it belongs to the Tick.
            yield return null;
            _host.Journal.Add("routine");
        }
    }

    [Theory]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0.25f, 0.25f, 3)] // frames longer than 0.1 s are played as 0.1 s
    [InlineData(0.5f, 0.1f, 5)]
    [InlineData(0.05f, 0.02f, 3)]
    [InlineData(0.3f, 0.1f, 3)] // 0.3f is a little above three frames of 0.1f; the wait still ends on the third
    [InlineData(0.31f, 0.1f, 4)]
    public void Wait_for_seconds_counts_scaled_time(float seconds, float frame, int framesToResume)
    {
        // The wait must hold for one frame less than framesToResume and end on the next. With 0.25
        // s and frames played as 0.1 s, the sum is 0.1, 0.2, then 0.3, which ends it on the third.
        // With 0.05 s and frames of 0.02 s, 0.04 is too little and 0.06 enough.
        _host.StartCoroutine(Steps(new WaitForSeconds(seconds), 1));
        for (var i = 1; i < framesToResume; i++)
        {
            _world.Tick(frame);
            Assert.DoesNotContain(_log, l => l.StartsWith("end"));
        }

        _world.Tick(frame);
        Assert.Contains(_log, l => l.StartsWith("end"));
    }

    [Fact]
    public void Scaled_wait_stands_still_at_time_scale_zero_while_real_wait_goes_on()
    {
        var scaled = _host.StartCoroutine(Steps(new WaitForSeconds(0.1f), 1));
        var real = _host.StartCoroutine(Steps(new WaitForSecondsRealtime(0.1f), 1));
        _world.Time.TimeScale = 0f;
        // One second of real time, ten times the wait, yet no scaled time. The three frames after
        // the scale is restored add 0.15 s, enough for the scaled wait.
        _world.Run(20, 0.05f);
        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);
        _world.Time.TimeScale = 1f;
        _world.Run(3, 0.05f);
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void Wait_frames_nested_routines_and_tasks()
    {
        var frame = _world.Time.FrameCount;
        var source = new TaskCompletionSource();
        _host.StartCoroutine(Outer());
        _world.Run(3);
        Assert.Equal(new[] { $"outer@{frame}", $"inner@{frame}", $"inner-done@{frame + 3}" }, _log);
        _world.Run(2);
        // Completed between frames at frame + 5; the routine notices it only in the next Tick,
        // hence frame + 6. Inner had begun inside StartCoroutine, so its three frames count from
        // the starting frame.
        source.SetResult();
        _world.Tick(0.02f);
        Assert.Equal($"task@{frame + 6}", _log[^1]);

        IEnumerator Outer()
        {
            _log.Add($"outer@{_world.Time.FrameCount}");
            yield return Inner();
            yield return source.Task;
            _log.Add($"task@{_world.Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            _log.Add($"inner@{_world.Time.FrameCount}");
            yield return new WaitFrames(3);
            _log.Add($"inner-done@{_world.Time.FrameCount}");
        }
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var a = _host.StartCoroutine(Steps(null, 100));
        var b = _host.StartCoroutine(Steps(null, 100));
        _host.StopCoroutine(a);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        _host.StopAllCoroutines();
        Assert.False(b.IsRunning);
        // IsRunning turns false inside the stop calls, while the count is checked only after a
        // frame has passed.
        _world.Tick(0.02f);
        Assert.Equal(0, _world.Routines.Count);
    }

    [Fact]
    public void Switching_the_host_off_keeps_its_routines_running_and_lets_new_ones_start()
    {
        var running = _host.StartCoroutine(Steps(null, 3));
        _host.Enabled = false;
        var started = _host.StartCoroutine(Steps(new WaitFrames(2), 1));
        // The first routine logs frames 1, 2, 3 and ends in 4; the second starts in 1 and ends two
        // frames later, in 3. Within frame 3 the one started first also steps first.
        _world.Run(3, 0.02f);

        Assert.False(running.IsRunning);
        Assert.False(started.IsRunning);
        Assert.Equal(new[] { "step0@1", "step0@1", "step1@2", "step2@3", "end@3", "end@4" }, _log);
    }

    [Theory]
    // Deactivation ends the routines at once; a destroy waits for the end of the frame, so they step once more.
    [InlineData("deactivate self", 2)]
    [InlineData("deactivate parent", 2)]
    [InlineData("destroy behaviour", 4)]
    [InlineData("destroy object", 4)]
    public void Routines_end_with_an_inactive_or_destroyed_host_also_when_it_was_switched_off(string ending, int steps)
    {
        var parent = new GameObject("parent");
        _host.Transform.SetParent(parent.Transform);
        var onEnabled = _host.StartCoroutine(Steps(null, 100));
        _host.Enabled = false;
        // Started while the behaviour is off but its object is active, which is allowed. Each
        // routine has now logged step0, so deactivation leaves two entries, and a destroy leaves
        // four after one more step each.
        var onDisabled = _host.StartCoroutine(Steps(null, 100));

        switch (ending)
        {
            case "deactivate self":
                _host.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "destroy behaviour":
                EngineObject.Destroy(_host);
                break;
            default:
                // Destroys the host by way of its parent.
                EngineObject.Destroy(parent);
                break;
        }

        // Stopped at the moment of deactivation, so coming back in the same frame does not revive them.
        Assert.Equal(ending.StartsWith("destroy", StringComparison.Ordinal), onDisabled.IsRunning);

        _world.Tick(0.02f);
        parent.SetActive(true);
        _host.GameObject.SetActive(true);
        // A routine that had survived would add entries here and spoil the count.
        _world.Run(2, 0.02f);

        Assert.False(onEnabled.IsRunning);
        Assert.False(onDisabled.IsRunning);
        Assert.Equal(steps, _log.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        _host.GameObject.SetActive(false);
        // An iterator body does not run until it is first advanced, so the empty log shows that
        // the refusal came before the first step.
        var e = Assert.Throws<InvalidOperationException>(() => _host.StartCoroutine(Steps(null, 1)));
        Assert.Equal("Routine cannot start on 'host' (Recorder): its object is not active.", e.Message);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_throwing_routine_ends_and_is_logged()
    {
        Diagnostics.Log.WriteToConsole = false;
        var logged = new List<string>();
        void Capture(Diagnostics.LogEntry e) => logged.Add(e.Text);
        Diagnostics.Log.MessageLogged += Capture;
        try
        {
            var routine = _host.StartCoroutine(Throws());
            _world.Tick(0.02f);
            Assert.False(routine.IsRunning);
            Assert.Contains(logged, t => t.Contains("routine on 'host' (Recorder)") && t.Contains("bad step"));
        }
        finally
        {
            // The handler and the console switch are static state, so they must be restored
            // whatever the outcome.
            Diagnostics.Log.MessageLogged -= Capture;
            Diagnostics.Log.WriteToConsole = true;
        }

        static IEnumerator Throws()
        {
            // Moves the throw out of StartCoroutine and into the Tick, which must return normally.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }
}
