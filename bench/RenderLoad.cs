/*
 * Builds a fixed set of objects to draw and keeps the parts a benchmark needs afterwards. Build
 * creates the objects and returns the camera together with the trail transforms; Move then shifts
 * those transforms and is meant to be called once before each tick. Move adds to the current
 * positions instead of setting them, so where a trail ends up depends on every earlier call.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Bench;

/// <summary>
/// The drawing load of a large battle, shared by the render benchmarks: 300 moving trails,
/// 300 lines, 200 lit meshes (one in four emissive) and 20 emitters of 100 live particles each, seen by one camera.
/// </summary>
public sealed class RenderLoad
{
    private RenderLoad(Camera camera, List<Transform> movers)
    {
        Camera = camera;
        Movers = movers;
    }

    public Camera Camera { get; }

    /// <summary>
    /// Holds the trail transforms in creation order; Move uses the index to set each one's heading.
    /// </summary>
    public IReadOnlyList<Transform> Movers { get; }

    /// <summary>Builds the scene into the current world.</summary>
    public static RenderLoad Build()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 60f, -160f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.FarClipPlane = 2000f;

        // All positions come from this one source in sequence, so an extra draw anywhere shifts
        // the placement of everything created after it.
        var random = new RandomSource(5);
        var movers = new List<Transform>();
        var additive = new Material(ShadingKind.Additive, Color.White, "glow");
        var hull = new Material(ShadingKind.Lit, Color.Gray, "hull");
        var glowingHull = new Material(ShadingKind.Lit, Color.Gray, "glowing hull") { EmissionColor = new Color(0.3f, 0.8f, 1f) };
        // One mesh serves all the ships, which differ only in position and material.
        var hullMesh = new MeshBuilder().AddCapsule(Vector3.Zero, Rotation.Euler(90f, 0f, 0f), 1f, 6f).AddBox(Vector3.Zero, new Vector3(6f, 0.3f, 2f)).Build("hull");
        for (var i = 0; i < 300; i++)
        {
            var trail = new GameObject("trail").AddComponent<TrailRenderer>();
            trail.Transform.Position = random.InsideUnitSphere * 80f;
            trail.Time = 1f;
            trail.SharedMaterial = additive;
            trail.ColorGradient = Gradient.FromTo(Color.Cyan, Color.Clear);
            trail.WidthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            movers.Add(trail.Transform);

            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SharedMaterial = additive;
            line.SetPositions([random.InsideUnitSphere * 80f, random.InsideUnitSphere * 80f]);
        }

        for (var i = 0; i < 200; i++)
        {
            var ship = new GameObject("ship");
            ship.Transform.Position = random.InsideUnitSphere * 80f;
            MeshRenderer.Attach(ship, hullMesh, i % 4 == 0 ? glowingHull : hull);
        }

        for (var i = 0; i < 20; i++)
        {
            var fx = new GameObject("fx").AddComponent<ParticleSystem>();
            fx.Transform.Position = random.InsideUnitSphere * 60f;
            // 200 particles a second living half a second settle at 200 × 0.5 = 100, below the cap
            // of 120, so the cap does not trim the load.
            fx.RateOverTime = 200f;
            fx.StartLifetime = 0.5f; // 100 live particles each
            fx.MaxParticles = 120;
            fx.SharedMaterial = additive;
        }

        return new RenderLoad(camera, movers);
    }

    /// <summary>Moves every trail head a little, as ships fly; <paramref name="frame"/> picks where.</summary>
    public void Move(int frame)
    {
        for (var m = 0; m < Movers.Count; m++)
        {
            var t = Movers[m];
            // Each call steps 0.8 units in the XZ plane and the heading turns 0.05 radians per
            // frame, so a trail circles with a radius of about 0.8 / 0.05 = 16 and closes the loop
            // in roughly 126 frames. Adding m sets neighbouring trails one radian apart.
            t.Position += new Vector3(MathF.Sin(frame * 0.05f + m), 0f, MathF.Cos(frame * 0.05f + m)) * 0.8f;
        }
    }
}
