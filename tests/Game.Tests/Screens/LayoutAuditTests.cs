/*
 * Runs LayoutAudit against small hand-placed layouts on a 1920 × 1080 screen and compares its
 * findings word for word or by pattern. A test creates elements under the canvas made by the
 * constructor, then passes them to At or Check as properties of an anonymous object, which takes
 * the place of a Parts record. At sets the screen size and Check reuses it, so At comes first. An
 * empty string means that nothing was found.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Tests.Screens;

/// <summary>The audit itself: each fault it exists to find, found and named; what is allowed, let through.</summary>
public sealed class LayoutAuditTests : ScreenWorld
{
    /// <summary>
    /// The test runner makes a new instance for each case, so cases do not share a canvas.
    /// </summary>
    public LayoutAuditTests()
    {
        Canvas = UiObjects.CreateCanvas("Canvas");
    }

    private Canvas Canvas { get; }

    /// <summary>Two boxes a and b (centre x, y and size from the canvas centre), b inside a when nested, and what the audit says.</summary>
    public sealed record Case(string Name, Vector2 AAt, Vector2 ASize, Vector2 BAt, Vector2 BSize, bool Nested, string Expected)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Offsets count from the canvas centre at (960, 540): a 200 wide box at x -50 starts at 960 -
    /// 50 - 100 = 810 and ends at 1010, so it overlaps b, which starts at 910. Boxes at -100 and
    /// 100 meet at 960 with an overlap of 0, which is within the slack.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("side by side", new(-300, 0), new(200, 100), new(300, 0), new(200, 100), false, ""),
        new("edges touching", new(-100, 0), new(200, 100), new(100, 0), new(200, 100), false, ""),
        new("overlapping siblings", new(-50, 0), new(200, 100), new(50, 0), new(200, 100), false,
            "Canvas/a at (810,490 200×100) overlaps Canvas/b at (910,490 200×100) at 1920×1080"),
        new("one inside the other", new(0, 0), new(400, 300), new(0, 0), new(100, 100), true, ""),
        new("past the right edge", new(900, 0), new(200, 100), new(-300, 0), new(200, 100), false,
            "Canvas/a at (1760,490 200×100) is not inside the 1920×1080 screen"),
        new("below the bottom", new(0, 0), new(200, 100), new(0, -520), new(200, 100), false,
            "Canvas/b at (860,-30 200×100) is not inside the 1920×1080 screen"),
        new("a full-screen layer under a box", new(0, 0), new(1920, 1080), new(0, 0), new(200, 100), false, ""),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boxes_outside_the_screen_or_on_top_of_each_other_are_named(Case c)
    {
        var a = UiObjects.Create<Image>("a", Canvas.Transform, c.AAt, c.ASize);
        var b = UiObjects.Create<Image>("b", c.Nested ? a.Transform : Canvas.Transform, c.BAt, c.BSize);
        Assert.Equal(c.Expected, LayoutAudit.At(1920, 1080, new { A = a, B = b }));
    }

    [Fact]
    public void A_text_taller_or_wider_than_its_box_is_named_and_a_fitting_one_is_not()
    {
        var box = UiObjects.Create<Image>("box", Canvas.Transform, Vector2.Zero, new Vector2(300, 60));
        var label = UiObjects.Create<Text>("label", box.Transform, Vector2.Zero, new Vector2(300, 60));
        label.FontSize = 30;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.Content = "舰队";
        // Only the box is passed in; the audit finds the label among the box's children.
        Assert.Equal("", LayoutAudit.At(1920, 1080, new { Box = box }));

        label.Content = "欢迎来到舰队指挥部，指挥官。这里是你的第一支舰队。";
        Assert.Matches("^Canvas/box/label \"欢迎来到舰队指挥部，指挥官。这里是你的第一支舰队。\" needs [0-9]+ high but its box is 60 at 1920×1080$",
            LayoutAudit.Check(new { Box = box }));

        // Without wrapping the text no longer grows in height, so its width becomes the finding.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Matches("^Canvas/box/label \".*\" needs [0-9]+ wide but its box is 300 at 1920×1080$", LayoutAudit.Check(new { Box = box }));

        label.ResizeTextForBestFit = true;
        Assert.Equal("", LayoutAudit.Check(new { Box = box }));
    }

    [Fact]
    public void Hidden_widgets_and_members_that_are_not_widgets_are_left_out()
    {
        var a = UiObjects.Create<Image>("a", Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        // It covers a exactly, so it would be reported as an overlap if hidden widgets were not
        // dropped.
        var hidden = UiObjects.Create<Image>("hidden", Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        hidden.GameObject.SetActive(false);
        // A plain GameObject has a Transform but no RectTransform, so Widgets passes over it, as
        // it does the string and the number.
        var scene = new GameObject("not a widget");
        Assert.Equal("", LayoutAudit.At(1920, 1080, new { A = a, Hidden = hidden, Scene = scene, Name = "x", Count = 3 }));
        // Widgets itself also yields the hidden box; the ActiveInHierarchy filter removes it here,
        // as Findings does on its own.
        Assert.Equal(["a"], LayoutAudit.Widgets(new { A = a, Hidden = hidden, Scene = scene, Name = "x" }).Where(w => w.GameObject.ActiveInHierarchy).Select(w => w.GameObject.Name));
    }
}
