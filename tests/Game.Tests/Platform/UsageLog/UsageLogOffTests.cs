/*
 * Plays three simulated minutes with the usage log switched off, by a blank host or by the
 * development flag, and checks that it stays silent. Host and token are set before the SlsDB is
 * built, then the analytics manager is started and driven through the message bus and the world's
 * clock. The message counter must still grow while the three queues stay empty and the offline
 * world's count of forbidden calls stays at zero.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.UsageLog;
using Tessarindel.Game.Tests.Framework;

namespace Tessarindel.Game.Tests.Platform.UsageLog;

public sealed class UsageLogOffTests : IDisposable
{
    private readonly OnlineWorld _online = new(offline: true);

    public void Dispose() => _online.Dispose();

    [Theory]
    [InlineData("", false, "Usage log is off: no usage-log host is set.")]
    [InlineData("  ", false, "Usage log is off: no usage-log host is set.")]
    [InlineData("cn-test.log.example", true, "Usage log is off: a development build sends no records.")]
    public void Without_a_host_or_in_development_nothing_is_queued_or_asked_for(string host, bool development, string line)
    {
        ConfigConst.ServiceAddr = host;
        ConfigConst.SlsClientToken = "ua-token-never-used";
        using var dev = new DevFlag(development);

        var db = new SlsDB("dev42", "s-1", _online.Runner, SlsEvtFilter.CanSend, new SlsAppFacts("1", "1", "p"));
        var manager = new Tessarindel.Engine.GameObject("Analysis").AddComponent<Tessarindel.Game.Platform.Managers.AnalysisMgr>();
        _online.Frames(1);
        manager.Init();

        // Three minutes of play: a message now and then and the manager's snapshot every minute.
        for (var minute = 0; minute < 3; minute++)
        {
            _online.Bus.broadcast(new U3dMsg(Evts.ObjClick) { dataStr = "x" }, EventBus.DefaultTopic);
            // 240 ticks of 0.25 s make one minute.
            for (var i = 0; i < 60 * 4; i++)
            {
                _online.World.Tick(0.25f);
            }
        }

        _online.Frames(30);

        Assert.Same(db, SlsDB.Instance);
        // Three counted clicks show that the broadcasts did arrive, so the empty queues below are
        // not the result of a dead bus.
        Assert.Equal(3, OnlineWorld.Doc.evtCounter[Evts.ObjClick]);
        Assert.Equal(0, _online.Forbidden.Calls);
        Assert.All(new ISlsHelper[] { db.slsEvtsHelper, db.slsSnapshotHelper, db.slsUserInfoHelper }, h => Assert.Empty(h.logQueue));
        // Comparing with a one-item list also proves that the notice appears once in three
        // minutes, not once per message or snapshot.
        Assert.Equal([line], _online.Log.Texts(LogType.Info).Where(t => t.StartsWith("Usage log", StringComparison.Ordinal)));
        Assert.DoesNotContain(_online.Lines, l => l.Contains("ua-token-never-used", StringComparison.Ordinal));
    }
}
