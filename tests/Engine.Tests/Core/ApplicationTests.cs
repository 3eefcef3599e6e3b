using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;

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
        Log.WriteToConsole = false;
        var seen = new List<bool>();
        var logged = new List<string>();
        void Capture(LogEntry e) => logged.Add(e.Text);
        Log.MessageLogged += Capture;
        try
        {
            Application.PauseChanged += _ => throw new InvalidOperationException("handler broke");
            Application.PauseChanged += seen.Add;

            _world.SetPaused(false);
            _world.SetPaused(true);
            _world.SetPaused(true);
            Assert.True(Application.IsPaused);
            _world.SetPaused(false);

            Assert.Equal(new[] { true, false }, seen);
            Assert.Equal(2, logged.Count(t => t.StartsWith("pause handler: InvalidOperationException: handler broke", StringComparison.Ordinal)));

            Application.PauseChanged -= seen.Add;
            _world.SetPaused(true);
            Assert.Equal(2, seen.Count);
        }
        finally
        {
            Log.MessageLogged -= Capture;
            Log.WriteToConsole = true;
        }
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_and_the_quit_handlers_run_once_when_it_does()
    {
        var quits = 0;
        Application.Quitting += () => quits++;

        Application.Quit();

        Assert.True(Application.IsQuitting);
        Assert.Equal(0, quits);
        _world.Quit();
        _world.Quit();
        Assert.Equal(1, quits);
    }
}
