/*
 * Eases a scroll view's normalized horizontal position to a page with a coroutine. Start fills in
 * a missing scrollRect and page list from the children, ScrollToIndex turns a page number into a
 * position, and SmoothScrollTo moves there frame by frame. The running coroutine is kept in
 * _running, so a new request can stop it first and two never write the position at once.
 */
using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>Scrolls a horizontal scroll view smoothly to one of its pages; a new request takes over from where the last one got to.</summary>
public sealed class MenuToScroll : Behaviour
{
    public ScrollRect? scrollRect;
    public RectTransform[]? panels;
    public float scrollDuration = 0.5f;
    public AnimationCurve scrollCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private Routine? _running;

    public bool IsScrolling => _running is not null;

    public void ScrollToIndex(int index)
    {
        if (panels is not { Length: > 1 } pages)
        {
            return;
        }

        if (_running is not null)
        {
            StopCoroutine(_running);
            _running = null;
        }

        // Pages are spread evenly over 0 to 1: with five pages index 2 gives 2/4 = 0.5, and index
        // 9 is clamped to 4 and gives 1. The length check above keeps the divisor from being zero.
        var target = Math.Clamp(index, 0, pages.Length - 1) / (float)(pages.Length - 1);
        _running = StartCoroutine(SmoothScrollTo(target));
    }

    public IEnumerator SmoothScrollTo(float target)
    {
        if (scrollRect is null)
        {
            yield break;
        }

        var start = scrollRect.HorizontalNormalizedPosition;
        var elapsed = 0f;
        while (elapsed < scrollDuration)
        {
            elapsed += Time.DeltaTime;
            var t = Math.Clamp(elapsed / scrollDuration, 0f, 1f);
            var e = Math.Clamp(scrollCurve.Evaluate(t), 0f, 1f);
            scrollRect.HorizontalNormalizedPosition = start + (e * (target - start));
            yield return null;
        }

        // Lands exactly on the target even when the curve does not end at 1; a zero duration skips
        // the loop and jumps straight here.
        scrollRect.HorizontalNormalizedPosition = target;
        _running = null;
    }

    protected override void Start()
    {
        scrollRect ??= GameObject.GetComponentInChildren<ScrollRect>();
        if ((panels is null || panels.Length == 0) && scrollRect?.Content is { } content)
        {
            panels = content.GameObject.GetComponentsInChildren<RectTransform>();
        }
    }
}
