namespace Tessarindel.Game.Framework.Performance;

/// <summary>The frame-rate tier; unit feedback goes quiet at the lowest.</summary>
public enum ProfileStatus
{
    LowFPS = 0,
    MidFPS = 10,
    HighFPS = 20,
}
