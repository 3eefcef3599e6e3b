/*
 * Checks how RenderQuality turns a tier into switches and a particle density, and how settings
 * take precedence over it. Settings builds an EngineSettings from name=value pairs, FromSettings
 * reads the overrides from it, and a null override leaves the choice to the tier. For ties one
 * instance to a world, made from that world's settings on first use, so settings must be
 * registered before that call.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Rendering;
using Tessarindel.Engine.Settings;
using Tessarindel.Engine.Tests.Storage;

namespace Tessarindel.Engine.Tests.Rendering;

/// <summary>What the tiers switch and how the player's settings override them.</summary>
public sealed class RenderQualityTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Turns each name=value pair into two arguments, --set and the pair itself, as on a command
    /// line. The empty dictionary adds no further values.
    /// </summary>
    private static EngineSettings Settings(params string[] pairs) =>
        EngineSettings.Load(pairs.SelectMany(p => new[] { "--set", p }).ToArray(), new Dictionary<string, string>());

    [Theory]
    [InlineData(RenderTier.High, true, true, 1f)]
    [InlineData(RenderTier.Medium, true, false, 0.6f)]
    [InlineData(RenderTier.Low, false, false, 0.35f)]
    public void Each_tier_switches_glow_multisampling_and_particle_density(RenderTier tier, bool glow, bool msaa, float particles)
    {
        var quality = new RenderQuality { Tier = tier };
        Assert.Equal((glow, msaa, particles), (quality.Glow, quality.Msaa, quality.ParticleDensity));
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("ON", true)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("off", false)]
    [InlineData("false", false)]
    [InlineData(" 0 ", false)]
    public void The_settings_outweigh_every_tier(string value, bool expected)
    {
        // Case and surrounding blanks do not matter. The tier changes after the settings were
        // read, so the override has to hold at every read: "on" keeps glow at Low, where the tier
        // alone would turn it off.
        var quality = RenderQuality.FromSettings(Settings("renderGlow=" + value, "renderMsaa=" + value));
        foreach (var tier in Enum.GetValues<RenderTier>())
        {
            quality.Tier = tier;
            Assert.Equal((expected, expected), (quality.Glow, quality.Msaa));
        }
    }

    [Theory]
    [InlineData("auto")]
    [InlineData("")]
    public void Auto_or_blank_follows_the_tier(string value)
    {
        var quality = RenderQuality.FromSettings(Settings("renderGlow=" + value));
        Assert.Null(quality.GlowOverride);
        quality.Tier = RenderTier.Low;
        Assert.False(quality.Glow);
    }

    [Fact]
    public void A_value_that_is_no_switch_is_reported_and_leaves_the_tier_in_charge()
    {
        // Has to be listening before FromSettings runs, since the warning is written while the
        // value is read.
        using var log = new LogCapture();
        var quality = RenderQuality.FromSettings(Settings("renderMsaa=sometimes"));

        Assert.Null(quality.MsaaOverride);
        Assert.Equal(["Setting 'renderMsaa' = 'sometimes' is not on, off or auto; following the performance tier."], log.Texts(LogType.Warning));
    }

    [Theory]
    [InlineData("0.3", "0.8", 0.3f, 0.8f)]
    [InlineData("9", "-1", 4f, 0f)]              // held to 0..4 and 0..1
    [InlineData("NaN", "2", 1f, 1f)]             // not a finite number: the default strength
    public void Glow_strength_and_threshold_come_from_the_settings_within_their_range(string strength, string threshold, float expectedStrength, float expectedThreshold)
    {
        var quality = RenderQuality.FromSettings(Settings("renderGlowStrength=" + strength, "renderGlowThreshold=" + threshold));
        Assert.Equal((expectedStrength, expectedThreshold), (quality.GlowStrength, quality.GlowThreshold));
    }

    [Fact]
    public void A_world_makes_its_quality_from_its_settings_once_and_a_new_world_starts_afresh()
    {
        // Must come before the first call to For, which reads the settings once and keeps the
        // result. Medium alone would allow glow, so the false below comes from the setting.
        _world.SetService(Settings("renderGlow=off"));
        var quality = RenderQuality.For(_world);
        quality.Tier = RenderTier.Medium;

        Assert.Same(quality, RenderQuality.For(_world));
        Assert.False(quality.Glow);

        // This world was given no settings, so it shows the defaults: High tier, glow on and
        // batching off.
        using var next = new World();
        var fresh = RenderQuality.For(next);
        Assert.NotSame(quality, fresh);
        Assert.Equal((RenderTier.High, true, false), (fresh.Tier, fresh.Glow, fresh.MaterialBatching));
    }
}
