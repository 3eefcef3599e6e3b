using System.Numerics;
using Tessarindel.Engine;

namespace Tessarindel.Game.Flow.Scenery;

/// <summary>The kind of surface a backdrop planet is painted with.</summary>
public enum PlanetLook
{
    Banded,
    Cratered,
}

/// <summary>One planet of a backdrop: where it hangs (a direction from the viewer), how big, how it looks.</summary>
public sealed record PlanetSpec(Vector3 Direction, float Radius, PlanetLook Look, Color Light, Color Dark, bool Ringed, Color Atmosphere);

/// <summary>One asteroid field of a backdrop, placed in the battlefield's frame.</summary>
public sealed record AsteroidFieldSpec(Vector3 Centre, AsteroidPosType Layout, int Count, float Radius, Vector3 ShapeSize, float MinScale, float MaxScale, Color Rock);

/// <summary>Everything that makes one backdrop its own: tints of stars and clouds, planets, light and rocks.</summary>
public sealed record BackdropPalette(
    string Name,
    int Seed,
    Color[] StarTints,
    Color[] NebulaTints,
    Vector3 BandNormal,
    Vector3 SunDirection,
    Color SunColor,
    Color AmbientSky,
    Color AmbientGround,
    PlanetSpec[] Planets,
    AsteroidFieldSpec[] Fields);
