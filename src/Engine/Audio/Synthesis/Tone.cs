namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// The waveforms, envelopes and noise the generated sounds are made of. Everything works on
/// mono floats at <see cref="SampleRate"/>; phases are in cycles (0..1).
/// </summary>
public static class Tone
{
    /// <summary>Every generated clip is mono at this rate, 16-bit once written.</summary>
    public const int SampleRate = 22050;

    private const float Tau = MathF.PI * 2f;

    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Tau));

    public static float Triangle(double phase)
    {
        var p = (float)Frac(phase);
        return p < 0.5f ? p * 4f - 1f : 3f - p * 4f;
    }

    /// <summary>A sawtooth with its jump smoothed over one sample (poly-BLEP), so high notes do not alias into hiss.</summary>
    public static float Saw(double phase, double increment)
    {
        var p = Frac(phase);
        return (float)(2.0 * p - 1.0 - Blep(p, increment));
    }

    /// <summary>A band-limited pulse; <paramref name="width"/> 0.5 is a square.</summary>
    public static float Pulse(double phase, double increment, double width = 0.5)
    {
        var p = Frac(phase);
        var value = p < width ? 1.0 : -1.0;
        value += Blep(p, increment);
        value -= Blep(Frac(p + 1.0 - width), increment);
        return (float)value;
    }

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double NoteFrequency(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Attack, then exponential decay to about -60 dB at <paramref name="decay"/> seconds after the attack.</summary>
    public static float Strike(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return MathF.Exp(-6.9f * (t - attack) / decay);
    }

    /// <summary>Linear attack, hold at 1, linear release; zero outside 0..length.</summary>
    public static float Swell(float t, float length, float attack, float release)
    {
        if (t <= 0f || t >= length)
        {
            return 0f;
        }

        var up = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        var down = release > 0f ? MathF.Min(1f, (length - t) / release) : 1f;
        return MathF.Min(up, down);
    }

    private static double Frac(double x) => x - Math.Floor(x);

    private static double Blep(double p, double dt)
    {
        if (dt <= 0.0)
        {
            return 0.0;
        }

        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1.0;
        }

        if (p > 1.0 - dt)
        {
            var x = (p - 1.0) / dt;
            return x * x + x + x + 1.0;
        }

        return 0.0;
    }
}

/// <summary>White noise from a fixed seed, so a generated clip is the same on every run and machine.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next value, uniform in -1..1.</summary>
    public float Next()
    {
        // xorshift32: tiny, fast and identical everywhere.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / 16777215f) - 1f;
    }

    /// <summary>The next value, uniform in 0..1.</summary>
    public float NextUnit() => (Next() + 1f) * 0.5f;
}

/// <summary>
/// A resonant state-variable filter in the trapezoidal form, stable at any cut-off and when the
/// cut-off moves every sample. Low-pass, band-pass and high-pass come out of the same step.
/// </summary>
public struct Filter
{
    private float _ic1;
    private float _ic2;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Runs one sample; <paramref name="resonance"/> 0 is flat, towards 1 rings.</summary>
    public void Step(float input, float cutoff, float resonance = 0f)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, Tone.SampleRate * 0.45f) / Tone.SampleRate);
        var k = 1.41f - 1.3f * Math.Clamp(resonance, 0f, 1f);
        var a1 = 1f / (1f + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - _ic2;
        var v1 = a1 * _ic1 + a2 * v3;
        var v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }
}
