/*
 * Measures the bytes allocated on the test's thread while the UI runs frames, and requires the
 * count to be zero once buffers have grown. The larger test builds a scroll list, ten buttons and
 * a counter, then lets its local Frame function script the pointer, tick the world and rebuild the
 * draw list. Warm-up frames come first and the measured ones repeat the same script. Further
 * assertions show that the list moved, the buttons reacted and the counter was drawn, since an
 * idle UI would pass the zero check for nothing. The smaller test does the same for the rich text
 * parser alone.
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

/// <summary>
/// A battle HUD redraws every frame: the pointer's events, the layout, a text that changes and
/// the draw list must reuse their storage, so only the game's own new strings allocate.
/// </summary>
public sealed class UiAllocationTests
{
    private static readonly Font Mono = new("Mono", FontFace.Monospace());

    [Fact]
    public void Dragging_a_list_hovering_buttons_and_a_changing_counter_allocate_nothing_once_warm()
    {
        using var ui = new UiWorld();
        // Forty rows of 50 make the content 2000 high in a view of 600, which leaves 1400 to drag
        // through.
        var scroll = UiObjects.CreateVerticalScroll("list", ui.Root, new Vector2(-400f, 0f), new Vector2(400f, 600f), 40 * 50f);
        var content = scroll.Content!;
        for (var i = 0; i < 40; i++)
        {
            var row = UiObjects.Create<Image>("row", content, new Vector2(0f, -25f - i * 50f), new Vector2(380f, 46f), new Vector2(0.5f, 1f));
            Label(row.Transform, "<b>Row</b> <color=#ff8800>" + i + "</color>", Vector2.Zero);
        }

        var clicks = 0;
        var buttons = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            // Two rows of five buttons: X runs from 200 to 800 in steps of 150, and Y is 200 and
            // then 100.
            var image = ui.Panel("button", new Vector2(200f + i % 5 * 150f, 200f - i / 5 * 100f), new Vector2(140f, 80f));
            var button = image.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => clicks++);
            Label(image.Transform, "Order " + i, Vector2.Zero);
            buttons.Add(button);
        }

        // The counter's strings are made up front: what is measured is the engine's work on them.
        var counter = Label(ui.Root, "0", new Vector2(0f, 450f));
        var numbers = Enumerable.Range(0, 200).Select(i => "Frame <b>" + i + "</b>").ToArray();
        // The positions are worked out once and kept, so that finding them with LINQ doesn't count
        // as allocation inside the measured frames.
        var listCentre = UiWorld.Centre(scroll);
        var centres = buttons.Select(b => UiWorld.Centre(b)).ToArray();
        var runtime = UiRuntime.For(ui.World);

        var highlighted = 0;
        var lowest = 0f;
        var highest = 0f;
        var counterGlyphs = 0;
        // Plays one frame of a script that repeats after 80. Phase 0 presses on the list, phases 1
        // to 39 drag it, phase 40 releases it, and phases 41 to 79 move over the buttons and click
        // some. What it adds to the shared counters is checked after the measured run. Nothing in
        // here may allocate, as that would be counted as the engine's.
        void Frame(int n)
        {
            counter.Content = numbers[n % numbers.Length];
            var phase = n % 80;
            if (phase == 0)
            {
                ui.Input.MoveMouse(listCentre);
                ui.Input.ButtonDown();
            }
            else if (phase < 40)
            {
                // The pointer rises 15 a frame to 300 above the centre at phase 20, then comes
                // back down, so the list is dragged both ways.
                ui.Input.MoveMouse(listCentre + new Vector2(0f, (phase < 20 ? phase : 40 - phase) * 15f));
            }
            else if (phase == 40)
            {
                ui.Input.ButtonUp();
            }
            else
            {
                // The pointer stays on a button for four frames. A press at phase 41 and the
                // release at 42 both give index 10 % 10 = 0, so they land on the same button and
                // make a click. Presses come at phases 41, 49, 57, 65 and 73: five clicks a cycle.
                ui.Input.MoveMouse(centres[phase / 4 % centres.Length]);
                if (phase % 8 == 1)
                {
                    ui.Input.ButtonDown();
                }
                else if (phase % 8 == 2)
                {
                    ui.Input.ButtonUp();
                }
            }

            // The tick has to come after the input is set and before the draw list and button
            // states are read, so that they reflect this frame.
            ui.World.Tick(1f / 60f);
            var list = runtime.BuildDrawList();
            for (var i = 0; i < buttons.Count; i++)
            {
                if (buttons[i].CurrentState == SelectionState.Highlighted)
                {
                    highlighted++;
                }
            }

            lowest = MathF.Min(lowest, content.AnchoredPosition.Y);
            highest = MathF.Max(highest, content.AnchoredPosition.Y);
            counterGlyphs = 0;
            for (var i = 0; i < list.Count; i++)
            {
                // Filtering by owner leaves out the glyphs of the row and button labels.
                if (list[i].Kind == UiDrawKind.Glyph && list[i].Owner == counter.GameObject)
                {
                    counterGlyphs++;
                }
            }
        }

        // Two full cycles let lists and caches grow to their working size and let the code be
        // compiled before anything is measured.
        for (var i = 0; i < 160; i++)
        {
            Frame(i);
        }

        // The warm-up has already moved the list and highlighted buttons, so the figures start
        // again; otherwise they could pass without any movement in the measured frames.
        highlighted = 0;
        highest = lowest = content.AnchoredPosition.Y;
        var clicksBefore = clicks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Starting at 160, a multiple of 80, repeats the script from phase 0. The counter's texts
        // 160 to 199 have not been shown before, so new content is covered as well as repeated
        // content.
        for (var i = 160; i < 320; i++)
        {
            Frame(i);
        }

        // Read before the assertions, because their interpolated messages allocate strings.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(highest - lowest > 100f, $"the list was not dragged ({lowest}..{highest})");
        Assert.True(highlighted > 40, $"the buttons were not hovered ({highlighted} frames)");
        Assert.Equal(2 * 5, clicks - clicksBefore);
        // The last frame is 319, and 319 % 200 = 119. "Frame 119" has nine characters, and the
        // space draws no glyph, which leaves eight.
        Assert.Equal("Frame 119".Length - 1, counterGlyphs);
    }

    [Fact]
    public void Parsing_rich_text_into_a_kept_list_allocates_nothing()
    {
        // The text yields 25 characters, so a capacity of 64 means the list itself never has to
        // grow.
        var chars = new List<StyledChar>(64);
        const string text = "<color=#ff0000><b>Hull</b></color> <size=20>breach</size> <i>aft</i> <unknown>";
        // The first call is a warm-up outside the measurement, and its count is the reference for
        // the last one.
        RichTextParser.Parse(text, rich: true, chars);
        var count = chars.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Clear keeps the list's storage, which is what makes reuse free of allocation.
            chars.Clear();
            RichTextParser.Parse(text, rich: true, chars);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The unknown tag stays in the result as nine plain characters.
        Assert.Equal("Hull breach aft <unknown>".Length, count);
        Assert.Equal(count, chars.Count);
    }

    private static Text Label(Transform parent, string content, Vector2 at)
    {
        var text = UiObjects.Create<Text>("label", parent, at, new Vector2(300f, 40f));
        text.Font = Mono;
        text.FontSize = 24;
        text.Content = content;
        // The label lies over its row or button; as a raycast target it could take the pointer
        // that is meant for the element beneath.
        text.RaycastTarget = false;
        return text;
    }
}
