/*
 * Pins down the text of usage-log records: escaping, the order of the pairs, which codes are let
 * through, and what happens when a queue is full. The world is offline, so a queued record stays
 * in its helper's logQueue, where its finished address can be read. The constructor sets the host
 * first, Started then builds an SlsDB with fixed application facts, and a test sends an event, a
 * snapshot or the device facts through it. Exact strings are compared because the order of the
 * pairs is part of what is being checked.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Const;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Save;
using Tessarindel.Game.Platform.Host;
using Tessarindel.Game.Platform.Managers;
using Tessarindel.Game.Platform.UsageLog;

namespace Tessarindel.Game.Tests.Platform.UsageLog;

public sealed class UsageLogRecordTests : IDisposable
{
    /// <summary>
    /// Ends in sinceTime=0, so it matches a record only if that record was made before the world's
    /// clock moved.
    /// </summary>
    private const string Prefix =
        "http://kvx.cn-test.log.example/logstores/evt/track?APIVersion=0.6.0&__tag__:channel=taptapCN&__tag__:verCode=1.5.0"
        + "&__tag__:verStr=1.5.0&__tag__:sessionID=5b1c-77&__tag__:deviceID=dev42&__tag__:packageName=com.example.fleet&sinceTime=0";

    private readonly OnlineWorld _online = new(offline: true);

    public UsageLogRecordTests()
    {
        ConfigConst.ServiceAddr = "cn-test.log.example";
    }

    public void Dispose() => _online.Dispose();

    /// <summary>
    /// Escaping works on UTF-8 bytes with lower-case hex, so the one character 舰 becomes the three
    /// escapes e8, 88 and b0. A space turns into a plus, which is why a real plus must become %2b.
    /// The exclamation mark is escaped, while ~()*-_. pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("a b&c", "a+b%26c")]
    [InlineData("舰", "%e8%88%b0")]
    [InlineData("!", "%21")]
    [InlineData("~()*-_.", "~()*-_.")]
    [InlineData("az09AZ", "az09AZ")]
    [InlineData("\t", "%09")]
    [InlineData("\u007f", "%7f")]
    [InlineData("@;:<>=?\"'/\\#%+$,{}|^[]`", "%40%3b%3a%3c%3e%3d%3f%22%27%2f%5c%23%25%2b%24%2c%7b%7d%7c%5e%5b%5d%60")]
    [InlineData("", "")]
    public void Values_are_escaped_as_the_service_reads_form_values(string value, string escaped) =>
        Assert.Equal(escaped, SlsEscape.Escape(value));

    [Fact]
    public void An_event_record_is_the_golden_address_byte_for_byte()
    {
        var db = Started();
        // The text has outer blanks to show that trimming comes before escaping: " a b " ends as
        // a+b, not +a+b+. There is no third object here, so evtData_2 stays empty.
        var msg = new U3dMsg(Evts.IsNewPlayer) { dataObj_0 = 3, dataObj_1 = true, dataStr = " a b " };

        db.SendEvt(msg);

        Assert.Equal(
            [Prefix + "&evtCode=98006&evtName=IsNewPlayer&evtData_0=3&evtData_1=True&evtData_2=&evtData_3=a+b"],
            db.slsEvtsHelper.logQueue.Select(r => r.Address));
    }

    /// <summary>
    /// The text always fills evtData_3 in these rows, and also evtData_0 when the first object is
    /// null or empty. With neither object nor text, both slots hold the word null, whereas a
    /// missing second object leaves evtData_1 empty.
    /// </summary>
    public static TheoryData<string, object?, object?, string?, string> EventData => new()
    {
        // case, dataObj_0, dataObj_1, dataStr, the four data pairs
        { "text stands in for a missing first object", null, null, "abc", "evtData_0=abc&evtData_1=&evtData_2=&evtData_3=abc" },
        { "no payload at all", null, null, null, "evtData_0=null&evtData_1=&evtData_2=&evtData_3=null" },
        { "an empty first object takes the text", "", 7, "x", "evtData_0=x&evtData_1=7&evtData_2=&evtData_3=x" },
        { "values are trimmed", "  left ", 2.5f, "\tin\n", "evtData_0=left&evtData_1=2.5&evtData_2=&evtData_3=in" },
    };

    [Theory]
    [MemberData(nameof(EventData))]
    public void Event_data_follows_the_objects_then_the_text(string name, object? first, object? second, string? text, string pairs)
    {
        // Under a culture with a decimal comma, 2.5f would print as 2,5 if the record were
        // formatted with the current culture; the last row expects 2.5.
        using var comma = new Tessarindel.Game.Tests.Framework.DecimalCommaCulture();
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.ObjClick) { dataObj_0 = first, dataObj_1 = second, dataStr = text });

        var address = Assert.Single(db.slsEvtsHelper.logQueue).Address;
        Assert.True(address.EndsWith("&evtName=ObjClick&" + pairs, StringComparison.Ordinal), name + ": " + address);
    }

    /// <summary>
    /// The rows sit on the edges of the refused ranges. 22001 and 29999 are kept out while their
    /// neighbours 22000 and 30000 pass, and 8900001 is the last refused code before 8900002 passes.
    /// The named codes that are refused are single exceptions, since ObjClick and IsNewPlayer go
    /// through.
    /// </summary>
    [Theory]
    [InlineData(Evts.IsNewPlayer, true)]
    [InlineData((Evts)22001, false)]
    [InlineData((Evts)22014, false)]
    [InlineData((Evts)29999, false)]
    [InlineData((Evts)30000, true)]
    [InlineData((Evts)22000, true)]
    [InlineData((Evts)8000001, false)]
    [InlineData((Evts)8900001, false)]
    [InlineData((Evts)8900002, true)]
    [InlineData(Evts.UI_ShowHUD, false)]
    [InlineData(Evts.MsgStr_UI_Show, false)]
    [InlineData(Evts.MsgStr_ChangleLanguage, false)]
    [InlineData(Evts.NewLog, false)]
    [InlineData(Evts.ToNextGuide, false)]
    [InlineData(Evts.ObjClick, true)]
    public void The_filter_keeps_battle_traffic_and_chatty_interface_codes_out(Evts code, bool sent) =>
        Assert.Equal(sent, SlsEvtFilter.CanSend(code));

    /// <summary>
    /// The two sends stop at different places. NewLog is turned away by the filter and leaves no
    /// error, while 123456789 passes the filter and fails when its name is looked up. SendEvt
    /// catches that failure and logs it, so the game code that sent the message never sees an
    /// exception.
    /// </summary>
    [Fact]
    public void A_refused_code_builds_nothing_and_a_code_without_a_name_is_logged_not_thrown()
    {
        var db = Started();

        db.SendEvt(new U3dMsg(Evts.NewLog) { dataStr = "x" });
        db.SendEvt(new U3dMsg((Evts)123456789));

        Assert.Empty(db.slsEvtsHelper.logQueue);
        Assert.Equal(["[SlsDB]SendEvt failed: Message code 123456789 has no name. (Parameter 'name')"], _online.Log.Texts(LogType.Error));
    }

    /// <summary>
    /// The empty device id blocks SendEvt only; PlayerSnapshot still queues its record.
    /// </summary>
    [Fact]
    public void Without_a_device_id_no_event_is_recorded_but_snapshots_are()
    {
        var db = Started(deviceId: string.Empty);

        db.SendEvt(new U3dMsg(Evts.ObjClick));
        db.PlayerSnapshot(OnlineWorld.Doc);

        Assert.Empty(db.slsEvtsHelper.logQueue);
        Assert.Single(db.slsSnapshotHelper.logQueue);
    }

    [Fact]
    public void A_snapshot_lists_the_save_in_order_with_the_flag_as_False()
    {
        var doc = OnlineWorld.Doc;
        doc.firstRunDate = 638_000_000_000_000_000;
        // The play time is cut to whole seconds, not rounded: 125.9 is written as 125.
        doc.playTimeLen = 125.9;
        doc.currLevel = 7;
        doc.AddEvt(Evts.ObjClick);
        doc.AddEvt(Evts.ObjClick);
        // This code has no name, so its count is left out of the snapshot instead of making the
        // whole record fail.
        doc.AddEvt((Evts)55555555);
        doc.AddEvt(Evts.IsNewPlayer);
        // Diamond is added before Gold, and the record lists bag_2 before bag_1, so the bag
        // follows the order of adding and not the item number.
        doc.AddItem(ItemID.Diamond, 300);
        doc.AddItem(ItemID.Gold, 1000);
        var db = Started();

        db.PlayerSnapshot(doc);

        var address = Assert.Single(db.slsSnapshotHelper.logQueue).Address;
        Assert.StartsWith("http://kvx.cn-test.log.example/logstores/useracts/track?APIVersion=0.6.0&__tag__:channel=taptapCN&", address, StringComparison.Ordinal);
        Assert.EndsWith(
            "&sinceTime=0&playerId=player-1&adFree=False&firstRunDate=638000000000000000&playTimeLen=125&currLevel=7"
            + "&evtCounter_ObjClick=2&evtCounter_IsNewPlayer=1&bag_2=300&bag_1=1000",
            address,
            StringComparison.Ordinal);
    }

    [Fact]
    public void The_device_record_has_the_nineteen_facts_in_order_with_the_window_s_graphics_context()
    {
        // The graphics facts are static and shared with other tests, so the old value is kept here
        // and put back in the finally block even when an assertion fails.
        var before = Tessarindel.Engine.GraphicsDeviceInfo.Current;
        Tessarindel.Engine.GraphicsDeviceInfo.Current = new("OpenGLCore", "Card & Co", "Vendor", "4.6 Mesa", 2048);
        try
        {
            // Later calls return this same object, so the made-up card has to be in place before
            // the facts are asked for.
            var info = DeviceInfoDB.GetInfo();

            Assert.Equal(
                [
                    "GraphicsAPI", "ActiveColorSpace", "DeviceModel", "DeviceName", "DeviceType", "OperatingSystem", "OperatingSystemFamily",
                    "ProcessorType", "ProcessorCount", "ProcessorFrequency", "SystemMemorySize", "GraphicsMemorySize", "GraphicsDeviceName",
                    "GraphicsDeviceType", "GraphicsDeviceVendor", "GraphicsDeviceVendorID", "GraphicsDeviceID", "GraphicsDeviceVersion", "Resolution",
                ],
                info.Keys);
            // One name feeds both GraphicsAPI and GraphicsDeviceType, which is why OpenGLCore is
            // expected twice.
            Assert.Equal(
                ("OpenGLCore", "2048", "Card & Co", "OpenGLCore", "Vendor", "4.6 Mesa"),
                (info["GraphicsAPI"], info["GraphicsMemorySize"], info["GraphicsDeviceName"], info["GraphicsDeviceType"], info["GraphicsDeviceVendor"], info["GraphicsDeviceVersion"]));
            Assert.Equal(Tessarindel.Engine.Screen.Width + "x" + Tessarindel.Engine.Screen.Height, info["Resolution"]);
            Assert.Same(info, DeviceInfoDB.GetInfo());

            var db = Started();
            db.SendUserDeviceInfo();
            var address = Assert.Single(db.slsUserInfoHelper.logQueue).Address;
            Assert.Contains("/logstores/userinfo/track?APIVersion=0.6.0&", address, StringComparison.Ordinal);
            Assert.Contains("&sinceTime=0&GraphicsAPI=OpenGLCore&ActiveColorSpace=Gamma&", address, StringComparison.Ordinal);
            Assert.Contains("&GraphicsDeviceName=Card+%26+Co&", address, StringComparison.Ordinal);
            Assert.EndsWith("&Resolution=" + info["Resolution"], address, StringComparison.Ordinal);
        }
        finally
        {
            Tessarindel.Engine.GraphicsDeviceInfo.Current = before;
        }
    }

    [Fact]
    public void The_facade_tags_records_with_the_host_s_application_record_and_serves_the_analytics_manager()
    {
        // No SlsAppFacts is passed below, so the version and package tags come from this buffer.
        // It has to be filled before the SlsDB is created.
        AppInfoDB.buffer = new AppInfoVo { verCode = "3.1", verCodeStr = "3.1", channelName = "taptapCN", packageName = "com.example.kvx" };

        var db = new SlsDB("dev42", "s-9", _online.Runner, SlsEvtFilter.CanSend);
        db.SendEvt(new U3dMsg(Evts.ObjClick));

        Assert.Same(db, IUsageLog.Current);
        Assert.Same(db, SlsDB.Instance);
        // The comparison stops right after sinceTime= and leaves the time itself open.
        Assert.StartsWith(
            "http://kvx.cn-test.log.example/logstores/evt/track?APIVersion=0.6.0&__tag__:channel=taptapCN&__tag__:verCode=3.1&__tag__:verStr=3.1"
            + "&__tag__:sessionID=s-9&__tag__:deviceID=dev42&__tag__:packageName=com.example.kvx&sinceTime=",
            Assert.Single(db.slsEvtsHelper.logQueue).Address,
            StringComparison.Ordinal);
    }

    [Fact]
    public void Since_time_is_the_real_time_since_start_in_whole_milliseconds()
    {
        var db = Started();
        // Seven ticks of 0.25 s are 1.75 s, hence 1750 ms.
        for (var i = 0; i < 7; i++)
        {
            _online.World.Tick(0.25f);
        }

        Assert.Equal("1750", db.slsEvtsHelper.GetNewMetaData()["sinceTime"]);
    }

    [Fact]
    public void A_full_queue_drops_its_oldest_records_with_a_counted_warning()
    {
        var db = Started();
        var log = db.slsEvtsHelper;
        // With a limit of 500 this queues 601 records numbered 0 to 600. The first 101 are pushed
        // out, so number 101 is then at the head. The helper is called directly and no frame runs,
        // so nothing else can empty the queue meanwhile.
        for (var i = 0; i < ISlsHelper.MaxQueue + 101; i++)
        {
            log.SendEvt(Evts.ObjClick, "ObjClick", i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, null, null);
        }

        Assert.Equal(ISlsHelper.MaxQueue, log.logQueue.Count);
        Assert.Equal(101, log.Dropped);
        Assert.Contains("&evtData_0=101&", log.logQueue.Peek().Address, StringComparison.Ordinal);
        // Warnings appear at the 1st and the 101st drop only, so a queue that stays full does not
        // flood the log.
        Assert.Equal(
            [
                "Usage log 'evt': the queue holds 500 records; dropped the oldest (1 dropped so far).",
                "Usage log 'evt': the queue holds 500 records; dropped the oldest (101 dropped so far).",
            ],
            _online.Log.Texts(LogType.Warning));
    }

    /// <summary>
    /// Fixed facts and session id keep the addresses the same on each run; the device id can be
    /// changed so that a test can leave it empty.
    /// </summary>
    private SlsDB Started(string deviceId = "dev42") =>
        new(deviceId, "5b1c-77", _online.Runner, SlsEvtFilter.CanSend, new SlsAppFacts("1.5.0", "1.5.0", "com.example.fleet"));
}
