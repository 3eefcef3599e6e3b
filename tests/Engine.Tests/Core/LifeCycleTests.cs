/*
 * Checks when a behaviour's callbacks run and in what order, from waking through frames to
 * destruction. Recorder and Ordered write into a list the test supplies, and the test compares
 * that list with the expected entries after driving the world. Frames pass only through Tick, so
 * an entry that appears without one was written inside the call just made. xUnit creates the class
 * anew for each test, which gives every test its own World.
 */
namespace Tessarindel.Engine.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Callbacks_follow_activation_frames_and_destroy_in_order()
    {
        var journal = new List<string>();
        var go = new GameObject("ship");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        journal.Clear(); // Awake and OnEnable ran inside AddComponent, before the journal was set.
        Assert.True(r.IsActiveAndEnabled);

        // 0.02 s frame: exactly one fixed step, then Start, Update, LateUpdate.
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate" }, journal);
        // FixedUpdate waits for Start, so the first frame has none.

        journal.Clear();
        // Two fixed steps of 0.02 s fit into 0.04 s, and both run before the frame's single
        // Update.
        _world.Tick(0.04f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);

        journal.Clear();
        // OnDisable and OnEnable run inside the SetActive calls; the frame between them adds
        // nothing while the object is inactive.
        go.SetActive(false);
        _world.Tick(0.02f);
        go.SetActive(true);
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, journal);

        journal.Clear();
        // Destroy takes effect at the end of the coming frame: its callbacks still run, OnDisable
        // and OnDestroy follow LateUpdate, and IsDestroyed stays false until then.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.True(go.IsDestroyed);
        Assert.True(r.IsDestroyed);

        journal.Clear();
        _world.Tick(0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void Inactive_object_stays_dormant_until_first_activation()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        // With the parent off, the child becomes inactive in the hierarchy although its own flag
        // stays on. AddComponent then wakes nothing, so the journal is in place in time to record
        // Awake.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        _world.Tick(0.02f);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_starts_only_when_enabled()
    {
        var journal = new List<string>();
        var go = new GameObject("g");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // Awake needs only an active object, while OnEnable and Start also need Enabled; switching
        // it off before the first activation separates the two.
        r.Enabled = false;
        go.SetActive(true);
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.Awake" }, journal);

        r.Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);

        // Start runs once for good, across later disables.
        journal.Clear();
        // The setter runs both callbacks at once. FixedUpdate in the next frame shows that the
        // behaviour still counts as started.
        r.Enabled = false;
        r.Enabled = true;
        _world.Tick(0.02f);
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Time_scale_zero_stops_fixed_steps_and_scaled_time_but_not_frames()
    {
        var journal = new List<string>();
        var r = new GameObject("g").AddComponent<Recorder>();
        r.Journal = journal;
        _world.Tick(0.02f);
        journal.Clear();

        // At normal speed a 0.05 s frame would hold at least two fixed steps of 0.02 s. At scale
        // zero no scaled time passes, so none is due, while the unscaled delta keeps the frame's
        // length.
        _world.Time.TimeScale = 0f;
        var before = _world.Time.Elapsed;
        _world.Tick(0.05f);
        Assert.Equal(new[] { "r.Update", "r.LateUpdate" }, journal);
        Assert.Equal(before, _world.Time.Elapsed);
        Assert.Equal(0f, _world.Time.DeltaTime);
        Assert.Equal(0.05f, _world.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var logged = new List<string>();
        void Capture(Diagnostics.LogEntry e) => logged.Add(e.Text);
        // Log is static and outlives this World, so the finally block must undo the handler and
        // the console switch even when an assertion fails.
        Diagnostics.Log.MessageLogged += Capture;
        Diagnostics.Log.WriteToConsole = false;
        try
        {
            var journal = new List<string>();
            var bad = new GameObject("bad").AddComponent<Recorder>();
            bad.Journal = journal;
            bad.Label = "bad";
            bad.OnUpdate = _ => throw new InvalidOperationException("boom");
            // Made second with an equal execution order, so its Update comes after the throwing
            // one and proves the phase was not cut short.
            var good = new GameObject("good").AddComponent<Recorder>();
            good.Journal = journal;
            good.Label = "good";
            _world.Tick(0.02f);
            Assert.Contains("good.Update", journal);
            Assert.Contains("good.LateUpdate", journal);
            Assert.Contains(logged, t => t.Contains("Update of bad (Recorder)") && t.Contains("boom"));
        }
        finally
        {
            Diagnostics.Log.MessageLogged -= Capture;
            Diagnostics.Log.WriteToConsole = true;
        }
    }

    [Fact]
    public void Updates_run_by_execution_order_then_creation()
    {
        var journal = new List<string>();
        foreach (var (name, order) in new[] { ("a", 0), ("b", -10), ("c", 0), ("d", 5), ("e", -10) })
        {
            var o = new GameObject(name).AddComponent<Ordered>();
            o.Journal = journal;
            // Set before the first Tick, because a later change does not move a behaviour that has
            // its place. Expected: b and e at -10, a and c at 0, then d at 5.
            o.Order = order;
        }

        _world.Tick(0.02f);
        Assert.Equal(new[] { "b", "e", "a", "c", "d" }, journal);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var journal = new List<string>();
        var host = new GameObject("host").AddComponent<Recorder>();
        host.Label = "host";
        host.Journal = new List<string>();
        host.OnUpdate = h =>
        {
            // UpdateOnly doubles as a marker that the addition was made, so only the first Update
            // creates the late object.
            if (h.GameObject.GetComponent<UpdateOnly>() is null)
            {
                var added = new GameObject("late").AddComponent<Recorder>();
                added.Journal = journal;
                added.Label = "late";
                h.GameObject.AddComponent<UpdateOnly>();
            }
        };
        _world.Tick(0.02f);
        Assert.Empty(journal); // Awake/OnEnable ran before the journal was attached
        _world.Tick(0.02f);
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, journal);
        // Added during the first frame's Update and first called in the second, so two frames give
        // one update.
        Assert.Equal(1, host.GameObject.GetComponent<UpdateOnly>()!.Updates);
    }

    [Fact]
    public void Destroying_a_parent_takes_children_first_and_removes_from_the_scene()
    {
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var rp = parent.AddComponent<Recorder>();
        var rc = child.AddComponent<Recorder>();
        rp.Journal = journal;
        rp.Label = "p";
        rc.Journal = journal;
        rc.Label = "c";
        // The teardown runs inside the call, without a Tick. The child completes both callbacks
        // before the parent begins, and they come although Start never ran.
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(new[] { "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, journal);
        Assert.DoesNotContain(parent, _world.Scenes.ActiveScene.RootObjects);
        Assert.Null(GameObject.Find("c"));
    }
}
