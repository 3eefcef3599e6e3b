using System.Diagnostics;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.Platform;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Bench;

/// <summary>
/// Whole frames of a large battle's drawing load in a real 1280×720 window, with no frame-rate
/// cap: simulation, gathering, the GPU submission, the glow and presenting; once with glow and
/// multisampling on and once with both off, each in a window of its own (samples are chosen as a
/// window opens, so each runs in a process of its own). Under Xvfb this is Mesa's software renderer, so the figures are a floor for any
/// real machine, not a target. `render-window [frames]` (default 300 each, after 30 frames of
/// warm-up); needs a display.
/// </summary>
public sealed class RenderWindowBenchmark : IBenchmark
{
    private const int WarmUp = 30;

    public string Name => "render-window";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 300;
        // `render-window frames glow [msaa]` measures one set of switches in this process.
        if (args.Length > 1 && args[1] is "on" or "off")
        {
            Measure(frames, args[1] == "on", (args.Length > 2 ? args[2] : args[1]) == "on");
            return 0;
        }

        // raylib keeps the samples asked for by the first window for any later one, so each
        // measurement opens its window in a process of its own.
        foreach (var switches in new[] { "on", "off" })
        {
            var status = RunChild(frames, switches);
            if (status != 0)
            {
                return status;
            }
        }

        return 0;
    }

    private int RunChild(int frames, string switches)
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            info.ArgumentList.Add(typeof(RenderWindowBenchmark).Assembly.Location);
        }

        info.ArgumentList.Add(Name);
        info.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add(switches);
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    private static void Measure(int frames, bool glow, bool msaa)
    {
        using var world = new World(headless: false);
        var quality = RenderQuality.For(world);
        quality.GlowOverride = glow;
        quality.MsaaOverride = msaa;
        quality.MaterialBatching = true;
        var scene = RenderLoad.Build();
        world.AddSystem(new Mover(scene));
        var meter = FrameTimeMeter.Attach(world, WarmUp);
        var host = new WindowHost(world, new WindowOptions { Frames = WarmUp + 1 + frames, TargetFps = 0, Title = "render-window benchmark" });
        host.Run();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-window glow={(glow ? "on" : "off")} msaa={(msaa ? "on" : "off")} ms_avg={meter.AverageMilliseconds:0.00} ms_worst={meter.MaxMilliseconds:0.00}"));
        var stats = RenderPipeline.For(world).LastStats;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  ({meter.Count} frames; the last drew {stats.Meshes} meshes and {stats.Quads} quads; {quality.MsaaSamples} samples; glow {(RenderPipeline.For(world).GlowApplied ? "added" : "not added")})"));
    }

    private sealed class Mover(RenderLoad scene) : IInputSystem
    {
        private int _frame;

        public void Poll(World world) => scene.Move(_frame++);
    }
}
