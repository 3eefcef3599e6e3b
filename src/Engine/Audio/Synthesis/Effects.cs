namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// The short sounds of battle and of the screens. Each is a fixed recipe (fixed noise seeds),
/// so the same bytes come out on every run.
/// </summary>
public static class Effects
{
    private const float Rate = Tone.SampleRate;
    private const float Peak = 0.85f;

    /// <summary>A beam weapon: a bright chirp falling from high to low, with a shimmer on it.</summary>
    public static SampleBuffer Laser(float seconds, double from, double to, float shimmer)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        var phase = 0.0;
        var ring = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            var k = t / seconds;
            var frequency = from * Math.Pow(to / from, k);
            phase += frequency / Rate;
            ring += frequency * 1.5 / Rate;
            var env = Tone.Strike(t, 0.004f, seconds);
            var v = Tone.Pulse(phase, frequency / Rate, 0.3) * 0.5f + Tone.Sine(ring) * shimmer;
            buffer.Add(i, v * env);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>A cannon: a low falling boom under a crack of noise.</summary>
    public static SampleBuffer Cannon()
    {
        var buffer = SampleBuffer.OfSeconds(0.4f);
        var noise = new NoiseSource(11);
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            phase += (45.0 + 90.0 * Math.Exp(-t * 25.0)) / Rate;
            filter.Step(noise.Next(), 600f + 4000f * Tone.Strike(t, 0f, 0.05f), 0.2f);
            var boom = Tone.Sine(phase) * Tone.Strike(t, 0.002f, 0.38f);
            var crack = filter.Low * Tone.Strike(t, 0.001f, 0.12f);
            buffer.Add(i, boom + crack * 0.8f);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>A rocket launch: a rising hiss of noise with a rough engine note beneath.</summary>
    public static SampleBuffer Rocket()
    {
        const float seconds = 0.6f;
        var buffer = SampleBuffer.OfSeconds(seconds);
        var noise = new NoiseSource(23);
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            var k = t / seconds;
            filter.Step(noise.Next(), 500f + 2600f * k, 0.45f);
            var frequency = 70.0 + 60.0 * k;
            phase += frequency / Rate;
            var env = Tone.Swell(t, seconds, 0.04f, 0.35f);
            buffer.Add(i, (filter.Band * 1.6f + Tone.Saw(phase, frequency / Rate) * 0.25f) * env);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>An explosion: noise through a closing low-pass over a sub thump, with crackles in the tail.</summary>
    public static SampleBuffer Explosion(float seconds, float depth, uint seed)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        var noise = new NoiseSource(seed);
        var crackle = new NoiseSource(seed * 7 + 1);
        var filter = new Filter();
        var rumble = new Filter();
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            var white = noise.Next();
            var env = Tone.Strike(t, 0.004f, seconds);
            filter.Step(white, 180f + 5000f * Tone.Strike(t, 0f, seconds * 0.35f) / depth, 0.25f);
            rumble.Step(white, 90f, 0.5f);
            phase += (30.0 + 60.0 * Math.Exp(-t * 12.0)) / depth / Rate;
            var thump = Tone.Sine(phase) * Tone.Strike(t, 0.003f, seconds * 0.5f);
            // Sparse sharp ticks: debris.
            var tick = crackle.NextUnit() > 0.9985f ? crackle.Next() * 0.8f * Tone.Strike(t, 0f, seconds) : 0f;
            buffer.Add(i, filter.Low * env * 1.2f + rumble.Low * env * 2f + thump * 0.9f + tick);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>A shield taking a hit: a ringing metallic chime over a band of fizz.</summary>
    public static SampleBuffer ShieldHit()
    {
        var buffer = SampleBuffer.OfSeconds(0.45f);
        Instruments.Bell(buffer, 0, 620.0, 0.42f, 0.5f, ratio: 1.414, index: 4f);
        Instruments.Bell(buffer, 0, 930.0, 0.3f, 0.3f, ratio: 2.76, index: 3f);
        var noise = new NoiseSource(31);
        var filter = new Filter();
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            filter.Step(noise.Next(), 2400f + 800f * MathF.Sin(t * 60f), 0.6f);
            buffer.Add(i, filter.Band * Tone.Strike(t, 0.001f, 0.2f) * 0.6f);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>A hit on bare hull: a dull clank.</summary>
    public static SampleBuffer HullHit()
    {
        var buffer = SampleBuffer.OfSeconds(0.25f);
        var noise = new NoiseSource(37);
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            phase += 170.0 / Rate;
            filter.Step(noise.Next(), 900f, 0.5f);
            var body = Tone.Pulse(phase, 170.0 / Rate) * Tone.Strike(t, 0.001f, 0.18f) * 0.35f;
            buffer.Add(i, body + filter.Band * Tone.Strike(t, 0.0005f, 0.08f) * 1.5f);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>A button click: a very short, soft blip.</summary>
    public static SampleBuffer Click(double frequency, float seconds)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            var v = Tone.Sine(frequency * t) + 0.3f * Tone.Sine(frequency * 2.0 * t);
            buffer.Add(i, v * Tone.Strike(t, 0.0008f, seconds));
        }

        buffer.Master(0.7f);
        return buffer;
    }

    /// <summary>Notes (MIDI numbers) chimed one after another, each <paramref name="step"/> seconds apart.</summary>
    public static SampleBuffer Chimes(float seconds, float step, float ring, params int[] notes)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        for (var n = 0; n < notes.Length; n++)
        {
            var at = (int)(n * step * Rate);
            var f = Tone.NoteFrequency(notes[n]);
            Instruments.Bell(buffer, at, f, ring, 0.5f, ratio: 2.0, index: 1.5f);
            Instruments.Pluck(buffer, at, f * 0.5, ring * 0.6f, 0.25f, 0.6f);
        }

        buffer.Master(Peak);
        return buffer;
    }

    /// <summary>An alarm: two alternating square tones.</summary>
    public static SampleBuffer Alert()
    {
        const float seconds = 0.8f;
        var buffer = SampleBuffer.OfSeconds(seconds);
        var filter = new Filter();
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / Rate;
            var frequency = (int)(t / 0.2f) % 2 == 0 ? 880.0 : 660.0;
            phase += frequency / Rate;
            filter.Step(Tone.Pulse(phase, frequency / Rate), 2500f, 0.1f);
            buffer.Add(i, filter.Low * Tone.Swell(t, seconds, 0.005f, 0.08f));
        }

        buffer.Master(0.75f);
        return buffer;
    }

    /// <summary>One soft plucked note, to be pitched up by whoever plays it (combo counters).</summary>
    public static SampleBuffer Note(int midi, float seconds)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        var f = Tone.NoteFrequency(midi);
        Instruments.Pluck(buffer, 0, f, seconds, 0.6f, 0.8f);
        Instruments.Bell(buffer, 0, f * 2.0, seconds * 0.6f, 0.2f, ratio: 2.0, index: 0.8f);
        buffer.Master(0.75f);
        return buffer;
    }
}
