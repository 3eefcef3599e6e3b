/*
 * Creates the kit's text widgets: Title goes through Label, so headings get the same ink, wrapping
 * and key lookup, and builders such as Button and Inset adjust the returned Text afterwards.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Screens.Common;

namespace Tessarindel.Game.Screens.Kit;

public static partial class Ui
{
    /// <summary>Text in the theme's ink, wrapped at its box, taking no clicks.</summary>
    public static Text Label(Transform parent, string name, string text, int size = Theme.Body, TextAnchor align = TextAnchor.MiddleLeft, Color? colour = null)
    {
        var label = UiObjects.Create(name, parent).AddComponent<Text>();
        label.Content = text;
        label.FontSize = size;
        label.Alignment = align;
        label.Colour = colour ?? Theme.Ink;
        label.LineSpacing = Theme.LineSpacing;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // A button's label is stretched over its face, so it must let the pointer through to it.
        label.RaycastTarget = false;
        // The lookup goes by the text passed in; Content assigned later, as InputField does with
        // its hint, skips it.
        if (ScreenText.TryFindKey(text, out var key, out var chinese))
        {
            label.GameObject.AddComponent<ScreenLabel>().Follow(label, key, chinese);
        }

        return label;
    }

    /// <summary>A screen's or panel's heading, bold.</summary>
    public static Text Title(Transform parent, string name, string text, int size = Theme.Title, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var title = Label(parent, name, text, size, align);
        title.FontStyle = FontStyle.Bold;
        return title;
    }
}
