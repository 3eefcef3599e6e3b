using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Kit;

namespace Tessarindel.Game.Screens.MainMenu;

/// <summary>
/// The menu's sky: the backdrop, stars scattered by a golden-ratio sequence (the same sky every
/// run, spread evenly at any window shape).
/// None of it takes clicks or joins a layout.
/// </summary>
public static class SpaceBackdrop
{
    public const int StarCount = 90;

    public static void Build(Transform screen)
    {
        Ui.Backdrop(screen);
        var sky = UiObjects.Create("Stars", screen).Rect();
        sky.Stretch();
        sky.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        const float golden = 0.618034f;
        for (var i = 0; i < StarCount; i++)
        {
            var x = (i * golden) % 1f;
            var y = ((i * 0.7548777f) + 0.13f) % 1f;
            var size = i % 7 == 0 ? 6f : i % 3 == 0 ? 4f : 3f;
            var star = UiObjects.Create("Star", sky).AddComponent<Image>();
            star.Colour = i % 7 == 0 ? Theme.StarBright : Theme.StarDust;
            star.CornerRadius = size / 2f;
            star.RaycastTarget = false;
            var rect = star.RectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(x, y);
            rect.SizeDelta = new Vector2(size, size);
        }
    }

}
