/*
 * Tests the bookkeeping that turns the pairs found in each step into enter, stay and exit events,
 * without a physics scene. Items take the place of colliders, Step plays one full round on the
 * book, and Recorder writes each event as a short string, so a test compares one list that shows
 * both content and order. Removal is tested between rounds and from inside a callback, where the
 * book changes during its own dispatch.
 */
using Tessarindel.Engine.PhysicsCore;

namespace Tessarindel.Engine.Tests.Physics;

public class ContactBookTests
{
    private sealed class Item(string name, int sequence)
    {
        public string Name { get; } = name;

        public int Sequence { get; } = sequence;
    }

    private sealed class Recorder : IContactSink<Item>
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Runs after the enter line is recorded, so exits caused by a callback appear behind it.
        /// </summary>
        public Action<ContactRecord<Item>>? OnEnter { get; set; }

        public void Enter(in ContactRecord<Item> contact)
        {
            Events.Add($"enter {Describe(contact)}");
            OnEnter?.Invoke(contact);
        }

        public void Stay(in ContactRecord<Item> contact) => Events.Add($"stay {Describe(contact)}");

        public void Exit(in ContactRecord<Item> contact) => Events.Add($"exit {Describe(contact)}");

        private static string Describe(in ContactRecord<Item> c) => c.A.Name + c.B.Name + (c.Trigger ? " trigger" : "");
    }

    private readonly Item _a = new("a", 1);
    private readonly Item _b = new("b", 2);
    private readonly Item _c = new("c", 3);
    private readonly ContactBook<Item> _book = new();
    private readonly Recorder _sink = new();

    /// <summary>
    /// One round in the order the book needs: begin, add the touching pairs, dispatch. Called
    /// without pairs, it means that nothing touches any more.
    /// </summary>
    private void Step(params (Item A, Item B, bool Trigger)[] pairs)
    {
        _book.BeginStep();
        foreach (var (a, b, trigger) in pairs)
        {
            _book.Add(new ContactRecord<Item> { Key = ContactRecord<Item>.MakeKey(a.Sequence, b.Sequence), A = a, B = b, Trigger = trigger });
        }

        _book.Dispatch(_sink);
    }

    [Fact]
    public void A_pair_enters_once_stays_while_touching_and_exits_when_apart()
    {
        Step((_a, _b, false));
        Step((_a, _b, false));
        Step((_a, _b, false));
        Step();
        // A second empty round shows that the exit isn't repeated.
        Step();

        Assert.Equal(["enter ab", "stay ab", "stay ab", "exit ab"], _sink.Events);
    }

    [Fact]
    public void Events_come_in_registration_order_whatever_order_pairs_were_found()
    {
        // Added as bc, ac, ab but reported by sequence numbers: (1, 2), (1, 3), (2, 3). In the
        // next round the exits keep their place in that order and don't gather at the end.
        Step((_b, _c, false), (_a, _c, true), (_a, _b, false));
        Step((_a, _c, true));

        Assert.Equal(["enter ab", "enter ac trigger", "enter bc", "exit ab", "stay ac trigger", "exit bc"], _sink.Events);
    }

    [Fact]
    public void Turning_into_a_trigger_ends_the_solid_contact_and_starts_a_trigger_one()
    {
        Step((_a, _b, false));
        // The same pair with another trigger flag counts as a new contact, so the old one is
        // closed first and no stay is sent.
        Step((_a, _b, true));

        Assert.Equal(["enter ab", "exit ab", "enter ab trigger"], _sink.Events);
    }

    [Fact]
    public void Removing_a_collider_between_steps_exits_its_pairs_at_once_and_only_once()
    {
        Step((_a, _b, false), (_b, _c, false), (_a, _c, false));

        // Both pairs of b exit during this call, not in the next round, which then reports ac
        // alone.
        _book.Remove(_b, _sink);
        Step((_a, _c, false));

        Assert.Equal(["enter ab", "enter ac", "enter bc", "exit ab", "exit bc", "stay ac"], _sink.Events);
    }

    [Fact]
    public void Removing_a_collider_from_inside_a_callback_skips_its_later_pairs()
    {
        // This round makes ac and bc known contacts, so removing c later has something to exit.
        // Its events are cleared to leave just the second round in view.
        Step((_a, _c, false), (_b, _c, false));
        _sink.Events.Clear();
        _sink.OnEnter = contact =>
        {
            if (contact.B == _b)
            {
                _book.Remove(_c, _sink);
            }
        };

        // ab enters first; removing c then ends ac and bc before the walk reaches them.
        Step((_a, _b, false), (_a, _c, false), (_b, _c, false));
        // c is already gone from the book, so this round must not send its exits again.
        Step((_a, _b, false));

        Assert.Equal(["enter ab", "exit ac", "exit bc", "stay ab"], _sink.Events);
    }

    [Fact]
    public void A_pair_removed_while_being_entered_exits_right_after_entering()
    {
        // The pair is removed during its own enter event, so the book must already treat it as
        // entered to send the exit. It is then forgotten, which is why the next round enters again
        // instead of staying.
        _sink.OnEnter = contact => _book.Remove(contact.A, _sink);

        Step((_a, _b, true));
        Step((_a, _b, true));

        Assert.Equal(["enter ab trigger", "exit ab trigger", "enter ab trigger", "exit ab trigger"], _sink.Events);
    }
}
