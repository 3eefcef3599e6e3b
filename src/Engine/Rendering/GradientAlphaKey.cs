namespace Tessarindel.Engine.Rendering;

/// <summary>An opacity at a time (0..1) along a gradient.</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);
