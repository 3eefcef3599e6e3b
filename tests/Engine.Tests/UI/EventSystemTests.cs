/*
 * Checks how the pointer finds its target and what the event system does with it: raycast order,
 * blocking, clicks, touches, long presses, drags and focus. Some tests query the UI runtime's
 * raycasts directly, which needs no frames. The others queue mouse input and then run frames,
 * since presses and releases are handled frame by frame. Positions are screen pixels on a 1920 by
 * 1080 screen with its centre at (960, 540), and y points up.
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Fact]
    public void The_topmost_graphic_takes_the_hit_by_canvas_order_then_sibling_order()
    {
        using var ui = new UiWorld();
        var back = ui.Panel("back", Vector2.Zero, new Vector2(400, 400));
        var front = ui.Panel("front", new Vector2(100, 0), new Vector2(400, 400));
        var child = ui.Panel("child", Vector2.Zero, new Vector2(100, 100), back.Transform);
        var runtime = UiRuntime.For(ui.World);
        var point = new Vector2(960 - 150, 540); // inside back only
        var shared = new Vector2(960 + 40, 540); // inside back, its child and front

        Assert.Same(back, runtime.RaycastTop(point));
        var hits = new List<Graphic>();
        runtime.RaycastAll(shared, hits);
        // Hits are listed topmost first. A later sibling lies above an earlier one together with
        // the earlier one's children, and a child lies above its parent.
        Assert.Equal(new[] { "front", "child", "back" }, hits.Select(h => h.Name));

        // Now front lies behind back, so back's child becomes the topmost at the shared point.
        front.Transform.SetAsFirstSibling();
        Assert.Same(child, runtime.RaycastTop(shared));

        // The canvas order outweighs the order within a canvas: at 5 the small panel wins, at -5
        // it falls behind the first canvas.
        var overlay = UiObjects.CreateCanvas("Overlay", sortingOrder: 5);
        var top = ui.Panel("top", Vector2.Zero, new Vector2(50, 50), overlay.Transform);
        Assert.Same(top, runtime.RaycastTop(new Vector2(960, 540)));
        overlay.SortingOrder = -5;
        Assert.Same(child, runtime.RaycastTop(new Vector2(960, 540)));
    }

    [Fact]
    public void Groups_that_let_the_pointer_through_masks_and_filters_are_honoured()
    {
        using var ui = new UiWorld();
        var back = ui.Panel("back", Vector2.Zero, new Vector2(600, 600));
        var front = ui.Panel("front", Vector2.Zero, new Vector2(400, 400));
        var runtime = UiRuntime.For(ui.World);
        var centre = new Vector2(960, 540);

        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, runtime.RaycastTop(centre));
        // A disabled group has no say, so front takes the pointer again without BlocksRaycasts
        // being restored.
        group.Enabled = false;
        Assert.Same(front, runtime.RaycastTop(centre));

        front.RaycastTarget = false;
        Assert.Same(back, runtime.RaycastTop(centre));
        front.RaycastTarget = true;

        // A mask hides the parts of its children outside it from the pointer.
        var clipped = ui.Panel("clipped", new Vector2(250, 0), new Vector2(200, 100), front.Transform);
        front.GameObject.AddComponent<Mask>();
        // Clipped spans x 1110 to 1310 but its mask ends at 1160. At 1140 it is hit; at 1220 it is
        // cut away, and back, which reaches 1260, takes the hit.
        Assert.Same(clipped, runtime.RaycastTop(new Vector2(960 + 180, 540)));
        Assert.Same(back, runtime.RaycastTop(new Vector2(960 + 260, 540)));

        // A filter with a hole lets the pointer reach what lies beneath.
        front.GameObject.AddComponent<HoleFilter>().Hole = new Rect(900, 500, 40, 40);
        Assert.Same(back, runtime.RaycastTop(new Vector2(910, 510)));
        Assert.Same(front, runtime.RaycastTop(new Vector2(1000, 600)));
    }

    [Fact]
    public void A_click_runs_the_listeners_in_order_and_removed_ones_no_more()
    {
        using var ui = new UiWorld();
        var image = ui.Panel("button", Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate. It is registered
        // twice, to show that duplicates are kept.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => calls.Add("second"));
        // The failing listener must not stop those after it: the last "first" still has to run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("a listener that fails"));
        button.OnClick.AddListener(first);

        Assert.False(ui.Events.IsPointerOverGameObject());
        ui.Input.Click(UiWorld.Centre(image));
        // Plays only the press; the release still waits in the queue. Play then runs the rest of
        // the click, which is when the listeners fire.
        ui.Frames();
        Assert.True(ui.Events.IsPointerOverGameObject());
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Empty(calls); // nothing before the release
        ui.Play();
        Assert.Equal(new[] { "first", "second", "first" }, calls);

        // One call removes one registration, the earliest, so the remaining order is "second",
        // "first".
        button.OnClick.RemoveListener(first);
        calls.Clear();
        ui.Input.Click(UiWorld.Centre(image));
        ui.Play();
        Assert.Equal(new[] { "second", "first" }, calls);

        button.Interactable = false;
        calls.Clear();
        ui.Input.Click(UiWorld.Centre(image));
        ui.Play();
        Assert.Empty(calls);
    }

    [Fact]
    public void A_finger_is_over_the_ui_where_it_lies_and_a_lifted_one_over_nothing()
    {
        using var ui = new UiWorld();
        ui.Panel("panel", Vector2.Zero, new Vector2(400, 400)); // x 760 to 1160
        // A right-button pan puts its fingers 40 pixels either side of the pointer.
        ui.Input.MoveMouse(1180, 540);
        ui.Input.ButtonDown(1);
        ui.Frames();
        // With the pointer at 1180 the fingers are at 1140 and 1220, so only the first is over the
        // panel, whose right edge is at 1160. The mouse itself, id -1, is outside, and an id that
        // no touch has gives false.
        var first = Engine.Input.GetTouch(0);
        var second = Engine.Input.GetTouch(1);
        Assert.Equal(new Vector2(1140, 540), first.Position);

        Assert.True(ui.Events.IsPointerOverGameObject(first.FingerId));
        Assert.False(ui.Events.IsPointerOverGameObject(second.FingerId));
        Assert.False(ui.Events.IsPointerOverGameObject(-1));
        Assert.False(ui.Events.IsPointerOverGameObject(7));

        // The fingers are now at 700 and 780, on either side of the left edge at 760, so the
        // answers swap.
        ui.Input.MoveMouse(740, 540);
        ui.Frames();
        Assert.False(ui.Events.IsPointerOverGameObject(first.FingerId));
        Assert.True(ui.Events.IsPointerOverGameObject(second.FingerId));

        ui.Input.MoveMouse(960, 540);
        ui.Input.ButtonUp(1);
        ui.Frames(2);
        Assert.Equal(0, Engine.Input.TouchCount);
        // The finger's id outlives the touch in this variable, but asking about it must give false
        // even though the mouse now rests on the panel.
        Assert.False(ui.Events.IsPointerOverGameObject(first.FingerId));
        Assert.True(ui.Events.IsPointerOverGameObject(-1));
    }

    [Fact]
    public void Releasing_outside_the_button_is_no_click()
    {
        using var ui = new UiWorld();
        var image = ui.Panel("button", Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Input.MoveMouse(UiWorld.Centre(image));
        ui.Input.ButtonDown();
        ui.Frames();
        ui.Input.MoveMouse(10, 10);
        // A frame is needed here so that the pointer has left the button before the release is
        // handled.
        ui.Frames();
        ui.Input.ButtonUp();
        ui.Frames(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_long_press_fires_once_and_the_release_is_no_click()
    {
        using var ui = new UiWorld();
        var image = ui.Panel("button", Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        var (clicks, longPresses) = (0, 0);
        button.OnClick.AddListener(() => clicks++);
        button.OnLongPress.AddListener(() => longPresses++);
        ui.Input.MoveMouse(UiWorld.Centre(image));
        ui.Input.ButtonDown();
        ui.Frames(20); // a third of a second
        Assert.Equal(0, longPresses);
        // 50 frames have now passed, about 0.83 seconds, so the long press delay lies between that
        // and the 20 frames above.
        ui.Frames(30);
        Assert.Equal(1, longPresses);
        ui.Input.ButtonUp();
        ui.Frames(2);
        // The long press uses up the gesture, so the release over the same button adds no click.
        Assert.Equal((0, 1), (clicks, longPresses));
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_view_scrolls_instead_of_clicking()
    {
        using var ui = new UiWorld();
        var scroll = UiObjects.CreateVerticalScroll("view", ui.Root, Vector2.Zero, new Vector2(400, 300), 1000);
        var content = scroll.Content!;
        var item = ui.Panel("item", Vector2.Zero, new Vector2(300, 100), content);
        // Anchored to the top centre of the content, so the item scrolls with it. The item starts
        // 100 units below the top edge.
        item.Rect().AnchorMin = item.Rect().AnchorMax = new Vector2(0.5f, 1f);
        item.Rect().AnchoredPosition = new Vector2(0, -100);
        var button = item.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Without inertia the content stops where the drag ends, which makes the exact position
        // below predictable.
        scroll.Inertia = false;
        ui.Frames();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        var start = UiWorld.Centre(item);
        ui.Input.Drag(start, start + new Vector2(0, 140), steps: 7);
        ui.Play();
        // The content follows the pointer from where the drag began (past the 10-pixel threshold).
        Assert.Equal(0, clicks);
        // The drag goes up 140 pixels in seven steps of 20. The first step crosses the threshold
        // and starts the drag, leaving 140 - 20 = 120 of movement.
        Assert.Equal(120f, content.AnchoredPosition.Y, 1);
        // The position runs from 1 at the top to 0 at the bottom over 1000 - 300 = 700 units,
        // giving about 0.829.
        Assert.Equal(1f - 120f / 700f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_away()
    {
        using var ui = new UiWorld();
        var image = ui.Panel("button", Vector2.Zero, new Vector2(200, 80));
        var button = image.GameObject.AddComponent<Button>();
        ui.Input.Click(UiWorld.Centre(image));
        ui.Play();
        Assert.Same(button.GameObject, ui.Events.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        // Nothing lies at (5, 5), so a press on empty space must clear the selection and not just
        // leave it unchanged.
        ui.Input.Click(new Vector2(5, 5));
        ui.Play();
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Rejects pointer positions inside one rectangle, given in the same screen pixels as the
    /// pointer. The raycast then passes over this graphic and goes on to whatever is beneath.
    /// </summary>
    private sealed class HoleFilter : Behaviour, ICanvasRaycastFilter
    {
        public Rect Hole { get; set; }

        public bool IsRaycastLocationValid(Vector2 screenPoint) => !Hole.Contains(screenPoint);
    }
}
