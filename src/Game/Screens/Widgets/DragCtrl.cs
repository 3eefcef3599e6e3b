using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>
/// Lets the player drag this object by its 2D collider in the main camera's plane. A cancelled
/// touch does not let go; only a release or an ended touch does.
/// </summary>
public sealed class DragCtrl : Behaviour
{
    public GameObject? selectedObj;

    protected override void Update()
    {
        // The mouse's own press also arrives as a touch; the touch path is for real fingers.
        var touching = Input.TouchCount > 0 && !Input.GetTouch(0).FromMouse;
        if (Input.GetMouseButtonUp(0) || (touching && Input.GetTouch(0).Phase == TouchPhase.Ended))
        {
            selectedObj = null;
        }

        var mouseDown = Input.GetMouseButtonDown(0);
        if (mouseDown || (touching && Input.GetTouch(0).Phase == TouchPhase.Began))
        {
            var point = WorldPoint(mouseDown ? Input.MousePosition : new Vector3(Input.GetTouch(0).Position, 0f));
            if (point is { } p && Physics2D.OverlapPoint(new Vector2(p.X, p.Y)) is { } hit && hit.GameObject == GameObject)
            {
                selectedObj = GameObject;
            }
        }

        var held = Input.GetMouseButton(0);
        if (selectedObj is not null && (held || touching))
        {
            var point = WorldPoint(held ? Input.MousePosition : new Vector3(Input.GetTouch(0).Position, 0f));
            if (point is { } p)
            {
                selectedObj.Transform.Position = new Vector3(p.X, p.Y, 0f);
            }
        }
    }

    private static Vector3? WorldPoint(Vector3 screen) => Camera.Main?.ScreenToWorldPoint(screen);
}
