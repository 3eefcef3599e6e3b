namespace Tessarindel.Engine.Rendering;

/// <summary>How much the machine can afford to draw; the game picks it from its measured frame rate and memory.</summary>
public enum RenderTier
{
    /// <summary>No glow, no multisampling, a third of the particles.</summary>
    Low = 0,

    /// <summary>Glow without multisampling, most particles.</summary>
    Medium = 1,

    /// <summary>Everything on.</summary>
    High = 2,
}
