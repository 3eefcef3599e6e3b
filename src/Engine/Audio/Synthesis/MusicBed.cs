namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>What the melody of a bed is played on.</summary>
public enum LeadVoice
{
    None,
    Synth,
    Bells,
}

/// <summary>
/// The recipe of a looping music bed: tempo, key, one chord per bar, and sixteen-step patterns
/// per bar ('x' plays, '.' rests) for drums, bass and arpeggio. The melody is drawn from the
/// chord tones by a fixed seed.
/// </summary>
public sealed record MusicStyle
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    public required float Tempo { get; init; }

    /// <summary>The key note (MIDI) around which chords are voiced, about middle C.</summary>
    public required int Root { get; init; }

    public required int[] Scale { get; init; }

    /// <summary>Scale degrees (0 = the key chord), one per bar, repeated over the bars.</summary>
    public required int[] Progression { get; init; }

    public int Bars { get; init; } = 8;

    public float PadGain { get; init; } = 0.22f;

    public float PadCutoff { get; init; } = 1400f;

    public string Kick { get; init; } = "";

    public string Snare { get; init; } = "";

    public string Hat { get; init; } = "";

    public string Bass { get; init; } = "";

    public float BassCutoff { get; init; } = 500f;

    public string Arpeggio { get; init; } = "";

    public float ArpeggioGain { get; init; } = 0.16f;

    /// <summary>Toms on these steps of the last bar of every four, for a fill.</summary>
    public string Fill { get; init; } = "";

    public LeadVoice Lead { get; init; } = LeadVoice.None;

    /// <summary>Chance (0..1) that an eighth-note slot of the melody starts a note.</summary>
    public float LeadDensity { get; init; } = 0.5f;

    /// <summary>The melody is silent in the first bars, so the loop opens with accompaniment alone.</summary>
    public int LeadFromBar { get; init; }

    public int Seed { get; init; } = 1;

    public float SecondsPerStep => 60f / Tempo / 4f;

    public float Seconds => Bars * 16 * SecondsPerStep;
}

/// <summary>Renders a <see cref="MusicStyle"/> into a seamless loop.</summary>
public static class MusicBed
{
    private const int Steps = 16;

    /// <summary>The number of samples of one pass through the bed.</summary>
    public static int LengthOf(MusicStyle style) => (int)Math.Round(style.Bars * Steps * (double)style.SecondsPerStep * Tone.SampleRate);

    /// <summary>The bed as a mastered, seamless loop.</summary>
    public static SampleBuffer Render(MusicStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var buffer = new SampleBuffer(LengthOf(style), loops: true);
        Compose(style, buffer, 0);
        buffer.Master(0.7f);
        return buffer;
    }

