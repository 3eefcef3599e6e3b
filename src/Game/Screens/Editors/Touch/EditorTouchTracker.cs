using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Screens.Editors.Touch;

/// <summary>
/// Turns presses into taps for both placement areas: a press that began over the UI, or that
/// moved more than 5 pixels before it ended, is no tap.
/// </summary>
/// <remarks>
/// The desktop reports a left press as a mouse press and as a touch. Both paths run, but the
/// touch path skips touches made by the mouse: otherwise one click would tap twice and place two
/// ships.
/// </remarks>
public sealed class EditorTouchTracker
{
    public const float DragThreshold = 5f;

    public Vector3 initialMousePosition;
    public Vector3 initialTouchPosition;
    public bool isDragging;
    public readonly TouchUIChker tc = new();

    /// <summary>One frame of input; <paramref name="tap"/> gets the screen point of each tap that ended in it.</summary>
    public void Step(Action<Vector3> tap)
    {
        if (tc.TouchOnUI)
        {
            return;
        }

        StepMouse(tap);
        StepTouch(tap);
    }

    private void StepMouse(Action<Vector3> tap)
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (tc.TouchOnUI)
            {
                return;
            }

            initialMousePosition = Input.MousePosition;
            isDragging = false;
        }

        if (Input.GetMouseButton(0) && Vector3.Distance(initialMousePosition, Input.MousePosition) > DragThreshold)
        {
            isDragging = true;
        }

        if (Input.GetMouseButtonUp(0) && !isDragging)
        {
            tap(Input.MousePosition);
        }
    }

    private void StepTouch(Action<Vector3> tap)
    {
        if (Input.TouchCount != 1)
        {
            return;
        }

        var touch = Input.GetTouch(0);
        if (touch.FromMouse)
        {
            return;
        }

        var at = new Vector3(touch.Position, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (EventSystem.Current is { } events && events.IsPointerOverGameObject(touch.FingerId))
                {
                    return;
                }

                initialTouchPosition = at;
                isDragging = false;
                break;
            case TouchPhase.Moved:
                if (Vector3.Distance(initialTouchPosition, at) > DragThreshold)
                {
                    isDragging = true;
                }

                break;
            case TouchPhase.Ended:
                if (!isDragging)
                {
                    tap(at);
                }

                break;
        }
    }
}
