using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Framework.Animations;

/// <summary>
/// Makes a UI element hop on the spot without end (5 units high, half a second a hop) while it
/// is enabled, and sets it back where it started when disabled.
/// </summary>
public sealed class Ainm_Jump : Behaviour
{
    public const float JumpHeight = 5f;
    public const float JumpSeconds = 0.5f;

    public Vector2 initPos;

    public RectTransform? rectTransform;

    private TweenSequence? _jump;

    protected override void OnEnable()
    {
        rectTransform = Transform as RectTransform;
        if (rectTransform is null)
        {
            Log.Error("RectTransform组件未找到！");
            return;
        }

        if (initPos == Vector2.Zero)
        {
            initPos = rectTransform.AnchoredPosition;
        }
        else
        {
            rectTransform.AnchoredPosition = initPos;
        }

        // A jump to its own place: up with the rise slowing, down with the fall speeding, the
        // whole hop eased in and out and played back and forth.
        var rect = rectTransform;
        var ground = rect.AnchoredPosition;
        var half = JumpSeconds / 2f;
        _jump = new TweenSequence { Loops = -1, Yoyo = true, SequenceEase = Ease.InOutQuad }
            .Append(half, Ease.OutQuad, t => rect.AnchoredPosition = ground + new Vector2(0f, JumpHeight * t))
            .Append(half, Ease.InQuad, t => rect.AnchoredPosition = ground + new Vector2(0f, JumpHeight * (1f - t)));
    }

    protected override void Update() => _jump?.Advance(Time.DeltaTime);

    protected override void OnDisable()
    {
        if (_jump is null || rectTransform is null)
        {
            return;
        }

        _jump.Complete();
        _jump = null;
        rectTransform.AnchoredPosition = initPos;
    }
}
