/*
 * Checks that AnalysisMgr stays passive until Init, then counts bus messages in the save, passes
 * them to the usage log and sends a snapshot of the save every sixty game seconds.
 * RecordingUsageLog is installed before the manager is created and collects what the tests
 * compare. Time advances through Frame, so the snapshot tests depend on frame counts.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.Managers;

namespace Tessarindel.Game.Tests.Platform;

public sealed class AnalysisManagerTests : PlatformWorld
{
    private readonly AnalysisMgr _analysis;
    private readonly RecordingUsageLog _usage = new();
    private readonly PlayerData _save;

    public AnalysisManagerTests()
    {
        _save = LoadSave();
        IUsageLog.Use(_usage);
        _analysis = new GameObject("Analysis").AddComponent<AnalysisMgr>();
        Frame();
    }

    [Fact]
    public void Before_init_nothing_is_counted_or_sent()
    {
        // One message goes to each topic, so a listener registered too early on either would show
        // up.
        Bus.broadcast(Msg(Evts.StartEmenyCreate), EventBus.DefaultTopic);
        Broadcast(Msg(Evts.LoginOK));

        Assert.Empty(_save.evtCounter);
        Assert.Empty(_usage.Events);
        Assert.Equal(0, _usage.DeviceRecords);
    }

    [Fact]
    public void After_init_every_message_of_both_topics_is_counted_in_the_save_and_handed_to_the_log()
    {
        _analysis.Init();

        Bus.broadcast(Msg(Evts.StartEmenyCreate), EventBus.DefaultTopic);
        Broadcast(Msg(Evts.LoginOK));
        Bus.broadcast(Msg(Evts.StartEmenyCreate), EventBus.DefaultTopic);

        Assert.Equal(1, _usage.DeviceRecords);
        Assert.Equal([Evts.StartEmenyCreate, Evts.LoginOK, Evts.StartEmenyCreate], _usage.Events);
        Assert.Equal(2, _save.evtCounter[Evts.StartEmenyCreate]);
        Assert.Equal(1, _save.evtCounter[Evts.LoginOK]);
    }

    [Fact]
    public void The_first_snapshot_goes_out_sixty_game_seconds_after_init_and_then_every_sixty()
    {
        _analysis.Init();

        // A frame's time is held to 0.1 s, so a minute is 600 frames.
        Frame(595, 0.1f);
        // 595 frames are 59.5 s, just short of the first snapshot. Ten more reach 60.5 s, and the
        // next 600 reach 120.5 s, past the second at 120 s.
        Assert.Empty(_usage.Snapshots);
        Frame(10, 0.1f);
        Assert.Equal([_save], _usage.Snapshots);
        Frame(600, 0.1f);
        Assert.Equal(2, _usage.Snapshots.Count);
    }

    [Fact]
    public void No_snapshot_goes_out_while_the_game_stands_still()
    {
        _analysis.Init();
        Time.TimeScale = 0f;
        try
        {
            Frame(1200, 0.1f);
            Assert.Empty(_usage.Snapshots);
        }
        finally
        {
            // TimeScale is static, so without this reset later tests would run with a stopped
            // clock.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void A_second_init_sends_the_device_record_again_and_runs_a_second_snapshot_routine()
    {
        _analysis.Init();
        // Init does not guard against repetition: after 60.5 s both routines have sent one
        // snapshot each, which makes two.
        _analysis.Init();

        Frame(605, 0.1f);

        Assert.Equal(2, _usage.DeviceRecords);
        Assert.Equal(2, _usage.Snapshots.Count);
    }

    [Fact]
    public void Without_a_save_messages_are_still_logged_and_no_snapshot_is_taken()
    {
        // The save is removed before Init, and 605 frames run past the first due time, so the
        // missing snapshot comes from the missing save.
        PlayerData.curr = null;
        _analysis.Init();

        Broadcast(Msg(Evts.LoginOK));
        Frame(605, 0.1f);

        Assert.Equal([Evts.LoginOK], _usage.Events);
        Assert.Empty(_usage.Snapshots);
    }
}
