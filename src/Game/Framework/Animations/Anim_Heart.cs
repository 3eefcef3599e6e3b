using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Framework.Animations;

/// <summary>
/// A heartbeat: two quick swells to <see cref="maxScale"/> and back to <see cref="minScale"/>,
/// a rest, and again without end. Built once; disabling stops it for good.
/// </summary>
public sealed class Anim_Heart : Behaviour
{
    public Vector3 maxScale = new(2f, 2f, 2f);
    public Vector3 minScale = Vector3.One;
    public float animationDuration = 0.2f;
    public float intervalDuration = 0.5f;
    public TweenSequence? heartBeatSequence;

    protected override void Start()
    {
        var target = Transform;
        var start = target.LocalScale;
        var from = start;
        var sequence = new TweenSequence { Loops = -1 };
        foreach (var to in new[] { maxScale, minScale, maxScale, minScale })
        {
            var a = from;
            var b = to;
            sequence.Append(animationDuration, Ease.OutQuad, t => target.LocalScale = Vector3.Lerp(a, b, t));
            from = to;
        }

        sequence.AppendInterval(intervalDuration);
        heartBeatSequence = sequence;
    }

    protected override void Update() => heartBeatSequence?.Advance(Time.DeltaTime);

    protected override void OnDisable() => heartBeatSequence?.Kill();

    protected override void OnDestroy() => heartBeatSequence?.Kill();
}
