using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Util;

/// <summary>
/// Tells whether the current press belongs to the UI, so that a scene control (the camera, a
/// drag area) can ignore it. A press that began over the UI keeps belonging to it until it ends,
/// even when the pointer wanders over the scene meanwhile. Each owner keeps its own tracker,
/// because the release frame answers true only to the first caller that sees it.
/// </summary>
/// <remarks>
/// Touches are looked at first, then the primary mouse button. On the desktop the left button
/// is also reported as a touch; that touch is left to the mouse steps, which answer for the
/// button, so a left press gives the answer it always gave. The wheel's pinch and the right
/// button's pan are touches only and go through the touch steps.
/// Ask after the event system has run in the frame (it updates first), so that "over the UI"
/// refers to this frame's pointer position.
/// </remarks>
public sealed class TouchUIChker
{
    /// <summary>A press that began over the UI and has not ended yet.</summary>
    public bool UITouching;

    public bool TouchOnUI
    {
        get
        {
            var events = EventSystem.Current;
            if (events == null)
            {
                return false;
            }

            if (Input.TouchCount > 0)
            {
                var touch = Input.GetTouch(0);
                if (!MadeByPrimaryButton(touch))
                {
                    if (touch.Phase == TouchPhase.Began && events.IsPointerOverGameObject(touch.FingerId))
                    {
                        UITouching = true;
                        return true;
                    }

                    // A cancelled touch is over as surely as a lifted one; left set, the flag
                    // would hold the scene controls until some later press ended.
                    if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled && UITouching)
                    {
                        UITouching = false;
                        return true;
                    }

                    if (events.IsPointerOverGameObject())
                    {
                        return true;
                    }
                }
            }

            if (Input.GetMouseButtonDown(0) && events.IsPointerOverGameObject())
            {
                UITouching = true;
                return true;
            }

            if (Input.GetMouseButtonUp(0))
            {
                if (!UITouching)
                {
                    return false;
                }

                UITouching = false;
                return true;
            }

            return UITouching;
        }
    }

    /// <summary>The touch the mouse makes while its primary button is down (or was let go this frame).</summary>
    private static bool MadeByPrimaryButton(in Touch touch) =>
        touch.FromMouse && (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0));
}
