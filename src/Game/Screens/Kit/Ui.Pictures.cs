using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>A square picture kept in proportion, in the ink colour unless tinted; takes no clicks.</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, float size = Theme.IconSize, Color? tint = null)
    {
        var icon = UiObjects.Create(name, parent).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Colour = tint ?? Theme.Ink;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.SizeDelta = new Vector2(size, size);
        Ask(icon.GameObject, new Vector2(size, size));
        return icon;
    }

    /// <summary>
    /// A filled bar on a dark track, <paramref name="value"/> of the way from the left; returns the
    /// fill, whose <see cref="Image.FillAmount"/> moves it. Stretches across a row or column.
    /// </summary>
    public static Image Bar(Transform parent, string name, float value, Color fill, float height = Theme.BarHeight)
    {
        var track = Surface(parent, name, Theme.Well, height / 2f);
        track.RaycastTarget = false;
        track.RectTransform.SizeDelta = new Vector2(track.RectTransform.SizeDelta.X, height);
        Ask(track.GameObject, new Vector2(0f, height)).FlexibleWidth = 1f;
        var bar = UiObjects.Create("Fill", track.Transform).AddComponent<Image>();
        bar.RectTransform.Stretch();
        bar.Colour = fill;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = value;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A round gauge filled clockwise from the top, <paramref name="value"/> of the way round, with its label in the middle.</summary>
    public static Image Gauge(Transform parent, string name, float value, Color fill, float size, string text)
    {
        var back = Surface(parent, name, Theme.Well, size / 2f);
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = new Vector2(size, size);
        Ask(back.GameObject, new Vector2(size, size));
        var gauge = UiObjects.Create("Fill", back.Transform).AddComponent<Image>();
        gauge.RectTransform.Stretch();
        gauge.RectTransform.OffsetMin = new Vector2(Theme.GapSmall, Theme.GapSmall);
        gauge.RectTransform.OffsetMax = new Vector2(-Theme.GapSmall, -Theme.GapSmall);
        gauge.Colour = fill;
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = 2;
        gauge.FillAmount = value;
        gauge.RaycastTarget = false;
        var label = Title(back.Transform, "Label", text, Theme.Small, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        return gauge;
    }

    /// <summary>
    /// A picture of a given size, such as a downloaded banner: a dark frame of
    /// <paramref name="size"/>, so a picture of another shape sits on dark bars, and the picture
    /// filling it in its own colours, kept in proportion. Returns the picture; its parent is the
    /// frame. Takes no clicks.
    /// </summary>
    public static Image Picture(Transform parent, string frameName, string name, Vector2 size)
    {
        var frame = Surface(parent, frameName, Theme.Well, 0f);
        frame.RaycastTarget = false;
        frame.RectTransform.SizeDelta = size;
        Ask(frame.GameObject, size);
        var picture = UiObjects.Create(name, frame.Transform).AddComponent<Image>();
        picture.RectTransform.Stretch();
        picture.Colour = Theme.AsDrawn;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }
}
