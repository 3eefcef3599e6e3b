using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Framework.Util;

/// <summary>
/// Puts pooled visuals back to a clean state when they go back to their pool and when they come
/// out again. Every operation does nothing for a missing object and skips missing elements.
/// </summary>
public static class ClearUtils
{
    // Reused so that putting effects back into their pools allocates nothing.
    private static readonly List<ParticleSystem> Parts = new();

    /// <summary>Erases the trail's points, stops it emitting and hides it.</summary>
    public static void Clear(TrailRenderer? trail)
    {
        if (trail == null)
        {
            return;
        }

        trail.Clear();
        trail.Emitting = false;
        trail.Enabled = false;
    }

    /// <summary>Erases the trail's points, lets it emit and shows it.</summary>
    public static void Reset(TrailRenderer? trail)
    {
        if (trail == null)
        {
            return;
        }

        trail.Clear();
        trail.Emitting = true;
        trail.Enabled = true;
    }

    public static void Reset(TrailRenderer?[]? trails)
    {
        if (trails == null)
        {
            return;
        }

        foreach (var trail in trails)
        {
            Reset(trail);
        }
    }

    /// <summary>Stops the body: linear and angular velocity set to zero.</summary>
    public static void Clear(Rigidbody? body)
    {
        if (body == null)
        {
            return;
        }

        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Stops the effect and every effect below it with their particles cleared, then clears it.</summary>
    public static void Clear(ParticleSystem? effect)
    {
        if (effect == null)
        {
            return;
        }

        Parts.Clear();
        effect.GameObject.GetComponentsInChildren(true, Parts);
        foreach (var part in Parts)
        {
            part.Stop(clear: true);
        }

        Parts.Clear();

        effect.Clear();
    }

    public static void Clear(ParticleSystem?[]? effects)
    {
        if (effects == null)
        {
            return;
        }

        foreach (var effect in effects)
        {
            Clear(effect);
        }
    }

    /// <summary>Clears the effect, then plays it and every effect below it.</summary>
    public static void Reset(ParticleSystem? effect)
    {
        if (effect == null)
        {
            return;
        }

        Clear(effect);
        Parts.Clear();
        effect.GameObject.GetComponentsInChildren(true, Parts);
        foreach (var part in Parts)
        {
            part.Play();
        }

        Parts.Clear();
    }

    public static void Reset(ParticleSystem?[]? effects)
    {
        if (effects == null)
        {
            return;
        }

        foreach (var effect in effects)
        {
            Reset(effect);
        }
    }

    /// <summary>Sets every element to null; the array itself stays.</summary>
    public static void ClearArray<T>(ref T?[]? array) where T : class
    {
        if (array != null)
        {
            Array.Clear(array);
        }
    }
}
