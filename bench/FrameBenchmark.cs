using System.Diagnostics;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Bench;

/// <summary>
/// Whole frames of the engine's own per-frame work, headless, once warm: the behaviour load
/// (500 behaviours, routines, objects switched and replaced once a second), the UI load (a
/// 200-element canvas with a changing counter, a dragged list and hovered buttons, through
/// scripted input, with the draw list built as the window would) and the audio load (one-shots).
/// Prints for each the microseconds and the managed bytes per frame; for the behaviour load the
/// bytes of steady frames and of the once-a-second frames apart, for the UI load with the
/// counter's strings made up front (engine only) and formatted afresh each frame.
/// `frame [frames]` (default 1200).
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const float Step = 1f / 60f;

    public string Name => "frame";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1200;
        Screen.Width = 1920;
        Screen.Height = 1080;
        var font = LoadFont();

        var behaviours = MeasureBehaviours(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame behaviours={behaviours.Count} us_per_frame={behaviours.Us:F1} bytes_per_frame={behaviours.Bytes:F1} steady_bytes_per_frame={behaviours.Steady:F1} bytes_per_switch_frame={behaviours.Switch:F0}"));

        var ui = MeasureCanvas(frames, font, fresh: false);
        var uiFresh = MeasureCanvas(frames, font, fresh: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame ui elements={ui.Elements} draw_commands={ui.Commands} us_per_frame={ui.Us:F1} bytes_per_frame={ui.Bytes:F1} bytes_per_frame_fresh_counter_string={uiFresh.Bytes:F1} clicks={ui.Clicks}"));

        var audio = MeasureAudio(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame audio one_shots_per_frame=10 us_per_frame={audio.Us:F1} bytes_per_frame={audio.Bytes:F1}"));
        return 0;
    }

    private static (int Count, double Us, double Bytes, double Steady, double Switch) MeasureBehaviours(int frames)
    {
        using var world = new World(headless: true);
        var load = BehaviourLoad.Build();
        var warm = WarmUp(i =>
        {
            load.Before(i);
            world.Tick(Step);
        });

        long steady = 0, switching = 0;
        var switchFrames = 0;
        var clock = new Stopwatch();
        clock.Start();
        for (var i = 0; i < frames; i++)
        {
            var frame = warm + i;
            var before = GC.GetAllocatedBytesForCurrentThread();
            load.Before(frame);
            world.Tick(Step);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame % 60 == 0)
            {
                switching += bytes;
                switchFrames++;
            }
            else
            {
                steady += bytes;
            }
        }

        clock.Stop();
        return (load.Behaviours, clock.Elapsed.TotalMicroseconds / frames, (steady + switching) / (double)frames,
            steady / (double)(frames - switchFrames), switchFrames > 0 ? switching / (double)switchFrames : 0);
    }

    private static (int Elements, int Commands, double Us, double Bytes, int Clicks) MeasureCanvas(int frames, Font font, bool fresh)
    {
        using var world = new World(headless: true);
        var load = CanvasLoad.Build(world, font, fresh);
        var commands = 0;
        var warm = WarmUp(i =>
        {
            load.Before(i);
            world.Tick(Step);
            commands = load.Draw();
        });

        var clicks = load.Clicks;
        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < frames; i++)
        {
            load.Before(warm + i);
            world.Tick(Step);
            commands = load.Draw();
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (load.Elements, commands, clock.Elapsed.TotalMicroseconds / frames, allocated / (double)frames, load.Clicks - clicks);
    }

    private static (double Us, double Bytes) MeasureAudio(int frames)
    {
        using var world = new World(headless: true);
        var load = AudioLoad.Build(world);
        var warm = WarmUp(i =>
        {
            load.Before(i);
            world.Tick(Step);
        });

        var clock = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < frames; i++)
        {
            load.Before(warm + i);
            world.Tick(Step);
        }

        clock.Stop();
        return (clock.Elapsed.TotalMicroseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }

    /// <summary>
    /// Runs frames, a whole number of the loads' one-second cycles, for at least two seconds so
    /// the runtime has finished optimising the hot code before anything is measured; returns how many.
    /// </summary>
    private static int WarmUp(Action<int> frame)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < 2.0 || frames % 120 != 0)
        {
            frame(frames++);
        }

        return frames;
    }

    /// <summary>The game's own typeface from the repository's content folder, or the monospace stand-in.</summary>
    internal static Font LoadFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "Fonts")))
            {
                Resources.ContentRoot = Path.Combine(dir.FullName, "content");
                return Font.Load(Font.DefaultPath) ?? new Font("Monospace", FontFace.Monospace());
            }
        }

        return new Font("Monospace", FontFace.Monospace());
    }
}
