/*
 * Tests the mask's mesh and hole, and the typing of a talk line, on objects built directly on the
 * fixture's canvas, so Start and a runner are not needed. The mask tests give a QuorvelGuide a
 * target and read its vertices, bounds or pointer. The talk tests call RefreshUI and tick the
 * world by 0.05 seconds to let the label change.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Interface.Tutorial;

namespace Tessarindel.Game.Tests.Interface.Tutorial;

public sealed class GuideMaskAndTalkTests : GuideFixture
{
    /// <summary>
    /// Width 200 with the pivot at a quarter gives x from -50 to 150, and height 100 with the pivot
    /// at half gives y from -50 to 50. The uneven pivot makes a mesh built around the rectangle's
    /// middle fail.
    /// </summary>
    private QuorvelGuide NewMask()
    {
        var obj = UiObjects.Create("Mask", Canvas.Transform);
        obj.Rect().SizeDelta = new Vector2(200, 100);
        obj.Rect().Pivot = new Vector2(0.25f, 0.5f);
        return obj.AddComponent<QuorvelGuide>();
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));

    [Fact]
    public void Without_a_hole_the_mesh_is_the_plain_rectangle()
    {
        var mask = NewMask();
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        mask.BuildMesh(vertices, triangles);
        Assert.Equal(new[] { new Vector2(-50, 50), new Vector2(150, 50), new Vector2(150, -50), new Vector2(-50, -50) }, vertices);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, triangles);
    }

    [Fact]
    public void With_a_hole_the_mesh_is_the_frame_of_eight_triangles_around_it()
    {
        var mask = NewMask();
        var target = UiObjects.Create("Target", mask.Transform).Rect();
        target.SizeDelta = new Vector2(40, 20);
        // Anchored at the middle of the mask, 50 right of its pivot.
        target.AnchoredPosition = new Vector2(10, 5);
        mask.SetTarget(target);
        var vertices = new List<Vector2>();
        var triangles = new List<int>();
        mask.BuildMesh(vertices, triangles);

        // The mask's middle is at (50, 0) from its pivot, so the target's centre is at (60, 5),
        // and its size of 40 by 20 gives x 40 to 80 and y -5 to 15.
        Assert.Equal(
            new[]
            {
                new Vector2(-50, 50), new Vector2(150, 50), new Vector2(150, -50), new Vector2(-50, -50),
                new Vector2(40, 15), new Vector2(80, 15), new Vector2(80, -5), new Vector2(40, -5),
            },
            vertices.Select(Round));
        // Vertices 0 to 3 are the outer corners clockwise from the top left, 4 to 7 the hole's in
        // the same order. Top, right, bottom and left take two triangles each, and none covers
        // 4-5-6-7, which stays open.
        Assert.Equal(new[] { 0, 1, 4, 1, 5, 4, 1, 2, 5, 2, 6, 5, 2, 3, 6, 3, 7, 6, 3, 0, 7, 0, 4, 7 }, triangles);
    }

    public static TheoryData<float, bool> Moves => new()
    {
        { 0.000001f, false },
        { 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_hole_follows_its_target_but_ignores_moves_below_a_hundred_thousandth(float move, bool follows)
    {
        var mask = NewMask();
        var target = UiObjects.Create("Target", mask.Transform).Rect();
        target.SizeDelta = new Vector2(40, 20);
        mask.SetTarget(target);
        Frame();
        // Taken after a frame, so that a change seen later comes from the move alone.
        var before = mask._targetMin;
        target.AnchoredPosition += new Vector2(move, 0);
        Frame();
        Assert.Equal(follows, mask._targetMin != before);
    }

    [Fact]
    public void The_pointer_shows_at_the_hole_centre_only_while_there_is_a_target()
    {
        var mask = NewMask();
        var pointer = UiObjects.Create("Pointer", mask.Transform).Rect();
        mask.guideTransform = pointer;
        pointer.GameObject.SetActive(false);
        var target = UiObjects.Create("Target", mask.Transform).Rect();
        target.SizeDelta = new Vector2(40, 20);
        target.AnchoredPosition = new Vector2(30, -10);

        mask.SetTarget(target);
        Assert.True(pointer.GameObject.ActiveSelf);
        // The mask's middle at x = 50 plus the target's 30 gives 80. No frame passes after
        // SetTarget, so the pointer must appear and move within that call.
        Assert.Equal(new Vector2(80, -10), Round(new Vector2(pointer.LocalPosition.X, pointer.LocalPosition.Y)));
        mask.CleanTarget();
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.True(mask.HasNoHole);
    }

    [Fact]
    public void Typing_appends_a_tag_whole_and_waits_after_each_shown_character()
    {
        var talk = UiObjects.Create("Talk", Canvas.Transform).AddComponent<GuideTalk>();
        talk.talk = UiObjects.Create("Label", talk.Transform).AddComponent<Text>();
        talk.talk.Content = "old";
        var seen = new List<string>();
        talk.RefreshUI(new RefreshUIData(new StepData(), 0, false) { uiTalkContent = "<color=yellow>Hi</color>" });
        seen.Add(talk.talk.Content);
        for (var i = 0; i < 6; i++)
        {
            World.Tick(0.05f);
            if (seen[^1] != talk.talk.Content)
            {
                seen.Add(talk.talk.Content);
            }
        }

        // The old text goes at once and the opening tag comes with the first letter. The closing
        // tag comes only after the wait that follows "i", which makes it a change of its own.
        Assert.Equal(new[] { "<color=yellow>H", "<color=yellow>Hi", "<color=yellow>Hi</color>" }, seen);
    }

    /// <summary>
    /// In "a&lt;b" the bracket never closes, so it is typed as a plain character. A tag costs no
    /// wait, so "&lt;b&gt;x" appears in one step, and the empty "&lt;&gt;" is added whole like a
    /// tag.
    /// </summary>
    public static TheoryData<string, string[]> Texts => new()
    {
        { "a<b", ["a", "a<", "a<b"] },
        { "<b>x", ["<b>x"] },
        { "x<>", ["x", "x<>"] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Typing_shows_each_step_and_an_unclosed_bracket_as_a_character(string text, string[] steps)
    {
        var talk = UiObjects.Create("Talk", Canvas.Transform).AddComponent<GuideTalk>();
        talk.talk = UiObjects.Create("Label", talk.Transform).AddComponent<Text>();
        var seen = new List<string>();
        talk.RefreshUI(new RefreshUIData(new StepData(), 0, false) { uiTalkContent = text });
        seen.Add(talk.talk.Content);
        for (var i = 0; i < 8; i++)
        {
            World.Tick(0.05f);
            if (seen[^1] != talk.talk.Content)
            {
                seen.Add(talk.talk.Content);
            }
        }

        Assert.Equal(steps, seen);
    }

    /// <summary>
    /// If the first line were still being typed, its letters would mix with "XY", and ten ticks
    /// give them time to show. The empty text arrives while "XY" is half typed and must neither
    /// clear nor stop it.
    /// </summary>
    [Fact]
    public void A_new_line_stops_the_one_being_typed_and_an_empty_line_changes_nothing()
    {
        var talk = UiObjects.Create("Talk", Canvas.Transform).AddComponent<GuideTalk>();
        talk.talk = UiObjects.Create("Label", talk.Transform).AddComponent<Text>();
        talk.RefreshUI(new RefreshUIData(new StepData(), 0, false) { uiTalkContent = "abcdef" });
        World.Tick(0.05f);
        talk.RefreshUI(new RefreshUIData(new StepData(), 1, false) { uiTalkContent = "XY" });
        talk.RefreshUI(new RefreshUIData(new StepData(), 2, false) { uiTalkContent = "" });
        for (var i = 0; i < 10; i++)
        {
            World.Tick(0.05f);
        }

        Assert.Equal("XY", talk.talk.Content);
    }
}
