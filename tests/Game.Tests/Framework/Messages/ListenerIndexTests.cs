/*
 * Checks that delivery through the per-code index matches a plain walk over the topic's list. The
 * bus keeps the IsMyEvt answers of an IFixedEvtFilter for each code, and the journal of Fixed
 * shows when it asks again: at a code's first message, after the list has changed or after
 * FilterChanged. Listener objects from the fixture's Add have no fixed filter and are asked at
 * each message. Asker, Hearer and Silent are components that override the filter, the handler or
 * neither.
 */
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Tests.Framework.Messages;

/// <summary>
/// The bus walks per code only the listeners the code can reach; delivery must stay exactly that
/// of a walk over the whole live list, also while handlers change the list.
/// </summary>
public sealed class ListenerIndexTests : BusFixture
{
    /// <summary>
    /// Writes the code along with the question and leaves Enable out of the journal, unlike
    /// Listener, so the two kinds can be told apart in the expected lines.
    /// </summary>
    private sealed class Fixed : IFixedEvtFilter
    {
        private readonly string _name;
        private readonly List<string> _journal;
        private Evts[] _wants;

        public Fixed(string name, List<string> journal, params Evts[] wants)
        {
            _name = name;
            _journal = journal;
            _wants = wants;
        }

        public Action<U3dMsg>? OnMessage { get; set; }

        /// <summary>
        /// Swaps the codes without telling the bus, which goes on using the answers it has kept
        /// until its index is dropped.
        /// </summary>
        public void Want(params Evts[] wants) => _wants = wants;

        public bool Enabled { get; set; } = true;

        public void OnEvt(U3dMsg msg)
        {
            _journal.Add(_name + ".OnEvt " + msg.name);
            OnMessage?.Invoke(msg);
        }

        public bool Enable() => Enabled;

        public GameObject? GetObj() => null;

        public bool IsMyEvt(Evts evt)
        {
            _journal.Add(_name + ".IsMyEvt " + evt);
            // With no codes given, IndexOf returns -1 for any event, so the listener refuses them
            // all.
            return Array.IndexOf(_wants, evt) >= 0;
        }
    }

    // Overrides only the filter: must still be asked, so it is not taken for a silent listener.
    private sealed class Asker : IEvtMonoBehaviour
    {
        public List<Evts> Asked { get; } = new();

        public override bool IsMyEvt(Evts evt)
        {
            Asked.Add(evt);
            return false;
        }
    }

    private sealed class Hearer : IEvtMonoBehaviour
    {
        public List<Evts> Heard { get; } = new();

        public override void OnEvt(U3dMsg msg) => Heard.Add(msg.name);
    }

    /// <summary>
    /// Has nothing to ask or call, yet must keep its place in the topic's list.
    /// </summary>
    private sealed class Silent : IEvtMonoBehaviour
    {
    }

    private Fixed AddFixed(string name, params Evts[] wants)
    {
        var listener = new Fixed(name, Journal, wants);
        Bus.AddEvtListener(listener, EventBus.DefaultTopic);
        return listener;
    }

    private void Send(Evts code) => Bus.broadcast(Bus.GetNewMsg(code), EventBus.DefaultTopic);

    [Fact]
    public void A_fixed_filter_is_asked_once_per_code_and_hears_only_its_codes_in_registration_order()
    {
        AddFixed("a", Evts.ShipLocked);
        Add("b");
        AddFixed("c", Evts.ShipLocked, Evts.CamShake);

        Send(Evts.ShipLocked);
        Send(Evts.CamShake);
        Send(Evts.ShipLocked);

        // On the first ShipLocked a and c are asked before anything is delivered, b in its turn.
        // CamShake is a new code, so they are asked once more, and a's no keeps it out of that
        // walk. The last ShipLocked uses the kept answers and calls both without a question.
        Assert.Equal(
            new[]
            {
                "a.IsMyEvt ShipLocked", "c.IsMyEvt ShipLocked", "a.OnEvt ShipLocked", "b.IsMyEvt", "b.Enable",
                "b.OnEvt ShipLocked", "c.OnEvt ShipLocked",
                "a.IsMyEvt CamShake", "c.IsMyEvt CamShake", "b.IsMyEvt", "b.Enable", "b.OnEvt CamShake", "c.OnEvt CamShake",
                "a.OnEvt ShipLocked", "b.IsMyEvt", "b.Enable", "b.OnEvt ShipLocked", "c.OnEvt ShipLocked",
            },
            Journal);
    }

