using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Battle.Ships;

/// <summary>
/// The knock-back of an escort killed by a heavy hit: it slides straight away from the hit point
/// and tumbles, both linear over the death delay. Advanced by the ship each frame; no allocation.
/// </summary>
public struct DeathDrift
{
    private Vector3 _from;
    private Vector3 _to;
    private Vector3 _euler;
    private Vector3 _spin;
    private float _elapsed;
    private float _duration;

    public bool Running { get; private set; }

    public void Start(Vector3 from, Vector3 to, Vector3 euler, Vector3 spin, float duration)
    {
        _from = from;
        _to = to;
        _euler = euler;
        _spin = spin;
        _elapsed = 0f;
        _duration = duration;
        Running = duration > 0f;
    }

    public void Stop() => Running = false;

    public void Advance(Transform transform, float dt)
    {
        if (!Running)
        {
            return;
        }

        _elapsed = Math.Min(_duration, _elapsed + dt);
        var t = _elapsed / _duration;
        transform.Position = Vector3.Lerp(_from, _to, t);
        transform.EulerAngles = _euler + (_spin * t);
        Running = _elapsed < _duration;
    }
}
