using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.App.Demos;

/// <summary>
/// A test card for the glow: one emissive sphere in the middle of black space, a dark lit
/// sphere beside it, and a white interface panel with text in the top-left corner. With glow on
/// the space around the bright sphere lightens while the rest stays black and the panel keeps
/// its hard edges.
/// </summary>
public sealed class GlowCheckDemo : IDemo
{
    public string Name => "glow";

    public string Summary => "a test card for the glow pass: an emissive sphere, a dark hull and a sharp panel";

    public void Build(World world)
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.BackgroundColor = Color.Black;

        var bright = new GameObject("Beacon");
        bright.Transform.Position = new Vector3(0f, 0f, 10f);
        MeshRenderer.Attach(bright, MeshBuilder.Sphere(1f, 32, 16), new Material(ShadingKind.Unlit, new Color(0.1f, 0.3f, 0.5f), "beacon")
        {
            EmissionColor = new Color(0.5f, 0.85f, 1f),
            EmissionStrength = 1.4f,
        });

        var dark = new GameObject("Hull");
        dark.Transform.Position = new Vector3(-4f, -1.5f, 12f);
        MeshRenderer.Attach(dark, MeshBuilder.Sphere(1f, 32, 16), new Material(ShadingKind.Lit, new Color(0.25f, 0.27f, 0.3f), "hull"));

        var canvas = UiObjects.CreateCanvas("Overlay");
        var topLeft = new Vector2(0f, 1f);
        var panel = UiObjects.Create<Image>("Panel", canvas.Transform, new Vector2(200f, -120f), new Vector2(300f, 150f), topLeft);
        panel.Colour = Color.White;
        panel.RaycastTarget = false;
        // Black on white on purpose: the sharpest edge there is, so any blur from the glow would show.
        var label = UiObjects.Create<Text>("Label", panel.Transform, Vector2.Zero, new Vector2(280f, 60f));
        label.Content = "清晰 Sharp";
        label.FontSize = 40;
        label.Colour = Color.Black;
        label.Alignment = TextAnchor.MiddleCenter;
    }
}
