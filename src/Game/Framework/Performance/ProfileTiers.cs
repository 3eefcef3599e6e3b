namespace Tessarindel.Game.Framework.Performance;

/// <summary>The tiers a world's machine was sorted into; a new world measures again from the top tier.</summary>
internal sealed class ProfileTiers
{
    public ProfileStatus Profile = ProfileStatus.HighFPS;
    public MemoryStatus Memory = MemoryStatus.HighMemory;
    public HDRDisplaySupportFlags Hdr = HDRDisplaySupportFlags.None;
}
