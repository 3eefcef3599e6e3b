namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// The voices the music beds and effects are played on. Each writes one note into a buffer
/// from a start sample, tail included.
/// </summary>
public static class Instruments
{
    private const float Rate = Tone.SampleRate;

    /// <summary>A plucked string: a saw through a low-pass that closes as the note decays.</summary>
    public static void Pluck(SampleBuffer buffer, int start, double frequency, float decay, float gain, float brightness = 1f)
    {
        var length = (int)(decay * Rate);
        var increment = frequency / Rate;
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var env = Tone.Strike(t, 0.003f, decay);
            var cutoff = (float)(frequency * (1.0 + 7.0 * brightness * env));
            filter.Step(Tone.Saw(phase, increment), cutoff, 0.2f);
            buffer.Add(start + i, filter.Low * env * gain);
            phase += increment;
        }
    }

    /// <summary>A bell or chime: two-operator FM whose brightness fades faster than its loudness.</summary>
    public static void Bell(SampleBuffer buffer, int start, double frequency, float decay, float gain, double ratio = 3.5, float index = 2.5f)
    {
        var length = (int)(decay * Rate);
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var env = Tone.Strike(t, 0.002f, decay);
            var mod = Tone.Sine(frequency * ratio * t) * index * Tone.Strike(t, 0.001f, decay * 0.4f);
            buffer.Add(start + i, Tone.Sine(frequency * t + mod / (Math.PI * 2.0)) * env * gain);
        }
    }

    /// <summary>A soft chord pad note: three detuned saws, low-passed, swelling in and out.</summary>
    public static void Pad(SampleBuffer buffer, int start, int length, double frequency, float gain, float cutoff)
    {
        var release = 0.6f;
        var total = length + (int)(release * Rate);
        var seconds = total / Rate;
        var filter = new Filter();
        double p1 = 0.0, p2 = 0.31, p3 = 0.67;
        var i1 = frequency / Rate;
        var i2 = frequency * 1.0046 / Rate;
        var i3 = frequency * 0.9954 / Rate;
        for (var i = 0; i < total; i++)
        {
            var t = i / Rate;
            var env = Tone.Swell(t, seconds, 0.35f, release);
            var raw = (Tone.Saw(p1, i1) + Tone.Saw(p2, i2) + Tone.Saw(p3, i3)) * 0.33f;
            // A slow wobble on the cut-off keeps a held chord alive.
            filter.Step(raw, cutoff * (1f + 0.25f * MathF.Sin(t * 1.7f)), 0.1f);
            buffer.Add(start + i, filter.Low * env * gain);
            p1 += i1;
            p2 += i2;
            p3 += i3;
        }
    }

    /// <summary>A bass note: saw and sub sine, with a short filter thump at the start.</summary>
    public static void Bass(SampleBuffer buffer, int start, int length, double frequency, float gain, float cutoff)
    {
        var total = length + (int)(0.03f * Rate);
        var seconds = total / Rate;
        var increment = frequency / Rate;
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < total; i++)
        {
            var t = i / Rate;
            var env = Tone.Swell(t, seconds, 0.004f, 0.03f);
            var f = cutoff * (1f + 2f * Tone.Strike(t, 0.001f, 0.12f));
            filter.Step(Tone.Saw(phase, increment), f, 0.35f);
            var sub = Tone.Sine(phase) * 0.6f;
            buffer.Add(start + i, (filter.Low + sub) * env * gain);
            phase += increment;
        }
    }

    /// <summary>A lead note: a pulse with delayed vibrato, softened by a low-pass.</summary>
    public static void Lead(SampleBuffer buffer, int start, int length, double frequency, float gain, float cutoff)
    {
        var total = length + (int)(0.08f * Rate);
        var seconds = total / Rate;
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < total; i++)
        {
            var t = i / Rate;
            var vibrato = 1.0 + 0.006 * Math.Sin(t * 5.5 * Math.PI * 2.0) * Math.Min(1.0, t * 3.0);
            var increment = frequency * vibrato / Rate;
            var env = Tone.Swell(t, seconds, 0.02f, 0.08f) * (0.75f + 0.25f * Tone.Strike(t, 0.005f, 0.3f));
            filter.Step(Tone.Pulse(phase, increment, 0.35), cutoff, 0.15f);
            buffer.Add(start + i, filter.Low * env * gain);
            phase += increment;
        }
    }

    /// <summary>A kick drum: a sine falling from a click to a low boom.</summary>
    public static void Kick(SampleBuffer buffer, int start, float gain)
    {
        const float decay = 0.35f;
        var length = (int)(decay * Rate);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            var frequency = 48.0 + 110.0 * Math.Exp(-t * 30.0);
            phase += frequency / Rate;
            buffer.Add(start + i, Tone.Sine(phase) * Tone.Strike(t, 0.001f, decay) * gain);
        }
    }

    /// <summary>A snare: a short tone under band-passed noise.</summary>
    public static void Snare(SampleBuffer buffer, int start, float gain, uint seed)
    {
        const float decay = 0.22f;
        var length = (int)(decay * Rate);
        var noise = new NoiseSource(seed);
        var filter = new Filter();
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            filter.Step(noise.Next(), 3200f, 0.3f);
            var body = Tone.Sine(185.0 * t) * Tone.Strike(t, 0.001f, 0.08f);
            buffer.Add(start + i, (filter.Band * 1.4f * Tone.Strike(t, 0.001f, decay) + body * 0.5f) * gain);
        }
    }

    /// <summary>A closed hi-hat: a tick of high-passed noise.</summary>
    public static void Hat(SampleBuffer buffer, int start, float gain, uint seed, float decay = 0.05f)
    {
        var length = (int)(decay * Rate);
        var noise = new NoiseSource(seed);
        var filter = new Filter();
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            filter.Step(noise.Next(), 3600f, 0.1f);
            buffer.Add(start + i, filter.High * Tone.Strike(t, 0.0005f, decay) * gain);
        }
    }

    /// <summary>A tom: a falling sine with a little noise on its attack.</summary>
    public static void Tom(SampleBuffer buffer, int start, double frequency, float gain, uint seed)
    {
        const float decay = 0.45f;
        var length = (int)(decay * Rate);
        var noise = new NoiseSource(seed);
        var phase = 0.0;
        for (var i = 0; i < length; i++)
        {
            var t = i / Rate;
            phase += frequency * (1.0 + 0.6 * Math.Exp(-t * 18.0)) / Rate;
            var hit = noise.Next() * Tone.Strike(t, 0.0005f, 0.02f) * 0.3f;
            buffer.Add(start + i, (Tone.Sine(phase) * Tone.Strike(t, 0.002f, decay) + hit) * gain);
        }
    }
}
