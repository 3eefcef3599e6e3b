using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Interface.Effects;

/// <summary>
/// Shapes a particle streak from a velocity: the faster the object, the longer and the more
/// opaque the streak, its particles flowing backwards. The engine's particle system holds its
/// main settings and draws itself, so it is both the main settings and the renderer here.
/// </summary>
public class SimpleFlybyEffect : Behaviour
{
    public ParticleSystem? particleSystemRef;

    public Color particleColor = Color.White;

    /// <summary>Kept for templates that set them; nothing reads them.</summary>
    public float frontOffset = 50f;

    public float leadDistance = 200f;

    public bool velocityBasedSize = true;

    public float sizeCoefficient = 0.005f;

    public float maxSize = 1000f;

    public bool velocityBasedAlpha = true;

    public float alphaCoefficient = 0.005f;

    public float minAlpha = 0.1f;

    public float maxAlpha = 1f;

    /// <summary>Only the velocity is used; the rest is there for effects that need it.</summary>
    public virtual void UpdateEffect(Vector3 position, Vector3 forward, Vector3 up, Vector3 velocity)
    {
        if (particleSystemRef == null)
        {
            return;
        }

        var speed = velocity.Length();
        if (velocityBasedSize)
        {
            particleSystemRef.StartSizeZ = Math.Clamp(speed * sizeCoefficient, 0f, maxSize);
        }

        if (velocityBasedAlpha)
        {
            particleSystemRef.StartColor = particleColor with { A = Math.Clamp(speed * alphaCoefficient, minAlpha, maxAlpha) };
        }

        particleSystemRef.VelocityOverLifetime = -velocity;
    }

    protected override void Awake()
    {
        particleSystemRef ??= GetComponent<ParticleSystem>();
        if (particleSystemRef != null)
        {
            particleSystemRef.StartColor = velocityBasedAlpha ? particleColor with { A = 0f } : particleColor;
        }
    }
}
