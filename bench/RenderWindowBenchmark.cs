using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Bench;

/// <summary>
/// Whole frames of a large battle's drawing load in a real 1280×720 window, with no frame-rate
/// cap: simulation, gathering, the GPU submission and presenting. Under Xvfb this is Mesa's
/// software renderer, so the figure is a floor for any real machine, not a target.
/// `render-window [frames]` (default 300, after 30 frames of warm-up); needs a display.
/// </summary>
public sealed class RenderWindowBenchmark : IBenchmark
{
    private const int WarmUp = 30;

    public string Name => "render-window";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;
        using var world = new World(headless: false);
        var scene = RenderLoad.Build();
        world.AddSystem(new Mover(scene));
        var meter = FrameTimeMeter.Attach(world, WarmUp);
        var host = new WindowHost(world, new WindowOptions { Frames = WarmUp + 1 + frames, TargetFps = 0, Title = "render-window benchmark" });
        host.Run();
        var stats = RenderPipeline.For(world).LastStats;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render (window 1280x720, no cap): {meter.Summary()}; last frame drew {stats.Meshes} meshes and {stats.Quads} quads"));
        return 0;
    }

    private sealed class Mover(RenderLoad scene) : IInputSystem
    {
        private int _frame;

        public void Poll(World world) => scene.Move(_frame++);
    }
}
