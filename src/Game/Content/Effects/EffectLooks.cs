using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Registry;

namespace Tessarindel.Game.Content.Effects;

/// <summary>
/// The parts effect templates are made of, all additive so they brighten what is behind them and
/// reach the glow pass: a flash that swells and fades, streaking sparks, and soft fireballs that
/// grow as they cool from white-yellow to a dark red.
/// </summary>
public static class EffectLooks
{
    /// <summary>A pooled effect root named after its pool, living <paramref name="ttl"/> war seconds.</summary>
    public static GameObject Root(string name, float ttl)
    {
        var root = new GameObject(EffectTemplates.Prefix + name);
        root.AddComponent<Fx>().ttl = ttl;
        return root;
    }

    public static void Flash(GameObject root, Color colour, float from, float to, float life)
    {
        var obj = Child(root, "Flash");
        var billboard = obj.AddComponent<BillboardRenderer>();
        billboard.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "fx flash");
        var flash = obj.AddComponent<FxFlash>();
        (flash.flash, flash.color, flash.startSize, flash.endSize, flash.life) = (billboard, colour, from, to, life);
    }

    /// <summary>Hot streaks thrown outward from the centre, fading from white to the given colour.</summary>
    public static ParticleSystem Sparks(GameObject root, int count, Color colour, float speedMin, float speedMax, float size, float life)
    {
        var sparks = Burst(root, "Sparks", count, 0f, life * 0.5f, life);
        (sparks.StartSpeedMin, sparks.StartSpeedMax) = (speedMin, speedMax);
        sparks.StartSize = size;
        sparks.StartSizeZ = 4f;
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.StartColor = new Color(1f, 0.95f, 0.8f);
        sparks.ColorOverLifetime = Gradient.FromTo(Color.White, colour with { A = 0f });
        return sparks;
    }

    /// <summary>Soft balls of fire that swell and cool; <paramref name="delay"/> staggers a second wave.</summary>
    public static ParticleSystem Fireballs(GameObject root, string name, int count, float delay, float radius, float sizeMin, float sizeMax, float speed, float life)
    {
        var fire = Burst(root, name, count, delay, life * 0.6f, life);
        fire.ShapeRadius = radius;
        (fire.StartSpeedMin, fire.StartSpeedMax) = (speed * 0.3f, speed);
        (fire.StartSizeMin, fire.StartSizeMax) = (sizeMin, sizeMax);
        fire.StartColor = new Color(1f, 0.6f, 0.25f);
        fire.ColorOverLifetime = Gradient.FromTo(new Color(1f, 0.92f, 0.65f), new Color(0.55f, 0.08f, 0.04f, 0f));
        fire.SizeOverLifetime = AnimationCurve.Linear(0f, 0.55f, 1f, 1.7f);
        return fire;
    }

    /// <summary>A system that emits <paramref name="count"/> particles once, <paramref name="delay"/> seconds after it starts.</summary>
    public static ParticleSystem Burst(GameObject root, string name, int count, float delay, float lifeMin, float lifeMax)
    {
        var system = Child(root, name).AddComponent<ParticleSystem>();
        system.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "fx " + name);
        system.Looping = false;
        system.Duration = delay + lifeMax;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(delay, count));
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.2f;
        (system.StartLifetimeMin, system.StartLifetimeMax) = (lifeMin, lifeMax);
        system.MaxParticles = count;
        return system;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, false);
        return obj;
    }
}
