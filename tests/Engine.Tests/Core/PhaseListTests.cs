/*
 * Checks that the Update and LateUpdate phases stay correct when behaviours are switched on,
 * switched off, copied or destroyed from within a running Update. A test makes Hooked behaviours
 * with Make, calls Started to get their Start out of the way, then hangs the change on an OnUpdate
 * hook and ticks one frame. The shared journal shows who was called and in what order. Creation
 * order matters throughout, since it decides who is earlier or later at equal execution order.
 */
namespace Tessarindel.Engine.Tests.Core;

/// <summary>
/// The phases keep only the active behaviours and let them join and leave while a phase runs:
/// each phase must still call exactly those after the current one that are active when reached.
/// </summary>
public sealed class PhaseListTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _world.Dispose();

    private Hooked Make(string name, int order = 0)
    {
        var b = new GameObject(name).AddComponent<Hooked>();
        b.Journal = _journal;
        // Has to be set before the first Tick, when the behaviour's place is still open.
        b.Order = order;
        return b;
    }

    /// <summary>Makes the behaviours, runs their Start, then clears the journal.</summary>
    private void Started()
    {
        // The behaviours must already have been made by the caller; one made after this call would
        // add a Start entry to the frame under test.
        _world.Tick(0.02f);
        _journal.Clear();
    }

    [Fact]
    public void A_later_behaviour_switched_on_during_the_phase_runs_in_it()
    {
        var a = Make("a");
        var b = Make("b");
        Started();
        b.Enabled = false;
        a.OnUpdate = () => b.Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, _journal);
    }

    [Fact]
    public void An_earlier_behaviour_switched_on_during_the_phase_waits_for_the_next()
    {
        var a = Make("a");
        var b = Make("b");
        Started();
        a.Enabled = false;
        // The Update phase has already passed a's place when b switches it on, so a misses Update
        // but is there when LateUpdate begins.
        b.OnUpdate = () => a.Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "b.Update", "a.LateUpdate", "b.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_behaviour_switching_itself_off_leaves_the_next_one_running()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Started();
        // b has written its entry before it leaves, so it shows up in Update but not in
        // LateUpdate. Its removal must not make the phase step over c.
        b.OnUpdate = () => b.Enabled = false;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_later_behaviour_switched_off_during_the_phase_is_skipped()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        Started();
        // Goes through the object instead of Enabled; both ways must take b out before its turn.
        a.OnUpdate = () => b.GameObject.SetActive(false);
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "c.Update", "a.LateUpdate", "c.LateUpdate" }, _journal);
    }

    [Fact]
    public void Switching_earlier_ones_off_and_on_keeps_the_current_place()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        Started();
        // While c is current, the active ones before it drop from two to none and rise again to
        // one. The phase must neither call c or a twice nor skip d.
        c.OnUpdate = () =>
        {
            a.Enabled = false;
            b.Enabled = false;
            a.Enabled = true;
        };
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update", "d.Update", "a.LateUpdate", "c.LateUpdate", "d.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_later_behaviour_switched_off_and_on_again_runs_once()
    {
        var a = Make("a");
        var b = Make("b");
        Started();
        // Leaving and rejoining ahead of the current place must not leave b listed twice.
        a.OnUpdate = () =>
        {
            b.Enabled = false;
            b.Enabled = true;
        };
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, _journal);
    }

    [Fact]
    public void Switched_on_again_a_behaviour_takes_its_old_place()
    {
        var behaviours = new[] { Make("a", 0), Make("b", -10), Make("c", 0), Make("d", 5), Make("e", -10) };
        Started();
        foreach (var b in behaviours)
        {
            b.Enabled = false;
        }

        // Switches on d, a, e, c, b in that order, so a list that merely appended would give the
        // wrong sequence.
        foreach (var i in new[] { 3, 0, 4, 2, 1 })
        {
            behaviours[i].Enabled = true;
        }

        // Changing the order afterwards does not move a behaviour that already has its place.
        behaviours[0].Order = 100;
        // Reading the order again here would put a, now at 100, behind d at 5; it must stay
        // between e and c.
        behaviours[0].Enabled = false;
        behaviours[0].Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "b.Update", "e.Update", "a.Update", "c.Update", "d.Update" }, _journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_behaviour_switched_on_before_its_start_waits_for_it()
    {
        var a = Make("a");
        Started();
        Hooked? b = null;
        a.OnUpdate = () =>
        {
            if (b is null)
            {
                // Made, switched off before it could start, then switched on again in a later frame.
                b = Make("b");
                b.Enabled = false;
            }
        };
        _world.Tick(0.02f);
        // In this frame b is switched on during Update, when the Start calls are already over. It
        // therefore gets neither Start nor Update until the third frame, where its Start comes
        // ahead of a's Update.
        a.OnUpdate = () => b!.Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, _journal);
        _journal.Clear();
        _world.Tick(0.02f);
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_copy_runs_on_its_own_and_leaves_without_the_original()
    {
        var a = Make("a");
        Started();
        var copy = EngineObject.Instantiate(a.GameObject).GetComponent<Hooked>()!;
        // A copy gets its own list, so without this its entries would not reach the journal the
        // test reads.
        copy.Journal = _journal;
        copy.GameObject.Name = "copy";
        _world.Tick(0.02f);
        // The copy's Start falls into this frame while a's is long done, so Start entries are
        // filtered out.
        Assert.Equal(new[] { "a.Update", "copy.Update", "a.LateUpdate", "copy.LateUpdate" }, _journal.Where(e => !e.EndsWith(".Start", StringComparison.Ordinal)));

        _journal.Clear();
        copy.Enabled = false;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, _journal);

        _journal.Clear();
        copy.Enabled = true;
        a.Enabled = false;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "copy.Update", "copy.LateUpdate" }, _journal);
    }

    [Fact]
    public void A_behaviour_removed_during_the_phase_is_not_called_again()
    {
        var a = Make("a");
        var b = Make("b");
        Started();
        a.OnUpdate = () => EngineObject.DestroyImmediate(b.GameObject);
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, _journal);
        _journal.Clear();
        // The hook would otherwise run again on the destroyed b; this second frame is only to show
        // that b has left for good.
        a.OnUpdate = null;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate" }, _journal);
    }

    private sealed class Hooked : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        public int Order { get; set; }

        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Reads Order afresh on each access, which lets a test change it after the behaviour has
        /// taken its place.
        /// </summary>
        public override int ExecutionOrder => Order;

        protected override void Start() => Journal.Add(Name + ".Start");

        protected override void Update()
        {
            Journal.Add(Name + ".Update");
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => Journal.Add(Name + ".LateUpdate");
    }
}
