using System.Buffers.Binary;

namespace Tessarindel.Engine.Audio.Synthesis;

/// <summary>
/// Mono samples being composed. A looping buffer wraps writes past its end round to the start,
/// so the tails of the last notes ring on into the first bar and the loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, bool loops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Samples = new float[length];
        Loops = loops;
    }

    public static SampleBuffer OfSeconds(float seconds) => new((int)MathF.Round(seconds * Tone.SampleRate), loops: false);

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Loops { get; }

    public float Seconds => (float)Length / Tone.SampleRate;

    /// <summary>Adds to one sample; past the end it wraps (looping) or is dropped.</summary>
    public void Add(int index, float value)
    {
        if (Loops)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }

        Samples[index] += value;
    }

    /// <summary>
    /// Finishes the mix: gentle saturation against stray peaks, the peak brought to
    /// <paramref name="peak"/>, and for one-shots a few milliseconds of fade at both ends so
    /// they start and stop without a click.
    /// </summary>
    public void Master(float peak)
    {
        var s = Samples;
        RemoveOffset();
        var max = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = MathF.Tanh(s[i]);
            max = MathF.Max(max, MathF.Abs(s[i]));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= gain;
            }
        }

        if (!Loops)
        {
            var fadeIn = Math.Min(s.Length / 4, Tone.SampleRate / 1000);
            var fadeOut = Math.Min(s.Length / 4, Tone.SampleRate / 200);
            for (var i = 0; i < fadeIn; i++)
            {
                s[i] *= (float)i / fadeIn;
            }

            for (var i = 0; i < fadeOut; i++)
            {
                s[s.Length - 1 - i] *= (float)i / fadeOut;
            }
        }
    }

    // Pulse waves and lopsided envelopes leave a constant offset that only wastes headroom. A
    // loop has its mean taken out (any filter would leave a step at the seam); a one-shot goes
    // through a gentle high-pass, which also keeps its silent start at zero.
    private void RemoveOffset()
    {
        var s = Samples;
        if (Loops)
        {
            var mean = 0.0;
            for (var i = 0; i < s.Length; i++)
            {
                mean += s[i];
            }

            var offset = (float)(mean / s.Length);
            for (var i = 0; i < s.Length; i++)
            {
                s[i] -= offset;
            }

            return;
        }

        float lastIn = 0f, lastOut = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var y = s[i] - lastIn + 0.995f * lastOut;
            lastIn = s[i];
            lastOut = y;
            s[i] = y;
        }
    }

    /// <summary>The samples as a 16-bit mono PCM WAV file.</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        var data = Samples.Length * 2;
        // Pinned: a streamed music clip is decoded by the sound library straight from this array.
        var bytes = GC.AllocateUninitializedArray<byte>(headerSize + data, pinned: true);
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Tone.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Tone.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < Samples.Length; i++)
        {
            var v = (short)Math.Clamp(MathF.Round(Samples[i] * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], v);
        }

        return bytes;
    }
}
