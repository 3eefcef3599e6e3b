/*
 * Scales the shield object with a tween that Update advances by the frame time. Showing the object
 * starts the grow-in through OnEnable, and hiding it ends whatever runs through OnDisable, which
 * also restores the full size. One sequence and one completion callback are held at a time, so
 * starting another animation drops the callback of the one it interrupts.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// The shield's grow-in each time its object is shown and its shrink-out on request. The object
/// starts hidden; the ship shows it while shield points last.
/// </summary>
public sealed class ShieldAinm : Behaviour
{
    public float animDuration = 0.5f;
    public float startScale = 0.1f;
    public float endScale = 1f;
    public Func<float, float> easeType = Ease.OutBack;
    public TweenSequence? _animSequence;
    public Vector3 _originalScale = Vector3.One;
    public bool _isAnimating;

    private Action? _onDone;
    /// <summary>
    /// Set once a size is known, so Awake does not overwrite one the ship gave earlier.
    /// </summary>
    private bool _recorded;
    private bool _showing;

    protected override void Awake()
    {
        if (!_recorded)
        {
            SetOriginalScale(Transform.LocalScale);
        }

        GameObject.SetActive(false);
    }

    /// <summary>The full size of the shield; the ship sets it when it fits the shield to its hull.</summary>
    public void SetOriginalScale(Vector3 scale)
    {
        _originalScale = scale;
        _recorded = true;
        // During a grow-in the tween reads _originalScale at each step and picks the new size up
        // itself.
        if (!_isAnimating)
        {
            Transform.LocalScale = scale;
        }
    }

    public void PlayShieldAppearAnimation(Action? onComplete)
    {
        _animSequence?.Kill();
        // Activating the object runs OnEnable, which would start a second grow-in; this flag holds
        // it back.
        _showing = true;
        GameObject.SetActive(true);
        _showing = false;
        _isAnimating = true;
        Transform.LocalScale = _originalScale * startScale;
        _onDone = onComplete;
        var from = startScale;
        var to = endScale;
        // With the default scales, an eased value of 0 gives 0.1 of full size, 0.5 gives 0.55 and
        // 1 gives 1.
        _animSequence = new TweenSequence().Append(animDuration, easeType, t => Transform.LocalScale = _originalScale * (from + ((to - from) * t)));
    }

    public void PlayShieldDisappearAnimation(Action? onComplete)
    {
        _animSequence?.Kill();
        if (!GameObject.ActiveInHierarchy)
        {
            _animSequence = null;
            onComplete?.Invoke();
            return;
        }

        _isAnimating = true;
        // Starts from the present size, so a shield caught half grown shrinks without a jump.
        var from = Transform.LocalScale;
        _onDone = () =>
        {
            // Hiding triggers OnDisable and so StopAllAnimations; onComplete still runs because
            // this closure holds it, not _onDone.
            GameObject.SetActive(false);
            Transform.LocalScale = _originalScale;
            onComplete?.Invoke();
        };
        var to = _originalScale * startScale;
        _animSequence = new TweenSequence().Append(animDuration * 0.7f, Ease.InBack, t => Transform.LocalScale = Vector3.Lerp(from, to, t));
    }

    public void StopAllAnimations()
    {
        _animSequence?.Kill();
        _animSequence = null;
        _isAnimating = false;
        _onDone = null;
        Transform.LocalScale = _originalScale;
    }

    // Shown again while a grow-in still runs: it starts over from the small size.
    protected override void OnEnable()
    {
        if (!_showing)
        {
            PlayShieldAppearAnimation(null);
        }
    }

    protected override void OnDisable() => StopAllAnimations();

    protected override void Update()
    {
        var sequence = _animSequence;
        if (sequence == null || !sequence.IsActive)
        {
            return;
        }

        sequence.Advance(Time.DeltaTime);
        if (!sequence.IsActive && ReferenceEquals(sequence, _animSequence))
        {
            // The state is cleared before the callback runs, so a callback may start a new
            // animation without having it wiped here.
            _animSequence = null;
            _isAnimating = false;
            var done = _onDone;
            _onDone = null;
            done?.Invoke();
        }
    }
}
