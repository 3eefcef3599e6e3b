using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.App.Demos;

/// <summary>What the UI demos build their screens from.</summary>
internal static class DemoUi
{
    /// <summary>
    /// A canvas matched to the layout's height, with an event system and a full-screen backdrop
    /// that takes no clicks; returns the canvas's root.
    /// </summary>
    public static Transform CanvasWithBackdrop(Color colour)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", sortingOrder: 0, matchWidthOrHeight: 1f);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = canvas.Transform;

        var backdrop = UiObjects.Create("Backdrop", root).AddComponent<Image>();
        backdrop.Rect().Stretch();
        backdrop.Colour = colour;
        backdrop.RaycastTarget = false;
        return root;
    }

    /// <summary>A text in the demos' light ink.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 at, Vector2 box)
    {
        var label = UiObjects.Create<Text>(name, parent, at, box);
        label.Content = text;
        label.FontSize = size;
        label.Colour = Color.FromBytes(232, 238, 250);
        return label;
    }
}
