using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.App.Demos;

/// <summary>
/// A canvas of plain colour panels and nothing else: no texture is ever bound, so every draw of
/// the frame sits in raylib's open batch until the frame ends. Screenshots must still show it.
/// </summary>
public sealed class FlatPanelsDemo : IDemo
{
    public static readonly Color Backdrop = Color.FromBytes(200, 40, 40);
    public static readonly Color Panel = Color.FromBytes(30, 200, 66);

    public string Name => "flat-panels";

    public string Summary => "a canvas of plain colour panels, no textures";

    public void Build(World world)
    {
        var canvas = UiObjects.CreateCanvas("Canvas", sortingOrder: 0, matchWidthOrHeight: 1f);
        var backdrop = UiObjects.Create("Backdrop", canvas.Transform).AddComponent<Image>();
        backdrop.Rect().Stretch();
        backdrop.Colour = Backdrop;
        var panel = UiObjects.Create<Image>("Panel", canvas.Transform, Vector2.Zero, new Vector2(600, 300));
        panel.Colour = Panel;
    }
}
