/*
 * Checks the geometry under the layout groups: how anchors, pivot, size delta and anchored
 * position turn into rectangles, and how the canvas scales with the screen. Each test builds a UI
 * world of a given screen size, sets a rectangle's properties and compares its world or local
 * values with figures worked out by hand. World values are in screen pixels, local and anchored
 * ones in canvas units, and the scale factor links the two. Most tests read the result straight
 * after setting it; the screen resize test steps the world first.
 */
using System.Numerics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    // Screen 1920×1080 scales by 1 either way; 1280×1024 by 1280/1920 matching width and by
    // 1024/1080 matching height, so the canvas is 1920×1536 or 1350×1080 reference units.
    public static TheoryData<int, int, float, string, float, float, float, float> Placements => new()
    {
        // screen, match, element, expected world rect (x, y, w, h) in screen pixels
        { 1920, 1080, 0f, "corner", 10, 20, 100, 50 },
        { 1920, 1080, 1f, "top-right", 1710, 970, 200, 100 },
        { 1920, 1080, 1f, "stretch", 20, 20, 1880, 1040 },
        { 1920, 1080, 0f, "centre-bottom-pivot", 810, 440, 300, 60 },
        { 1280, 1024, 0f, "corner", 10 * (2f / 3f), 20 * (2f / 3f), 100 * (2f / 3f), 50 * (2f / 3f) },
        { 1280, 1024, 0f, "top-right", 1280 - 210 * (2f / 3f), 1024 - 110 * (2f / 3f), 200 * (2f / 3f), 100 * (2f / 3f) },
        { 1280, 1024, 1f, "stretch", 20 * (1024f / 1080f), 20 * (1024f / 1080f), 1280 - 40 * (1024f / 1080f), 1024 - 40 * (1024f / 1080f) },
        { 1280, 1024, 1f, "centre-bottom-pivot", 640 - 150 * (1024f / 1080f), 512 - 100 * (1024f / 1080f), 300 * (1024f / 1080f), 60 * (1024f / 1080f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivots_place_elements_on_screen(int width, int height, float match, string element, float x, float y, float w, float h)
    {
        using var ui = new UiWorld(width, height, match);
        // The name doubles as the key for the switch below. The centred element goes to the
        // default branch, so a new kind of element needs a case of its own.
        var rect = UiObjects.Create(element, ui.Root).Rect();
        switch (element)
        {
            case "corner":
                rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
                rect.Pivot = Vector2.Zero;
                rect.SizeDelta = new Vector2(100, 50);
                rect.AnchoredPosition = new Vector2(10, 20);
                break;
            // Anchor and pivot are both the upper right corner, so a negative position moves the
            // element inwards: at scale 1 its left edge is 1920 − 10 − 200 = 1710 and its bottom
            // 1080 − 10 − 100 = 970.
            case "top-right":
                rect.AnchorMin = rect.AnchorMax = Vector2.One;
                rect.Pivot = Vector2.One;
                rect.SizeDelta = new Vector2(200, 100);
                rect.AnchoredPosition = new Vector2(-10, -10);
                break;
            case "stretch":
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                // With anchors apart, the size delta is added to the distance between them, so −40
                // gives 1920 − 40 = 1880 wide. The pivot is left in the middle, which splits the
                // 40 into 20 on each side.
                rect.SizeDelta = new Vector2(-40, -40);
                break;
            default:
                // The anchors keep their starting value, the parent's centre. The pivot is the
                // middle of the lower edge, so x is 960 − 150 = 810 and the bottom itself lies at
                // 540 − 100 = 440.
                rect.Pivot = new Vector2(0.5f, 0f);
                rect.SizeDelta = new Vector2(300, 60);
                rect.AnchoredPosition = new Vector2(0, -100);
                break;
        }

        var world = rect.WorldRect;
        Assert.Equal(x, world.X, 2);
        Assert.Equal(y, world.Y, 2);
        Assert.Equal(w, world.Width, 2);
        Assert.Equal(h, world.Height, 2);
    }

    /// <summary>
    /// For 3840 × 1080 the width ratio is 2 and the height ratio 1. Halfway between their
    /// logarithms is 2^0.5 ≈ 1.414, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)] // the blend is in log space
    public void Scaler_matches_width_height_or_a_blend(int width, int height, float match, float expected)
    {
        using var ui = new UiWorld(width, height, match);
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        // The canvas is the screen divided by the scale, so its size in units changes while it
        // still covers the whole screen: 3840 / 2 = 1920.
        Assert.Equal(width / expected, ui.Canvas.RectTransform.Size.X, 2);
    }

    [Fact]
    public void Canvas_follows_a_screen_resize_and_children_keep_their_anchors()
    {
        using var ui = new UiWorld(1920, 1080);
        var rect = UiObjects.Create("corner", ui.Root).Rect();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(100, 100);
        Screen.Width = 960;
        Screen.Height = 540;
        // The canvas picks up the new screen size when the world steps. At scale 0.5 the 100-unit
        // square becomes 50 pixels and stays in the upper right corner: 960 − 50 = 910, 540 − 50 =
        // 490.
        ui.Frames();
        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(910, 490, 50, 50), rect.WorldRect);
    }

    [Fact]
    public void World_corners_run_from_lower_left_clockwise()
    {
        using var ui = new UiWorld();
        // Panel positions count from the parent's centre to the panel's own centre: 960 + 100 −
        // 200 / 2 = 960 for the left edge and 540 + 50 − 100 / 2 = 540 for the lower one.
        var rect = ui.Panel("p", new Vector2(100, 50), new Vector2(200, 100)).Rect();
        var c = rect.GetWorldCorners();
        Assert.Equal(new Vector3(960, 540, 0), c[0]);
        Assert.Equal(new Vector3(960, 640, 0), c[1]);
        Assert.Equal(new Vector3(1160, 640, 0), c[2]);
        Assert.Equal(new Vector3(1160, 540, 0), c[3]);
    }

    [Fact]
    public void Screen_points_map_to_local_points_through_scale_and_pivot()
    {
        using var ui = new UiWorld(960, 540); // scale 0.5
        var rect = ui.Panel("p", new Vector2(200, 100), new Vector2(400, 200)).Rect();
        // Moving the pivot to the lower left without changing the anchored position shifts the
        // rectangle, so that this corner now lies at pixel (480 + 100, 270 + 50) = (580, 320).
        // Local points count from the pivot: 10 and 20 pixels past it are 20 and 40 units at scale
        // 0.5. The x values 585 and 575 lie on either side of the left edge.
        rect.Pivot = new Vector2(0, 0);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(480 + 100 + 10, 270 + 50 + 20), out var local));
        Assert.Equal(new Vector2(20, 40), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(585, 325)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(575, 325)));
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_and_reparenting_keeps_the_layout()
    {
        using var ui = new UiWorld();
        var parent = ui.Panel("parent", Vector2.Zero, new Vector2(400, 400)).Rect();
        var child = ui.Panel("child", Vector2.Zero, new Vector2(50, 50), parent).Rect();
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        Assert.Equal(new Vector3(-200, 200, 0), child.LocalPosition);

        // The anchor is the parent's upper left corner, (−200, 200) from its centre, so the
        // anchored position becomes (−150 + 200, 120 − 200) = (50, −80).
        child.LocalPosition = new Vector3(-150, 120, 0);
        Assert.Equal(new Vector2(50, -80), child.AnchoredPosition);

        var other = ui.Panel("other", new Vector2(300, 0), new Vector2(100, 100)).Rect();
        // With worldPositionStays false the anchored values are kept and the local position
        // follows from the new parent: its upper left corner is (−50, 50), and adding (50, −80)
        // gives (0, −30).
        child.SetParent(other, worldPositionStays: false);
        Assert.Equal(new Vector2(50, -80), child.AnchoredPosition);
        Assert.Equal(new Vector3(0, -30, 0), child.LocalPosition);
    }

    [Fact]
    public void A_parent_resize_moves_and_stretches_children()
    {
        using var ui = new UiWorld();
        var parent = ui.Panel("parent", Vector2.Zero, new Vector2(400, 200)).Rect();
        var fill = ui.Panel("fill", Vector2.Zero, Vector2.Zero, parent).Rect();
        fill.Stretch();
        var pinned = ui.Panel("pinned", Vector2.Zero, new Vector2(10, 10), parent).Rect();
        pinned.AnchorMin = pinned.AnchorMax = new Vector2(1, 0);
        // No frame is stepped before the checks, so the new size must reach the children as soon
        // as they are read. The pinned child follows the lower right corner from (200, −100) to
        // (300, −150).
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(600, 300), fill.Size);
        Assert.Equal(new Vector3(300, -150, 0), pinned.LocalPosition);
    }

    [Fact]
    public void A_copy_keeps_anchors_pivot_size_and_position()
    {
        using var ui = new UiWorld();
        var original = ui.Panel("orig", new Vector2(30, 40), new Vector2(120, 60)).Rect();
        original.AnchorMin = new Vector2(0.2f, 0.1f);
        original.AnchorMax = new Vector2(0.4f, 0.3f);
        original.Pivot = new Vector2(0, 1);
        // Set again after the anchors and pivot, so the value compared below doesn't depend on how
        // changing those treats the position.
        original.AnchoredPosition = new Vector2(30, 40);
        var parent = ui.Panel("parent", Vector2.Zero, new Vector2(500, 500)).Rect();
        var copy = EngineObject.Instantiate(original.GameObject, parent).Rect();
        Assert.Equal((original.AnchorMin, original.AnchorMax, original.Pivot, original.SizeDelta, original.AnchoredPosition),
            (copy.AnchorMin, copy.AnchorMax, copy.Pivot, copy.SizeDelta, copy.AnchoredPosition));
        // The copy has the same settings but is measured against its new parent: the anchors span
        // 0.2 of 500 on each axis, which adds 100 to the size delta.
        Assert.Equal(new Vector2(100 + 120, 100 + 60), copy.Size);
    }
}
