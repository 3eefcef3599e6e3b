/*
 * Times the physics step on its own and inside a battle-like scene. Run repeats small throwaway
 * scenes for two seconds, then calls MeasureMixed for the requested body count and for two fixed
 * sizes whose ratio shows how cost grows, and MeasureBattle last. Each call builds and disposes
 * its own world and seeds its own random source, so scenes share no state and a seed gives the
 * same starting layout. MeasureMixed times each step alone and takes the median; MeasureBattle
 * times whole frames, forces and refiring included, and takes the mean.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Content.Layers;

namespace Tessarindel.Bench;

/// <summary>
/// Steps the physics world headless and prints two lines:
/// "physics bodies=N step_us=S queries_us=Q linear=R" for N mixed moving bodies (median step, 1,000 overlap
/// queries, and per-body step cost at 4,000 bodies over that at 250), then a battle-sized scene of 300 ships
/// and 600 fast shots with its milliseconds per step and the bytes the measured steps allocated.
/// Options: --bodies N (1000), --steps N (200), --seed N (1).
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    private const float Step = 0.02f;

    public string Name => "physics";

    public int Run(string[] args)
    {
        var bodies = BenchOptions.Int(args, "--bodies", 1000);
        var steps = BenchOptions.Int(args, "--steps", 200);
        var seed = BenchOptions.Int(args, "--seed", 1);
        // At least one step is needed because the median is read from the middle of the samples,
        // and an empty array has none.
        if (bodies < 1 || steps < 1)
        {
            Console.Error.WriteLine("physics: --bodies and --steps must be at least 1");
            return 2;
        }

        // Throwaway runs first, long enough for the runtime to finish optimising the hot code,
        // so no figure below is of half-compiled methods.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 2.0)
        {
            MeasureMixed(500, 100, seed);
            MeasureBattle(100, 200, 50, seed);
        }
        var (stepUs, queriesUs) = MeasureMixed(bodies, steps, seed);
        var (small, _) = MeasureMixed(250, steps, seed);
        var (large, _) = MeasureMixed(4000, steps, seed);
        // Cost per body in the large scene over that in the small one; 1 means cost grows in step
        // with the count. If 250 bodies took 100 us and 4,000 took 2,000 us, this is 0.5 / 0.4 =
        // 1.25.
        var linear = large / 4000.0 / (small / 250.0);
        if (Environment.GetEnvironmentVariable("PHYSICS_BENCH_DETAIL") == "1")
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"detail 250={small:F1}us 4000={large:F1}us"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics bodies={bodies} step_us={stepUs:F1} queries_us={queriesUs:F1} linear={linear:F2}"));

        var (msPerStep, allocated) = MeasureBattle(300, 600, steps, seed);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics ships=300 shots=600 steps={steps} ms_per_step={msPerStep:F3} allocated_bytes={allocated}"));
        return 0;
    }

    /// <summary>Spheres, boxes and capsules (a quarter of them triggers) at a fixed density, bouncing inside their cube.</summary>
    private static (double StepUs, double QueriesUs) MeasureMixed(int count, int steps, int seed)
    {
        using var world = new World(headless: true);
        TeamLayers.Register(world);
        var physics = PhysicsWorld.Of(world);
        var random = new Random(seed);
        // The cube's volume grows with the count, 64,000 cubic units a body, so 1,000 bodies get a
        // side of 400. Without this the larger scene would also be more crowded, and the scaling
        // ratio would mix the two effects.
        var side = MathF.Cbrt(count) * 40f;
        var movers = new Rigidbody[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("body") { Layer = TeamLayers.FirstTeam + i % 4 };
            go.Transform.Position = RandomPoint(random, side);
            // The sphere and box arms each draw one random number and the capsule arm none. Adding
            // or moving a draw changes each later body's place and speed for the same seed.
            Collider collider = (i % 3) switch
            {
                0 => Sized(go.AddComponent<SphereCollider>(), c => c.Radius = 2f + random.NextSingle() * 4f),
                1 => Sized(go.AddComponent<BoxCollider>(), c => c.Size = new Vector3(4f + random.NextSingle() * 8f)),
                _ => Sized(go.AddComponent<CapsuleCollider>(), c => { c.Radius = 2f; c.Height = 12f; c.Direction = CapsuleAxis.Z; }),
            };
            // Layer and trigger both follow i % 4, so the triggers all sit on the first team's
            // layer, while shape follows i % 3, so triggers come in all three shapes.
            collider.IsTrigger = i % 4 == 0;
            var body = go.AddComponent<Rigidbody>();
            body.Velocity = RandomDirection(random) * (20f + random.NextSingle() * 60f);
            movers[i] = body;
        }

        var samples = new double[steps];
        // The twenty steps with negative s let the scene settle and are not stored. KeepInside
        // runs before the timestamp, so its cost stays out of the samples.
        for (var s = -20; s < steps; s++)
        {
            KeepInside(movers, side);
            var start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            if (s >= 0)
            {
                samples[s] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }

        var buffer = new Collider[32];
        var mask = LayerMask.GetMask("G1", "G2");
        var points = new Vector3[1000];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = RandomPoint(random, side);
        }

        // Synchronised before the clock starts, so the figure holds the thousand queries alone.
        physics.SyncTransforms();
        var queryStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < points.Length; i++)
        {
            physics.OverlapSphereNonAlloc(points[i], 30f, buffer, mask);
        }

        var queriesUs = Stopwatch.GetElapsedTime(queryStart).TotalMicroseconds;
        Array.Sort(samples);
        // The upper middle of the sorted samples, index 100 of 200, which a few interrupted steps
        // barely move.
        return (samples[samples.Length / 2], queriesUs);
    }

    /// <summary>Two fleets of hulls pushed by forces, with shots at up to 2,000 units per second that are fired again from a ship once they fly out.</summary>
    private static (double MsPerStep, long Allocated) MeasureBattle(int ships, int shots, int steps, int seed)
    {
        using var world = new World(headless: true);
        TeamLayers.Register(world);
        var physics = PhysicsWorld.Of(world);
        var random = new Random(seed);
        const float side = 3000f;
        var hulls = new Rigidbody[ships];
        for (var i = 0; i < ships; i++)
        {
            var team = i % 2;
            var go = new GameObject("ship") { Layer = TeamLayers.FirstTeam + team };
            // Team 0 starts at x -600 to 300 and team 1 at 600 to 1,500, both with y 0 to 90 and z
            // 0 to 900, so the fleets begin apart and the pull towards the origin brings them
            // together.
            go.Transform.Position = new Vector3((team == 0 ? -1f : 1f) * side * 0.2f, 0f, 0f) + RandomPoint(random, side * 0.3f) * new Vector3(1f, 0.1f, 1f);
            if (i % 3 == 0)
            {
                go.AddComponent<CapsuleCollider>().Direction = CapsuleAxis.Z;
                var capsule = go.GetComponent<CapsuleCollider>()!;
                capsule.Radius = 8f;
                capsule.Height = 60f;
            }
            else
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(10f + random.NextSingle() * 20f, 6f, 20f + random.NextSingle() * 40f);
            }

            var body = go.AddComponent<Rigidbody>();
            body.Mass = i % 10 == 0 ? 500f : 50f;
            hulls[i] = body;
        }

        var rounds = new Rigidbody[shots];
        for (var i = 0; i < shots; i++)
        {
            var go = new GameObject("shot") { Layer = TeamLayers.FirstTeam + TeamLayers.ShotOffset + i % 2 };
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Radius = 0.5f;
            sphere.IsTrigger = true;
            rounds[i] = go.AddComponent<Rigidbody>();
            Fire(rounds[i], hulls, random, i % 2);
        }

        void Frame()
        {
            for (var i = 0; i < hulls.Length; i++)
            {
                // Movers push each hull towards the middle of the field, as approach orders do.
                var toCentre = -hulls[i].Position;
                // The force is 10 times the mass, 500 for a hull of 50 and 5,000 for one of 500,
                // so heavy and light hulls are pushed alike for their weight. The small offset
                // keeps a hull exactly at the origin from normalising a zero vector, which would
                // give NaN.
                hulls[i].AddForce(Vector3.Normalize(toCentre + new Vector3(1e-3f)) * 50f * hulls[i].Mass * 0.2f);
            }

            for (var i = 0; i < rounds.Length; i++)
            {
                // Beyond 3,000 units from the origin, compared as squares to spare a root. Reusing
                // the same bodies keeps the shot count constant through the run.
                if (rounds[i].Position.LengthSquared() > side * side)
                {
                    Fire(rounds[i], hulls, random, i % 2);
                }
            }

            physics.Step(Step);
        }

        // Fifty unmeasured frames first, so buffers grown early on are not charged to the steps
        // that count.
        for (var s = 0; s < 50; s++)
        {
            Frame();
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var s = 0; s < steps; s++)
        {
            Frame();
        }

        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (elapsed / steps, allocated);
    }

    private static void Fire(Rigidbody shot, Rigidbody[] hulls, Random random, int team)
    {
        // Even indices are team 0 and odd ones team 1: with 300 hulls the draw gives 0 to 149,
        // doubled to 0 to 298, plus the team. The remainder matters only for a single hull, where
        // it keeps team 1 in range.
        var from = hulls[(random.Next(hulls.Length / 2) * 2 + team) % hulls.Length];
        shot.Position = from.Position;
        // Flattening comes after normalising, so shots stay near the fleets' plane and the drawn
        // 300 to 2,000 is an upper bound on speed; a steep direction comes out slower.
        shot.Velocity = RandomDirection(random) * new Vector3(1f, 0.05f, 1f) * (300f + random.NextSingle() * 1700f);
    }

    private static void KeepInside(Rigidbody[] bodies, float side)
    {
        foreach (var body in bodies)
        {
            var p = body.Position;
            var v = body.Velocity;
            // Turns a body back only if it is outside and still heading out. At x -1 with speed
            // -30 it becomes 30; if it is still outside next step it is left alone, where a test
            // on position only would flip it outwards again.
            if ((p.X < 0f && v.X < 0f) || (p.X > side && v.X > 0f))
            {
                v.X = -v.X;
            }

            if ((p.Y < 0f && v.Y < 0f) || (p.Y > side && v.Y > 0f))
            {
                v.Y = -v.Y;
            }

            if ((p.Z < 0f && v.Z < 0f) || (p.Z > side && v.Z > 0f))
            {
                v.Z = -v.Z;
            }

            // Vector3 is a struct, so v is a copy and the turned parts count only once written
            // back.
            body.Velocity = v;
        }
    }

    /// <summary>
    /// Lets a switch arm set shape-specific members on the concrete collider and still yield it as
    /// an expression.
    /// </summary>
    private static T Sized<T>(T collider, Action<T> size)
        where T : Collider
    {
        size(collider);
        return collider;
    }

    private static Vector3 RandomPoint(Random random, float side) =>
        new(random.NextSingle() * side, random.NextSingle() * side, random.NextSingle() * side);

    private static Vector3 RandomDirection(Random random)
    {
        var v = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        // A draw within 0.001 of the centre has no usable direction, so it falls back to the x
        // axis instead of dividing by almost nothing.
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitX;
    }
}
