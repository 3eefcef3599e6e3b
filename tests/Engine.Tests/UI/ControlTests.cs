/*
 * Drives text fields, sliders, toggles and buttons with scripted mouse and keyboard input and
 * checks the values, events and sprites that result. Input is queued first and takes effect only
 * as frames run, so each step is followed by Frames or Play before its assertions. The default
 * screen is 1920 by 1080 with one canvas unit to a pixel, so a panel at zero is centred on (960,
 * 540). Draw lists are built on demand to see what is really shown.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Builds a field on a panel with a separate text child. A limit of 0 means no cap: the paste
    /// test gets seven characters in with it.
    /// </summary>
    private static InputField MakeField(UiWorld ui, int limit = 0)
    {
        var back = ui.Panel("field", Vector2.Zero, new Vector2(400, 60));
        var text = UiObjects.Create<Text>("text", back.Transform, Vector2.Zero, new Vector2(380, 50));
        text.Font = new Font("Mono", FontFace.Monospace());
        // The text covers most of the panel; with it out of the raycast, clicks land on the panel
        // that carries the field.
        text.RaycastTarget = false;
        var field = back.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void A_focused_field_takes_typing_backspace_and_paste_and_reports_the_end_of_the_edit()
    {
        using var ui = new UiWorld();
        var field = MakeField(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Typing without focus is dropped, not saved up: after the click the content is exactly
        // "TESS".
        ui.Input.Type("ignored");
        ui.Frames();
        Assert.Equal("", field.Content); // not focused yet

        ui.Input.Click(UiWorld.Centre(field));
        ui.Play();
        Assert.True(field.IsFocused);
        ui.Input.Type("TESS");
        ui.Frames();
        Assert.Equal("TESS", field.Content);
        Assert.Equal("TESS", field.TextComponent!.Content);
        Assert.Equal(4, field.CaretPosition);

        ui.Input.PressKey(KeyCode.Backspace);
        ui.Frames(2);
        Assert.Equal("TES", field.Content);

        // Moves the caret between E and S, so the paste has to go in at the caret and not at the
        // end.
        ui.Input.PressKey(KeyCode.LeftArrow);
        ui.Frames(2);
        // The line break is two characters, \r\n, but must become a single space in this field.
        // Control is held down across the frames in which V is pressed.
        Clipboard.Text = "礼包\r\n码";
        ui.Input.KeyDown(KeyCode.LeftControl);
        ui.Input.PressKey(KeyCode.V);
        ui.Frames(2);
        ui.Input.KeyUp(KeyCode.LeftControl);
        Assert.Equal("TE礼包 码S", field.Content);

        ui.Input.PressKey(KeyCode.Return);
        ui.Frames(2);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "TE礼包 码S" }, ends);
        // The paste counts as one change, and neither moving the caret nor ending the edit adds
        // another.
        Assert.Equal(new[] { "TESS", "TES", "TE礼包 码S" }, changes);
    }

    [Fact]
    public void Holding_backspace_repeats_and_the_limit_caps_typing()
    {
        using var ui = new UiWorld();
        var field = MakeField(ui, limit: 6);
        // Takes the focus from code, without a click. The frame after it lets the field become
        // ready for typing.
        field.ActivateInputField();
        ui.Frames();
        ui.Input.Type("abcdefghij");
        ui.Frames();
        Assert.Equal("abcdef", field.Content);

        // The key stays down until the end of the test. The first deletion comes in the very next
        // frame and later ones only after the repeat delay.
        ui.Input.KeyDown(KeyCode.Backspace);
        ui.Frames(1);
        Assert.Equal("abcde", field.Content);
        ui.Frames(20); // still within the repeat delay
        Assert.Equal("abcde", field.Content);
        ui.Frames(20); // repeating every 0.05 s
        // Going from 5 characters to 2 or fewer takes at least three repeats. The bound is loose
        // so that the exact frame of a repeat does not matter.
        Assert.True(field.Content.Length <= 2, field.Content);
        ui.Input.KeyUp(KeyCode.Backspace);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        using var ui = new UiWorld();
        var field = MakeField(ui);
        var ends = 0;
        field.OnEndEdit.AddListener(_ => ends++);
        ui.Input.Click(UiWorld.Centre(field));
        ui.Play();
        // The field covers x 760 to 1160, so this click is on empty space. The edit must end once,
        // not once more on the release.
        ui.Input.Click(new Vector2(10, 10));
        ui.Play();
        Assert.False(field.IsFocused);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_slider_follows_presses_and_drags_along_its_track()
    {
        using var ui = new UiWorld();
        var back = ui.Panel("slider", Vector2.Zero, new Vector2(400, 40));
        var fill = ui.Panel("fill", Vector2.Zero, Vector2.Zero, back.Transform);
        // With no size of its own the fill covers just its anchors, so moving AnchorMax to 0.3
        // shows three tenths of the track.
        fill.Rect().SizeDelta = Vector2.Zero;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Input.Click(new Vector2(760 + 130, 540)); // 0.325 along rounds to 3
        ui.Play();
        Assert.Equal(3f, slider.Value);
        Assert.Equal(new Vector2(0.3f, 1f), fill.Rect().AnchorMax);

        // The track ends at x = 1160, so the drag runs 140 pixels past it and the value is held at
        // the maximum of 10. Positions beyond the end must not report 10 again.
        ui.Input.Drag(new Vector2(860, 540), new Vector2(1300, 540), steps: 4);
        ui.Play();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(values.Distinct().Count(), values.Count); // listeners hear changes only

        // Sets the value silently: the last value heard is still 10 while the slider already
        // stands at 4 of 10.
        slider.SetValueWithoutNotify(4);
        Assert.Equal(10f, values[^1]);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var ui = new UiWorld();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var a = ui.Panel("a", new Vector2(-200, 0), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        var b = ui.Panel("b", new Vector2(200, 0), new Vector2(80, 80)).GameObject.AddComponent<Toggle>();
        var check = ui.Panel("check", Vector2.Zero, new Vector2(40, 40), b.Transform);
        b.Graphic = check;
        a.Group = group;
        b.Group = group;
        var heard = new List<bool>();
        // Listening starts after the group is set up, so only changes caused by clicks are
        // recorded: true from b's own click, then false when a takes over.
        b.OnValueChanged.AddListener(heard.Add);

        ui.Input.Click(UiWorld.Centre(b));
        ui.Play();
        Assert.True(b.IsOn);
        Assert.True(check.Enabled);

        ui.Input.Click(UiWorld.Centre(a));
        ui.Play();
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
        Assert.False(check.Enabled);

        ui.Input.Click(UiWorld.Centre(a)); // the one that is on stays on
        ui.Play();
        Assert.True(a.IsOn);
        Assert.Equal(new[] { true, false }, heard);
    }

    /// <summary>
    /// The sprite carries a readable name, so tests can compare what was drawn by name instead of
    /// by reference.
    /// </summary>
    private static Sprite Named(string name) => Sprite.Create(new Texture2D(4, 4, name), name);

    /// <summary>The name of the sprite the image is drawn with this frame ("-" for a flat colour).</summary>
    private static string DrawnSprite(UiWorld ui, Image image)
    {
        var list = UiRuntime.For(ui.World).BuildDrawList();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Owner == image.GameObject)
            {
                return list[i].Sprite?.Name ?? "-";
            }
        }

        throw new InvalidOperationException($"{image.Name} was not drawn.");
    }

    [Fact]
    public void State_sprites_show_over_the_image_s_own_sprite_which_stays_free_to_change()
    {
        using var ui = new UiWorld();
        var image = ui.Panel("button", Vector2.Zero, new Vector2(200, 80));
        image.Sprite = Named("first");
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = Transition.SpriteSwap;
        // The third sprite, for the selected state, is left null: in that state the image must
        // fall back to its own sprite.
        button.SpriteState = new SpriteState(Named("hover"), Named("down"), null, Named("off"));
        ui.Frames();

        // Changed once the button is working, as a new language's picture is.
        var later = Named("later");
        image.Sprite = later;
        var shown = new List<string>();
        // Runs a frame before reading, because a state change reaches the image as frames run.
        // Each call adds one name to the sequence compared below.
        void Frame()
        {
            ui.Frames();
            shown.Add(DrawnSprite(ui, image));
        }

        Frame();
        ui.Input.MoveMouse(UiWorld.Centre(image));
        Frame();
        ui.Input.ButtonDown();
        Frame();
        // The own sprite changes while "down" covers it. It must not be lost: it shows as soon as
        // the button is released.
        image.Sprite = Named("while-down");
        ui.Input.ButtonUp();
        Frame(); // selected now, without a sprite of its own for that
        ui.Input.MoveMouse(50, 50);
        Frame();
        button.Interactable = false;
        Frame();
        button.Interactable = true;
        Frame();

        Assert.Equal(new[] { "later", "hover", "down", "while-down", "while-down", "off", "while-down" }, shown);
        // The state sprites were only laid over the image, so its own sprite is still the one last
        // assigned.
        Assert.Equal("while-down", image.Sprite!.Name);

        // Another transition takes the state sprite away.
        ui.Events.SetSelectedGameObject(null);
        // The selection is cleared first because the selected state has no sprite; only then can
        // hovering show "hover" again.
        ui.Input.MoveMouse(UiWorld.Centre(image));
        ui.Frames();
        Assert.Equal("hover", DrawnSprite(ui, image));
        button.Transition = Transition.ColorTint;
        ui.Frames();
        Assert.Equal("while-down", DrawnSprite(ui, image));
        Assert.Null(image.OverrideSprite);
    }
}
