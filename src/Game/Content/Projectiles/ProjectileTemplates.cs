using Tessarindel.Engine;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Units;
using Tessarindel.Game.Content.Templates;

namespace Tessarindel.Game.Content.Projectiles;

/// <summary>The projectiles family: shells, rails, missiles and torpedoes the weapons fire, under "P/zd/".</summary>
public static class ProjectileTemplates
{
    public const string Prefix = "P/zd/";

    /// <summary>Every projectiles template by name; a new one is added to this table.</summary>
    public static TemplateFamily Family() => new("projectiles", Prefix, new Dictionary<string, Func<GameObject>>(StringComparer.OrdinalIgnoreCase)
    {
        // Fast, short-lived gun shells: a finishing chance on a crippled ship, a ricochet now and then.
        ["Zd_Kinetic"] = () => Shot<Zd_Putong>("Zd_Kinetic", 0.4f, z =>
        {
            (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl) = (80f, 140f, 60f, 3f);
            (z.killPercent, z.enableRicochet, z.ricochetChance, z.ricochetRange) = (0.05f, true, 0.3f, 300f);
        }),

        // A rail slug passes through up to three hulls before it stops.
        ["Zd_Rail"] = () => Shot<Unit_Zd>("Zd_Rail", 0.3f, z => (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.hitCount, z.hitForce) = (220f, 320f, 100f, 2.5f, 3, 6f)),

        // A missile bursts on contact.
        ["Zd_Missile"] = () => Shot<Unit_Rocket>("Zd_Missile", 0.5f, z =>
        {
            (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.power) = (20f, 90f, 40f, 6f, 80f);
            (z.rocketMode, z.explosionRadius) = (RocketMode.DirectHit, 20f);
        }),

        // A torpedo is slow but fuses near its target and hurts everything around it.
        ["Zd_Torpedo"] = () => Shot<Unit_Rocket>("Zd_Torpedo", 0.8f, z =>
        {
            (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.power) = (10f, 45f, 15f, 10f, 30f);
            (z.rocketMode, z.proximityDistance, z.explosionRadius, z.damageFalloff) = (RocketMode.Proximity, 25f, 60f, 1f);
        }),

        // The flagship's big skills. The shell destroys what it hits.
        ["Zd_ZhuPao"] = () => Shot<Zd_ZhuPao>("Zd_ZhuPao", 1f, z => (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.deadWait, z.hitForce) = (150f, 300f, 150f, 4f, 0.3f, 8f)),

        // The warhead homes in, then destroys every enemy within its radius, nearest first.
        ["Zd_HeDan"] = () => Shot<Zd_HeDan>("Zd_HeDan", 1.5f, z =>
        {
            (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.power, z.deadWait) = (30f, 90f, 30f, 25f, 120f, 0.2f);
            (z.rocketMode, z.explosionRadius) = (RocketMode.DirectHit, 250f);
        }),

        // The water drop: fast, agile, and whatever it touches is destroyed.
        ["Zd_Shuidi"] = () => Shot<Zd_Shuidi>("Zd_Shuidi", 0.8f, z =>
        {
            (z.initSpeed, z.maxSpeed, z.aSpeed, z.ttl, z.power, z.hitCount) = (60f, 220f, 120f, 8f, 250f, 5);
            z.rocketMode = RocketMode.DirectHit;
        }),
    });

    private static GameObject Shot<T>(string name, float radius, Action<T> tune) where T : Unit_Zd, new()
    {
        var root = new GameObject(Prefix + name);
        root.AddComponent<Bufferable>();
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = radius;
        var unit = root.AddComponent<T>();
        var model = new GameObject("model");
        model.Transform.SetParent(root.Transform, false);
        unit.model = model;
        tune(unit);
        ShotLooks.Attach(root, unit, name);
        return root;
    }
}