    [Fact]
    public void A_fixed_filter_that_is_off_is_asked_whether_it_is_enabled_at_every_message()
    {
        var a = AddFixed("a", Evts.ShipLocked);
        a.Enabled = false;
        Send(Evts.ShipLocked);
        // Just the IsMyEvt answer is kept; Enable is read at each message, so this switch works
        // without any word to the bus.
        a.Enabled = true;
        Send(Evts.ShipLocked);

        Assert.Equal(new[] { "a.OnEvt ShipLocked" }, Handled());
    }

    [Fact]
    public void Listeners_added_after_a_code_was_sent_hear_its_next_messages()
    {
        AddFixed("a", Evts.ShipLocked);
        Send(Evts.ShipLocked);
        // The index for ShipLocked was built by the send above, so it has to be dropped or
        // extended for b and c to be heard.
        AddFixed("b", Evts.ShipLocked);
        Add("c");
        Send(Evts.ShipLocked);

        Assert.Equal(new[] { "a.OnEvt ShipLocked", "a.OnEvt ShipLocked", "b.OnEvt ShipLocked", "c.OnEvt ShipLocked" }, Handled());
    }

    [Fact]
    public void Removing_a_listener_between_messages_keeps_the_others_and_their_order()
    {
        var a = AddFixed("a", Evts.ShipLocked);
        var b = AddFixed("b", Evts.ShipLocked);
        AddFixed("c", Evts.ShipLocked);
        // This send only builds the index; its lines are cleared so that the journal starts with
        // the first removal.
        Send(Evts.ShipLocked);
        Journal.Clear();

        Bus.RemoveEvtListenerAtAllTopic(b, EventBus.DefaultTopic);
        Send(Evts.ShipLocked);
        Bus.RemoveEvtListenerAtAllTopic(a, EventBus.DefaultTopic);
        // b comes back at the end, not at its old place: the list is now c, b, and the last
        // message follows that order.
        Bus.AddEvtListener(b, EventBus.DefaultTopic);
        Send(Evts.ShipLocked);

        Assert.Equal(new[] { "a.OnEvt ShipLocked", "c.OnEvt ShipLocked", "c.OnEvt ShipLocked", "b.OnEvt ShipLocked" }, Handled());
    }

    [Fact]
    public void A_fixed_listener_that_removes_itself_makes_the_next_one_miss_the_message()
    {
        var a = AddFixed("a", Evts.FleetBack);
        AddFixed("b", Evts.FleetBack);
        AddFixed("c", Evts.FleetBack);
        a.OnMessage = _ => Bus.RemoveEvtListenerAtAllTopic(a, EventBus.DefaultTopic);

        Send(Evts.FleetBack);

        // As in the walk of the live list: b moved into a's place, so the walk goes on at c,
        // asking it again since the index no longer holds.
        Assert.Equal(
            new[]
            {
                "a.IsMyEvt FleetBack", "b.IsMyEvt FleetBack", "c.IsMyEvt FleetBack", "a.OnEvt FleetBack",
                "c.IsMyEvt FleetBack", "c.OnEvt FleetBack",
            },
            Journal);
    }

    [Fact]
    public void A_listener_added_during_delivery_gets_the_same_message_and_later_ones_still_go_by_the_index()
    {
        var a = AddFixed("a", Evts.ShipCreated);
        AddFixed("b", Evts.ShipCreated);
        var late = new Fixed("late", Journal, Evts.ShipCreated);
        // The second send adds late again while it is already listed, and that changes nothing.
        a.OnMessage = _ => Bus.AddEvtListener(late, EventBus.DefaultTopic);

        Send(Evts.ShipCreated);
        Send(Evts.ShipCreated);

        Assert.Equal(
            new[]
            {
                "a.OnEvt ShipCreated", "b.OnEvt ShipCreated", "late.OnEvt ShipCreated",
                "a.OnEvt ShipCreated", "b.OnEvt ShipCreated", "late.OnEvt ShipCreated",
            },
            Handled());
    }