    /// <summary>Writes one pass of the bed's notes, unmastered, from sample <paramref name="offset"/>.</summary>
    public static void Compose(MusicStyle style, SampleBuffer buffer, int offset)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(buffer);
        var step = (double)style.SecondsPerStep * Tone.SampleRate;
        var random = new NoiseSource((uint)style.Seed * 2654435761u);
        var lastLead = style.Root + 12;
        for (var bar = 0; bar < style.Bars; bar++)
        {
            var degree = style.Progression[bar % style.Progression.Length];
            Span<int> chord = [Degree(style, degree), Degree(style, degree + 2), Degree(style, degree + 4)];
            int At(int s) => offset + (int)Math.Round((bar * Steps + s) * step);
            var barLength = (int)Math.Round(Steps * step);

            for (var n = 0; n < 3; n++)
            {
                Instruments.Pad(buffer, At(0), barLength, Tone.NoteFrequency(chord[n]), style.PadGain, style.PadCutoff);
            }

            for (var s = 0; s < Steps; s++)
            {
                var seed = (uint)(bar * Steps + s + 1);
                if (Hit(style.Kick, s))
                {
                    Instruments.Kick(buffer, At(s), 0.7f);
                }

                if (Hit(style.Snare, s))
                {
                    Instruments.Snare(buffer, At(s), 0.35f, seed);
                }

                if (Hit(style.Hat, s))
                {
                    Instruments.Hat(buffer, At(s), s % 4 == 0 ? 0.2f : 0.12f, seed * 3);
                }

                if (bar % 4 == 3 && Hit(style.Fill, s))
                {
                    Instruments.Tom(buffer, At(s), Tone.NoteFrequency(style.Root - 12 - s % 4 * 3), 0.45f, seed * 5);
                }

                if (Hit(style.Bass, s))
                {
                    var length = NextHit(style.Bass, s) - s;
                    var note = chord[0] - 24 + (s % 8 == 6 ? 12 : 0);
                    Instruments.Bass(buffer, At(s), (int)(length * step * 0.9), Tone.NoteFrequency(note), 0.3f, style.BassCutoff);
                }

                if (Hit(style.Arpeggio, s))
                {
                    var k = Count(style.Arpeggio, s) % 4;
                    var note = k < 3 ? chord[k] + 12 : chord[0] + 24;
                    Instruments.Pluck(buffer, At(s), Tone.NoteFrequency(note), (float)(step * 3 / Tone.SampleRate), style.ArpeggioGain, 0.7f);
                }
            }

            if (style.Lead == LeadVoice.None || bar < style.LeadFromBar)
            {
                continue;
            }

            for (var s = 0; s < Steps; s += 2)
            {
                if (random.NextUnit() > style.LeadDensity)
                {
                    continue;
                }

                // Chord tones on the strong beats, a neighbouring scale note between them.
                var target = s % 4 == 0 ? Nearest(chord, lastLead) : Step(style, lastLead, random.Next() > 0f ? 1 : -1);
                lastLead = Math.Clamp(target, style.Root + 5, style.Root + 24);
                var length = (random.NextUnit() > 0.6f ? 4 : 2) * step;
                var f = Tone.NoteFrequency(lastLead);
                if (style.Lead == LeadVoice.Bells)
                {
                    Instruments.Bell(buffer, At(s), f, 1.2f, 0.22f, ratio: 2.0, index: 1.2f);
                }
                else
                {
                    Instruments.Lead(buffer, At(s), (int)(length * 0.9), f, 0.16f, 2200f);
                }
            }
        }
    }

    private static bool Hit(string pattern, int s) => pattern.Length > 0 && pattern[s % pattern.Length] == 'x';

    private static int NextHit(string pattern, int s)
    {
        for (var n = s + 1; n < Steps; n++)
        {
            if (Hit(pattern, n))
            {
                return n;
            }
        }

        return Steps;
    }

    private static int Count(string pattern, int s)
    {
        var count = 0;
        for (var n = 0; n < s; n++)
        {
            if (Hit(pattern, n))
            {
                count++;
            }
        }

        return count;
    }

    // The MIDI note of a scale degree, climbing octaves past the seventh.
    private static int Degree(MusicStyle style, int degree)
    {
        var n = style.Scale.Length;
        var octave = (int)Math.Floor((double)degree / n);
        return style.Root + style.Scale[degree - octave * n] + 12 * octave;
    }

    private static int Nearest(ReadOnlySpan<int> chord, int note)
    {
        var best = chord[0];
        for (var i = 0; i < chord.Length; i++)
        {
            for (var octave = -12; octave <= 24; octave += 12)
            {
                var candidate = chord[i] + octave;
                if (Math.Abs(candidate - note) < Math.Abs(best - note))
                {
                    best = candidate;
                }
            }
        }

        return best;
    }

    // The next scale note above or below.
    private static int Step(MusicStyle style, int note, int direction)
    {
        for (var n = note + direction; Math.Abs(n - note) <= 3; n += direction)
        {
            var pc = ((n - style.Root) % 12 + 12) % 12;
            if (Array.IndexOf(style.Scale, pc) >= 0)
            {
                return n;
            }
        }

        return note;
    }
}
