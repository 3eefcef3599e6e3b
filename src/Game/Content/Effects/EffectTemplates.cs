using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Effects;

/// <summary>The effects family: hit sparks, explosions and the level-up glitter, under "P/fx/".</summary>
public static class EffectTemplates
{
    public const string Prefix = "P/fx/";
    public const string Hit = "Fx_Hit";
    public const string ExplosionS = "Fx_Explosion_S";
    public const string ExplosionL = "Fx_Explosion_L";
    public const string LevelUp = "Fx_LevelUp";

    /// <summary>Every effects template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("effects", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase)
    {
        [Hit] = BuildHit,
        [ExplosionS] = BuildExplosionS,
        [ExplosionL] = BuildExplosionL,
        [LevelUp] = BuildLevelUp,
    });

    /// <summary>The resource path of an effect by its name.</summary>
    public static string Path(string name) => Prefix + name;

    // A shot striking a hull: a quick white-hot flash and a spray of short sparks.
    private static GameObject BuildHit()
    {
        var root = EffectLooks.Root(Hit, 1f);
        EffectLooks.Flash(root, new Color(1f, 0.9f, 0.7f), 24f, 90f, 0.18f);
        EffectLooks.Sparks(root, 14, new Color(1f, 0.45f, 0.1f), 90f, 260f, 4f, 0.45f);
        return root;
    }

    // An escort, a drone or a missile going up: a flash, a ball of fire and a ring of sparks.
    private static GameObject BuildExplosionS()
    {
        var root = EffectLooks.Root(ExplosionS, 2f);
        EffectLooks.Flash(root, new Color(1f, 0.85f, 0.6f), 70f, 300f, 0.4f);
        EffectLooks.Fireballs(root, "Fire", 16, 0f, 12f, 40f, 90f, 60f, 1.1f);
        EffectLooks.Sparks(root, 36, new Color(1f, 0.4f, 0.08f), 140f, 400f, 5f, 0.8f);
        return root;
    }

    // A cruiser or a flagship breaking up: a blinding flash, a first fireball, a second wave of
    // fire as the reactor goes, and sparks thrown far out.
    private static GameObject BuildExplosionL()
    {
        var root = EffectLooks.Root(ExplosionL, 3f);
        EffectLooks.Flash(root, new Color(1f, 0.88f, 0.7f), 160f, 900f, 0.7f);
        EffectLooks.Fireballs(root, "Fire", 28, 0f, 40f, 100f, 230f, 120f, 1.6f);
        EffectLooks.Fireballs(root, "Secondary", 18, 0.3f, 110f, 70f, 160f, 80f, 1.3f);
        EffectLooks.Sparks(root, 80, new Color(1f, 0.45f, 0.12f), 250f, 700f, 8f, 1.2f);
        return root;
    }

    // A ship levelling up in battle: a golden flash and glitter rising around it.
    private static GameObject BuildLevelUp()
    {
        var root = EffectLooks.Root(LevelUp, 2f);
        EffectLooks.Flash(root, new Color(1f, 0.85f, 0.35f), 80f, 240f, 0.6f);
        var glitter = EffectLooks.Burst(root, "Glitter", 40, 0f, 0.9f, 1.6f);
        glitter.ShapeRadius = 70f;
        (glitter.StartSpeedMin, glitter.StartSpeedMax) = (4f, 14f);
        (glitter.StartSizeMin, glitter.StartSizeMax) = (8f, 16f);
        glitter.VelocityOverLifetime = new System.Numerics.Vector3(0f, 90f, 0f);
        glitter.StartColor = new Color(1f, 0.9f, 0.45f);
        glitter.ColorOverLifetime = Gradient.FromTo(Color.White, new Color(1f, 0.7f, 0.2f, 0f));
        return root;
    }
}
