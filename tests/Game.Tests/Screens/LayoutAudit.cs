using System.Collections;
using System.Globalization;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Tests.Screens;

/// <summary>
/// Checks a built screen at a screen size: every widget named by its <c>Parts</c> record that is
/// showing lies inside the screen, no two of them overlap unless one holds the other, and no text
/// inside them needs more room than its box. Widgets that cover the whole screen (backdrops,
/// catchers, the screen itself) are layers and may lie under anything. The findings are plain
/// sentences, one a line; <see cref="Holds"/> fails a test with all of them.
/// </summary>
public static class LayoutAudit
{
    /// <summary>The window sizes every screen must hold at: 16:9 small and large, ultra-wide, 4:3.</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (2560, 1080), (1024, 768)];

    /// <summary>Slack in pixels for rounding at the edges.</summary>
    private const float Slack = 0.5f;

    public static TheoryData<int, int> SizeRows()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (w, h) in Sizes)
        {
            rows.Add(w, h);
        }

        return rows;
    }

    /// <summary>Sets the screen to <paramref name="width"/> × <paramref name="height"/>, lays the canvases out and audits.</summary>
    public static string At(int width, int height, object parts)
    {
        Screen.Width = width;
        Screen.Height = height;
        Canvas.ForceUpdateCanvases();
        return Check(parts);
    }

    /// <summary>Fails with every finding, in full, unless the layout holds at this size.</summary>
    public static void Holds(int width, int height, object parts)
    {
        var findings = At(width, height, parts);
        if (findings.Length > 0)
        {
            Assert.Fail(findings);
        }
    }

    /// <summary>Audits at the current screen size, as last laid out.</summary>
    public static string Check(object parts) => string.Join("\n", Findings(parts));

    public static List<string> Findings(object parts)
    {
        var findings = new List<string>();
        var widgets = Widgets(parts).Where(w => w.GameObject.ActiveInHierarchy).Distinct().ToList();
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        var size = string.Create(CultureInfo.InvariantCulture, $"{Screen.Width}×{Screen.Height}");
        var placed = new List<RectTransform>();
        foreach (var widget in widgets)
        {
            var r = widget.WorldRect;
            if (r.XMin < -Slack || r.YMin < -Slack || r.XMax > screen.XMax + Slack || r.YMax > screen.YMax + Slack)
            {
                findings.Add($"{Path(widget)} at {Show(r)} is not inside the {size} screen");
            }

            if (!(r.XMin <= Slack && r.YMin <= Slack && r.XMax >= screen.XMax - Slack && r.YMax >= screen.YMax - Slack))
            {
                placed.Add(widget);
            }
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                if (!Holds(a, b) && !Holds(b, a) && Overlap(a.WorldRect, b.WorldRect))
                {
                    findings.Add($"{Path(a)} at {Show(a.WorldRect)} overlaps {Path(b)} at {Show(b.WorldRect)} at {size}");
                }
            }
        }

        foreach (var text in widgets.SelectMany(w => w.GameObject.GetComponentsInChildren<Text>()).Distinct())
        {
            if (Overflows(text) is { } why)
            {
                findings.Add($"{Path(text.RectTransform)} \"{text.Content}\" {why} at {size}");
            }
        }

        return findings;
    }

    /// <summary>Why a text does not fit its box, or null when it does. Best-fit texts shrink to fit by themselves.</summary>
    private static string? Overflows(Text text)
    {
        if (!text.IsActiveAndEnabled || text.ResizeTextForBestFit || text.Content.Length == 0)
        {
            return null;
        }

        var box = text.RectTransform.Size;
        var height = text.PreferredHeight;
        if (height > box.Y + 1f)
        {
            return string.Create(CultureInfo.InvariantCulture, $"needs {height:0} high but its box is {box.Y:0}");
        }

        if (text.HorizontalOverflow == HorizontalWrapMode.Overflow && text.PreferredWidth > box.X + 1f)
        {
            return string.Create(CultureInfo.InvariantCulture, $"needs {text.PreferredWidth:0} wide but its box is {box.X:0}");
        }

        return null;
    }

    /// <summary>The rectangles of a parts record: its components, objects and rectangles, and lists of them.</summary>
    public static IEnumerable<RectTransform> Widgets(object parts)
    {
        foreach (var property in parts.GetType().GetProperties())
        {
            if (property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            var value = property.GetValue(parts);
            IEnumerable values = value is IEnumerable many and not string ? many : new[] { value };
            foreach (var item in values)
            {
                var transform = item switch
                {
                    Component c => c.Transform,
                    GameObject go => go.Transform,
                    _ => null,
                };
                if (transform is RectTransform rect)
                {
                    yield return rect;
                }
            }
        }
    }

    private static bool Holds(Transform outer, Transform inner)
    {
        for (var t = inner.Parent; t is not null; t = t.Parent)
        {
            if (t == outer)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > Slack;

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0})");
}
