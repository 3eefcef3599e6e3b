/*
 * Builds one screen of UI controls and then works them through scripted input. Layout creates the
 * tree under a given transform, wires the click counter and the volume label, and returns the
 * controls in a Parts record. Build needs that record before it can add the script to the world,
 * as the script aims at those same controls. The script reads each position from a control's
 * rectangle, so a change of layout needs no change to the script.
 */
using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.App.Demos;

/// <summary>
/// The UI toolkit at work: a panel with Chinese and English rich text, a button that counts its
/// clicks, a volume slider, a toggle, a scrolling fleet list, health and charge bars and a
/// gift-code field. For its first second it plays itself (click, slider drag, toggle, typing,
/// wheel) through scripted input, so a screenshot shows every control used; then the mouse is
/// the player's.
/// </summary>
public sealed class UiDemo : IDemo
{
    public static readonly Vector2 PanelSize = new(1360, 940);

    public const float ListWidth = 600f;

    public string Name => "ui";

    public string Summary => "the UI toolkit: rich text, button, slider, toggle, list, bars, text field";

    /// <summary>What the demo's screen is made of, for its script and for layout checks.</summary>
    public sealed record Parts(
        RectTransform Panel,
        Text Title,
        Text Story,
        Button Start,
        Text Clicks,
        Text Volume,
        Slider Slider,
        Toggle Toggle,
        Image Charge,
        Text Shield,
        Image ShieldBar,
        InputField GiftCode,
        ScrollRect List);

    public void Build(World world)
    {
        // Layout takes any parent transform and adds no script, so a caller that only wants the
        // controls can use it without the self-play.
        var parts = Layout(ScreenScene.Build().Screens);
        world.AddSystem(new DemoScript(parts.Start, parts.Slider, parts.Toggle, parts.GiftCode, parts.List));
    }

