using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The current world's light for lit materials: one distant sun, and an ambient light that
/// blends from the sky colour on surfaces facing up to the ground colour on surfaces facing
/// down, so hulls keep their shape on the side the sun misses. Without a world it reads the
/// defaults.
/// </summary>
public static class RenderSettings
{
    private static readonly SceneLight Defaults = new();

    /// <summary>Ambient light from above.</summary>
    public static Color AmbientSkyColor
    {
        get => Read().AmbientSkyColor;
        set => Write().AmbientSkyColor = value;
    }

    /// <summary>Ambient light from below.</summary>
    public static Color AmbientGroundColor
    {
        get => Read().AmbientGroundColor;
        set => Write().AmbientGroundColor = value;
    }

    /// <summary>One flat ambient colour: setting it makes sky and ground alike; reading gives their mean.</summary>
    public static Color AmbientLight
    {
        get => (AmbientSkyColor + AmbientGroundColor) * 0.5f;
        set
        {
            var light = Write();
            light.AmbientSkyColor = value;
            light.AmbientGroundColor = value;
        }
    }

    public static Color SunColor
    {
        get => Read().SunColor;
        set => Write().SunColor = value;
    }

    /// <summary>The direction the sunlight travels, in world space (normalised on set).</summary>
    public static Vector3 SunDirection
    {
        get => Read().SunDirection;
        set => Write().SunDirection = value;
    }

    /// <summary>The light of a world (its own, made on first use).</summary>
    public static SceneLight Of(World world)
    {
        if (world.TryGetService<SceneLight>() is { } light)
        {
            return light;
        }

        light = new SceneLight();
        world.SetService(light);
        return light;
    }

    private static SceneLight Read() => World.HasCurrent ? Of(World.Current) : Defaults;

    private static SceneLight Write() => Of(World.Current);
}
