using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;
using Tessarindel.Game.Battle.Effects;
using Tessarindel.Game.Battle.Ships;
using Tessarindel.Game.Battle.Ships.Movers;
using Tessarindel.Game.Battle.Teams;
using Tessarindel.Game.Interface.Effects;
using Tessarindel.Game.Rules.Enums;

namespace Tessarindel.Game.Content.Ships;

/// <summary>
/// The looks a ship template carries beyond its model: engine flames that stretch with speed,
/// the warp slide-in, the fly-by streaks, a ramming glow on escorts, sensor rings round
/// flagships, and the ship's feedback table. Flame ribbons follow their nozzle's size through
/// <see cref="RibbonWidth"/>; they start at the ship's fitted size (build size × the hull's
/// model factor). Rings keep a world width.
/// </summary>
public static class ShipEffects
{
    public const string Nozzle = "Nozzle";
    public const string FlyBy = "FlyBy";
    public const string RamGlow = "RamGlow";
    public const string Rings = "Rings";

    public static void Attach(GameObject ship, Unit_Ship unit, ShipType hull)
    {
        var model = unit.model ?? throw new InvalidOperationException("a ship template needs its model before its effects: " + ship.Name);
        var l = ShipModelBuilder.BuildLength(hull);
        var fitted = ShipHull.GetLenByShipType(hull) / l;
        foreach (var (at, radius) in Nozzles(hull, l))
        {
            Flame(model, hull, at, radius, fitted);
        }

        model.AddComponent<ShipModelWarp>();
        if (hull != ShipType.SS)
        {
            Streaks(ship, hull);
        }

        if (hull == ShipType.M)
        {
            RamPulse(ship, model, l);
        }

        if (hull == ShipType.FS)
        {
            var rings = Child(model, Rings, Vector3.Zero).AddComponent<OrbitalRingSystem>();
            (rings.showAllAxes, rings.layers, rings.baseRadius, rings.radiusStep) = (false, 2, l * 0.34f, l * 0.05f);
            (rings.ringColor, rings.lineWidth, rings.resolution) = (new Color(0.55f, 0.78f, 1f, 0.22f), 1.6f, 96);
        }

        ShipFeedback.Add(ship, hull);
    }

    /// <summary>Where the engines sit on the model (build units) and how wide each is, matching the model's engine glows.</summary>
    public static (Vector3 At, float Radius)[] Nozzles(ShipType hull, float l)
    {
        switch (hull)
        {
            case ShipType.FS:
                var f = l * 0.26f;
                return
                [
                    (new(-f * 0.85f, -f * 0.05f, -l * 0.39f), f * 0.14f), (new(f * 0.85f, -f * 0.05f, -l * 0.39f), f * 0.14f),
                    (new(-f * 0.22f, 0f, -l * 0.415f), f * 0.15f), (new(f * 0.22f, 0f, -l * 0.415f), f * 0.15f),
                ];
            case ShipType.B:
                var b = l * 0.15f;
                return [(new(-b * 0.22f, 0f, -l * 0.4f), b * 0.17f), (new(b * 0.22f, 0f, -l * 0.4f), b * 0.17f)];
            case ShipType.M:
                var m = l * 0.14f;
                return [(new(0f, 0f, -l * 0.385f), m * 0.3f)];
            default:
                return [(new(0f, 0f, -l * 0.31f), l * 0.1f)];
        }
    }

    // A flame: an outer ribbon in the side's colour, a white-hot core and a glow at the nozzle,
    // all under one nozzle object that the controller stretches with the ship's speed.
    private static void Flame(GameObject model, ShipType hull, Vector3 at, float radius, float fitted)
    {
        var nozzle = Child(model, Nozzle, at);
        var ctrl = nozzle.AddComponent<NozzleCtrl>();
        ctrl.maxSpeedThreshold = hull is ShipType.FS or ShipType.B ? 40f : 20f;
        Tint(Ribbon(nozzle, "Flame", radius * 4.5f, radius * 2f, fitted).GameObject, 1f);
        Ribbon(nozzle, "Core", radius * 2.4f, radius * 1.1f, fitted).ColorGradient = Gradient.FromTo(new Color(1f, 0.97f, 0.9f), Color.Clear);
        var glow = Child(nozzle, "Glow", Vector3.Zero);
        var quad = glow.AddComponent<BillboardRenderer>();
        quad.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "nozzle glow");
        quad.Size = new Vector2(radius * 3.2f);
        Tint(glow, 0.9f);
    }

    private static LineRenderer Ribbon(GameObject nozzle, string name, float length, float width, float fitted)
    {
        var obj = Child(nozzle, name, Vector3.Zero);
        var line = obj.AddComponent<LineRenderer>();
        line.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "nozzle flame");
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0f, -length));
        line.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
        line.WidthMultiplier = width * fitted;
        obj.AddComponent<RibbonWidth>().width = width;
        return line;
    }

    private static void Tint(GameObject part, float strength)
    {
        var tint = part.AddComponent<SideTint>();
        (tint.g1, tint.g2) = (ShipPalette.Side(UnitForce.G1) * strength, ShipPalette.Side(UnitForce.G2) * strength);
        tint.Apply(tint.g1);
    }

    // Faint streaks around a moving ship, flowing past it faster the faster it goes.
    private static void Streaks(GameObject ship, ShipType hull)
    {
        var length = ShipHull.GetLenByShipType(hull);
        var obj = Child(ship, FlyBy, Vector3.Zero);
        var streaks = obj.AddComponent<ParticleSystem>();
        streaks.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "fly-by streaks");
        streaks.Shape = ParticleShape.Sphere;
        streaks.ShapeRadius = length * 0.9f;
        streaks.StartSpeed = 0f;
        (streaks.StartLifetimeMin, streaks.StartLifetimeMax) = (0.6f, 1.2f);
        streaks.StartSize = MathF.Max(1f, length * 0.006f);
        streaks.RateOverTime = 10f;
        streaks.MaxParticles = 16;
        streaks.RenderMode = ParticleRenderMode.Stretched;
        var flyby = obj.AddComponent<SimpleFlybyEffect>();
        flyby.particleSystemRef = streaks;
        flyby.particleColor = new Color(0.7f, 0.85f, 1f, 1f);
        (flyby.sizeCoefficient, flyby.maxSize, flyby.alphaCoefficient, flyby.minAlpha, flyby.maxAlpha) = (0.12f, 12f, 0.006f, 0f, 0.45f);
        obj.AddComponent<VehicleController>().rb = ship.GetComponent<Rigidbody>();
    }

    // An escort's nose light, which throbs while it closes in on the ship it rams.
    private static void RamPulse(GameObject ship, GameObject model, float l)
    {
        var glow = Child(model, RamGlow, new Vector3(0f, 0f, l * 0.5f));
        var quad = glow.AddComponent<BillboardRenderer>();
        quad.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "ram glow");
        quad.Size = new Vector2(l * 0.3f);
        Tint(glow, 0.7f);
        var pulse = glow.AddComponent<NearAndBoom>();
        pulse.ship = ship;
        pulse.t = ship.GetComponent<TargetCollisionAttemptControler>();
        pulse.maxScaleFactor = 1.8f;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        return obj;
    }
}
