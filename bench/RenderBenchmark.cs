using System.Diagnostics;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Bench;

/// <summary>
/// The CPU side of drawing a battle, headless: 300 moving trails, 300 lines, 200 meshes and
/// 2,000 particles simulated and gathered for one camera each frame. Reports the time per
/// frame and the bytes allocated per frame once warm (which should be none).
/// `render [frames]` (default 600).
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public string Name => "render";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 600;
        using var world = new World(headless: true);
        Screen.Width = 1280;
        Screen.Height = 720;
        var scene = RenderLoad.Build();
        var camera = scene.Camera;
        var pipeline = RenderPipeline.For(world);
        var frame = new RenderFrame();
        var step = 1f / 60f;
        void Frame(int i)
        {
            scene.Move(i);
            world.Tick(step);
            pipeline.Collect(camera, frame);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        // The stopwatch is made before the count starts: it is the only allocation here.
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        clock.Start();
        for (var i = 0; i < frames; i++)
        {
            Frame(120 + i);
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var particles = 0;
        foreach (var ps in GameObject.FindObjectsOfType<ParticleSystem>())
        {
            particles += ps.ParticleCount;
        }

        var ms = clock.Elapsed.TotalMilliseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render (CPU, headless): {frames} frames, {ms:F3} ms per frame (simulate + gather), {allocated / (double)frames:F1} bytes allocated per frame, {GC.CollectionCount(0) - gcs} gen-0 collections; per frame {frame.Opaque.Count} meshes, {frame.QuadCount} quads, {particles} particles"));
        return 0;
    }
}
