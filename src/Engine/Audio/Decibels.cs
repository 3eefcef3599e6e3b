namespace Tessarindel.Engine.Audio;

/// <summary>Conversions between mixer decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The quietest level a mixer offers; at or below it a group is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The loudest boost a mixer group accepts.</summary>
    public const float MaxBoost = 20f;

    /// <summary>linear = 10^(dB/20); -80 dB and below give exactly 0 so a muted slider is truly silent.</summary>
    public static float ToLinear(float decibels) =>
        decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>dB = 20·log10(linear), never below <see cref="Silence"/>.</summary>
    public static float FromLinear(float linear) =>
        linear <= 0f ? Silence : MathF.Max(Silence, 20f * MathF.Log10(linear));
}
