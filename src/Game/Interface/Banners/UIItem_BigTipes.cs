using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.UI;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Interface.Banners;

/// <summary>
/// A banner tip that slides in from the left, holds, and slides out to the right, on
/// unscaled time so it also plays while the game is paused. A tip that arrives while one is
/// sliding is dropped, not queued.
/// </summary>
public sealed class UIItem_BigTipes : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 1.3f;

    public Text? txtTitle;

    public bool isPlaying;

    public TweenSequence? sequence;

    /// <summary>Slides the banner with a text (rich-text tags allowed).</summary>
    public void PlayAinm(string text)
    {
        GameObject.SetActive(true);
        if (isPlaying)
        {
            return;
        }

        isPlaying = true;
        if (txtTitle != null)
        {
            txtTitle.Content = text;
        }

        var y = Transform.LocalPosition.Y;
        var width = (float)Screen.Width;
        var from = new Vector3(-2f * width, y, 0f);
        var to = new Vector3(2f * width, y, 0f);
        Transform.LocalPosition = from;
        var t = Transform;
        sequence = new TweenSequence()
            .Append(SlideSeconds, Ease.OutQuad, p => t.LocalPosition = Vector3.Lerp(from, new Vector3(0f, y, 0f), p))
            .AppendInterval(HoldSeconds)
            .Append(SlideSeconds, Ease.OutQuad, p => t.LocalPosition = Vector3.Lerp(new Vector3(0f, y, 0f), to, p));
    }

    protected override void Update()
    {
        if (sequence == null)
        {
            return;
        }

        sequence.Advance(Time.UnscaledDeltaTime);
        if (!sequence.IsActive)
        {
            sequence = null;
            isPlaying = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>Hidden mid-slide: the slide stops where it is and the next tip plays normally.</summary>
    protected override void OnDisable()
    {
        sequence?.Kill();
        sequence = null;
        isPlaying = false;
    }
}
