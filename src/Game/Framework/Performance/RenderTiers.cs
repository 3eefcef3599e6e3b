using Tessarindel.Engine;
using Tessarindel.Engine.Rendering;

namespace Tessarindel.Game.Framework.Performance;

/// <summary>
/// Which of the engine's drawing tiers the measured tiers call for: the lowest frame rate or the
/// least memory gives the low tier (no glow, no multisampling, a third of the particles), a
/// middling one the medium tier (glow, no multisampling, most particles), else everything.
/// The player's settings "renderGlow" and "renderMsaa" still override what the tier says.
/// </summary>
public static class RenderTiers
{
    public static RenderTier For(ProfileStatus frameRate, MemoryStatus memory)
    {
        if (frameRate == ProfileStatus.LowFPS || memory == MemoryStatus.MinimumMemory)
        {
            return RenderTier.Low;
        }

        return frameRate == ProfileStatus.MidFPS || memory == MemoryStatus.LowMemory ? RenderTier.Medium : RenderTier.High;
    }

    /// <summary>Hands the current tiers to a world's renderer.</summary>
    public static void Apply(World world) =>
        RenderQuality.For(world).Tier = For(ProfileMgr.mProfileStatus, ProfileMgr.mMemoryStatus);
}
