namespace Tessarindel.Game.Framework.Performance;

/// <summary>What the display can do with high dynamic range. Our renderer draws in standard range only.</summary>
[Flags]
public enum HDRDisplaySupportFlags
{
    None = 0,
    Supported = 1,
    RuntimeSwitchable = 2,
    AutomaticTonemapping = 4,
}
