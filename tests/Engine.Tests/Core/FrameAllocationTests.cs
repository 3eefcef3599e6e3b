using System.Collections;
using System.Numerics;

namespace Tessarindel.Engine.Tests.Core;

/// <summary>
/// Steady battle frames must not feed the garbage collector: the world's phases, routines,
/// switching objects and behaviours on and off, destroying them and looking them up reuse
/// their storage. Only making new objects allocates, and that is measured apart.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly World _world = new(headless: true);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Steady_frames_with_phases_routines_switching_and_destroys_allocate_nothing()
    {
        var ships = new List<Ticker>();
        for (var i = 0; i < 200; i++)
        {
            var ship = new GameObject("ship");
            ship.Tag = i % 10 == 0 ? "Flagship" : "Untagged";
            ships.Add(ship.AddComponent<Ticker>());
        }

        var loopers = new List<Looper>();
        for (var i = 0; i < 8; i++)
        {
            loopers.Add(new GameObject("looper").AddComponent<Looper>());
        }

        // Objects built up front and destroyed while measuring: a root with a child, each with a behaviour.
        var doomed = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            var root = new GameObject("wreck");
            root.AddComponent<Ticker>();
            var child = new GameObject("debris");
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent<Ticker>();
            doomed.Add(root);
        }

        var found = 0;
        void Frame(int n)
        {
            // Every fifth frame ten ships go and the ten of last time come back, ten others switch
            // their script off and last time's on again, and a wreck goes.
            if (n % 5 == 0)
            {
                var wave = n / 5;
                for (var i = 0; i < 10; i++)
                {
                    ships[((wave + 19) * 10 + i) % 200].GameObject.SetActive(true);
                    ships[(wave * 10 + i) % 200].GameObject.SetActive(false);
                    ships[((wave + 29) * 10 + i) % 200].Enabled = true;
                    ships[((wave + 10) * 10 + i) % 200].Enabled = false;
                }

                if (doomed.Count > 0 && n >= 20)
                {
                    EngineObject.Destroy(doomed[^1]);
                    doomed.RemoveAt(doomed.Count - 1);
                }
            }

            if (GameObject.Find("looper") is not null && GameObject.FindWithTag("Flagship") is not null)
            {
                found++;
            }

            _world.Tick(1f / 60f);
        }

        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }

        var updates = Ticker.Updates;
        var fixedUpdates = Ticker.FixedUpdates;
        var rounds = loopers.Sum(l => l.Rounds);
        var enables = Ticker.Enables;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 60; i < 180; i++)
        {
            Frame(i);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(Ticker.Updates - updates >= 180 * 120, "the behaviours did not run every frame");
        Assert.True(Ticker.FixedUpdates - fixedUpdates >= 180 * 90, "the fixed steps did not run");
        Assert.True(loopers.Sum(l => l.Rounds) - rounds >= 8 * 3, "the routines did not go round");
        Assert.Equal(24 * 20, Ticker.Enables - enables);
        Assert.Equal(8, doomed.Count);
        Assert.Equal(180, found);
    }

    [Fact]
    public void Instantiating_a_template_allocates_only_the_new_objects()
    {
        Resources.RegisterTemplate("tests/allocation-drone", static () =>
        {
            var drone = new GameObject("drone");
            drone.AddComponent<Ticker>();
            var turret = new GameObject("turret");
            turret.Transform.SetParent(drone.Transform, worldPositionStays: false);
            turret.AddComponent<Ticker>();
            return drone;
        });
        var prototype = Resources.Load<GameObject>("tests/allocation-drone")!;
        for (var i = 0; i < 300; i++)
        {
            new GameObject("filler");
        }

        long Measure(Action work)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Warm both ways up (the world's lists grow to hold more than the copies to come, and keep
        // their room after the destroys), then compare building by hand with instantiating, each
        // with the frame that runs its Start.
        var warm = new List<GameObject>();
        for (var i = 0; i < 40; i++)
        {
            warm.Add(EngineObject.Instantiate(prototype));
            _world.Tick(1f / 60f);
        }

        warm.ForEach(EngineObject.Destroy);
        _world.Tick(1f / 60f);

        var byHand = Measure(() =>
        {
            var drone = new GameObject("drone");
            drone.AddComponent<Ticker>();
            var turret = new GameObject("turret");
            turret.Transform.SetParent(drone.Transform, worldPositionStays: false);
            turret.AddComponent<Ticker>();
            _world.Tick(1f / 60f);
        });
        var instantiated = Measure(() =>
        {
            EngineObject.Instantiate(prototype, new Vector3(1f, 2f, 3f), Quaternion.Identity);
            _world.Tick(1f / 60f);
        });

        Assert.True(byHand > 0);
        Assert.Equal(byHand, instantiated);
    }

    private sealed class Ticker : Behaviour
    {
        public static int Updates { get; private set; }

        public static int FixedUpdates { get; private set; }

        public static int Enables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void FixedUpdate() => FixedUpdates++;

        protected override void Update()
        {
            Updates++;
            Transform.Position += new Vector3(0.1f, 0f, 0f);
        }

        protected override void LateUpdate() => Transform.Rotation *= Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f);
    }

    /// <summary>Waits on timers, frames, a plain yield and a nested routine it reuses, for ever.</summary>
    private sealed class Looper : Behaviour
    {
        private readonly WaitForSeconds _pause = new(0.1f);
        private readonly WaitFrames _frames = new(2);
        private readonly Reusable _nested = new();

        public int Rounds { get; private set; }

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return _pause;
                yield return null;
                yield return _frames;
                yield return _nested;
                Rounds++;
            }
        }
    }

    /// <summary>A nested routine of two plain yields that rewinds itself when done, so it can be yielded again.</summary>
    private sealed class Reusable : IEnumerator
    {
        private int _step;

        public object? Current => null;

        public bool MoveNext()
        {
            if (_step < 2)
            {
                _step++;
                return true;
            }

            _step = 0;
            return false;
        }

        public void Reset() => _step = 0;
    }
}
