/*
 * Creates a centred, wrapping text element under a given parent, in the size and colour the caller
 * passes, and returns it for further changes.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Platform;

/// <summary>The one text helper the platform's own screens (splash card, stand-in advert) share.</summary>
internal static class PlatformUi
{
    public static Text Label(Transform parent, string name, string text, int size, Color colour, Vector2 at, Vector2 box)
    {
        var label = UiObjects.Create<Text>(name, parent, at, box);
        label.Content = text;
        label.FontSize = size;
        label.Colour = colour;
        label.Alignment = TextAnchor.MiddleCenter;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // The label ignores pointer hits, so clicks reach whatever lies beneath.
        label.RaycastTarget = false;
        return label;
    }
}
