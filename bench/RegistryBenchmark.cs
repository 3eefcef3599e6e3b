/*
 * Times a battle in which units are replaced every frame. Run checks the options, registers a ship
 * template under the Pool key, then calls Measure twice and prints the second result. Each Measure
 * call builds its own headless world, ticks it until the registry's Init reports completion, fills
 * a list of living units, ticks 120 more frames and only then starts counting.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Registry;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Content;
using Tessarindel.Game.Framework.Pool;

namespace Tessarindel.Bench;

/// <summary>
/// The battle's housekeeping headless: the war clock and the unit registry driving N ships
/// (half a side each) while C units a frame die and are taken again from their pool. Prints
/// "registry units=N churn=C frames=F us_per_frame=U allocated_bytes_per_frame=B".
/// Options: --units N (300), --churn C (10), --frames F (600).
/// </summary>
public sealed class RegistryBenchmark : IBenchmark
{
    private const string Pool = "bench/registry/ship";

    public string Name => "registry";

    public int Run(string[] args)
    {
        var units = BenchOptions.Int(args, "--units", 300);
        var churn = BenchOptions.Int(args, "--churn", 10);
        var frames = BenchOptions.Int(args, "--frames", 600);
        // With churn no larger than units, no slot is replaced twice in one frame; at least one
        // frame keeps the divisions in Measure defined.
        if (units < 2 || churn < 0 || churn > units || frames < 1)
        {
            Console.Error.WriteLine("registry: --units at least 2, --churn from 0 to --units, --frames at least 1");
            return 2;
        }

        Resources.RegisterTemplate(Pool, static () =>
        {
            var root = new GameObject("ship");
            root.AddComponent<Bufferable>();
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<SphereCollider>().Radius = 5f;
            root.AddComponent<Unit_Ship>();
            return root;
        });

        // This run's result is dropped; it gets the code compiled and static state set up before
        // the run that counts.
        Measure(units, churn, 120);
        var (us, bytes) = Measure(units, churn, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"registry units={units} churn={churn} frames={frames} us_per_frame={us:F1} allocated_bytes_per_frame={bytes:F1}"));
        return 0;
    }

    private static (double Us, double Bytes) Measure(int units, int churn, int frames)
    {
        using var world = new World(headless: true);
        // The team layers come with the game's content; without them a ship has no layer to join.
        GameContent.Register(world);
        BattleRandom.Use(1);
        var managers = new GameObject("Managers");
        managers.AddComponent<WarTimer>();
        var registry = managers.AddComponent<UnitContaner>();
        var done = false;
        // The pool is sized for the starting units plus one frame's replacements: 300 + 10 = 310
        // with the defaults.
        registry.StartCoroutine(registry.Init(
            [new PoolCfg { name = Pool, size = units + churn, path = "Assets/Resources/" + Pool + ".prefab" }], () => done = true, null));
        // Init runs as a coroutine and reports through its callback, so the world is ticked until
        // then; no unit is requested earlier.
        while (!done)
        {
            world.Tick(1f / 60f);
        }

        var living = new List<IUnitBase>(units);
        for (var i = 0; i < units; i++)
        {
            // Even slots join G1 at z 0 and odd ones G2 at z 500, spaced 12 apart in x: slot 3
            // stands at (36, 0, 500).
            living.Add(registry.GetNewUnit(Pool, i % 2 == 0 ? UnitForce.G1 : UnitForce.G2, null, new Vector3(i * 12f, 0f, i % 2 * 500f)));
        }

        var next = 0;
        for (var f = 0; f < 120; f++)
        {
            world.Tick(1f / 60f);
        }

        var watch = new Stopwatch();
        // Read after the stopwatch is created, so that object stays out of the figure; only this
        // thread's allocations are counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < churn; c++)
            {
                // The counter runs on across frames, so replacement goes round the list: at 300
                // units and churn 10, slots 0 to 9 go first and slot 0 comes up again in frame 31.
                var slot = next++ % units;
                living[slot].Dead(0);
                // Side and position follow from the slot number, as in the first fill, so both
                // sides keep their size.
                living[slot] = registry.GetNewUnit(Pool, slot % 2 == 0 ? UnitForce.G1 : UnitForce.G2, null, new Vector3(slot * 12f, 0f, slot % 2 * 500f));
            }

            world.Tick(1f / 60f);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, allocated / (double)frames);
    }
}
