/*
 * Runs one coroutine that waits, fades the canvas group and deactivates the object. Start and
 * ResetPlay both go through Play, which stops the coroutine held in _fade before starting another,
 * so two fades do not compete for the same alpha.
 */
using System.Collections;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Interface.Widgets;

/// <summary>Shown for <see cref="seconds"/>, then fades out over one second and deactivates its object.</summary>
public sealed class HideOnSeconds : Behaviour
{
    public const float FadeSeconds = 1f;

    public float seconds = 3f;
    public CanvasGroup? canvasGroup;

    private Routine? _fade;

    /// <summary>Shows the object again at full alpha and starts the wait over.</summary>
    public void ResetPlay()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        // A finished fade leaves the object inactive, so it is activated before Play starts a new
        // coroutine on it.
        GameObject.SetActive(true);
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }

        StopFade();
        Play();
    }

    public void Play()
    {
        canvasGroup ??= Utils.Try2AddComponent<CanvasGroup>(GameObject);
        StopFade();
        _fade = StartCoroutine(WaitAndFade(canvasGroup));
    }

    protected override void Start() => Play();

    private IEnumerator WaitAndFade(CanvasGroup group)
    {
        yield return new WaitForSeconds(seconds);
        var from = group.Alpha;
        var elapsed = 0f;
        while (elapsed < FadeSeconds)
        {
            // Scales the alpha found when the wait ended: from 0.8, half a second into the fade,
            // it is 0.8 * 0.5 = 0.4.
            group.Alpha = from * (1f - (elapsed / FadeSeconds));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        group.Alpha = 0f;
        _fade = null;
        GameObject.SetActive(false);
    }

    private void StopFade()
    {
        if (_fade != null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }
    }
}
