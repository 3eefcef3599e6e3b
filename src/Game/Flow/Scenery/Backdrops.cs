using System.Numerics;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The game's two backdrops: "Tadmor" (login, main menu, level battles) and "Amerald" (the sandbox).</summary>
public static class Backdrops
{
    public const string Tadmor = "Tadmor";
    public const string Amerald = "Amerald";

    /// <summary>Every backdrop name, in the order the scene builds them.</summary>
    public static string[] Names => [Tadmor, Amerald];

    public static BackdropPalette For(string name) => name switch
    {
        Tadmor => TadmorPalette(),
        Amerald => AmeraldPalette(),
        _ => throw new ArgumentException("No backdrop named " + name, nameof(name)),
    };

    /// <summary>Warm and violet: a ringed amber gas giant with a grey moon, clouds of rose, ember and deep blue.</summary>
    private static BackdropPalette TadmorPalette() => new(
        Tadmor,
        Seed: 1701,
        StarTints: [new(0.78f, 0.85f, 1f), new(1f, 1f, 1f), new(1f, 0.93f, 0.78f), new(1f, 0.78f, 0.55f), new(0.7f, 0.78f, 1f)],
        NebulaTints: [new(0.62f, 0.16f, 0.5f), new(0.18f, 0.22f, 0.7f), new(0.75f, 0.32f, 0.14f), new(0.42f, 0.12f, 0.6f)],
        BandNormal: new Vector3(0.25f, 1f, 0.4f),
        SunDirection: new Vector3(0.7f, -0.3f, 0.5f),
        SunColor: new(1f, 0.9f, 0.78f),
        AmbientSky: new(0.2f, 0.17f, 0.3f),
        AmbientGround: new(0.08f, 0.05f, 0.08f),
        Planets:
        [
            new(new Vector3(-0.42f, -0.2f, 0.9f), 0.2f, PlanetLook.Banded, new(0.95f, 0.8f, 0.58f), new(0.5f, 0.27f, 0.16f), Ringed: true, new(1f, 0.7f, 0.45f)),
            new(new Vector3(0.3f, 0.16f, 0.94f), 0.03f, PlanetLook.Cratered, new(0.72f, 0.7f, 0.68f), new(0.25f, 0.24f, 0.25f), Ringed: false, new(0.5f, 0.5f, 0.55f)),
        ],
        Fields:
        [
            new(new Vector3(0f, -2600f, 0f), AsteroidPosType.Ring, 110, 12000f, Vector3.Zero, 30f, 300f, new(0.36f, 0.3f, 0.27f)),
            new(new Vector3(7000f, -400f, 9000f), AsteroidPosType.Ball, 50, 2200f, Vector3.Zero, 30f, 200f, new(0.33f, 0.3f, 0.29f)),
        ]);

    /// <summary>Cool and green: a cratered teal world and a small ringed violet giant in clouds of emerald, jade and gold.</summary>
    private static BackdropPalette AmeraldPalette() => new(
        Amerald,
        Seed: 4242,
        StarTints: [new(0.8f, 1f, 0.92f), new(1f, 1f, 1f), new(0.75f, 0.88f, 1f), new(1f, 0.95f, 0.7f)],
        NebulaTints: [new(0.1f, 0.75f, 0.6f), new(0.25f, 0.75f, 0.22f), new(0.55f, 0.7f, 0.2f), new(0.08f, 0.4f, 0.75f)],
        BandNormal: new Vector3(-0.5f, 1f, -0.2f),
        SunDirection: new Vector3(-0.75f, -0.3f, 0.45f),
        SunColor: new(0.9f, 1f, 0.92f),
        AmbientSky: new(0.12f, 0.24f, 0.24f),
        AmbientGround: new(0.04f, 0.07f, 0.06f),
        Planets:
        [
            new(new Vector3(0.5f, -0.3f, 0.86f), 0.14f, PlanetLook.Cratered, new(0.55f, 0.8f, 0.68f), new(0.1f, 0.26f, 0.3f), Ringed: false, new(0.4f, 1f, 0.85f)),
            new(new Vector3(-0.4f, 0.22f, 0.89f), 0.055f, PlanetLook.Banded, new(0.78f, 0.7f, 0.95f), new(0.3f, 0.22f, 0.45f), Ringed: true, new(0.75f, 0.6f, 1f)),
        ],
        Fields:
        [
            new(new Vector3(0f, -3600f, 13000f), AsteroidPosType.Shape, 130, 0f, new Vector3(26000f, 1600f, 5000f), 30f, 260f, new(0.26f, 0.3f, 0.29f)),
            new(new Vector3(8000f, 1200f, -6000f), AsteroidPosType.Ball, 60, 2400f, Vector3.Zero, 30f, 180f, new(0.3f, 0.33f, 0.31f)),
        ]);
}
