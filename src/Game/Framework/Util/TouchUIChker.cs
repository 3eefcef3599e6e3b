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
/// The desktop has no touch screen: the mouse is the finger, its left button the one touch.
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
}
