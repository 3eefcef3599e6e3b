using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Screens.Hud;

namespace Tessarindel.Game.Tests.Screens.Hud;

/// <summary>
/// A started war with the three heads-up layers built and started, under a main camera at
/// (0, 0, −100) looking along +Z, so the origin is the middle of the 1920 × 1080 screen.
/// </summary>
public abstract class HudLayerWorld : HudWorld
{
    protected HudLayerWorld()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 0f, -100f);
        MainCamera = eye.AddComponent<Camera>();
        Hud = HudLayout.Build();
        Frame(1);
    }

    protected Camera MainCamera { get; }

    protected HudLayout.Parts Hud { get; }

    /// <summary>The floating numbers showing now, in spawn order.</summary>
    protected List<FloatingText> ShownNumbers() =>
        Enumerable.Range(0, Hud.Numbers.Transform.ChildCount).Select(i => Hud.Numbers.Transform.GetChild(i).GameObject.GetComponent<FloatingText>())
            .Where(t => t is { IsPlaying: true } && t.GameObject.ActiveSelf).Cast<FloatingText>().ToList();

    protected void ShowHud(string style, string text, Transform follow, object? cause) =>
        Bus.broadcast(new U3dMsg(Evts.UI_ShowHUD) { dataObj_0 = style, dataObj_1 = text, dataObj_3 = follow, dataObj_5 = cause }, EventBus.DefaultTopic);

    /// <summary>A bare ship object at a point, enough to be a unit a message names.</summary>
    protected static Unit_Ship Bare(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<Unit_Ship>();
    }
}
