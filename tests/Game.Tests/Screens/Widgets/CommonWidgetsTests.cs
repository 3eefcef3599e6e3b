/*
 * Drives small screen widgets inside a simulated world, stepping it frame by frame and reading the
 * scene back. The click and paging tests build their controls on a fresh screen scene, act once,
 * then advance enough frames for the timed effect to finish. The effect-hiding and grid tests work
 * on bare game objects, where the tag, the active flag or the child order is the whole outcome.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;
using Tessarindel.Game.Screens.Widgets;

namespace Tessarindel.Game.Tests.Screens.Widgets;

public sealed class CommonWidgetsTests : ScreenWorld
{
    [Fact]
    public void A_click_leaves_one_ripple_where_it_landed_gone_after_its_time()
    {
        var input = FakeInput.Install(World);
        var screen = Ui.Screen(ScreenScene.Build().Screens, "Screen");
        var click = ClickAinm.AddTo(screen);
        Frame(2);
        int Ripples() => screen.GameObject.GetComponentsInChildren<Image>().Count(i => i.GameObject.Name.StartsWith("ClickFx", StringComparison.Ordinal));

        input.Click(new Vector2(300, 200));
        Frame();
        Assert.Equal(1, Ripples());
        var ripple = screen.GameObject.GetComponentsInChildren<Image>().First(i => i.GameObject.Name.StartsWith("ClickFx", StringComparison.Ordinal));
        Assert.Equal(new Vector2(300, 200), new Vector2(ripple.Transform.Position.X, ripple.Transform.Position.Y));

        // The duration is counted at 60 frames a second; the cast drops any fraction of a frame,
        // which the two extra frames cover.
        Frame((int)(click.effectDuration * 60) + 2);
        Assert.Equal(0, Ripples());
    }

    /// <summary>A scroll request and where it ends; NaN where nothing may move.</summary>
    public sealed record Scroll(string Name, int Pages, int Index, float Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Expected is the index held to 0..Pages-1, divided by Pages-1: with four pages, 7 is held to
    /// 3 and gives 3/3 = 1, and 1 gives 1/3. A single page leaves nothing to divide by, hence NaN.
    /// </summary>
    public static TheoryData<Scroll> Scrolls => new()
    {
        new("past the last page", 4, 7, 1f),
        new("before the first", 4, -2, 0f),
        new("the second of four", 4, 1, 1f / 3f),
        new("a single page never moves", 1, 3, float.NaN),
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void Scrolling_to_a_page_ends_exactly_on_it_held_to_the_pages(Scroll row)
    {
        var (menu, scroll) = Pages(row.Pages);
        // Starting halfway means no row already sits at its target, so a request that did nothing
        // would show.
        scroll.HorizontalNormalizedPosition = 0.5f;
        var before = scroll.HorizontalNormalizedPosition;
        menu.ScrollToIndex(row.Index);
        Assert.Equal(!float.IsNaN(row.Expected), menu.IsScrolling);
        Frame(40);
        Assert.Equal(float.IsNaN(row.Expected) ? before : row.Expected, scroll.HorizontalNormalizedPosition, 4);
        Assert.False(menu.IsScrolling);
    }

    [Fact]
    public void A_second_request_mid_scroll_takes_over_from_where_the_first_got_to()
    {
        var (menu, scroll) = Pages(4);
        menu.ScrollToIndex(3);
        Frame(15);
        var midway = scroll.HorizontalNormalizedPosition;
        // Proves the first scroll is really under way; if it had not begun or had already ended,
        // the second request would interrupt nothing.
        Assert.InRange(midway, 0.05f, 0.95f);
        menu.ScrollToIndex(0);
        Frame();
        // A scroll that restarted from the far end, or kept heading for page 3, would land above
        // midway.
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0f, midway);
        Frame(40);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>
    /// Lays the pages side by side, each as wide as the view. Four pages make 1600 units of
    /// content, of which 1200 can scroll, so page 1 at 400 sits at 400/1200 = 1/3.
    /// </summary>
    private (MenuToScroll, ScrollRect) Pages(int count)
    {
        var screens = ScreenScene.Build().Screens;
        var view = Ui.ScrollView(screens, "Pages", Anchors.Centre, new Vector2(400, 200), vertical: false);
        for (var i = 0; i < count; i++)
        {
            var page = UiObjects.Create("Page" + i, view.Content).Rect();
            page.AnchorMin = page.AnchorMax = Vector2.Zero;
            page.SizeDelta = new Vector2(400, 200);
            page.AnchoredPosition = new Vector2(400 * i, 0);
        }

        view.Content.SizeDelta = new Vector2(400 * count, 200);
        var menu = view.Scroll.GameObject.AddComponent<MenuToScroll>();
        menu.scrollRect = view.Scroll;
        menu.panels = Enumerable.Range(0, count).Select(i => (RectTransform)view.Content.GetChild(i)).ToArray();
        Frame(2);
        return (menu, view.Scroll);
    }

    [Fact]
    public void Effects_hidden_for_a_while_come_back_as_they_were_and_a_lost_one_is_skipped()
    {
        var shown = new GameObject("Glow") { Tag = UIFxUtils.Tag };
        var off = new GameObject("Off") { Tag = UIFxUtils.Tag };
        off.SetActive(false);
        var lost = new GameObject("Lost") { Tag = UIFxUtils.Tag };
        var other = new GameObject("Other");

        var records = UIFxUtils.HideUIFx();
        Assert.Equal(["Glow", "Lost"], records.Select(r => r.obj!.Name).Order());
        Assert.False(shown.ActiveSelf);
        // Destroyed between hiding and showing, so its record now refers to a dead object that
        // ShowUIFx has to pass over.
        EngineObject.DestroyImmediate(lost);

        UIFxUtils.ShowUIFx(records);
        Assert.True(shown.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(other.ActiveSelf);
        Assert.DoesNotContain(UIFxUtils.HideUIFx(), r => r.obj == off);
    }

    [Fact]
    public void The_bottom_cell_stays_last_as_cells_are_added()
    {
        var grid = new GameObject("Grid");
        var add = new GameObject("Add");
        add.Transform.SetParent(grid.Transform);
        add.AddComponent<GridBottom>();
        Frame();
        // Parented after the bottom cell, this card becomes the last child until GridBottom
        // reorders them.
        new GameObject("Card").Transform.SetParent(grid.Transform);
        World.Tick(0.02f);
        Assert.Equal("Add", grid.Transform.GetChild(grid.Transform.ChildCount - 1).GameObject.Name);
    }
}
