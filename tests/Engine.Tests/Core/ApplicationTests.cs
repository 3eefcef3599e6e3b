/*
 * Checks that the static Application reads and changes the state of the current World: frame
 * pacing, pausing and quitting. Each test drives the _world made for it and looks at the result
 * through Application, or the other way round.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Core;

public sealed class ApplicationTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Frame_pacing_starts_at_60_without_vertical_sync_and_is_kept_on_the_world()
    {
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);

        Application.TargetFrameRate = 30;
        Application.VSyncCount = 1;

        Assert.Equal(30, _world.TargetFrameRate);
        Assert.Equal(1, _world.VSyncCount);
    }

    [Fact]
    public void Pause_notices_come_once_per_change_and_a_failing_handler_does_not_stop_the_next()
    {
        using var capture = new LogCapture();
        var seen = new List<bool>();
        // Subscribed first, so the list behind it fills only if the exception is caught for each
        // handler separately.
        Application.PauseChanged += _ => throw new InvalidOperationException("handler broke");
        Application.PauseChanged += seen.Add;

        // The world starts unpaused, so this is no change and sends no notice; nor does the second
        // true below.
        _world.SetPaused(false);
        _world.SetPaused(true);
        _world.SetPaused(true);
        Assert.True(Application.IsPaused);
        _world.SetPaused(false);

        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(
            new[] { "pause handler: InvalidOperationException: handler broke", "pause handler: InvalidOperationException: handler broke" },
            capture.Texts(LogType.Exception));

        // Two delegates made from the same method and object are equal, so this removes the
        // earlier subscription.
        Application.PauseChanged -= seen.Add;
        _world.SetPaused(true);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_and_the_quit_handlers_run_once_when_it_does()
    {
        var quits = 0;
        Application.Quitting += () => quits++;

        // Only sets the flag. The handlers wait for the world's own Quit, and its second call does
        // not run them again.
        Application.Quit();

        Assert.True(Application.IsQuitting);
        Assert.Equal(0, quits);
        _world.Quit();
        _world.Quit();
        Assert.Equal(1, quits);
    }
}
