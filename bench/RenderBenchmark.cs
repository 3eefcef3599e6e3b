using System.Diagnostics;
using System.Globalization;
using System.Numerics;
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
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 60f, -160f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.FarClipPlane = 2000f;

        var random = new RandomSource(5);
        var movers = new List<Transform>();
        var additive = new Material(ShadingKind.Additive, Color.White, "glow");
        var hull = new Material(ShadingKind.Lit, Color.Gray, "hull");
        var hullMesh = new MeshBuilder().AddCapsule(Vector3.Zero, Rotation.Euler(90f, 0f, 0f), 1f, 6f).AddBox(Vector3.Zero, new Vector3(6f, 0.3f, 2f)).Build("hull");
        for (var i = 0; i < 300; i++)
        {
            var trail = new GameObject("trail").AddComponent<TrailRenderer>();
            trail.Transform.Position = random.InsideUnitSphere * 80f;
            trail.Time = 1f;
            trail.SharedMaterial = additive;
            trail.ColorGradient = Gradient.FromTo(Color.Cyan, Color.Clear);
            trail.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            movers.Add(trail.Transform);

            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SharedMaterial = additive;
            line.SetPositions([random.InsideUnitSphere * 80f, random.InsideUnitSphere * 80f]);
        }

        for (var i = 0; i < 200; i++)
        {
            var ship = new GameObject("ship");
            ship.Transform.Position = random.InsideUnitSphere * 80f;
            MeshRenderer.Attach(ship, hullMesh, hull);
        }

        for (var i = 0; i < 20; i++)
        {
            var fx = new GameObject("fx").AddComponent<ParticleSystem>();
            fx.Transform.Position = random.InsideUnitSphere * 60f;
            fx.RateOverTime = 200f;
            fx.StartLifetime = 0.5f; // 100 live particles each
            fx.MaxParticles = 120;
            fx.SharedMaterial = additive;
        }

        var pipeline = RenderPipeline.For(world);
        var frame = new RenderFrame();
        var step = 1f / 60f;
        void Frame(int i)
        {
            for (var m = 0; m < movers.Count; m++)
            {
                var t = movers[m];
                t.Position += new Vector3(MathF.Sin(i * 0.05f + m), 0f, MathF.Cos(i * 0.05f + m)) * 0.8f;
            }

            world.Tick(step);
            pipeline.Collect(camera, frame);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame(i);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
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
