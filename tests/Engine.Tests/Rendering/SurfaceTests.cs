/*
 * Checks the data behind lit shading: Material properties, colours stored per vertex by
 * MeshBuilder, and the light in RenderSettings. Materials are written by property name and read
 * back through typed members, or the other way round, so both must reach the same value.
 * RenderSettings is used through static members, yet its values belong to a world, and creating a
 * new World switches them to that one.
 */
using System.Numerics;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Engine.Tests.Rendering;

/// <summary>What lit surfaces carry to the GPU: material properties, vertex colours and the scene's light.</summary>
public sealed class SurfaceTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Emission_smoothness_and_rim_answer_to_their_property_names_and_survive_a_copy()
    {
        var mask = new Texture2D(2, 2, "mask");
        var material = new Material(ShadingKind.Lit, Color.Gray) { EmissionTexture = mask, EmissionStrength = 2.5f };
        material.SetColor("_EmissionColor", new Color(1f, 0.5f, 0f));
        // _Glossiness and _Smoothness are two names for one value, so 0.8 is read back through
        // both. _Custom has no typed member but is still stored and copied.
        material.SetFloat("_Glossiness", 0.8f);
        material.SetFloat("_RimStrength", 1.2f);
        material.SetFloat("_Custom", 7f);

        // Copied after all values are set, so both go through the same checks. The texture is
        // shared by reference, not duplicated.
        var copy = new Material(material);

        foreach (var m in new[] { material, copy })
        {
            Assert.Equal(new Color(1f, 0.5f, 0f), m.GetColor("_EmissionColor"));
            Assert.Equal(new Color(1f, 0.5f, 0f), m.EmissionColor);
            Assert.Equal((0.8f, 0.8f, 1.2f, 2.5f, 7f), (m.Smoothness, m.GetFloat("_Smoothness"), m.RimStrength, m.EmissionStrength, m.GetFloat("_Custom")));
            Assert.Same(mask, m.EmissionTexture);
            Assert.True(m.IsEmissive);
            Assert.True(m.HasProperty("_EmissionColor") && m.HasProperty("_Glossiness") && m.HasProperty("_RimStrength"));
        }
    }

    /// <summary>
    /// Finite values are held to the range, so 9 becomes 4. Values that are not finite fall back to
    /// the default instead: infinity gives the default rim strength, not the upper limit.
    /// </summary>
    [Theory]
    [InlineData(-1f, 9f, -3f, 0f, 4f, 0f)]
    [InlineData(float.NaN, float.PositiveInfinity, float.NaN, Material.DefaultSmoothness, Material.DefaultRimStrength, 1f)]
    public void Lit_properties_stay_in_their_ranges(float smoothness, float rim, float emission, float expectedSmoothness, float expectedRim, float expectedEmission)
    {
        var material = new Material(ShadingKind.Lit, Color.White) { Smoothness = smoothness, RimStrength = rim, EmissionStrength = emission };
        Assert.Equal((expectedSmoothness, expectedRim, expectedEmission), (material.Smoothness, material.RimStrength, material.EmissionStrength));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0.2f, 0f, 0f, false)]   // a colour at strength 0 gives off nothing
    [InlineData(0f, 0.2f, 0f, 1f, true)]
    public void A_material_is_emissive_only_with_a_colour_and_a_strength(float r, float g, float b, float strength, bool emissive)
    {
        var material = new Material(ShadingKind.Lit, Color.White) { EmissionColor = new Color(r, g, b), EmissionStrength = strength };
        Assert.Equal(emissive, material.IsEmissive);
    }

    [Fact]
    public void Tinted_parts_carry_their_colour_into_the_mesh_and_merged_meshes_multiply_it()
    {
        var red = new Color(1f, 0f, 0f);
        var panel = new MeshBuilder().WithColor(red).AddBox(Vector3.Zero, Vector3.One).Build("panel");
        Assert.True(panel.HasColors);
        Assert.All(panel.Colors.ToArray(), c => Assert.Equal(red, c));

        // A builder starts out white, and WithColor tints the parts added after it. The first box
        // therefore stays white, while the panel's own red is multiplied by the grey: (1, 0, 0) ×
        // 0.5 = (0.5, 0, 0).
        var hull = new MeshBuilder()
            .AddBox(Vector3.Zero, Vector3.One)
            .WithColor(new Color(0.5f, 0.5f, 0.5f))
            .AddMesh(panel, Vector3.UnitX, Quaternion.Identity, Vector3.One)
            .Build("hull");

        // A box has 24 vertices, four for each of six faces, and parts are stored in the order
        // they were added. That is why the colours can be split at 24.
        Assert.Equal(48, hull.VertexCount);
        Assert.All(hull.Colors[..24].ToArray(), c => Assert.Equal(Color.White, c));
        Assert.All(hull.Colors[24..].ToArray(), c => Assert.Equal(new Color(0.5f, 0f, 0f), c));
    }

    [Fact]
    public void An_untinted_mesh_has_no_colours_and_a_wrong_count_is_refused()
    {
        Assert.False(MeshBuilder.Box(Vector3.One).HasColors);

        var error = Assert.Throws<ArgumentException>(() =>
            new Mesh("bad", new Vector3[3], new Vector3[3], new Vector2[3], [0, 1, 2], new Color[2]));
        Assert.Equal("mesh bad: 3 vertices need as many colours, not 2", error.Message);
    }

    [Fact]
    public void The_light_belongs_to_its_world_so_the_next_world_starts_with_the_default_sun()
    {
        var defaultSun = RenderSettings.SunDirection;
        // The length is dropped on setting: (0, −2, 0) reads back as (0, −1, 0). AmbientLight, set
        // next, writes both the sky and the ground colour.
        RenderSettings.SunDirection = new Vector3(0f, -2f, 0f);
        RenderSettings.AmbientLight = new Color(0.2f, 0.2f, 0.2f);

        Assert.Equal(-Vector3.UnitY, RenderSettings.SunDirection);
        Assert.Equal((new Color(0.2f, 0.2f, 0.2f), new Color(0.2f, 0.2f, 0.2f)), (RenderSettings.AmbientSkyColor, RenderSettings.AmbientGroundColor));
        Assert.Same(RenderSettings.Of(_world), RenderSettings.Of(_world));

        using var next = new World();
        Assert.Equal(defaultSun, RenderSettings.SunDirection);
        // Default sky and ground colours differ, so equal ones here would mean that the flat
        // ambient light had carried over.
        Assert.NotEqual(RenderSettings.AmbientSkyColor, RenderSettings.AmbientGroundColor);
    }
}
