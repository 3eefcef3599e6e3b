using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// Throbs an object while a ramming ship closes in: once the ram's target is within
/// <see cref="triggerDistance"/>, the object swells to <see cref="maxScaleFactor"/> and back every
/// <see cref="pulseDuration"/> seconds until the target leaves that range. Leaving stops the
/// throb where it is, so the object may stay a little swollen until the next pulse.
/// A pooled ship leaves play with its throb undone: the object goes back to its size and the
/// next life starts without a pulse, so it neither grows from life to life nor misses its
/// first pulse.
/// </summary>
public sealed class NearAndBoom : Behaviour
{
    public GameObject? ship;
    public Transform? target;
    public TargetCollisionAttemptControler? t;
    public float triggerDistance = 200f;
    public float pulseDuration = 0.5f;
    public float maxScaleFactor = 1.3f;
    public Vector3 originalScale;
    public bool isAnimating;
    public TweenSequence? pulseSequence;

    protected override void OnEnable() => originalScale = Transform.LocalScale;

    protected override void Update()
    {
        t ??= GetComponent<TargetCollisionAttemptControler>();
        if (t != null)
        {
            target = t.target?.Transform;
        }

        if (target == null)
        {
            return;
        }

        var d = Vector3.Distance(Transform.Position, target.Position);
        if (d <= triggerDistance && !isAnimating)
        {
            StartPulse();
        }
        else if (d > triggerDistance && isAnimating)
        {
            pulseSequence?.Kill();
            pulseSequence = null;
            isAnimating = false;
        }

        pulseSequence?.Advance(Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        if (pulseSequence != null)
        {
            pulseSequence.Kill();
            pulseSequence = null;
            Transform.LocalScale = originalScale;
        }

        isAnimating = false;
    }

    private void StartPulse()
    {
        isAnimating = true;
        var from = originalScale;
        var to = originalScale * maxScaleFactor;
        var half = pulseDuration / 2f;
        pulseSequence = new TweenSequence { Loops = -1 }
            .Append(half, Ease.Linear, k => Transform.LocalScale = Vector3.Lerp(from, to, k))
            .Append(half, Ease.Linear, k => Transform.LocalScale = Vector3.Lerp(to, from, k));
    }
}
