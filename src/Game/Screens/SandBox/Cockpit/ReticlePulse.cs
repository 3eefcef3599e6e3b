using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Screens.SandBox.Cockpit;

/// <summary>
/// The reticle's beat when the piloted ship lands a hit: up to <see cref="Peak"/> in
/// <see cref="Half"/> seconds and back in as long. A new hit restarts it from scale 1, so a
/// stream of hits keeps it beating without growing. Nothing is allocated per hit.
/// </summary>
public sealed class ReticlePulse
{
    public const float Peak = 1.15f;
    public const float Half = 0.08f;

    private float _elapsed = float.PositiveInfinity;

    public bool IsPlaying => _elapsed < 2f * Half;

    /// <summary>Kills a running beat, puts the reticle back to scale 1 and starts again.</summary>
    public void Play(Transform reticle)
    {
        _elapsed = 0f;
        reticle.LocalScale = Vector3.One;
    }

    public void Advance(Transform reticle, float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += seconds;
        var t = _elapsed <= Half ? _elapsed / Half : Math.Max(0f, (2f * Half - _elapsed) / Half);
        var scale = 1f + ((Peak - 1f) * t);
        reticle.LocalScale = new Vector3(scale, scale, 1f);
    }
}
