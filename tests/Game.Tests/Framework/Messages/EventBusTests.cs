/*
 * Pins down how EventBus delivers messages: topics, order, filtering, list changes during
 * delivery, errors, pooling and the text entry OnAndroidMsg. A typical test registers Listener
 * objects through the fixture's Add, takes a message with GetNewMsg, sends it with broadcast and
 * then reads the shared Journal or a listener's Received list. For a listener in the topic's list
 * the bus asks IsMyEvt, then Enable, then calls OnEvt, and a no to either question ends that
 * listener's turn. Tests that care about deliveries alone read the Journal through Handled.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

public sealed class EventBusTests : BusFixture
{
    [Fact]
    public void The_bus_is_published_while_its_component_lives_with_exactly_two_topics()
    {
        Assert.Same(Bus, EventBus.instance);
        Assert.Equal(("default", "GlobalTopic"), (EventBus.DefaultTopic, EventBus.GlobalTopic));
        Assert.Equal(new[] { "default", "GlobalTopic" }, Bus.map4Listner.Keys);
        Assert.All(Bus.map4Listner.Values, list => Assert.Equal(EventBus.ListSize, list.Capacity));
        Assert.Equal(200, EventBus.ListSize);
        // This is the stock before any message is taken; a later test takes four and expects 4996.
        Assert.Equal(5000, Bus.msgPool.Count);

        EngineObject.DestroyImmediate(BusObject);
        Assert.Null(EventBus.instance);
    }

    [Theory]
    [InlineData("default", "GlobalTopic")]
    [InlineData("GlobalTopic", "default")]
    public void A_message_reaches_only_the_listeners_of_its_topic(string sentOn, string other)
    {
        var here = Add("here", sentOn);
        var there = Add("there", other);

        Bus.broadcast(Bus.GetNewMsg(Evts.LoginOK), sentOn);

        Assert.Single(here.Received);
        Assert.Empty(there.Received);
    }

    [Fact]
    public void Delivery_is_in_registration_order_and_a_listener_added_twice_hears_once()
    {
        var a = Add("a");
        Add("b");
        // The repeat neither adds a second entry nor moves a to the end, so a is still served
        // before b.
        Bus.AddEvtListener(a, EventBus.DefaultTopic);

        Bus.broadcast(Bus.GetNewMsg(Evts.LevelStarted), EventBus.DefaultTopic);

        Assert.Equal(new[] { "a.OnEvt LevelStarted", "b.OnEvt LevelStarted" }, Handled());
    }

    [Fact]
    public void IsMyEvt_is_asked_first_and_Enable_only_when_it_says_yes()
    {
        var picky = Add("picky");
        picky.Wants = evt => evt == Evts.ShipLocked;
        var off = Add("off");
        off.Enabled = false;

        Bus.broadcast(Bus.GetNewMsg(Evts.CamShake), EventBus.DefaultTopic);

        // off is asked both questions because its filter accepts every code by default, while
        // picky's refusal spares it the second one.
        Assert.Equal(new[] { "picky.IsMyEvt", "off.IsMyEvt", "off.Enable" }, Journal);
        Assert.Empty(picky.Received);
        Assert.Empty(off.Received);
    }

    [Fact]
    public void A_listener_that_removes_itself_makes_the_next_one_miss_the_message()
    {
        var a = Add("a");
        Add("b");
        Add("c");
        // The walk goes by index over the live list. While a at index 0 is served it removes
        // itself, b slides to 0 and c to 1, and the walk goes on at 1, passing b over.
        a.OnMessage = _ => Bus.RemoveEvtListenerAtAllTopic(a, EventBus.DefaultTopic);

        Bus.broadcast(Bus.GetNewMsg(Evts.FleetBack), EventBus.DefaultTopic);

        Assert.Equal(new[] { "a.OnEvt FleetBack", "c.OnEvt FleetBack" }, Handled());
    }

    [Fact]
    public void Removing_a_listener_behind_the_walk_means_it_never_gets_the_message()
    {
        var a = Add("a");
        var b = Add("b");
        // b is still ahead of the walk, at index 1, when a removes it. No snapshot of the list is
        // taken, so the walk finds one entry left and ends.
        a.OnMessage = _ => Bus.RemoveEvtListenerAtAllTopic(b, EventBus.DefaultTopic);

        Bus.broadcast(Bus.GetNewMsg(Evts.FleetBack), EventBus.DefaultTopic);

        Assert.Equal(new[] { "a.OnEvt FleetBack" }, Handled());
    }

    [Fact]
    public void A_listener_added_during_delivery_gets_the_same_message()
    {
        var a = Add("a");
        var late = new Listener("late", Journal);
        // The end of the list is read anew as the walk goes on, so an entry appended by a handler
        // is reached in the same delivery.
        a.OnMessage = _ => Bus.AddEvtListener(late, EventBus.DefaultTopic);
        var msg = Bus.GetNewMsg(Evts.ShipCreated);

        Bus.broadcast(msg, EventBus.DefaultTopic);

        Assert.Same(msg, Assert.Single(late.Received));
    }

    [Fact]
    public void A_nested_broadcast_runs_to_its_end_before_the_outer_delivery_goes_on()
    {
        var a = Add("a");
        Add("b");
        a.OnMessage = m =>
        {
            // The check ends the recursion: LevelFinish comes back to a as well, and sending on
            // every message would nest without end.
            if (m.name == Evts.LevelWin)
            {
                Bus.broadcast(Bus.GetNewMsg(Evts.LevelFinish), EventBus.DefaultTopic);
            }
        };

        Bus.broadcast(Bus.GetNewMsg(Evts.LevelWin), EventBus.DefaultTopic);

        Assert.Equal(
            new[] { "a.OnEvt LevelWin", "a.OnEvt LevelFinish", "b.OnEvt LevelFinish", "b.OnEvt LevelWin" },
            Handled());
    }

    [Fact]
    public void A_handler_error_is_logged_with_its_stack_and_the_next_listener_still_runs()
    {
        using var log = new LogCapture();
        var a = Add("a");
        var b = Add("b");
        a.OnMessage = _ => throw new InvalidOperationException("boom");

        Bus.broadcast(Bus.GetNewMsg(Evts.NewLog), EventBus.DefaultTopic);

        Assert.Single(b.Received);
        var entry = Assert.Single(log.Entries, e => e.Type == LogType.Exception);
        Assert.Contains("boom", entry.Text);
        // The throwing lambda is written in this class but is called from Listener.OnEvt, which
        // puts that name on the logged stack.
        Assert.Contains(nameof(Listener), entry.StackTrace);
    }

    /// <summary>
    /// Errors from OnEvt are caught and logged per listener, but those from IsMyEvt or Enable leave
    /// broadcast, so b, next in the list, gets nothing either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_filter_error_ends_the_delivery_and_reaches_the_sender(bool inIsMyEvt)
    {
        var a = Add("a");
        var b = Add("b");
        if (inIsMyEvt)
        {
            a.Wants = _ => throw new InvalidOperationException("filter");
        }
        else
        {
            a.EnableThrows = true;
        }

        var e = Assert.Throws<InvalidOperationException>(() => Bus.broadcast(Bus.GetNewMsg(Evts.NewLog), EventBus.DefaultTopic));

        Assert.Equal(inIsMyEvt ? "filter" : "enable", e.Message);
        Assert.Empty(a.Received);
        Assert.Empty(b.Received);
    }

    [Fact]
    public void A_null_entry_in_a_list_is_skipped()
    {
        // The list is changed directly because AddEvtListener refuses null.
        Bus.map4Listner[EventBus.DefaultTopic].Add(null!);
        var a = Add("a");

        Bus.broadcast(Bus.GetNewMsg(Evts.CamShake), EventBus.DefaultTopic);

        Assert.Single(a.Received);
    }

    /// <summary>
    /// Topics are matched by exact case, so Default is refused although default exists, and a null
    /// topic adds nothing after the colon. The rows take the bus as a parameter because static data
    /// has no access to the fixture's instance.
    /// </summary>
    public static readonly TheoryData<string, Action<EventBus>> Refusals = new()
    {
        { "evtHandle is null", bus => bus.AddEvtListener(null!, EventBus.DefaultTopic) },
        { "evtHandle is null", bus => bus.RemoveEvtListenerAtAllTopic(null!, EventBus.DefaultTopic) },
        { "topic not exist:battle", bus => bus.AddEvtListener(new Listener("x", new List<string>()), "battle") },
        { "topic not exist:Default", bus => bus.AddEvtListener(new Listener("x", new List<string>()), "Default") },
        { "topic not exist:", bus => bus.AddEvtListener(new Listener("x", new List<string>()), null!) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_registrations_are_refused_with_their_texts(string message, Action<EventBus> call)
    {
        var e = Assert.ThrowsAny<Exception>(() => call(Bus));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("battle")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_topic_fails_broadcast_and_removal_before_any_listener_runs(string? topic)
    {
        var a = Add("a");

        Assert.Equal("topic not exist:" + topic, Assert.ThrowsAny<Exception>(() => Bus.broadcast(Bus.GetNewMsg(Evts.CamShake), topic!)).Message);
        Assert.ThrowsAny<Exception>(() => Bus.RemoveEvtListenerAtAllTopic(a, topic!));
        // The empty journal shows that the topic is checked before any listener is asked, and the
        // single entry left in the list shows that the failed removal changed nothing.
        Assert.Empty(Journal);
        Assert.Single(Bus.map4Listner[EventBus.DefaultTopic]);
    }

    [Fact]
    public void Removal_takes_the_listener_from_the_one_topic_given()
    {
        var a = Add("a");
        Bus.AddEvtListener(a, EventBus.GlobalTopic);

        // Whatever the method name suggests, just the topic passed is touched. Removing a listener
        // that was never added, as in the next line, passes without an error.
        Bus.RemoveEvtListenerAtAllTopic(a, EventBus.DefaultTopic);
        Bus.RemoveEvtListenerAtAllTopic(new Listener("stranger", Journal), EventBus.DefaultTopic);

        Assert.DoesNotContain(a, Bus.map4Listner[EventBus.DefaultTopic]);
        Assert.Contains(a, Bus.map4Listner[EventBus.GlobalTopic]);
    }

    [Fact]
    public void Every_message_taken_is_a_fresh_record_with_empty_slots()
    {
        var go = new GameObject("target");
        var first = Bus.GetNewMsg(Evts.ExecUrl, "ui://main?action=Open");
        var second = Bus.GetNewMsg(Evts.ExecUrl);
        // The type of the second argument decides the slot: a string goes to dataStr, an object to
        // dataObj and a GameObject to data. The cast makes 42 go the object way.
        var withObj = Bus.GetNewMsg(Evts.ShipCreated, (object)42);
        var withData = Bus.GetNewMsg(Evts.MsgStr_UI_POI_CanSee, go);

        Assert.NotSame(first, second);
        Assert.Equal("ui://main?action=Open", first.dataStr);
        Assert.Equal(42, withObj.dataObj);
        Assert.Same(go, withData.data);
        // Four messages were taken above, and 5000 - 4 = 4996.
        Assert.Equal(4996, Bus.msgPool.Count);
        AssertEmptyPayload(second);
        Assert.Equal(Evts.ExecUrl, second.name);
    }

    [Fact]
    public void The_pool_makes_fresh_records_once_its_stock_is_used_up()
    {
        // With a stock of one, the first take empties the pool and the second gets a newly made
        // record, while Count stays at 0 instead of going negative.
        var pool = new MsgPool(1);
        var a = pool.GetMsg(Evts.CamShake);
        var b = pool.GetMsg(Evts.LevelWin);

        Assert.NotSame(a, b);
        Assert.Equal((Evts.CamShake, Evts.LevelWin), (a.name, b.name));
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void The_host_entry_broadcasts_the_trimmed_code_on_default_with_an_empty_payload()
    {
        using var log = new LogCapture();
        var here = Add("here");
        var global = Add("global", EventBus.GlobalTopic);

        // The text is logged as received, then trimmed and read as a number; 8888880 is ExecUrl.
        // The second text, 123, matches no member of Evts and is broadcast all the same.
        Bus.OnAndroidMsg("  8888880 \n");
        Bus.OnAndroidMsg("123");

        Assert.Contains("From Android Msg:  8888880 \n", log.Texts(LogType.Info));
        Assert.Equal(new[] { Evts.ExecUrl, (Evts)123 }, here.Received.Select(m => m.name));
        AssertEmptyPayload(here.Received[0]);
        Assert.Empty(global.Received);
    }

    /// <summary>
    /// 99999999999 is above the 32-bit maximum of 2147483647, and a space inside the number or a
    /// decimal point is not accepted. The log line is written before the text is read as a number,
    /// so it appears for refused text too.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("12 34")]
    [InlineData("99999999999")]
    [InlineData("1.5")]
    [InlineData(null)]
    public void Host_text_that_is_not_a_32_bit_number_fails_and_sends_nothing(string? cmd)
    {
        using var log = new LogCapture();
        var here = Add("here");

        Assert.ThrowsAny<Exception>(() => Bus.OnAndroidMsg(cmd!));
        Assert.Empty(here.Received);
        Assert.Equal(new[] { "From Android Msg:" + cmd }, log.Texts(LogType.Info));
    }

    /// <summary>
    /// Reference slots must be null and number slots zero, so a handler can take a filled slot as
    /// set by the sender of this very message.
    /// </summary>
    private static void AssertEmptyPayload(U3dMsg m)
    {
        var objects = new[]
        {
            m.data, m.dataObj, m.dataObj_0, m.dataObj_1, m.dataObj_2, m.dataObj_3, m.dataObj_4, m.dataObj_5,
            m.dataObj_6, m.feedback_from, m.feedback_other, m.feedback_transform, m.feedback_value, m.feedback_pos,
            m.dataStr, m.action, m.action1, m.actionObj, m.actionStr, m.dataObjs,
        };
        Assert.All(objects, Assert.Null);
        Assert.Equal((0, 0, 0, 0, 0f, 0f), (m.intP1, m.intP2, m.intP3, m.intP4, m.floatP1, m.floatP2));
    }
}
