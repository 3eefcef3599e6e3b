namespace Tessarindel.Engine.Rendering;

public enum GradientMode
{
    /// <summary>Colours and alphas blend linearly between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's value holds from the previous key's time up to its own.</summary>
    Fixed,
}
