using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Battle.Effects;

/// <summary>
/// Stretches an engine flame with the ship's speed: the base size at rest, up to
/// <see cref="maxScale"/> times from <see cref="maxSpeedThreshold"/> on, easing toward the
/// target each frame. The base size is captured again at every enable, so a
/// <see cref="minScale"/> other than 1 compounds over disable/enable pairs; templates that want
/// a steady flame keep <see cref="minScale"/> at 1.
/// </summary>
public sealed class NozzleCtrl : Behaviour
{
    public const string TAG = "NozzleCtrl";

    public Transform? nozzleTransform;
    public float minScale = 1f;
    public float maxScale = 2.5f;
    public float scaleSpeed = 2f;
    public float speedThreshold = 5f;
    public float maxSpeedThreshold = 20f;
    public Rigidbody? shipRigidbody;
    public Vector3 originalScale;
    public float currentScaleFactor = 1f;

    /// <summary>The factor the flame eases toward at speed <paramref name="speed"/>.</summary>
    public float TargetFactor(float speed)
    {
        if (speed <= speedThreshold)
        {
            return minScale;
        }

        if (speed >= maxSpeedThreshold)
        {
            return maxScale;
        }

        return minScale + ((speed - speedThreshold) / (maxSpeedThreshold - speedThreshold) * (maxScale - minScale));
    }

    public void ResetNozzleScale()
    {
        currentScaleFactor = minScale;
        if (nozzleTransform != null)
        {
            nozzleTransform.LocalScale = originalScale * minScale;
        }
    }

    protected override void OnEnable()
    {
        nozzleTransform ??= Transform;
        originalScale = nozzleTransform.LocalScale;
        shipRigidbody = GetComponentInParent<Rigidbody>(true);
        if (shipRigidbody == null)
        {
            LogUtils.LogWarning(TAG, GameObject.Name + " has no rigid body: its flame keeps its size");
        }
    }

    protected override void Update()
    {
        if (shipRigidbody == null || nozzleTransform == null)
        {
            return;
        }

        var target = TargetFactor(shipRigidbody.Velocity.Length());
        currentScaleFactor += (target - currentScaleFactor) * Math.Clamp(scaleSpeed * Time.DeltaTime, 0f, 1f);
        nozzleTransform.LocalScale = originalScale * currentScaleFactor;
    }

    protected override void OnDisable() => ResetNozzleScale();
}
