/*
 * Assembles a backdrop as one tree of objects, so that PlantBGMgr can show or hide it by switching
 * the root. Build makes the sky first, filling a single SkyDome with quads for stars, clouds and
 * sun, then hangs the planets under a SkyAnchor that follows the main camera, and last places the
 * asteroid fields directly under the root, where the camera can fly past them. Stars and clouds
 * draw from one shared random source, so their order matters; planets and fields get seeds of
 * their own. Textures come from SkyTextures, rock and ring meshes from SceneryMeshes.
 */
using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>
/// Builds one backdrop set from its palette, all from its seed: the sky (thousands of stars,
/// denser along a galactic band, nebula clouds, the sun's glow), lit planets hung around the
/// camera, and asteroid fields in the battlefield.
/// </summary>
public static class SpaceBackdrop
{
    /// <summary>
    /// The four star counts add up to 7974 quads. SkyDome.Collect walks its whole list once per
    /// textured layer, so each extra star costs four checks every time the sky is collected.
    /// </summary>
    public const int FaintStars = 5200;
    public const int BandStars = 2600;
    public const int BrightStars = 160;
    public const int FlareStars = 14;
    public const int Clouds = 48;

    /// <summary>How far the planets hang from the camera; it needs a far plane beyond it plus a planet's size.</summary>
    public const float PlanetDistance = 30000f;

    public static GameObject Build(BackdropPalette palette, Transform? parent = null)
    {
        var root = new GameObject(palette.Name);
        root.Transform.SetParent(parent, false);
        root.AddComponent<BackdropLight>().palette = palette;
        // AddStars and then AddClouds consume this one sequence. An added, removed or reordered
        // draw changes everything placed after it, for every palette.
        var random = new RandomSource(palette.Seed);

        var sky = new GameObject("Sky");
        sky.Transform.SetParent(root.Transform, false);
        var dome = sky.AddComponent<SkyDome>();
        // SkyDome skips a layer that has no texture, so all four must be set or their quads
        // vanish.
        dome.SetTexture(SkyDome.NebulaLayer, SkyTextures.Nebula(palette.Seed));
        dome.SetTexture(SkyDome.StarLayer, SkyTextures.Star());
        dome.SetTexture(SkyDome.FlareLayer, SkyTextures.Flare());
        dome.SetTexture(SkyDome.SunLayer, SkyTextures.Flare());
        AddStars(dome, palette, random);
        AddClouds(dome, palette, random);
        AddSun(dome, palette, root.Transform);

        var anchor = new GameObject("Planets");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.AddComponent<SkyAnchor>();
        // Counting from 1 gives seed 1701 planets 1732 and 1763. Appending an entry leaves the
        // others as they were; inserting one reseeds those behind it.
        var index = 0;
        foreach (var planet in palette.Planets)
        {
            AddPlanet(anchor.Transform, planet, palette.Seed + 31 * ++index);
        }

        index = 0;
        foreach (var field in palette.Fields)
        {
            AddField(root.Transform, field, palette.Seed + 97 * ++index);
        }

        return root;
    }

    private static void AddStars(SkyDome dome, BackdropPalette palette, RandomSource random)
    {
        // Must have unit length, or subtracting the dot product below would not flatten directions
        // onto the band's plane.
        var band = Vector3.Normalize(palette.BandNormal);
        for (var i = 0; i < FaintStars; i++)
        {
            var tint = palette.StarTints[random.Range(0, palette.StarTints.Length)];
            var size = random.Range(0.0016f, 0.0026f);
            dome.Add(random.OnUnitSphere, size, 0f, tint * random.Range(0.35f, 0.9f), SkyDome.StarLayer);
        }

        // The galactic band: stars pressed toward one great circle, fainter and closer together.
        for (var i = 0; i < BandStars; i++)
        {
            var d = random.OnUnitSphere;
            // The sign picks a side of the circle, and the 0.02 minimum leaves a thin lane free of
            // band stars. The flattened direction is not rescaled before the spread is added, so
            // stars drawn near the band's pole land further out: with length 0.6, a spread of 0.18
            // acts as 0.3, about 17 degrees instead of 10.
            var spread = random.Range(0.02f, 0.18f) * (random.Value > 0.5f ? 1f : -1f);
            d = Vector3.Normalize(d - band * Vector3.Dot(d, band) + band * spread);
            var tint = palette.StarTints[random.Range(0, palette.StarTints.Length)];
            dome.Add(d, random.Range(0.0014f, 0.002f), 0f, tint * random.Range(0.3f, 0.7f), SkyDome.StarLayer);
        }

        for (var i = 0; i < BrightStars; i++)
        {
            var tint = palette.StarTints[random.Range(0, palette.StarTints.Length)];
            dome.Add(random.OnUnitSphere, random.Range(0.0032f, 0.0055f), 0f, tint * random.Range(0.85f, 1f), SkyDome.StarLayer);
        }

        for (var i = 0; i < FlareStars; i++)
        {
            var tint = palette.StarTints[random.Range(0, palette.StarTints.Length)];
            dome.Add(random.OnUnitSphere, random.Range(0.012f, 0.022f), random.Range(0f, 0.6f), tint, SkyDome.FlareLayer);
        }
    }

