using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Feedback;
using Tessarindel.Game.Battle.Projectiles;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Content.Effects;
using Tessarindel.Game.Content.Ships;
using Tessarindel.Game.Framework.Messages;

namespace Tessarindel.Game.Content.Projectiles;

/// <summary>
/// What a shot looks like in flight and where it lands: a glowing head in its side's colour, a
/// trail behind it, a small body for rockets and the warhead, the silver water drop, and the
/// feedback row that puts a spark or a blast where the shot strikes. Shots are not scaled, so
/// every size here is in world units.
/// </summary>
public static class ShotLooks
{
    /// <summary>How one shot kind looks: head glow size, trail width and time, body (radius, length; 0 for none), and what its hit sets off.</summary>
    public readonly record struct Look(float Glow, float TrailWidth, float TrailTime, float BodyRadius, float BodyLength, string HitEffect, string? HitSound);

    public static Look For(string name) => name switch
    {
        "Zd_Kinetic" => new(34f, 7f, 0.3f, 0f, 0f, EffectTemplates.Hit, null),
        "Zd_Rail" => new(46f, 10f, 0.45f, 0f, 0f, EffectTemplates.Hit, ShipFeedback.HullHit),
        "Zd_Missile" => new(30f, 7f, 0.8f, 2.5f, 14f, EffectTemplates.ExplosionS, ShipFeedback.BoomSmall),
        "Zd_Torpedo" => new(44f, 12f, 1.2f, 4.5f, 26f, EffectTemplates.ExplosionL, ShipFeedback.BoomLarge),
        "Zd_ZhuPao" => new(90f, 24f, 0.5f, 0f, 0f, EffectTemplates.ExplosionS, ShipFeedback.BoomSmall),
        "Zd_HeDan" => new(80f, 16f, 1.5f, 8f, 36f, EffectTemplates.ExplosionL, ShipFeedback.BoomLarge),
        "Zd_Shuidi" => new(0f, 5f, 0.6f, 0f, 0f, EffectTemplates.Hit, null),
        _ => new(5f, 1.5f, 0.2f, 0f, 0f, EffectTemplates.Hit, null),
    };

    public static void Attach(GameObject root, Unit_Zd unit, string name)
    {
        var look = For(name);
        var model = unit.model ?? root;
        var trail = root.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "shot trail");
        (trail.Time, trail.MinVertexDistance) = (look.TrailTime, 0.5f);
        trail.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        trail.WidthMultiplier = look.TrailWidth;
        root.AddComponent<TeamForceCtrl>();
        unit.trail = trail;

        if (name == "Zd_Shuidi")
        {
            // The water drop: a flawless mirror-bright tear, pointed along its flight.
            var drop = Part(model, "Drop", new MeshBuilder().AddEllipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(7f, 7f, 19f), 24, 12).Build("drop"),
                new Material(ShadingKind.Lit, new Color(0.85f, 0.88f, 0.95f), "water drop") { Smoothness = 0.97f, RimStrength = 0.9f, EmissionColor = new Color(0.5f, 0.6f, 0.8f), EmissionStrength = 0.35f });
            drop.Transform.LocalPosition = Vector3.Zero;
        }

        if (look.BodyLength > 0f)
        {
            var body = new MeshBuilder()
                .AddCylinder(Vector3.Zero, Rotation.Euler(90f, 0f, 0f), look.BodyRadius, look.BodyRadius, look.BodyLength, 10)
                .AddCylinder(new Vector3(0f, 0f, (look.BodyLength * 0.5f) + look.BodyRadius), Rotation.Euler(90f, 0f, 0f), look.BodyRadius, 0.01f, look.BodyRadius * 2f, 10)
                .Build("rocket body");
            Part(model, "Body", body, new Material(ShadingKind.Lit, new Color(0.62f, 0.64f, 0.68f), "rocket body") { Smoothness = 0.5f, RimStrength = 0.3f });
        }

        if (look.Glow > 0f)
        {
            // Rockets glow at the tail (their motor), shells all over.
            var glow = new GameObject("Glow");
            glow.Transform.SetParent(model.Transform, false);
            glow.Transform.LocalPosition = new Vector3(0f, 0f, -look.BodyLength * 0.5f);
            var quad = glow.AddComponent<BillboardRenderer>();
            quad.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "shot glow");
            quad.Size = new Vector2(look.Glow);
            var tint = glow.AddComponent<SideTint>();
            (tint.g1, tint.g2) = (ShipPalette.Side(UnitForce.G1) + new Color(0.35f, 0.25f, 0.1f, 0f), ShipPalette.Side(UnitForce.G2) + new Color(0.1f, 0.3f, 0.2f, 0f));
            tint.Apply(tint.g1);
        }

        var rows = new List<FeedbackCfgItem> { ShipFeedback.Effect(Evts.MsgStr_UnitHit, look.HitEffect) };
        if (look.HitSound != null)
        {
            rows.Add(ShipFeedback.Sound(Evts.MsgStr_UnitHit, look.HitSound, 0.5f));
        }

        root.AddComponent<FeedbackCfg>().cfg = rows.ToArray();
    }

    private static GameObject Part(GameObject model, string name, Mesh mesh, Material material)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(model.Transform, false);
        MeshRenderer.Attach(part, mesh, material);
        return part;
    }
}
