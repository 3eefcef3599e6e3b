using System.Numerics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The light of one world's scene, behind <see cref="RenderSettings"/>: kept in the world, so a
/// demo that turns the sun leaves the next world lit as new.
/// </summary>
public sealed class SceneLight
{
    private Vector3 _sunDirection = Vector3.Normalize(new Vector3(-0.35f, -0.8f, 0.5f));

    public Color AmbientSkyColor { get; set; } = new(0.3f, 0.34f, 0.44f);

    public Color AmbientGroundColor { get; set; } = new(0.14f, 0.12f, 0.13f);

    public Color SunColor { get; set; } = new(0.95f, 0.92f, 0.85f);

    /// <summary>The direction the sunlight travels, in world space (normalised on set).</summary>
    public Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }
}
