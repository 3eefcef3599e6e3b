/*
 * Checks what leaves the machine when records are sent: the request line and headers, which
 * failures earn a second try, and when a record counts as sent. The constructor sets host and
 * tokens before Started builds the SlsDB. A test then scripts Server.Answer, queues records and
 * runs frames until a counter or the log shows the expected state. Some tests run extra frames
 * afterwards, so that an unwanted further request would have time to show up in Server.Seen.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Platform.UsageLog;

namespace Tessarindel.Game.Tests.Platform.UsageLog;

/// <summary>The send loops against a loopback server that every connection is routed to, whatever host the record names.</summary>
public sealed class UsageLogSendTests : IDisposable
{
    /// <summary>
    /// Both tokens are unusual strings, so finding one in the log lines can only mean that it
    /// leaked there.
    /// </summary>
    private const string Token = "ua-Zq81-distinctive";
    private const string ClientToken = "ct-Distinct-9Wq";

    private readonly OnlineWorld _online = new();

    public UsageLogSendTests()
    {
        ConfigConst.ServiceAddr = "cn-test.log.example";
        ConfigConst.SlsClientToken = Token;
        ConfigConst.TaptapClientToken = ClientToken;
    }

    /// <summary>
    /// The null check is waived because this world is built without the offline flag, unlike in the
    /// tests that need no server.
    /// </summary>
    private RawHttpServer Server => _online.Server!;

    public void Dispose() => _online.Dispose();

    [Fact]
    public void A_record_goes_out_as_one_GET_to_the_project_host_with_both_headers()
    {
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "开战" });
        _online.RunUntil(() => db.slsEvtsHelper.Sent == 1);

        var request = Assert.Single(Server.Seen);
        // The send time depends on the running clock, so it is cut out of the request, checked to
        // be digits only, and put back into the expected line.
        var since = request.Line.Split("&sinceTime=")[1].Split('&')[0];
        Assert.Matches("^[0-9]+$", since);
        Assert.Equal(
            "GET /logstores/evt/track?APIVersion=0.6.0&__tag__:channel=taptapCN&__tag__:verCode=2.0&__tag__:verStr=2.0"
            + "&__tag__:sessionID=s-1&__tag__:deviceID=dev42&__tag__:packageName=com.example.fleet&sinceTime=" + since
            + "&evtCode=100004009&evtName=ObjClick&evtData_0=%e5%bc%80%e6%88%98&evtData_1=&evtData_2=&evtData_3=%e5%bc%80%e6%88%98 HTTP/1.1",
            request.Line);
        Assert.Equal("kvx.cn-test.log.example", request.Headers["Host"]);
        Assert.Equal(Token, request.Headers["User-Agent"]);
        Assert.Equal("text/html,application/xhtml+xml,application/xml;", request.Headers["Accept"]);
        Assert.DoesNotContain(_online.Lines, l => l.Contains(Token, StringComparison.Ordinal) || l.Contains(ClientToken, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refusal_is_dropped_at_once_and_the_next_record_still_goes()
    {
        // The answer depends on the record's own text: 404 for "first" and 200 for the rest. That
        // lets one server refuse one record and accept the next.
        Server.Answer = r => new RawAnswer(r.Target.Contains("evtData_3=first", StringComparison.Ordinal) ? 404 : 200, "{}");
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "first" });
        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "second" });
        _online.RunUntil(() => db.slsEvtsHelper.Sent == 1);
        // The second record has already gone out; these frames leave room for a wrong retry of the
        // first, which would make Seen longer than two.
        _online.Frames(40);

        Assert.Equal(["first", "second"], Server.Seen.Select(Data3));
        Assert.Empty(db.slsEvtsHelper.logQueue);
        Assert.Single(_online.Log.Texts(LogType.Error), l => l.StartsWith("[ISlsHelper]Failed to send log: GET http://kvx.cn-test.log.example/logstores/evt/track failed: HTTP 404", StringComparison.Ordinal));
        Assert.DoesNotContain(_online.Lines, l => l.Contains(Token, StringComparison.Ordinal) || l.Contains(ClientToken, StringComparison.Ordinal));
    }

    /// <summary>
    /// A timed-out record is not repeated at once: the record waiting behind it goes first, so the
    /// server sees stall, next, stall. After the second time-out it is given up, which leaves Sent
    /// at 1 with two errors logged.
    /// </summary>
    [Fact]
    public void A_stall_past_the_two_second_time_out_is_tried_once_more_after_the_next_record()
    {
        // A stall of 3 s is longer than the 2 s limit, so both tries of this record time out.
        Server.Answer = r => r.Target.Contains("evtData_3=stall", StringComparison.Ordinal)
            ? new RawAnswer(200, "{}", Stall: TimeSpan.FromSeconds(3))
            : new RawAnswer(200, "{}");
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "stall" });
        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "next" });
        // Waiting for three requests alone would be too early, because the last one is seen by the
        // server before its time-out has been logged.
        _online.RunUntil(() => Server.Seen.Count == 3 && db.slsEvtsHelper.logQueue.Count == 0 && ErrorCount() == 2, maxSeconds: 20);
        _online.Frames(30);

        Assert.Equal(["stall", "next", "stall"], Server.Seen.Select(Data3));
        Assert.Equal(1, db.slsEvtsHelper.Sent);
        Assert.All(_online.Log.Texts(LogType.Error), l => Assert.EndsWith("timed out after 2 s.", l, StringComparison.Ordinal));
        Assert.DoesNotContain(_online.Lines, l => l.Contains(Token, StringComparison.Ordinal) || l.Contains(ClientToken, StringComparison.Ordinal));
    }

    /// <summary>
    /// The 500 and 503 rows expect two requests and two errors, the 400 and 403 rows one of each.
    /// In both cases the queue ends up empty, so a failing server cannot hold a record for ever.
    /// </summary>
    [Theory]
    [InlineData(500, 2)]
    [InlineData(503, 2)]
    [InlineData(400, 1)]
    [InlineData(403, 1)]
    public void Server_faults_earn_one_more_try_and_refusals_none(int status, int tries)
    {
        Server.Answer = _ => new RawAnswer(status, "<html>no</html>", "text/html");
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataStr = "x" });
        _online.RunUntil(() => ErrorCount() == tries);
        _online.Frames(40);

        Assert.Equal(tries, Server.Seen.Count);
        Assert.Empty(db.slsEvtsHelper.logQueue);
    }

    [Fact]
    public void Any_success_answer_counts_as_sent_whatever_its_body()
    {
        Server.Answer = _ => new RawAnswer(200, "\u0001junk<<", "application/octet-stream");
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick));
        db.PlayerSnapshot(OnlineWorld.Doc);
        db.SendUserDeviceInfo();
        _online.RunUntil(() => db.slsEvtsHelper.Sent + db.slsSnapshotHelper.Sent + db.slsUserInfoHelper.Sent == 3);

        // The targets are sorted before comparing because the order in which the three stores'
        // requests arrive is not part of the check.
        Assert.Equal(
            ["/logstores/evt/track", "/logstores/useracts/track", "/logstores/userinfo/track"],
            Server.Seen.Select(r => r.Target.Split('?')[0]).Order(StringComparer.Ordinal));
        Assert.Empty(_online.Log.Texts(LogType.Error));
    }

    [Fact]
    public void Under_the_analytics_manager_every_message_is_counted_and_the_device_and_save_reach_their_stores()
    {
        var db = Started();
        var manager = new Tessarindel.Engine.GameObject("Analysis").AddComponent<Tessarindel.Game.Platform.Managers.AnalysisMgr>();
        _online.Frames(1);
        manager.Init();

        _online.Bus.broadcast(new U3dMsg(Evts.ObjClick) { dataStr = "开战" }, EventBus.DefaultTopic);
        // This message is counted by the manager but stopped by the filter. It therefore shows up
        // in the snapshot's counters while only one request reaches the evt store. It also uses
        // the other topic, so both topics must be heard.
        _online.Bus.broadcast(new U3dMsg(Evts.NewLog) { dataStr = "filtered" }, EventBus.GlobalTopic);
        // 244 ticks of 0.25 s are 61 s, just past the one-minute mark at which the manager takes
        // its first snapshot.
        for (var i = 0; i < 61 * 4; i++)
        {
            _online.World.Tick(0.25f);
        }

        _online.RunUntil(() => db.slsEvtsHelper.Sent == 1 && db.slsUserInfoHelper.Sent == 1 && db.slsSnapshotHelper.Sent == 1);

        Assert.Equal(1, OnlineWorld.Doc.evtCounter[Evts.ObjClick]);
        Assert.Equal(1, OnlineWorld.Doc.evtCounter[Evts.NewLog]);
        var snapshot = Assert.Single(Server.Seen, r => r.Target.StartsWith("/logstores/useracts/", StringComparison.Ordinal));
        Assert.Contains("&evtCounter_ObjClick=1&evtCounter_NewLog=1", snapshot.Target, StringComparison.Ordinal);
        Assert.Single(Server.Seen, r => r.Target.StartsWith("/logstores/evt/", StringComparison.Ordinal));
    }

    /// <summary>
    /// evtData_3 is the last pair of an event address, so what follows it is the text alone. A
    /// target without that pair would make the index fail, so use this for event records only.
    /// </summary>
    private static string Data3(RawRequest r) => r.Target.Split("evtData_3=")[1];

    private int ErrorCount() => _online.Log.Texts(LogType.Error).Count();

    private SlsDB Started() =>
        new("dev42", "s-1", _online.Runner, SlsEvtFilter.CanSend, new SlsAppFacts("2.0", "2.0", "com.example.fleet"));
}