    private static void AddClouds(SkyDome dome, BackdropPalette palette, RandomSource random)
    {
        var band = Vector3.Normalize(palette.BandNormal);
        for (var i = 0; i < Clouds; i++)
        {
            // Most clouds lie along the band, a few stray across the sky.
            var d = random.OnUnitSphere;
            // Of 48 clouds, 36 follow the band and 12 stray; the separate test on i % 3 makes 16
            // of them knots, 4 of those stray.
            if (i % 4 != 3)
            {
                d = Vector3.Normalize(d - band * Vector3.Dot(d, band) + band * random.Range(-0.25f, 0.25f));
            }

            var tint = palette.NebulaTints[random.Range(0, palette.NebulaTints.Length)];
            // Large faint veils, then smaller, denser knots over them.
            var knot = i % 3 == 2;
            var size = knot ? random.Range(0.08f, 0.18f) : random.Range(0.25f, 0.6f);
            var strength = knot ? random.Range(0.45f, 0.7f) : random.Range(0.3f, 0.5f);
            dome.Add(d, size, random.Range(0f, 2f * MathF.PI), new Color(tint.R, tint.G, tint.B, strength), SkyDome.NebulaLayer);
        }
    }

    private static void AddSun(SkyDome dome, BackdropPalette palette, Transform root)
    {
        // SunDirection is the way the light travels, so the glow sits opposite: a direction
        // pointing down puts the sun up in the sky.
        var toSun = -Vector3.Normalize(palette.SunDirection);
        dome.Add(toSun, 0.09f, 0.3f, palette.SunColor * 0.55f, SkyDome.SunLayer);
        dome.Add(toSun, 0.03f, 0f, new Color(1f, 1f, 1f), SkyDome.SunLayer);
        // The wide, faint halo uses the cloud texture rather than the spiked flare.
        dome.Add(toSun, 0.25f, 0f, new Color(palette.SunColor.R, palette.SunColor.G, palette.SunColor.B, 0.12f), SkyDome.NebulaLayer);
        // Being under the root, this light goes dark with its set, which leaves the shown backdrop
        // lit by its own sun alone.
        var sun = new GameObject("Sun");
        sun.Transform.SetParent(root, false);
        sun.Transform.Rotation = Rotation.LookRotation(palette.SunDirection);
        sun.AddComponent<Sun>();
    }

    private static void AddPlanet(Transform anchor, PlanetSpec spec, int seed)
    {
        var planet = new GameObject("Planet");
        planet.Transform.SetParent(anchor, false);
        // The position is an offset from the camera, since the anchor moves with it. Radius is a
        // share of the distance: 0.2 gives 6000 units, seen as about 11.5 degrees to each side.
        planet.Transform.LocalPosition = Vector3.Normalize(spec.Direction) * PlanetDistance;
        planet.Transform.LocalRotation = Rotation.Euler(12f, seed % 360, -18f);
        var radius = spec.Radius * PlanetDistance;
        var surface = new Material(ShadingKind.Lit, Color.White, "Planet")
        {
            MainTexture = spec.Look == PlanetLook.Banded
                ? SkyTextures.Banded(seed, spec.Light, spec.Dark)
                : SkyTextures.Cratered(seed, spec.Light, spec.Dark),
            Smoothness = 0f,
            RimStrength = 0.3f,
        };
        MeshRenderer.Attach(planet, MeshBuilder.Sphere(radius, 64, 32), surface);

        var air = new GameObject("Atmosphere");
        air.Transform.SetParent(planet.Transform, false);
        var glow = new Material(ShadingKind.Additive, spec.Atmosphere * 0.3f, "Atmosphere") { RimStrength = 1.2f };
        // The shell must be larger than the planet or the surface would hide it.
        MeshRenderer.Attach(air, MeshBuilder.Sphere(radius * 1.035f, 64, 32), glow);

        if (spec.Ringed)
        {
            var ring = new GameObject("Rings");
            ring.Transform.SetParent(planet.Transform, false);
            ring.Transform.LocalRotation = Rotation.Euler(-8f, 0f, 10f);
            var dust = new Material(ShadingKind.Transparent, Color.White, "Rings")
            {
                MainTexture = SkyTextures.Ring(seed, Color.Lerp(spec.Light, Color.White, 0.25f)),
                RimStrength = 0f,
            };
            // Starts outside the atmosphere's 1.035. For a radius of 6000 the ring spans 7800 to
            // 13200, so it, not the sphere, sets how far the far plane must reach.
            MeshRenderer.Attach(ring, SceneryMeshes.Ring(radius * 1.3f, radius * 2.2f), dust);
        }
    }

    private static void AddField(Transform root, AsteroidFieldSpec spec, int seed)
    {
        var field = new GameObject("Asteroids");
        field.Transform.SetParent(root, false);
        field.Transform.LocalPosition = spec.Centre;
        var rock = new Material(ShadingKind.Lit, spec.Rock, "Rock") { Smoothness = 0.05f, RimStrength = 0.1f };
        // Rock takes its stretch from seed % 3 and seed % 2, so four seeds in a row give four
        // different proportions. The step of 97 between fields keeps these seeds from overlapping.
        Mesh[] meshes = [SceneryMeshes.Rock(seed), SceneryMeshes.Rock(seed + 1), SceneryMeshes.Rock(seed + 2), SceneryMeshes.Rock(seed + 3)];
        var formater = field.AddComponent<AsteroidFormater>();
        // Each template makes a new object on every call but shares its mesh and the one rock
        // material, so changing the material recolours the whole field.
        formater.asteroidTemplates = Array.ConvertAll(meshes, mesh => (Func<GameObject>)(() =>
        {
            var asteroid = new GameObject("Asteroid");
            MeshRenderer.Attach(asteroid, mesh, rock);
            return asteroid;
        }));
        formater.asteroidPosType = spec.Layout;
        formater.asteroidCount = spec.Count;
        formater.radius = spec.Radius;
        formater.shapeSize = spec.ShapeSize;
        formater.minScale = spec.MinScale;
        formater.maxScale = spec.MaxScale;
        // A separate source, so a field's draws cannot disturb the sky or another field.
        formater.random = new RandomSource(seed);
    }
}