    public static Parts Layout(Transform screens)
    {
        var screen = Ui.Screen(screens, "Fleet");
        Ui.Backdrop(screen);
        var panel = Ui.Panel(screen, "Panel", Anchors.Centre, PanelSize);
        var body = Ui.Row(panel, "Body", Anchors.Fill, Vector2.Zero, spacing: Theme.Margin, padding: (int)Theme.Margin);
        // Stretches both columns to the full height of the row; the list is created with a height
        // of 0 and relies on being stretched.
        body.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandHeight = true;
        var controls = Ui.Column(body, "Controls", spacing: Theme.Gap, align: TextAnchor.UpperLeft);
        Ui.Grow(controls, 1f, 1f);

        var title = Ui.Title(controls, "Title", "舰队配置  " + Theme.Tint("Fleet Setup", Theme.AccentColour), Theme.Display);
        var story = Ui.Label(controls, "Story",
            Theme.Tint("<b>战斗胜利！</b>", Theme.Gold) + "获得 " + Theme.Tint("<b>120</b>", Theme.Gold) + " 金币和 "
            + Theme.Tint("3", Theme.AccentColour) + " 张舰船卡，<i>继续前进</i>。\n" + Theme.Tint("<b>Victory!</b>", Theme.Gold)
            + " You earned <b>120</b> coins and " + Theme.Tint("3", Theme.AccentColour) + " ship cards — <i>onward</i>.",
            Theme.Body, TextAnchor.UpperLeft);

        var actions = Ui.Row(controls, "Actions", spacing: Theme.GapLarge);
        var start = Ui.Button(actions, "StartButton", "<b>开始战斗</b> Start", Theme.Primary);
        var clicks = Ui.Label(actions, "Clicks", "已点击 0 次 · clicked 0 times", Theme.Body, TextAnchor.MiddleLeft, Theme.InkMuted);
        Ui.Grow(clicks);
        // The listener captures this local, so the count lives as long as the button's listener
        // and each call of Layout starts again at 0. The label's first text is written by hand in
        // the form the listener produces.
        var count = 0;
        start.OnClick.AddListener(() =>
        {
            count++;
            var times = count == 1 ? "time" : "times";
            clicks.Content = string.Create(CultureInfo.InvariantCulture, $"已点击 {count} 次 · clicked {count} {times}");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"UI demo: start button clicked {count} {times}"));
        });

        var volume = Ui.Label(controls, "VolumeLabel", "音量 Volume：50%");
        var slider = Ui.Slider(controls, "Slider");
        // The slider's value is a fraction: 0.8 becomes "80%", rounded to a whole number. The
        // label is created with "50%" so that it already agrees with the starting value of 0.5.
        slider.OnValueChanged.AddListener(v => volume.Content = string.Create(CultureInfo.InvariantCulture, $"音量 Volume：{v * 100f:F0}%"));
        slider.Value = 0.5f;

        var options = Ui.Row(controls, "Options", spacing: Theme.GapLarge);
        var toggle = Ui.Toggle(options, "Toggle", "自动战斗 Auto battle");
        Ui.Spacer(options);
        // The fill and its caption are separate values, so 0.65 and "65%" must be changed
        // together. The same goes for the 70% in the shield label and the 0.7 of its bar.
        var charge = Ui.Gauge(options, "Charge", 0.65f, Theme.AccentColour, 120f, "65%");

        var shield = Ui.Label(controls, "HpLabel", Theme.Tint("护盾 Shield", Theme.Good) + " 70%", Theme.Small);
        var shieldBar = Ui.Bar(controls, "HpBar", 0.7f, Theme.Good);
        Ui.Spacer(controls);
        var field = Ui.InputField(controls, "GiftCode", "输入礼包码 Enter gift code", characterLimit: 16);

        var list = Ui.ScrollList(body, "FleetList", Anchors.Centre, new Vector2(ListWidth, 0f));
        // Weight 0 against the controls' 1 keeps the list at ListWidth while the controls take the
        // spare width.
        Ui.Grow(list.Scroll, 0f, 1f);
        string[] hulls = ["旗舰 FS", "战列 B", "巡洋 M"];
        // Counts from 1, so the hull names start at the second entry: ship 1 gets hulls[1], ship 3
        // wraps to hulls[0]. Power runs from 1137 for ship 1 to 2918 for ship 14.
        for (var i = 1; i <= 14; i++)
        {
            var row = Ui.Card(list.Content, "Ship" + i.ToString(CultureInfo.InvariantCulture), alternate: i % 2 == 0);
            Ui.Label(row, "Name", string.Create(CultureInfo.InvariantCulture, $"<b>舰船 {i:D2}</b> · {hulls[i % 3]}"));
            Ui.Spacer(row);
            Ui.Label(row, "Power", Theme.Tint(string.Create(CultureInfo.InvariantCulture, $"战力 {1000 + i * 137}"), Theme.Gold), Theme.Body, TextAnchor.MiddleRight);
        }

        return new Parts(panel, title, story, start, clicks, volume, slider, toggle, charge, shield, shieldBar, field, list.Scroll);
    }

    /// <summary>Plays the controls once through scripted input, then hands the mouse back.</summary>
    private sealed class DemoScript(Button start, Slider slider, Toggle toggle, InputField field, ScrollRect list) : ScriptedInput(firstFrame: 5)
    {
        public override void Poll(World world)
        {
            // An exact match on the frame number logs the figures once, rather than on every later
            // frame.
            if (world.Time.FrameCount == 60)
            {
                var (ms, glyphs) = UiRuntime.For(world).GlyphStatistics;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"UI demo: {glyphs} glyphs rasterised in {ms:F0} ms"));
            }

            // The scripted input is played by the base class, so this call must be reached on each
            // poll, whether or not the figures were logged.
            base.Poll(world);
        }

        /// <summary>
        /// Positions come from WorldRect at the moment this runs, so the controls must have been
        /// laid out by then. The waits leave frames between one action and the next.
        /// </summary>
        protected override void Write(FakeInput script)
        {
            script.Wait(3);
            script.Click(Centre(start));
            script.Wait(2);
            var track = slider.Rect().WorldRect;
            // Starts at half the track, matching the 0.5 set in Layout, and ends at 0.8. A track
            // at X 100 with width 400 is dragged from 300 to 420, in six steps.
            script.Drag(new Vector2(track.X + track.Width * 0.5f, track.Center.Y), new Vector2(track.X + track.Width * 0.8f, track.Center.Y), steps: 6);
            script.Wait(2);
            script.Click(Centre(toggle));
            script.Wait(2);
            // The click comes before the typing so that the field has the focus when the letters
            // arrive. The nine characters fit its limit of 16.
            script.Click(Centre(field));
            script.TypeLater("TESS-2024");
            script.Wait(2);
            // The pointer is moved over the list first, so that the wheel acts on the list and not
            // on the field just clicked.
            script.MoveMouseLater(Centre(list));
            script.ScrollLater(-4f);
            script.Wait(2);
        }

        private static Vector2 Centre(Component c) => c.Rect().WorldRect.Center;
    }
}
