/*
 * Builds the demo's ships out of one hull mesh plus child objects for windows, engines, exhaust
 * and trail. Ship takes a length and a ShipLook and derives its sizes and offsets from the length,
 * so one recipe serves flagship and raider alike; it calls AddExhaust for each engine. The offsets
 * repeat proportions that HullBuilder uses for the mesh, so the two must change together.
 * AddShield and AddGizmos hang optional extras on a finished ship.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.App.Demos;

public sealed partial class RenderDemo
{
    /// <summary>The colours of one class of ship: hull body, panels, dome, engine glow, window stripes and trail.</summary>
    private sealed record ShipLook(Color Body, Color Panels, Color Dome, Color Engine, Color Windows, Color? Trail);

    /// <summary>
    /// The null at the end is the trail colour: Ship then adds no trail.
    /// </summary>
    private static readonly ShipLook FlagshipLook = new(
        new Color(0.36f, 0.39f, 0.44f), new Color(0.22f, 0.25f, 0.3f), new Color(0.1f, 0.16f, 0.24f),
        new Color(1f, 0.62f, 0.22f), new Color(0.55f, 0.85f, 1f), null);

    private static readonly ShipLook EscortLook = new(
        new Color(0.3f, 0.34f, 0.4f), new Color(0.12f, 0.3f, 0.62f), new Color(0.1f, 0.18f, 0.3f),
        new Color(0.35f, 0.85f, 1f), new Color(0.6f, 0.9f, 1f), new Color(0.3f, 0.85f, 1f));

    private static readonly ShipLook RaiderLook = new(
        new Color(0.3f, 0.26f, 0.26f), new Color(0.62f, 0.16f, 0.12f), new Color(0.22f, 0.08f, 0.06f),
        new Color(1f, 0.38f, 0.2f), new Color(1f, 0.7f, 0.4f), new Color(1f, 0.35f, 0.22f));

    /// <summary>
    /// Returns the ship at its default position, nose along +Z; the caller places or moves it, and
    /// the child objects follow.
    /// </summary>
    private static GameObject Ship(string name, float length, ShipLook look)
    {
        var ship = new GameObject(name);
        // The material stays white because the colours of the look are built into the mesh, which
        // lets one material cover body, panels and dome.
        var hull = new Material(ShadingKind.Lit, Color.White, name + " hull") { Smoothness = 0.62f, RimStrength = 0.55f };
        MeshRenderer.Attach(ship, HullMesh(length, look.Body, look.Panels, look.Dome), hull);

        // Lit windows along both flanks: a dark strip whose emission a texture breaks into panes.
        var r = length * 0.09f;
        var windows = new Material(ShadingKind.Lit, new Color(0.08f, 0.09f, 0.11f), name + " windows")
        {
            EmissionColor = look.Windows,
            EmissionStrength = 1.3f,
            EmissionTexture = WindowPanes,
            MainTextureScale = new Vector2(7f, 1f),
            Smoothness = 0.8f,
        };
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            // On the shoulders of the hull, turned to follow its curve, so they show from above and aside.
            var strip = new GameObject("Windows");
            strip.Transform.SetParent(ship.Transform, false);
            // An offset of 1.13 r both sideways and up lies 1.6 r from the axis (1.13 × √2), which
            // is the capsule radius in HullBuilder. At length 9, r is 0.81 and the strip sits 1.29
            // out, half sunk into the hull.
            strip.Transform.LocalPosition = new Vector3(side * r * 1.13f, r * 1.13f, -length * 0.05f);
            // The 45 degree roll, mirrored by side, points the thin axis of the box straight out
            // of the hull.
            strip.Transform.LocalRotation = Rotation.Euler(0f, 0f, -side * 45f);
            MeshRenderer.Attach(strip, MeshBuilder.Box(new Vector3(r * 0.3f, r * 0.08f, length * 0.42f)), windows);
        }

        // Engine nozzles glow whatever the light: flat colour plus emission, bright enough to bloom.
        var nozzle = new Material(ShadingKind.Unlit, look.Engine * 0.6f, name + " engine")
        {
            EmissionColor = look.Engine,
            EmissionStrength = 1.2f,
        };
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            var engine = new GameObject("Engine");
            engine.Transform.SetParent(ship.Transform, false);
            // This is the rear face of the engine cylinders in HullBuilder: they are centred at
            // -0.45 of the length and are 0.25 long, so they end at -0.45 - 0.125 = -0.575.
            engine.Transform.LocalPosition = new Vector3(side * length * 0.2f, 0f, -length * 0.575f);
            MeshRenderer.Attach(engine, new MeshBuilder().AddEllipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(r * 0.62f, r * 0.62f, r * 0.18f), 16, 8).Build("Nozzle"), nozzle);
            AddExhaust(engine, name, length, look.Engine, side);
        }

        // The ribbon starts near the stern and narrows to nothing as it fades; at length 3.5 it is
        // 1.19 wide at its start.
        if (look.Trail is { } colour)
        {
            var tail = new GameObject("Trail");
            tail.Transform.SetParent(ship.Transform, false);
            tail.Transform.LocalPosition = new Vector3(0f, 0f, -length * 0.55f);
            var renderer = tail.AddComponent<TrailRenderer>();
            renderer.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "trail");
            renderer.Time = 2.5f;
            renderer.MinVertexDistance = 0.3f;
            renderer.WidthCurve = AnimationCurve.Linear(0f, length * 0.34f, 1f, 0f);
            renderer.ColorGradient = Gradient.FromTo(colour, colour.WithAlpha(0f));
        }

        return ship;
    }

    private static void AddExhaust(GameObject engine, string ship, float length, Color colour, float side)
    {
        var exhaust = new GameObject("Exhaust");
        exhaust.Transform.SetParent(engine.Transform, false);
        // The half turn points the particle cone astern, since the engine itself faces the same
        // way as the ship.
        exhaust.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
        var particles = exhaust.AddComponent<ParticleSystem>();
        particles.SharedMaterial = new Material(ShadingKind.Additive, Color.White, "exhaust");
        // In world space, particles already emitted stay where they are while the ship moves on,
        // so the plume bends behind a turning ship.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.RateOverTime = 40f;
        particles.StartLifetimeMin = 0.25f;
        particles.StartLifetimeMax = 0.5f;
        // Speed times lifetime sets the plume's reach, 0.2 to 0.4 of the ship's length: 1.8 to 3.6
        // units at length 9.
        particles.StartSpeed = length * 0.8f;
        particles.StartSize = length * 0.16f;
        particles.ShapeAngle = 6f;
        particles.ShapeRadius = length * 0.03f;
        particles.StartColor = Color.Lerp(colour, Color.White, 0.35f);
        particles.ColorOverLifetime = Gradient.FromTo(Color.White, (colour * new Color(1f, 0.5f, 0.4f)).WithAlpha(0f));
        particles.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        // A fixed seed repeats the same plume on each run, and the side term keeps a ship's two
        // engines apart. "Raider-1" has eight characters, which gives 16 and 17.
        particles.RandomSeed = ship.Length * 2 + (side > 0 ? 1 : 0);
    }

    /// <summary>A faint shell that only shows at its rim, as a shield does.</summary>
    private static void AddShield(GameObject ship, float radius)
    {
        var shell = new GameObject("Shield");
        shell.Transform.SetParent(ship.Transform, false);
        var material = new Material(ShadingKind.Transparent, new Color(0.35f, 0.65f, 1f, 0.01f), "shield") { RimStrength = 0.75f };
        // The radius applies along the ship; width and height are smaller. The flagship's 7.2
        // gives 6.12 across, 4.32 up and 7.2 fore and aft.
        MeshRenderer.Attach(shell, new MeshBuilder().AddEllipsoid(Vector3.Zero, Quaternion.Identity, new Vector3(radius * 0.85f, radius * 0.6f, radius), 32, 16).Build("Shield"), material);
    }

    /// <summary>Development aids: three orbit rings and the ship's axes (x red, y green, z blue).</summary>
    private static void AddGizmos(GameObject ship)
    {
        Color[] colours = [new(1f, 0.3f, 0.3f, 0.8f), new(0.3f, 1f, 0.3f, 0.8f), new(0.3f, 0.5f, 1f, 0.8f)];
        // These are the axes the rings turn about, in a different order from the arms below: index
        // 0 is a red ring around Y and a red arm along X.
        Vector3[] axes = [Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX];
        var material = new Material(ShadingKind.Transparent, Color.White, "gizmo");
        Span<Vector3> points = stackalloc Vector3[64];
        for (var i = 0; i < 3; i++)
        {
            var ring = new GameObject("Ring_" + i);
            ring.Transform.SetParent(ship.Transform, false);
            var line = ring.AddComponent<LineRenderer>();
            line.UseWorldSpace = false;
            line.Loop = true;
            line.SharedMaterial = material;
            line.WidthMultiplier = 0.12f;
            line.StartColor = colours[i];
            line.EndColor = colours[i];
            // The start vector has to be perpendicular to the ring's axis. A parallel one would
            // turn onto itself and shrink the ring to a point, hence UnitZ for the Y axis and
            // UnitY for the others.
            var start = (axes[i] == Vector3.UnitY ? Vector3.UnitZ : Vector3.UnitY) * 7f;
            for (var k = 0; k < points.Length; k++)
            {
                // With 64 points the step is 5.625 degrees and the last lands on 354.375; Loop
                // draws the closing segment.
                points[k] = Vector3.Transform(start, Rotation.AngleAxis(k * 360f / points.Length, axes[i]));
            }

            line.SetPositions(points);

            var axis = new GameObject("Axis_" + i);
            axis.Transform.SetParent(ship.Transform, false);
            var arm = axis.AddComponent<LineRenderer>();
            arm.UseWorldSpace = false;
            arm.SharedMaterial = material;
            arm.WidthMultiplier = 0.1f;
            arm.StartColor = colours[i];
            arm.EndColor = colours[i];
            arm.SetPositions([Vector3.Zero, (i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ) * 9f]);
        }
    }

    /// <summary>Lit panes with dark frames between them, tiled along a window strip.</summary>
    private static readonly Texture2D WindowPanes = MakePanes();

    private static Texture2D MakePanes()
    {
        var texture = new Texture2D(8, 4, "WindowPanes");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Columns 1 to 5 of rows 1 and 2 are lit. When the tile repeats, columns 6, 7 and
                // 0 meet, leaving a dark frame three texels wide between panes.
                var lit = x is >= 1 and <= 5 && y is >= 1 and <= 2;
                texture.SetPixel(x, y, lit ? Color.White : new Color(0.05f, 0.05f, 0.05f));
            }
        }

        texture.Apply();
        return texture;
    }
}
