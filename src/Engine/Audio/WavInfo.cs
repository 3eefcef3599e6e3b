/*
 * Walks the chunks of a RIFF/WAVE stream in file order to learn its format and length. The path
 * overload opens the file and hands it to the stream overload, which checks the 12-byte head,
 * keeps the values of the fmt chunk and returns at the first usable data chunk. Other chunks are
 * passed over by Skip. The caller of the stream overload keeps ownership of the stream, left just
 * after the data chunk's header.
 */
using System.Buffers.Binary;

namespace Tessarindel.Engine.Audio;

/// <summary>The format facts of a RIFF/WAVE file, read from its header without decoding samples.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, long Frames)
{
    public float LengthSeconds => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Reads the header of a WAV file; throws <see cref="InvalidDataException"/> naming the file when it is not one.</summary>
    public static WavInfo Read(string filePath)
    {
        using var stream = File.OpenRead(filePath);
        return Read(stream, filePath);
    }

    public static WavInfo Read(Stream stream, string name)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12 ||
            !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{name} is not a WAV file");
        }

        int channels = 0, rate = 0, bits = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(fmt, 16, throwOnEndOfStream: false) < 16)
                {
                    break;
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // Passes any format bytes beyond the 16 read, plus the pad byte after an odd-sized
                // chunk; a size of 18 skips 2.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                var frameBytes = channels * bits / 8;
                // Still zero when data comes before fmt, so this also guards the division below;
                // breaking leads to the final throw.
                if (frameBytes <= 0 || rate <= 0)
                {
                    break;
                }

                // Stereo 16-bit gives 4 bytes per frame, so 176400 data bytes make 44100 frames.
                return new WavInfo(channels, rate, bits, size / frameBytes);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }

        throw new InvalidDataException($"{name} has no playable WAV format and data chunks");
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }

        Span<byte> sink = stackalloc byte[256];
        while (count > 0)
        {
            var n = stream.Read(sink[..(int)Math.Min(count, sink.Length)]);
            // The stream ended early; the caller's next header read then comes up short and ends
            // its loop.
            if (n == 0)
            {
                return;
            }

            count -= n;
        }
    }
}
