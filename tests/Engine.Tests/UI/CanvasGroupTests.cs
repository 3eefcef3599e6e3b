/*
 * Checks how canvas groups affect everything below them: opacity, whether controls respond, and
 * whether anything is drawn. Results are read both from the group's own calculation and from the
 * draw list or real clicks, so the two cannot drift apart unnoticed. Group changes are expected to
 * show at once when queried, while clicks need frames to be played.
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class CanvasGroupTests
{
    [Fact]
    public void Alpha_and_interactivity_pass_down_a_nested_tree()
    {
        using var ui = new UiWorld();
        var outer = ui.Panel("outer", Vector2.Zero, new Vector2(800, 800));
        var outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var middle = ui.Panel("middle", Vector2.Zero, new Vector2(600, 600), outer.Transform);
        var middleGroup = middle.GameObject.AddComponent<CanvasGroup>();
        middleGroup.Alpha = 0.5f;
        var inner = ui.Panel("inner", Vector2.Zero, new Vector2(200, 200), middle.Transform);
        var button = inner.GameObject.AddComponent<Button>();

        // Nested groups multiply: 0.5 × 0.5 = 0.25. The second check confirms that the drawn
        // colour carries the same factor.
        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(inner.GameObject), 5);
        Assert.Equal(0.25f, DrawnAlpha(ui, inner), 2);

        // Cutting the link to the parents leaves only the middle group's own 0.5.
        middleGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(inner.GameObject), 5);
        Assert.Equal(0.5f, DrawnAlpha(ui, inner), 2);

        outerGroup.Interactable = false;
        Assert.True(button.IsInteractable()); // the middle group ignores the outer one
        middleGroup.IgnoreParentGroups = false;
        Assert.False(button.IsInteractable());
        // The state is already Disabled although no frame has run since the group changed.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        // A disabled group counts for nothing: the button responds again, and the outer 0.5 drops
        // out of the alpha below.
        outerGroup.Enabled = false;
        Assert.True(button.IsInteractable());
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(inner.GameObject), 5);
    }

    [Fact]
    public void A_group_that_stops_interaction_stops_clicks()
    {
        using var ui = new UiWorld();
        var panel = ui.Panel("panel", Vector2.Zero, new Vector2(400, 400));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = panel.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        ui.Input.Click(UiWorld.Centre(panel));
        ui.Play();
        Assert.Equal(0, clicks);

        // The same click on the same button now counts, which shows that the earlier zero came
        // from the group and not from a click that missed.
        group.Interactable = true;
        ui.Input.Click(UiWorld.Centre(panel));
        ui.Play();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_group_at_alpha_zero_draws_nothing_below_it()
    {
        using var ui = new UiWorld();
        var panel = ui.Panel("panel", Vector2.Zero, new Vector2(400, 400));
        ui.Panel("child", Vector2.Zero, new Vector2(100, 100), panel.Transform);
        // The group sits on the panel itself, so both the panel and its child must be missing from
        // the list, not merely drawn transparent.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var list = UiRuntime.For(ui.World).BuildDrawList();
        Assert.Equal(0, list.Count);
    }

    /// <summary>
    /// Builds a fresh draw list and returns the alpha of the first entry the graphic owns. A
    /// graphic that was not drawn throws, so it cannot be mistaken for one with alpha zero.
    /// </summary>
    private static float DrawnAlpha(UiWorld ui, Graphic graphic)
    {
        var list = UiRuntime.For(ui.World).BuildDrawList();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Owner == graphic.GameObject)
            {
                return list[i].Colour.A;
            }
        }

        throw new InvalidOperationException($"{graphic.Name} was not drawn.");
    }
}
