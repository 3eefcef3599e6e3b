using System.Globalization;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;
using static Tessarindel.App.Demos.DemoUi;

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
    public static readonly Color Backdrop = Color.FromBytes(14, 20, 34);
    public static readonly Color PanelColour = Color.FromBytes(30, 42, 66);
    public static readonly Color Accent = Color.FromBytes(255, 196, 64);
    public static readonly Color ButtonColour = Color.FromBytes(52, 120, 220);
    public static readonly Color HealthColour = Color.FromBytes(70, 200, 110);

    public string Name => "ui";

    public string Summary => "the UI toolkit: rich text, button, slider, toggle, list, bars, text field";

    public void Build(World world)
    {
        var root = DemoUi.CanvasWithBackdrop(Backdrop);

        var panel = UiObjects.Create<Image>("Panel", root, Vector2.Zero, new Vector2(1640, 940));
        panel.Colour = PanelColour;
        panel.CornerRadius = 28;

        var title = Label(panel.Transform, "Title", "<b>舰队配置</b>  <color=#8FB8FF>Fleet Setup</color>", 60, new Vector2(-380, 390), new Vector2(800, 100));
        title.Alignment = TextAnchor.MiddleLeft;

        var story = Label(panel.Transform, "Story",
            "<color=#FFD24A><b>战斗胜利！</b></color>获得 <color=orange><b>120</b></color> 金币和 <color=#7CF0FF>3</color> 张舰船卡，"
            + "<i>继续前进</i>。\n<color=#FFD24A><b>Victory!</b></color> You earned <size=40><b>120</b></size> coins and "
            + "<color=#7CF0FF>3</color> ship cards — <i>onward</i>.",
            30, new Vector2(-380, 230), new Vector2(800, 230));
        story.LineSpacing = 1.1f;

        var button = UiObjects.Create<Image>("StartButton", panel.Transform, new Vector2(-600, 40), new Vector2(340, 96));
        button.Colour = ButtonColour;
        button.CornerRadius = 20;
        var start = button.GameObject.AddComponent<Button>();
        var startLabel = Label(button.Transform, "Label", "<b>开始战斗</b> Start", 36, Vector2.Zero, new Vector2(340, 96));
        startLabel.Alignment = TextAnchor.MiddleCenter;
        startLabel.RaycastTarget = false;
        var clicks = Label(panel.Transform, "Clicks", "已点击 0 次 · clicked 0 times", 28, new Vector2(-220, 40), new Vector2(380, 60));
        clicks.Alignment = TextAnchor.MiddleLeft;
        var count = 0;
        start.OnClick.AddListener(() =>
        {
            count++;
            var times = count == 1 ? "time" : "times";
            clicks.Content = string.Create(CultureInfo.InvariantCulture, $"已点击 {count} 次 · clicked {count} {times}");
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"UI demo: start button clicked {count} {times}"));
        });

        var volume = Label(panel.Transform, "VolumeLabel", "音量 Volume：50%", 28, new Vector2(-600, -70), new Vector2(340, 50));
        volume.Alignment = TextAnchor.MiddleLeft;
        var slider = MakeSlider(panel.Transform, new Vector2(-380, -130), new Vector2(800, 36));
        slider.OnValueChanged.AddListener(v => volume.Content = string.Create(CultureInfo.InvariantCulture, $"音量 Volume：{v * 100f:F0}%"));
        slider.Value = 0.5f;

        var toggle = MakeToggle(panel.Transform, new Vector2(-740, -220), "自动战斗 Auto battle");

        var hp = Label(panel.Transform, "HpLabel", "<color=#9BE59B>护盾 Shield</color> 70%", 26, new Vector2(-600, -300), new Vector2(340, 44));
        hp.Alignment = TextAnchor.MiddleLeft;
        var track = UiObjects.Create<Image>("HpTrack", panel.Transform, new Vector2(-380, -350), new Vector2(800, 30));
        track.Colour = Color.FromBytes(18, 26, 42);
        track.CornerRadius = 8;
        var bar = UiObjects.Create<Image>("HpBar", track.Transform, Vector2.Zero, Vector2.Zero);
        bar.Rect().Stretch();
        bar.Colour = HealthColour;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.7f;

        var gaugeBack = UiObjects.Create<Image>("ChargeBack", panel.Transform, new Vector2(-110, -240), new Vector2(120, 120));
        gaugeBack.Colour = Color.FromBytes(18, 26, 42);
        gaugeBack.CornerRadius = 60;
        var gauge = UiObjects.Create<Image>("Charge", gaugeBack.Transform, Vector2.Zero, new Vector2(104, 104));
        gauge.Colour = Accent;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = 2;
        gauge.FillAmount = 0.65f;
        Label(gaugeBack.Transform, "ChargeLabel", "<b>65%</b>", 28, Vector2.Zero, new Vector2(120, 120)).Alignment = TextAnchor.MiddleCenter;

        var field = MakeInputField(panel.Transform, new Vector2(-380, -420), new Vector2(800, 64), "输入礼包码 Enter gift code");

        var list = MakeList(panel.Transform, new Vector2(390, -40), new Vector2(700, 780));

        world.AddSystem(new DemoScript(start, slider, toggle, field, list));
    }

    private static Slider MakeSlider(Transform parent, Vector2 at, Vector2 size)
    {
        var back = UiObjects.Create<Image>("Slider", parent, at, size);
        back.Colour = Color.FromBytes(18, 26, 42);
        back.CornerRadius = 12;
        var fillArea = UiObjects.Create("FillArea", back.Transform).Rect();
        fillArea.Stretch();
        var fill = UiObjects.Create<Image>("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        fill.Colour = ButtonColour;
        fill.CornerRadius = 12;
        fill.RaycastTarget = false;
        var handleArea = UiObjects.Create("HandleArea", back.Transform).Rect();
        handleArea.Stretch();
        var handle = UiObjects.Create<Image>("Handle", handleArea, Vector2.Zero, new Vector2(44, 20));
        handle.Colour = Color.White;
        handle.CornerRadius = 22;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        slider.HandleRect = handle.Rect();
        slider.TargetGraphic = handle;
        return slider;
    }

    private static Toggle MakeToggle(Transform parent, Vector2 at, string label)
    {
        var box = UiObjects.Create<Image>("Toggle", parent, at, new Vector2(56, 56));
        box.Colour = Color.FromBytes(18, 26, 42);
        box.CornerRadius = 10;
        var check = UiObjects.Create<Image>("Checkmark", box.Transform, Vector2.Zero, new Vector2(34, 34));
        check.Colour = Accent;
        check.CornerRadius = 6;
        check.RaycastTarget = false;
        var text = Label(box.Transform, "Label", label, 30, new Vector2(200, 0), new Vector2(320, 56));
        text.Alignment = TextAnchor.MiddleLeft;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        check.Enabled = false;
        return toggle;
    }

    private static InputField MakeInputField(Transform parent, Vector2 at, Vector2 size, string hint)
    {
        var back = UiObjects.Create<Image>("GiftCode", parent, at, size);
        back.Colour = Color.FromBytes(236, 240, 248);
        back.CornerRadius = 12;
        var text = Inset(back.Transform, "Text", 32, Color.FromBytes(20, 28, 44));
        var placeholder = Inset(back.Transform, "Placeholder", 30, Color.FromBytes(130, 138, 156));
        placeholder.Content = "<i>" + hint + "</i>";
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        return field;
    }

    /// <summary>A text filling its parent less a margin, as an input field's text and hint sit.</summary>
    private static Text Inset(Transform parent, string name, int size, Color colour)
    {
        var text = UiObjects.Create<Text>(name, parent, Vector2.Zero, Vector2.Zero);
        text.Rect().Stretch();
        text.Rect().OffsetMin = new Vector2(20, 6);
        text.Rect().OffsetMax = new Vector2(-20, -6);
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Colour = colour;
        text.RaycastTarget = false;
        return text;
    }

    private static ScrollRect MakeList(Transform parent, Vector2 at, Vector2 size)
    {
        var view = UiObjects.Create<Image>("FleetList", parent, at, size);
        view.Colour = Color.FromBytes(20, 28, 46);
        view.CornerRadius = 16;
        view.GameObject.AddComponent<Mask>();
        var content = UiObjects.Create("Content", view.Transform).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(660, 90);
        grid.Spacing = new Vector2(0, 12);
        grid.Padding = new RectOffset(20, 20, 20, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        string[] hulls = ["旗舰 FS", "战列 B", "巡洋 M"];
        for (var i = 1; i <= 14; i++)
        {
            var row = UiObjects.Create<Image>("Ship" + i.ToString(CultureInfo.InvariantCulture), content, Vector2.Zero, Vector2.Zero);
            row.Colour = i % 2 == 0 ? Color.FromBytes(44, 60, 92) : Color.FromBytes(38, 52, 80);
            row.CornerRadius = 12;
            var text = Label(row.Transform, "Name",
                string.Create(CultureInfo.InvariantCulture, $"<b>舰船 {i:D2}</b> · {hulls[i % 3]}   <color=#FFD24A>战力 {1000 + i * 137}</color>"),
                30, Vector2.Zero, new Vector2(620, 90));
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }

        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        return scroll;
    }

    /// <summary>Plays the controls once through scripted input, then hands the mouse back.</summary>
    private sealed class DemoScript(Button start, Slider slider, Toggle toggle, InputField field, ScrollRect list) : ScriptedInput(firstFrame: 5)
    {
        public override void Poll(World world)
        {
            if (world.Time.FrameCount == 60)
            {
                var (ms, glyphs) = UiRuntime.For(world).GlyphStatistics;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"UI demo: {glyphs} glyphs rasterised in {ms:F0} ms"));
            }

            base.Poll(world);
        }

        protected override void Write(FakeInput script)
        {
            script.Wait(3);
            script.Click(Centre(start));
            script.Wait(2);
            var track = slider.Rect().WorldRect;
            script.Drag(new Vector2(track.X + track.Width * 0.5f, track.Center.Y), new Vector2(track.X + track.Width * 0.8f, track.Center.Y), steps: 6);
            script.Wait(2);
            script.Click(Centre(toggle));
            script.Wait(2);
            script.Click(Centre(field));
            script.TypeLater("TESS-2024");
            script.Wait(2);
            script.MoveMouseLater(Centre(list));
            script.ScrollLater(-4f);
            script.Wait(2);
        }

        private static Vector2 Centre(Component c) => c.Rect().WorldRect.Center;
    }
}
