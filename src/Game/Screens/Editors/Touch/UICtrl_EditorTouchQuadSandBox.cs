/*
 * Turns taps on the sandbox area into a world point and a side. Update feeds the tracker, which
 * calls HandleInput with a tap's screen point; the ray's hit is then looked up among the tagged
 * colliders and passed to OnClick and to a broadcast. Show must supply the handler as well as
 * switch the area on.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.Editors.Touch;

/// <summary>The sandbox's placement area: several colliders, each placing for the side it is tagged with.</summary>
public sealed class UICtrl_EditorTouchQuadSandBox : Behaviour
{
    public Camera? mainCamera;
    public Action<Vector3, UnitForce>? OnClick;
    public TouchQuadSandBoxCfg[] touchCollider = [];
    /// <summary>
    /// Holds the press position and drag flag between frames, so one instance must last for the
    /// whole press.
    /// </summary>
    public readonly EditorTouchTracker tracker = new();

    private Action<Vector3>? _handle;

    public void Show(bool isShow, Action<Vector3, UnitForce>? onClick)
    {
        GameObject.SetActive(isShow);
        OnClick = onClick;
    }

    /// <summary>The first entry, in array order, whose collider is the given one.</summary>
    public TouchQuadSandBoxCfg? Try2GetHitCfg(Collider? collider)
    {
        foreach (var cfg in touchCollider)
        {
            // Entries without a collider are skipped, so a null argument matches none of them.
            if (cfg.collider != null && cfg.collider == collider)
            {
                return cfg;
            }
        }

        return null;
    }

    public void HandleInput(Vector3 screenPosition)
    {
        var camera = mainCamera ?? CameraHolder.GetMainCamera();
        // Only the ray's reported hit counts: if it is on a collider missing from the array, the
        // tap is dropped.
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit) || hit.Collider == null
            || Try2GetHitCfg(hit.Collider) is not { } cfg)
        {
            return;
        }

        OnClick?.Invoke(hit.Point, cfg.unitForce);
        MsgHelperFunc.BroadcastEditorTouch(hit.Point, hit.Collider.GameObject);
    }

    protected override void Start() => mainCamera = CameraHolder.GetMainCamera();

    protected override void Update() => tracker.Step(_handle ??= HandleInput);
}
