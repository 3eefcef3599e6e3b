using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Security.Cryptography;
using System.Text;
using Tessarindel.Engine;
using Tessarindel.Engine.Audio;
using Tessarindel.Game.Battle.Setup;
using Tessarindel.Game.Content;

namespace Tessarindel.Bench;

/// <summary>
/// A whole seeded battle headless at 1/60 s frames, as the tests and the demo build it, for 120
/// war seconds or to its end. Prints one line:
/// "battle ships=60 seed=N winner=G1 frames=F sim_s=S wall_s=W speedup=X alloc_per_frame_bytes=B gen0=C log_hash=H"
/// (frames and times of the fight itself; B the mean bytes allocated per frame after a second
/// of warm-up; C the gen-0 collections during the fight; H the hash of the battle log text).
/// Options: --ships N (60), --seed N (1), --cpu (then also the processor time of all threads
/// during the fight, which a shared machine inflates less than the wall time), --jit (then also
/// the methods the runtime compiled during the fight and its compiler's time, and the same with
/// the processor time of the whole process before the fight: start-up and loading), --alloc-types
/// (then also the types the runtime's allocation sampling caught on warm frames, most first),
/// --no-warmup (the loading leaves the fight's code to be compiled at first call, as it was
/// before the battle's warm-up, to measure what that saves).
/// </summary>
public sealed class BattleBenchmark : IBenchmark
{
    public const float Dt = 1f / 60f;
    public const int WarmFrames = 60;

    public string Name => "battle";

    public int Run(string[] args)
    {
        var ships = BenchOptions.Int(args, "--ships", BattleSetup.DefaultShips);
        var seed = BenchOptions.Int(args, "--seed", 1);
        if (ships < 2)
        {
            Console.Error.WriteLine("battle: --ships at least 2");
            return 2;
        }

        Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
        using var world = new World(headless: true);
        GameContent.Register(world);
        AudioEngine.Attach(world, new SilentAudioDevice(() => 0));
        var director = BattleBuilder.Build(new BattleSetup { Seed = seed, Ships = ships, WarmUp = !args.Contains("--no-warmup") });
        const int setupLimit = 60 * 60;
        for (var i = 0; i < setupLimit && !director.Fighting && !director.Finished; i++)
        {
            world.Tick(Dt);
        }

        if (!director.Fighting)
        {
            Console.Error.WriteLine("battle: the battle did not start" + (director.Failure is { } e ? ": " + e.Message : string.Empty));
            return 1;
        }

        using var sampler = args.Contains("--alloc-types") ? new AllocationSampler() : null;
        var limit = (int)(120f / Dt) + WarmFrames;
        var gen0 = GC.CollectionCount(0);
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var jitMethodsBefore = JitInfo.GetCompiledMethodCount();
        var jitTimeBefore = JitInfo.GetCompilationTime();
        var clock = Stopwatch.StartNew();
        long warmBytes = 0;
        var warmFrames = 0;
        var frames = 0;
        while (!director.Finished && frames < limit)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Tick(Dt);
            frames++;
            if (frames > WarmFrames)
            {
                if (sampler != null)
                {
                    sampler.Counting = true;
                }

                warmBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                warmFrames++;
            }
        }

        clock.Stop();
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        var jitMethods = JitInfo.GetCompiledMethodCount() - jitMethodsBefore;
        var jitSeconds = (JitInfo.GetCompilationTime() - jitTimeBefore).TotalSeconds;
        if (sampler != null)
        {
            sampler.Counting = false;
        }

        var collections = GC.CollectionCount(0) - gen0;
        var simSeconds = frames * Dt;
        var wall = clock.Elapsed.TotalSeconds;
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(director.LogText())))[..16].ToLowerInvariant();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"battle ships={ships} seed={seed} winner={director.Winner} frames={frames} sim_s={simSeconds:F1} wall_s={wall:F2} speedup={simSeconds / wall:F1} alloc_per_frame_bytes={(warmFrames == 0 ? 0 : warmBytes / (double)warmFrames):F0} gen0={collections} log_hash={hash}"));
        if (args.Contains("--cpu"))
        {
            // Every thread's processor time during the fight (the runtime's compiler threads too):
            // what the fight costs when it has one core to itself.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"battle cpu_s={cpu:F2} one_core_speedup={simSeconds / cpu:F1}"));
        }

        if (args.Contains("--jit"))
        {
            // Methods the runtime compiled during the fight and the time its compiler took: code
            // met for the first time mid-battle, a stop mid-fight that the loading could have spared.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"battle jit_methods={jitMethods} jit_s={jitSeconds:F3} load_jit_methods={jitMethodsBefore} load_jit_s={jitTimeBefore.TotalSeconds:F3} load_cpu_s={cpuBefore.TotalSeconds:F2}"));
        }

        if (sampler != null)
        {
            Console.WriteLine("allocation samples by type (warm frames):");
            foreach (var line in sampler.Report(25))
            {
                Console.WriteLine(line);
            }
        }

        return 0;
    }
}
