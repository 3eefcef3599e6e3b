/*
 * Builds the insert screen at several screen sizes and measures its icon, text and two buttons.
 * The size must be set before the canvas is created, and frames must run before the rectangles are
 * read. Screen's size is static, so it is kept on construction and restored in Dispose.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Platform.Promotion;

namespace Tessarindel.Game.Tests.Platform.Promotion;

public sealed class InsertScreenLayoutTests : IDisposable
{
    private readonly (int Width, int Height) _screen = (Screen.Width, Screen.Height);
    private readonly OnlineWorld _online = new(offline: true);

    public void Dispose()
    {
        _online.Dispose();
        (Screen.Width, Screen.Height) = _screen;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void Every_part_is_on_screen_apart_from_the_others_and_the_text_fits(int width, int height)
    {
        (Screen.Width, Screen.Height) = (width, height);
        var canvas = UiObjects.CreateCanvas("Canvas", matchWidthOrHeight: 1f);
        var parts = InsertScreenLayout.Build(canvas.Transform);
        // A long text on purpose, as the height check at the end means little with a short one.
        YinLiuCfgVo.InsertScreenDesc = "星舰远征 新赛季开启，立即前往体验！全新舰船与星域等你探索，限时活动奖励丰厚，快来加入舰队吧！";
        parts.Screen.Show(true);
        _online.Frames(2);

        var screen = new Rect(0, 0, width, height);
        var widgets = new Component[] { parts.Icon, parts.Desc, parts.Go, parts.Close };
        foreach (var widget in widgets)
        {
            var rect = widget.Rect().WorldRect;
            // The intersection equals the rectangle only if no part is cut off. On a screen 1280
            // wide, a widget from 1200 to 1300 would be cut at 1280 and differ.
            Assert.True(screen.Intersect(rect) == rect, widget.GameObject.Name + " leaves the screen: " + rect);
        }

        for (var i = 0; i < widgets.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no widget with itself: six pairs for
            // four widgets.
            for (var j = i + 1; j < widgets.Length; j++)
            {
                Assert.False(
                    widgets[i].Rect().WorldRect.Overlaps(widgets[j].Rect().WorldRect),
                    widgets[i].GameObject.Name + " overlaps " + widgets[j].GameObject.Name);
            }
        }

        // Uses the local rectangle instead of the world one above, so the box is measured in the
        // text's own units and not scaled by the canvas.
        var box = parts.Desc.Rect().Rect;
        Assert.True(parts.Desc.PreferredHeight <= box.Height, "the text overflows its box: " + parts.Desc.PreferredHeight);
    }
}
