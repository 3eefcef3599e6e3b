using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Facade;
using Tessarindel.Game.Framework.Messages;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.Editors.Touch;

/// <summary>
/// The level editor's placement area: a tap whose ray first meets the area's collider hands the
/// hit point to the editor. A ship standing in front of the area takes the ray and places nothing.
/// </summary>
public sealed class UICtrl_EditorTouchQuad : IEvtMonoBehaviour
{
    public Camera? mainCamera;
    public Action<Vector3>? OnClick;
    public Collider? touchCollider;
    public readonly EditorTouchTracker tracker = new();

    private Action<Vector3>? _handle;

    public void Show(bool isShow, Action<Vector3>? onClick)
    {
        GameObject.SetActive(isShow);
        OnClick = onClick;
    }

    public void HandleInput(Vector3 screenPosition)
    {
        var camera = mainCamera ?? CameraHolder.GetMainCamera();
        if (camera == null || !Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit)
            || hit.Collider == null || hit.Collider != touchCollider)
        {
            return;
        }

        OnClick?.Invoke(hit.Point);
        MsgHelperFunc.BroadcastEditorTouch(hit.Point, hit.Collider.GameObject);
    }

    /// <summary>A tutorial tap on this area: the overlay caught the press and passes its screen point.</summary>
    public override void OnEvt(U3dMsg msg)
    {
        if (msg.name == Evts.Click3DInGuide && touchCollider != null && msg.data == touchCollider.GameObject
            && msg.dataObj is Vector3 screen)
        {
            HandleInput(screen);
        }
    }

    protected override void Start() => mainCamera = CameraHolder.GetMainCamera();

    protected override void Update() => tracker.Step(_handle ??= HandleInput);
}
