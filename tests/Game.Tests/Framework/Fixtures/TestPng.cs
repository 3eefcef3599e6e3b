/*
 * Builds a PNG in memory from its signature and three chunks: IHDR with the size and format, IDAT
 * with the zlib-compressed pixels, and IEND. Encode fills the pixel rows and compresses them,
 * Chunk frames each part with its length and the checksum from Crc, and Write saves an opaque red
 * picture to disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tessarindel.Game.Tests.Framework.Fixtures;

/// <summary>Writes small real PNG files (one colour, RGBA) for tests that load or download pictures.</summary>
internal static class TestPng
{
    public static byte[] Encode(int width, int height, byte r = 255, byte g = 0, byte b = 0, byte a = 255)
    {
        // Each row is one filter byte followed by four bytes per pixel; the filter byte stays 0,
        // meaning no filter. A 2 × 3 picture takes 3 × (1 + 8) = 27 bytes.
        var raw = new byte[height * (1 + (width * 4))];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + (width * 4));
            for (var x = 0; x < width; x++)
            {
                var i = row + 1 + (x * 4);
                raw[i] = r;
                raw[i + 1] = g;
                raw[i + 2] = b;
                raw[i + 3] = a;
            }
        }

        using var compressed = new MemoryStream();
        // The inner block closes the zlib stream before the bytes are read, since closing writes
        // the last data and the checksum.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA; the three bytes left at 0
        // select the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;

        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Write(string file, int width, int height)
    {
        // The path needs a directory part, because CreateDirectory rejects a null or empty one.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Encode(width, height));
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers the type and the data, while the length written before them counts
        // the data alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit without a table, which is fast enough
    /// for small pictures.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
