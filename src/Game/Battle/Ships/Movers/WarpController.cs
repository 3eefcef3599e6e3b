/*
 * Flies a ship to a far point as one coroutine instead of through the physics step, so Step stays
 * empty. ShipCtrl.Warp switches this mover on and calls StartWarp, and the finish callback lets
 * the ship take other movers again. The coroutine moves on once a frame, with TurnAngle deciding
 * when the turn is done and SetTrailsEnabled switching the trails between stages.
 */
using System.Collections;
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Battle.Ships.Movers;

/// <summary>
/// The warp: trails off, turn toward the destination, trails on, slide there over a fixed time
/// (placed directly, not by the body), settle and report back after a second.
/// </summary>
public sealed class WarpController : IShipMover
{
    public float warpRotationSpeed = 2f;
    public float warpDuration = 3f;
    public List<TrailRenderer>? trailRenderers;

    private readonly List<TrailRenderer> _allTrails = new();

    public override void Step(Rigidbody body, float dt)
    {
    }

    public Routine StartWarp(Vector3 targetPosition, Action? onStart, Action? onFinish) =>
        StartCoroutine(WarpCoroutine(targetPosition, onStart, onFinish));

    public IEnumerator WarpCoroutine(Vector3 targetPosition, Action? onStart, Action? onFinish)
    {
        SetTrailsEnabled(false);
        var targetRotation = Rotation.LookRotation(Normalise(targetPosition - Transform.Position), Vector3.UnitY);
        while (TurnAngle(Transform.Rotation, targetRotation) > 0.5f)
        {
            // Each frame covers a share of the angle still left, so the turn slows as it closes:
            // 0.02 s at speed 2 gives 4%. Hence the half-degree cut-off.
            Transform.Rotation = Rotation.Slerp(Transform.Rotation, targetRotation, Time.DeltaTime * warpRotationSpeed);
            yield return null;
        }

        SetTrailsEnabled(true);
        onStart?.Invoke();
        var elapsed = 0f;
        var start = Transform.Position;
        while (elapsed < warpDuration)
        {
            Transform.Position = start + ((targetPosition - start) * Math.Clamp(elapsed / warpDuration, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        // The loop ends short of the full distance, and a duration of zero skips it, so the exact
        // landing is set here.
        Transform.Position = targetPosition;
        _allTrails.Clear();
        GameObject.GetComponentsInChildren(true, _allTrails);
        foreach (var trail in _allTrails)
        {
            trail.Clear();
            trail.Emitting = true;
            trail.Enabled = true;
        }

        var body = rb ?? GetComponent<Rigidbody>();
        if (body != null)
        {
            // Speed left in the body would carry the ship off its destination.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        yield return new WaitForSeconds(1f);
        onFinish?.Invoke();
    }

    public void SetTrailsEnabled(bool enabled)
    {
        // An empty list is filled from the active children on first use and then kept.
        if (trailRenderers == null || trailRenderers.Count == 0)
        {
            trailRenderers ??= new List<TrailRenderer>();
            GameObject.GetComponentsInChildren(false, trailRenderers);
            if (trailRenderers.Count == 0)
            {
                return;
            }
        }

        foreach (var trail in trailRenderers)
        {
            if (trail == null)
            {
                continue;
            }

            trail.Enabled = enabled;
            trail.Emitting = enabled;
            if (!enabled)
            {
                trail.Clear();
            }
        }
    }

    /// <summary>The turn left, in degrees; counted as none when the rotations all but agree.</summary>
    public static float TurnAngle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, so the sign is dropped. A dot of
        // 0.5 gives 2 × 60° = 120°.
        var dot = MathF.Abs(Quaternion.Dot(a, b));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}
