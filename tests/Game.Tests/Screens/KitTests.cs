/*
 * Tests the Ui helpers that build screens and the scene they live in. The layout tests call
 * ScreenScene.Build, create elements under its Screens root, run Frame or force a canvas update so
 * that layout settles, and then compare the resulting rectangles with Theme sizes. Coordinates are
 * pixels with y up, so the first child of a column has the largest y. One test stands apart: it
 * reads source files from disk and searches their text for colour literals.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Interface.Panels;
using Tessarindel.Game.Interface.Sound;
using Tessarindel.Game.Interface.Uris;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Tests.Rules.Data;

namespace Tessarindel.Game.Tests.Screens;

public sealed class KitTests : ScreenWorld
{

    /// <summary>A 200 × 100 element placed by anchors (and moved by an offset) on a 1920 × 1080 screen: its rectangle, y up.</summary>
    [Theory]
    [InlineData(Anchors.TopLeft, 0, 0, "40,940 200×100")]
    [InlineData(Anchors.TopLeft, 10, -20, "50,920 200×100")]
    [InlineData(Anchors.Top, 0, 0, "860,940 200×100")]
    [InlineData(Anchors.TopRight, 0, 0, "1680,940 200×100")]
    [InlineData(Anchors.Left, 0, 0, "40,490 200×100")]
    [InlineData(Anchors.Centre, 30, 0, "890,490 200×100")]
    [InlineData(Anchors.Right, 0, 0, "1680,490 200×100")]
    [InlineData(Anchors.BottomLeft, 0, 0, "40,40 200×100")]
    [InlineData(Anchors.Bottom, 0, 0, "860,40 200×100")]
    [InlineData(Anchors.BottomRight, 0, 0, "1680,40 200×100")]
    [InlineData(Anchors.Fill, 0, 0, "0,0 1920×1080")]
    [InlineData(Anchors.TopStrip, 0, 0, "40,940 1840×100")]
    [InlineData(Anchors.CentreStrip, 0, -50, "40,440 1840×100")]
    [InlineData(Anchors.BottomStrip, 0, 0, "40,40 1840×100")]
    public void Placed_elements_keep_the_margin_from_the_edges_they_are_anchored_to(Anchors anchors, float dx, float dy, string expected)
    {
        var scene = ScreenScene.Build();
        var screen = Ui.Screen(scene.Screens, "Screen");
        var box = UiObjects.Create("Box", screen).Rect();
        // The margin is 40: TopLeft puts the box at x 40 and y 1080 - 40 - 100 = 940, and the
        // offset (10, -20) then moves it to 50, 920. Strips keep the height but stretch to 1920 -
        // 2 × 40 = 1840, and Fill ignores both size and margin.
        Ui.Place(box, anchors, new Vector2(200, 100), new Vector2(dx, dy));
        // Layout is forced because WorldRect is read without a frame running in between.
        Canvas.ForceUpdateCanvases();
        var r = box.WorldRect;
        Assert.Equal(expected, FormattableString.Invariant($"{r.X:0},{r.Y:0} {r.Width:0}×{r.Height:0}"));
    }

    [Fact]
    public void A_column_of_buttons_and_a_label_stacks_them_full_width_at_their_heights()
    {
        var scene = ScreenScene.Build();
        var menu = Ui.Column(Ui.Screen(scene.Screens, "Screen"), "Menu", Anchors.BottomRight, new Vector2(440, 560), spacing: Theme.Gap);
        var hangar = Ui.Button(menu, "BtnHangar", "机库", Theme.Primary);
        var battle = Ui.Button(menu, "BtnBattle", "开战", Theme.Accent);
        var note = Ui.Label(menu, "Note", "舰队已就绪", Theme.Small);
        Frame();

        var column = menu.WorldRect;
        Assert.Equal(new Rect(1920 - 40 - 440, 40, 440, 560), column);
        // The first child hangs from the top edge: the column's YMax, 40 + 560 = 600, less one
        // button height gives its lower edge.
        Assert.Equal(new Rect(column.X, column.YMax - Theme.ButtonHeight, 440, Theme.ButtonHeight), hangar.Rect().WorldRect);
        Assert.Equal(hangar.Rect().WorldRect.Y - Theme.Gap - Theme.ButtonHeight, battle.Rect().WorldRect.Y, 2);
        Assert.Equal(note.PreferredHeight, note.RectTransform.Size.Y, 2);
        Assert.Equal(battle.Rect().WorldRect.Y - Theme.Gap, note.RectTransform.WorldRect.YMax, 2);
        Assert.Equal((Theme.Action, Theme.AccentColour), (hangar.Image!.Colour, battle.Image!.Colour));
        Assert.Equal("开战", Ui.LabelOf(battle).Content);
    }

    [Fact]
    public void A_button_in_a_row_asks_for_its_label_plus_padding_never_less_than_the_least_button_and_follows_its_text()
    {
        var scene = ScreenScene.Build();
        var row = Ui.Row(Ui.Screen(scene.Screens, "Screen"), "Row", Anchors.Centre, new Vector2(1600, 100));
        var shortOne = Ui.Button(row, "Short", "好", Theme.Secondary);
        var longOne = Ui.Button(row, "Long", "开始一场新的舰队战斗 Start a new fleet battle", Theme.Primary);
        Frame();

        Assert.Equal(Theme.ButtonMinWidth, shortOne.Rect().Size.X, 2);
        var label = Ui.LabelOf(longOne);
        Assert.Equal(label.PreferredWidth + 2 * Theme.ButtonPaddingX, longOne.Rect().Size.X, 2);
        // Wrapped text would prefer more height than its box has, so this catches a button too
        // narrow to hold its label on one line.
        Assert.True(label.PreferredHeight <= label.RectTransform.Size.Y, "the label wrapped inside its button");

        // Only the text changes; the next frame must measure again, shrink the button to the
        // minimum and keep it one gap after its neighbour.
        label.Content = "开始";
        Frame();
        Assert.Equal(Theme.ButtonMinWidth, longOne.Rect().Size.X, 2);
        Assert.Equal(shortOne.Rect().WorldRect.XMax + Theme.Gap, longOne.Rect().WorldRect.X, 2);
    }

    [Fact]
    public void A_scroll_list_grows_its_content_to_its_items_and_scrolls_over_them()
    {
        var scene = ScreenScene.Build();
        var list = Ui.ScrollList(Ui.Screen(scene.Screens, "Screen"), "List", Anchors.Centre, new Vector2(600, 400));
        for (var i = 0; i < 10; i++)
        {
            Ui.Label(Ui.Card(list.Content, "Item" + i), "Name", "舰船");
        }

        Frame();
        // Ten rows have nine small gaps between them, plus a padding of Theme.Gap above and below.
        // The height comes from the items, not from the 400 of the view.
        Assert.Equal((2 * Theme.Gap) + (10 * Theme.RowHeight) + (9 * Theme.GapSmall), list.Content.Size.Y, 2);
        Assert.Equal(600 - (2 * Theme.Gap), list.Content.GetChild(3).Rect().Size.X, 2);
        Assert.True(list.Scroll.Vertical && !list.Scroll.Horizontal);
        Assert.NotNull(list.Scroll.GetComponent<Mask>());
    }

    [Fact]
    public void The_scene_builder_makes_each_service_once_and_the_router_knows_screens_built_after_it()
    {
        // The fixture's bus is the scene's: the builder uses it instead of making a second one.
        var first = ScreenScene.Build();
        // A second build adds a canvas but must find and reuse the services already there. The
        // FindObjectsOfType checks below look at the whole world, so a stray duplicate would show.
        var second = ScreenScene.Build("Overlay", sortingOrder: 10);
        Assert.Same(Bus, first.Bus);
        Assert.Same(first.Events, second.Events);
        Assert.Same(first.Router, second.Router);
        Assert.Same(first.Sound, second.Sound);
        Assert.NotSame(first.Canvas, second.Canvas);
        Assert.Equal(10, second.Canvas.SortingOrder);
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>());
        Assert.Single(GameObject.FindObjectsOfType<URIExecor>());
        Assert.Single(GameObject.FindObjectsOfType<SoundMgr>());
        Assert.Equal([ScreenScene.UiSoundGroup], first.Sound.soundGroups.Select(g => g.groupName));

        var panel = Ui.Screen(first.Screens, "Panel_Probe").GameObject.AddComponent<Probe>();
        // The panel is made after the router and starts hidden, so it becomes active only if the
        // router resolves the name Panel_Probe in the address and opens it.
        panel.GameObject.SetActive(false);
        Frame();
        Bus.broadcast(Bus.GetNewMsg(Evts.ExecUrl, "UI://Panel_Probe/Open"), EventBus.DefaultTopic);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_modal_backdrop_swallows_the_clicks_meant_for_the_screen_beneath_it()
    {
        var input = FakeInput.Install(World);
        var scene = ScreenScene.Build();
        var screen = Ui.Screen(scene.Screens, "Screen");
        var button = Ui.Button(screen, "Btn", "开战", Theme.Primary);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var dialog = Ui.Screen(scene.Screens, "Dialog");
        var scrim = Ui.ModalBackdrop(dialog);
        Frame();
        Assert.Equal(Theme.Scrim, scrim.Colour);

        input.Click(button.Rect().WorldRect.Center);
        Frame(4);
        Assert.Equal(0, clicks);

        // The same click with the dialog hidden must count, which proves that the earlier zero
        // came from the backdrop and not from a click that missed.
        dialog.GameObject.SetActive(false);
        input.Click(button.Rect().WorldRect.Center);
        Frame(4);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Attribute arguments must be constants, so a row names its colour by a word and the body
    /// looks up the Theme value.
    /// </summary>
    [Theory]
    [InlineData("ink", "<color=#E8EEFA>x</color>")]
    [InlineData("accent", "<color=#46CCFF>x</color>")]
    public void Tinted_text_names_the_theme_colour_in_hex(string which, string expected) =>
        Assert.Equal(expected, Theme.Tint("x", which == "ink" ? Theme.Ink : Theme.AccentColour));

    /// <summary>Files that lay out screens take their colours from the theme, never a literal of their own.</summary>
    [Fact]
    public void No_layout_file_holds_a_colour_literal_or_a_button_helper_of_its_own()
    {
        var root = Path.GetDirectoryName(PackagedData.ContentFolder)!;
        var src = Path.Combine(root, "src");
        // The search takes the Game/Screens folder, layout files elsewhere in Game and four demos
        // listed by name, which must exist or reading them throws. Theme.cs is left out because
        // the colours are defined there, and obj folders because they hold build output.
        var files = Directory.GetFiles(Path.Combine(src, "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => f.Contains(Path.Combine("Game", "Screens"), StringComparison.Ordinal) || f.EndsWith("Layout.cs", StringComparison.Ordinal) || f.EndsWith("GuideTestScene.cs", StringComparison.Ordinal))
            .Concat(new[] { "UiDemo.cs", "PanelDemo.cs", "ConsentDemo.cs", "TutorialDemo.cs" }.Select(f => Path.Combine(src, "App", "Demos", f)))
            .Where(f => !f.EndsWith(Path.Combine("Kit", "Theme.cs"), StringComparison.Ordinal) && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToList();
        // A file list that came out empty would yield no findings and pass, so one known file must
        // be in it.
        Assert.Contains(files, f => f.EndsWith("WelcomeLayout.cs", StringComparison.Ordinal));
        // Matching works on raw lines, so a literal inside a comment counts too. The word boundary
        // lets through longer names that only begin with a colour word, and rich text with a named
        // colour such as green does not match.
        var literal = new Regex(@"Color\.FromBytes\(|new Color\(|Color\.(White|Black|Red|Green|Blue|Yellow)\b|<color=#|MakeButton", RegexOptions.CultureInvariant);
        var found = files.SelectMany(f => File.ReadLines(f).Select((line, i) => (f, i, line)))
            .Where(x => literal.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(root, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    /// <summary>
    /// Adds nothing to UIIniter, so the router test depends on no behaviour of its own.
    /// </summary>
    private sealed class Probe : UIIniter
    {
    }
}
