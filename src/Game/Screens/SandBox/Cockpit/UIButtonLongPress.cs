using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// A button held down: once held for <see cref="longPressThreshold"/> seconds it runs
/// <see cref="onLongPress"/> every frame until let go, and letting go runs <see cref="onRelease"/>
/// (after a short press too). Sliding off the button cancels the press without a release.
/// The object needs a graphic that takes hits.
/// </summary>
public sealed class UIButtonLongPress : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float longPressThreshold = 0.1f;
    public Action? onLongPress;
    public Action? onRelease;
    public bool isPressing;
    public bool isLongPressing;
    public float pressTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressing = true;
        isLongPressing = false;
        pressTime = 0f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var wasPressing = isPressing;
        ResetPress();
        if (wasPressing)
        {
            onRelease?.Invoke();
        }
    }

    public void OnPointerExit(PointerEventData eventData) => ResetPress();

    protected override void OnDisable() => ResetPress();

    protected override void Update()
    {
        if (!isPressing)
        {
            return;
        }

        pressTime += Time.DeltaTime;
        if (pressTime >= longPressThreshold)
        {
            isLongPressing = true;
        }

        if (isLongPressing)
        {
            onLongPress?.Invoke();
        }
    }

    private void ResetPress()
    {
        isPressing = false;
        isLongPressing = false;
        pressTime = 0f;
    }
}
