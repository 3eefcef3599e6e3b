using System.Globalization;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Settings;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// The costly drawing features of one world and what switches them: the tier the game measures
/// (<see cref="Tier"/>), overridden by the player's settings "renderGlow" and "renderMsaa".
/// Pure CPU state, so headless runs and tests read the same answers a window would use.
/// </summary>
public sealed class RenderQuality
{
    public const float DefaultGlowStrength = 1f;
    public const float DefaultGlowThreshold = 0.95f;

    private float _glowStrength = DefaultGlowStrength;
    private float _glowThreshold = DefaultGlowThreshold;

    /// <summary>The tier the game measured; the engine starts at the top until told otherwise.</summary>
    public RenderTier Tier { get; set; } = RenderTier.High;

    /// <summary>The player's choice for glow; null follows the tier.</summary>
    public bool? GlowOverride { get; set; }

    /// <summary>The player's choice for multisampling; null follows the tier.</summary>
    public bool? MsaaOverride { get; set; }

    /// <summary>Whether the glow pass runs this frame.</summary>
    public bool Glow => GlowOverride ?? Tier != RenderTier.Low;

    /// <summary>
    /// Whether edges are multisampled. A window asks the driver for the samples when it opens,
    /// so a window opened without them cannot gain them later; it can drop them at any time.
    /// </summary>
    public bool Msaa => MsaaOverride ?? Tier == RenderTier.High;

    /// <summary>The share of particles that emitters make (bursts and rates scale by it).</summary>
    public float ParticleDensity => Tier switch
    {
        RenderTier.Low => 0.35f,
        RenderTier.Medium => 0.6f,
        _ => 1f,
    };

    /// <summary>How strongly the blurred bright parts are added back, 0..4.</summary>
    public float GlowStrength
    {
        get => _glowStrength;
        set => _glowStrength = float.IsFinite(value) ? Math.Clamp(value, 0f, 4f) : DefaultGlowStrength;
    }

    /// <summary>The brightness, 0..1, a pixel must pass before it glows.</summary>
    public float GlowThreshold
    {
        get => _glowThreshold;
        set => _glowThreshold = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultGlowThreshold;
    }

    /// <summary>
    /// Opaque meshes drawn grouped by material, so each material's data goes to the GPU once per
    /// group instead of once per mesh. The start-up hook of the game switches it on.
    /// </summary>
    public bool MaterialBatching { get; set; }

    /// <summary>The samples per pixel the window's driver gave (0 headless or without multisampling).</summary>
    public int MsaaSamples { get; internal set; }

    /// <summary>The world's quality, made from its settings on first use.</summary>
    public static RenderQuality For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.TryGetService<RenderQuality>() is { } quality)
        {
            return quality;
        }

        quality = FromSettings(world.TryGetService<EngineSettings>());
        world.SetService(quality);
        return quality;
    }

    /// <summary>The overrides, strength and threshold the settings give (the defaults without settings).</summary>
    public static RenderQuality FromSettings(EngineSettings? settings)
    {
        var quality = new RenderQuality();
        if (settings is null)
        {
            return quality;
        }

        quality.GlowOverride = ReadSwitch(settings, SettingKeys.RenderGlow);
        quality.MsaaOverride = ReadSwitch(settings, SettingKeys.RenderMsaa);
        quality.GlowStrength = settings.GetFloat(SettingKeys.RenderGlowStrength, DefaultGlowStrength);
        quality.GlowThreshold = settings.GetFloat(SettingKeys.RenderGlowThreshold, DefaultGlowThreshold);
        return quality;
    }

    /// <summary>"on"/"true"/"1" and "off"/"false"/"0"; missing, blank or "auto" leave it to the tier.</summary>
    internal static bool? ReadSwitch(EngineSettings settings, string key)
    {
        var text = settings.Get(key).Trim();
        switch (text.ToLowerInvariant())
        {
            case "" or "auto":
                return null;
            case "on" or "true" or "1":
                return true;
            case "off" or "false" or "0":
                return false;
            default:
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Setting '{key}' = '{text}' is not on, off or auto; following the performance tier."));
                return null;
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"tier {Tier}: glow {(Glow ? "on" : "off")}, msaa {(Msaa ? "on" : "off")}, particles {ParticleDensity:0.##}");
}
