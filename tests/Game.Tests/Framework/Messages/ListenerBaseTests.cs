/*
 * Checks how the base classes IEvtMonoBehaviour and IMgr tie a component's life to the bus. A
 * Hearer is on the default topic while it is enabled and leaves the list when disabled. A Manager
 * gets onto both topics with its first frame, and its Enable answers no while its object is
 * inactive or its component destroyed. World.Tick runs a frame, so tests call it before expecting
 * a manager to hear or a Destroy to show.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

public sealed class ListenerBaseTests : BusFixture
{
    private sealed class Hearer : IEvtMonoBehaviour
    {
        public List<Evts> Heard { get; } = new();

        public override void OnEvt(U3dMsg msg) => Heard.Add(msg.name);
    }

    private sealed class Manager : IMgr
    {
        public List<(Evts, string)> Heard { get; } = new();

        public int Inits { get; private set; }

        public override void Init() => Inits++;

        public override void OnEvt(U3dMsg msg) => Heard.Add((msg.name, msg.dataStr ?? string.Empty));
    }

    /// <summary>
    /// The topic also travels as the text payload, so a Manager's Heard pairs each code with the
    /// topic it was sent on.
    /// </summary>
    private void Send(Evts evt, string topic) => Bus.broadcast(Bus.GetNewMsg(evt, topic), topic);

    [Fact]
    public void A_component_listener_hears_default_only_while_enabled()
    {
        var go = new GameObject("panel");
        var hearer = go.AddComponent<Hearer>();
        Assert.True(hearer.handerEnable);
        Assert.True(hearer.Enable());
        Assert.Same(go, hearer.GetObj());

        Send(Evts.CamShake, EventBus.DefaultTopic);
        // This one goes unheard because the component listens on the default topic alone.
        Send(Evts.LoginFail, EventBus.GlobalTopic);
        hearer.Enabled = false;
        Send(Evts.LevelWin, EventBus.DefaultTopic);
        Assert.False(hearer.handerEnable);
        Assert.DoesNotContain(hearer, Bus.map4Listner[EventBus.DefaultTopic]);
        hearer.Enabled = true;
        Send(Evts.LevelFail, EventBus.DefaultTopic);

        Assert.Equal(new[] { Evts.CamShake, Evts.LevelFail }, hearer.Heard);
    }

    [Fact]
    public void A_component_enabled_before_the_bus_existed_stays_unregistered_until_re_enabled()
    {
        // The bus must be gone before the component is added, so that enabling finds none to
        // register with. The later arrival of bus2 does not make up for that.
        EngineObject.DestroyImmediate(BusObject);
        var hearer = new GameObject("early").AddComponent<Hearer>();
        Assert.False(hearer.handerEnable);

        var bus = new GameObject("bus2").AddComponent<EventBus>();
        bus.broadcast(bus.GetNewMsg(Evts.CamShake), EventBus.DefaultTopic);
        Assert.Empty(hearer.Heard);

        // Switching off and on repeats the registration, this time with a bus present.
        hearer.Enabled = false;
        hearer.Enabled = true;
        bus.broadcast(bus.GetNewMsg(Evts.LevelWin), EventBus.DefaultTopic);
        Assert.Equal(new[] { Evts.LevelWin }, hearer.Heard);
    }

    [Fact]
    public void A_destroyed_component_listener_leaves_the_bus()
    {
        var go = new GameObject("weapon");
        var hearer = go.AddComponent<Hearer>();

        EngineObject.Destroy(go);
        World.Tick(0.02f);

        Assert.DoesNotContain(hearer, Bus.map4Listner[EventBus.DefaultTopic]);
    }

    [Fact]
    public void A_manager_registers_on_both_topics_before_its_first_frame_and_hears_while_active()
    {
        var go = new GameObject("mgr");
        var mgr = go.AddComponent<Manager>();
        // The manager has not had a frame yet, so it is on no topic and this message is lost to
        // it.
        Send(Evts.CamShake, EventBus.DefaultTopic);
        Assert.Empty(mgr.Heard);

        World.Tick(0.02f);
        Send(Evts.CamShake, EventBus.DefaultTopic);
        Send(Evts.LoginOK, EventBus.GlobalTopic);
        mgr.Enabled = false;
        Send(Evts.LevelWin, EventBus.DefaultTopic);
        mgr.Enabled = true;
        go.SetActive(false);
        Send(Evts.LevelWin, EventBus.DefaultTopic);
        Assert.False(mgr.Enable());
        go.SetActive(true);
        Send(Evts.LevelFail, EventBus.GlobalTopic);

        // Both LevelWin messages are missing: the first was sent while the component was off, the
        // second while its object was inactive.
        Assert.Equal(new[] { Evts.CamShake, Evts.LoginOK, Evts.LevelFail }, mgr.Heard.Select(h => h.Item1));
        Assert.True(mgr.IsMyEvt((Evts)123456));
        Assert.Same(go, mgr.GetObj());
        Assert.Contains(mgr, Bus.map4Listner[EventBus.DefaultTopic]);
        Assert.Contains(mgr, Bus.map4Listner[EventBus.GlobalTopic]);
        // Neither adding the component nor running its first frame calls Init.
        Assert.Equal(0, mgr.Inits);
    }

    [Fact]
    public void A_manager_whose_component_is_destroyed_hears_nothing_more()
    {
        var go = new GameObject("mgr");
        var mgr = go.AddComponent<Manager>();
        World.Tick(0.02f);

        EngineObject.Destroy(mgr);
        World.Tick(0.02f);
        Send(Evts.CamShake, EventBus.DefaultTopic);
        Send(Evts.LoginOK, EventBus.GlobalTopic);

        // The object outlives its component, so Enable has to say no for the component's own sake.
        Assert.True(go.ActiveInHierarchy);
        Assert.False(mgr.Enable());
        Assert.Empty(mgr.Heard);
    }

    [Fact]
    public void A_manager_starting_without_a_bus_fails_its_start()
    {
        using var log = new LogCapture();
        EngineObject.DestroyImmediate(BusObject);
        new GameObject("mgr").AddComponent<Manager>();

        World.Tick(0.02f);

        // The failed start does not throw out of World.Tick but ends up in the log, so the test
        // looks for it there.
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Text.Contains("before the message bus exists"));
    }
}