    [Fact]
    public void A_nested_broadcast_that_changes_the_list_leaves_the_outer_delivery_as_the_live_walk_does()
    {
        var a = AddFixed("a", Evts.LevelWin, Evts.LevelFinish);
        var b = AddFixed("b", Evts.LevelWin, Evts.LevelFinish);
        // c refuses LevelFinish, so its one line comes from the outer LevelWin.
        AddFixed("c", Evts.LevelWin);
        a.OnMessage = m =>
        {
            if (m.name == Evts.LevelWin)
            {
                Send(Evts.LevelFinish);
            }
        };
        b.OnMessage = m =>
        {
            if (m.name == Evts.LevelFinish)
            {
                Bus.RemoveEvtListenerAtAllTopic(a, EventBus.DefaultTopic);
            }
        };

        Send(Evts.LevelWin);

        // b's removal of a moves b into position 0 and c into 1, where the outer walk goes on: b misses it.
        Assert.Equal(new[] { "a.OnEvt LevelWin", "a.OnEvt LevelFinish", "b.OnEvt LevelFinish", "c.OnEvt LevelWin" }, Handled());
    }

    [Fact]
    public void Component_listeners_that_override_the_filter_or_the_handler_are_still_reached()
    {
        var go = new GameObject("ship");
        var asker = go.AddComponent<Asker>();
        var silent = go.AddComponent<Silent>();
        var hearer = go.AddComponent<Hearer>();

        Send(Evts.CamShake);
        Send(Evts.CamShake);

        // Asker said no the first time and is still asked the second time, so a component's own
        // filter is not treated as fixed.
        Assert.Equal(new[] { Evts.CamShake, Evts.CamShake }, asker.Asked);
        Assert.Equal(new[] { Evts.CamShake, Evts.CamShake }, hearer.Heard);
        // Silent records nothing, so its presence in the list is what can be checked.
        Assert.Contains(silent, Bus.map4Listner[EventBus.DefaultTopic]);
    }

    [Fact]
    public void A_fixed_filter_told_to_answer_anew_is_asked_again_even_in_the_middle_of_a_delivery()
    {
        var a = AddFixed("a", Evts.CamShake);
        var b = AddFixed("b");
        // Without this send no answer of b would be on record, and the test could not show that
        // FilterChanged drops one.
        Send(Evts.CamShake);
        a.OnMessage = _ =>
        {
            b.Want(Evts.CamShake);
            Bus.FilterChanged();
        };
        Journal.Clear();

        Send(Evts.CamShake);
        a.OnMessage = null;
        // No FilterChanged follows this change. The call made during the last delivery already
        // dropped the kept answers, so b is asked afresh at the next message.
        b.Want();
        Send(Evts.CamShake);

        // b's new yes counts at once, the walk going on along the list; its later no at the next message.
        Assert.Equal(new[] { "a.OnEvt CamShake", "b.OnEvt CamShake", "a.OnEvt CamShake" }, Handled());
    }

    [Fact]
    public void A_list_changed_behind_the_bus_is_indexed_again()
    {
        AddFixed("a", Evts.CamShake);
        var b = AddFixed("b", Evts.CamShake);
        Send(Evts.CamShake);
        Journal.Clear();

        // The entry is taken straight out of the list, past the bus's own methods, so the bus has
        // to notice by itself that its index no longer fits.
        Bus.map4Listner[EventBus.DefaultTopic].RemoveAt(0);
        Send(Evts.CamShake);

        Assert.Equal(new[] { "b.OnEvt CamShake" }, Handled());
        Assert.Contains(b, Bus.map4Listner[EventBus.DefaultTopic]);
    }
}
