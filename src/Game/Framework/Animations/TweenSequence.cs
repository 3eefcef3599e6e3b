namespace Tessarindel.Game.Framework.Animations;

/// <summary>
/// A chain of timed steps played one after the other, looped without end or a set number of
/// times, advanced by the owner with the frame's time. Each step gets its eased progress.
/// Built once; advancing allocates nothing.
/// </summary>
public sealed class TweenSequence
{
    private readonly List<Step> _steps = new();
    private float _length;

    /// <summary>How often the whole chain plays; a negative count loops for ever.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>Play forwards, then backwards, then forwards again.</summary>
    public bool Yoyo { get; set; }

    /// <summary>Applied to the progress of the whole chain (one loop) before the steps see it.</summary>
    public Func<float, float> SequenceEase { get; set; } = Ease.Linear;

    /// <summary>Seconds played since the start, over all loops.</summary>
    public float Elapsed { get; private set; }

    public bool IsActive { get; private set; } = true;

    public float Length => _length;

    /// <summary>A step of <paramref name="duration"/> seconds; <paramref name="apply"/> gets the step's eased progress.</summary>
    public TweenSequence Append(float duration, Func<float, float> ease, Action<float> apply)
    {
        _steps.Add(new Step(_length, Math.Max(0f, duration), ease, apply));
        _length += Math.Max(0f, duration);
        return this;
    }

    /// <summary>A pause: nothing changes for <paramref name="duration"/> seconds.</summary>
    public TweenSequence AppendInterval(float duration)
    {
        _length += Math.Max(0f, duration);
        return this;
    }

    public void Advance(float seconds)
    {
        if (!IsActive || seconds <= 0f)
        {
            return;
        }

        Elapsed += seconds;
        if (_length <= 0f)
        {
            Evaluate(1f);
            IsActive = Loops < 0;
            return;
        }

        var loop = (int)Math.Floor(Elapsed / _length);
        if (Loops >= 0 && loop >= Loops)
        {
            Finish();
            return;
        }

        var inLoop = (Elapsed - (loop * _length)) / _length;
        if (Yoyo && (loop & 1) == 1)
        {
            inLoop = 1f - inLoop;
        }

        Evaluate(inLoop);
    }

    /// <summary>Stops where it is; the steps are left as they are.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end of the last loop (the start for an odd yoyo count) and stops.</summary>
    public void Complete()
    {
        if (IsActive)
        {
            Finish();
        }
    }

    private void Finish()
    {
        var endsBackwards = Yoyo && Loops > 0 && (Loops & 1) == 0;
        Evaluate(endsBackwards ? 0f : 1f);
        IsActive = false;
    }

    private void Evaluate(float progress)
    {
        var time = SequenceEase(Math.Clamp(progress, 0f, 1f)) * _length;
        foreach (var step in _steps)
        {
            if (time < step.Start)
            {
                // Steps not reached yet keep their start until the chain gets to them, so a
                // later step never overwrites an earlier one out of order.
                break;
            }

            var local = step.Duration <= 0f ? 1f : Math.Clamp((time - step.Start) / step.Duration, 0f, 1f);
            step.Apply(step.Ease(local));
        }
    }

    private readonly record struct Step(float Start, float Duration, Func<float, float> Ease, Action<float> Apply);
}
