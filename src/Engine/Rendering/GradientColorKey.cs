namespace Tessarindel.Engine.Rendering;

/// <summary>A colour at a time (0..1) along a gradient; the alpha of the colour is ignored.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);
