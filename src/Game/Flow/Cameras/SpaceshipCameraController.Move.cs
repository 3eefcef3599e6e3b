using System.Collections;
using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Cameras;

public sealed partial class SpaceshipCameraController
{
    private Routine? _move;
    private float _smoothTimeBeforeMove;

    /// <summary>Whether an eased move to a new distance is running.</summary>
    public bool IsMoving => _move != null;

    /// <summary>
    /// Eases the rig to the orbit point at the new (clamped) distance in 0.3 s. A call during a
    /// move replaces the running one and keeps the smoothing time from before the first, so
    /// overlapping moves never leave the move's smoothing time behind for good.
    /// </summary>
    public void Move2Distance(float distance)
    {
        currentDistance = Math.Clamp(distance, settings.minDistance, settings.maxDistance);
        settings.offset = Rescale(settings.offset, currentDistance);
        var destination = (settings.target?.Position ?? Vector3.Zero)
            + Rotation.Rotate(Rotation.Euler(pitch, yaw, 0f), settings.offset);
        if (_move != null)
        {
            StopCoroutine(_move);
        }
        else
        {
            _smoothTimeBeforeMove = settings.moveSmoothTime;
        }

        settings.moveSmoothTime = MoveSmoothTime;
        currentVelocity = Vector3.Zero;
        _move = StartCoroutine(SmoothMoveToTargetDistance(destination));
    }

    /// <summary>A rig switched off mid-move ends the move where it is, with its smoothing time back.</summary>
    protected override void OnDisable()
    {
        if (_move == null)
        {
            return;
        }

        StopCoroutine(_move);
        _move = null;
        settings.moveSmoothTime = _smoothTimeBeforeMove;
    }

    private IEnumerator SmoothMoveToTargetDistance(Vector3 destination)
    {
        var start = Transform.Position;
        var elapsed = 0f;
        while (elapsed < MoveDuration)
        {
            Transform.Position = Vector3.Lerp(start, destination, Math.Clamp(elapsed / MoveDuration, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        Transform.Position = destination;
        if (settings.target != null)
        {
            Transform.LookAt(settings.target.Position);
        }

        settings.moveSmoothTime = _smoothTimeBeforeMove;
        _move = null;
    }
}
