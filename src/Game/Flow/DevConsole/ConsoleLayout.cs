using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Flow.DevConsole;

/// <summary>
/// The console's own canvas above every screen: a small toggle button along the top edge, in the
/// gap the screens leave between their left-hand cards (the menu's level card, the battle's
/// resource counters) and what sits in the middle (the battle's level and clock), so it covers
/// no counter or button; and, while shown, a panel across the top with the log lines and a
/// command line.
/// </summary>
public static class ConsoleLayout
{
    public const int SortingOrder = 3000;

    public static readonly Vector2 ToggleSize = new(160f, Theme.FieldHeight);

    /// <summary>From the top edge's middle, on the 1920-wide reference: centred 626 units from the left.</summary>
    public static readonly Vector2 ToggleOffset = new(-334f, -Theme.Padding);

    public sealed record Parts(ConsoleUI Console, Canvas Canvas, GameObject Panel, Text Lines, InputField Input, Button Toggle, Button Run);

    public static Parts Build()
    {
        var canvas = UiObjects.CreateCanvas("ConsoleCanvas", SortingOrder);
        var toggle = Ui.Button(canvas.Transform, "BtnConsole", "控制台", Theme.Secondary, ToggleSize);
        Ui.Place((RectTransform)toggle.Transform, Anchors.Top, ToggleSize, ToggleOffset);

        var panel = Ui.Panel(canvas.Transform, "ConsolePanel", Anchors.TopStrip, new Vector2(0f, 620f), new Vector2(0f, -Theme.Padding * 3));
        var column = Ui.Column(panel, "Column", Anchors.Fill, Vector2.Zero, spacing: Theme.GapSmall, padding: Theme.Padding, align: TextAnchor.UpperLeft);
        var lines = Ui.Label(column, "TxtConsole", string.Empty, Theme.Small, TextAnchor.LowerLeft, Theme.Ink);
        lines.SupportRichText = false;
        Ui.Grow(lines, 1f, 1f);
        var row = Ui.Row(column, "CommandRow", spacing: Theme.GapSmall);
        var input = Ui.InputField(row, "InputField", "help");
        var run = Ui.Button(row, "BtnRun", "运行", Theme.Primary, new Vector2(160f, Theme.FieldHeight));

        var console = canvas.GameObject.AddComponent<ConsoleUI>();
        console.txtConsole = lines;
        console.inputField = input;
        console.panelBG = panel.GameObject;
        toggle.OnClick.AddListener(console.OnClickBtn);
        run.OnClick.AddListener(console.OnClickRun);
        panel.GameObject.SetActive(false);
        return new Parts(console, canvas, panel.GameObject, lines, input, toggle, run);
    }
}
