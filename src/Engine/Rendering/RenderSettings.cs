using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>The scene's light for lit materials: one distant sun and a flat ambient term.</summary>
public static class RenderSettings
{
    private static Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));

    public static Color AmbientLight { get; set; } = new(0.32f, 0.34f, 0.4f);

    public static Color SunColor { get; set; } = new(0.95f, 0.92f, 0.85f);

    /// <summary>The direction the sunlight travels, in world space (normalised on set).</summary>
    public static Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }
}
