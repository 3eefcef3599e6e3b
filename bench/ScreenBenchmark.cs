using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Bench;

/// <summary>
/// A screen built on the kit, laid out every frame headless: a panel with a title, rows of
/// buttons, bars and a scrolling list of 60 cards (two labels and a spacer each), and a counter
/// whose text changes every frame so its row and column are laid out again. Prints
/// "screen elements=N frame_us=U bytes_per_frame=B" (the counter's strings are made up front, so
/// the bytes are the engine's and the kit's own). Options: --frames N (600).
/// </summary>
public sealed class ScreenBenchmark : IBenchmark
{
    private const float Step = 1f / 60f;

    public string Name => "screen";

    public int Run(string[] args)
    {
        var frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 600;
        FrameBenchmark.LoadFont();
        using var world = new World(headless: true);
        var (counter, elements) = Build();
        var texts = Enumerable.Range(0, 1000).Select(i => string.Create(CultureInfo.InvariantCulture, $"战力 {i * 137}")).ToArray();
        var runtime = UiRuntime.For(world);

        var frame = 0;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1.0)
        {
            counter.Content = texts[frame++ % texts.Length];
            world.Tick(Step);
            runtime.BuildDrawList();
        }

        var clock = Stopwatch.StartNew();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            counter.Content = texts[frame++ % texts.Length];
            world.Tick(Step);
            runtime.BuildDrawList();
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"screen elements={elements} frame_us={clock.Elapsed.TotalMicroseconds / frames:F1} bytes_per_frame={allocated / (double)frames:F1}"));
        return 0;
    }

    private static (Text Counter, int Elements) Build()
    {
        var scene = ScreenScene.Build();
        var screen = Ui.Screen(scene.Screens, "Screen");
        Ui.Backdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, new Vector2(1360, 940));
        var body = Ui.Row(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Margin, padding: (int)Theme.Margin);
        var controls = Ui.Column(body, "Controls");
        Ui.Grow(controls, 1f, 1f);
        Ui.Title(controls, "Title", "舰队配置 Fleet Setup");
        var status = Ui.Row(controls, "Status");
        Ui.Label(status, "Name", "总战力");
        var counter = Ui.Label(status, "Counter", "0", Theme.Body, TextAnchor.MiddleRight);
        for (var r = 0; r < 3; r++)
        {
            var row = Ui.Row(controls, "Buttons" + r.ToString(CultureInfo.InvariantCulture));
            for (var b = 0; b < 3; b++)
            {
                Ui.Button(row, "Btn" + b.ToString(CultureInfo.InvariantCulture), "出击 " + b.ToString(CultureInfo.InvariantCulture), Theme.Primary);
            }

            Ui.Bar(controls, "Bar" + r.ToString(CultureInfo.InvariantCulture), 0.3f * (r + 1), Theme.Good);
        }

        var list = Ui.ScrollList(body, "List", Anchors.Centre, new Vector2(600f, 0f));
        Ui.Grow(list.Scroll, 0f, 1f);
        for (var i = 0; i < 60; i++)
        {
            var card = Ui.Card(list.Content, "Ship" + i.ToString(CultureInfo.InvariantCulture), alternate: i % 2 == 0);
            Ui.Label(card, "Name", "舰船 " + i.ToString(CultureInfo.InvariantCulture));
            Ui.Spacer(card);
            Ui.Label(card, "Power", string.Create(CultureInfo.InvariantCulture, $"战力 {1000 + i * 137}"), Theme.Body, TextAnchor.MiddleRight);
        }

        return (counter, screen.GameObject.GetComponentsInChildren<Component>().Length);
    }
}
