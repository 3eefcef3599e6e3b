/*
 * Read turns a font file's bytes into font-unit metrics keyed by code point. It finds four tables
 * through the file's directory, takes the line metrics from fixed positions in head and hhea, then
 * joins two mappings: cmap gives code point to glyph, hmtx gives glyph to advance. Glyph numbers
 * serve only for that join and do not reach the result. A missing table, an absent Unicode map or
 * zero basic metrics raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Reads what text layout needs from an OpenType or TrueType file: units per em, the
/// horizontal line metrics, each glyph's advance width and the character map. Reading these
/// from the file itself lets headless layout measure exactly what the window will draw.
/// </summary>
internal static class OpenTypeMetrics
{
    /// <summary>
    /// Values stay in the font's own units, so a caller divides by UnitsPerEm to get ems. Descender
    /// is signed, and Advances is keyed by code point, not by glyph.
    /// </summary>
    public sealed record Data(int UnitsPerEm, int Ascender, int Descender, int LineGap, Dictionary<int, ushort> Advances);

    public static Data Read(ReadOnlySpan<byte> file)
    {
        var head = Table(file, "head");
        var hhea = Table(file, "hhea");
        var hmtx = Table(file, "hmtx");
        var cmap = Table(file, "cmap");

        var unitsPerEm = U16(head, 18);
        var ascender = I16(hhea, 4);
        var descender = I16(hhea, 6);
        var lineGap = I16(hhea, 8);
        var longMetrics = U16(hhea, 34);
        // Zero units per em would break the caller's division, and zero metrics would make the
        // index below -1.
        if (unitsPerEm == 0 || longMetrics == 0)
        {
            throw new InvalidDataException("The font has no units per em or no horizontal metrics.");
        }

        var glyphs = ReadCharacterMap(cmap);
        var advances = new Dictionary<int, ushort>(glyphs.Count);
        foreach (var (codepoint, glyph) in glyphs)
        {
            // Glyphs past the last full metric share its advance: with 3 metrics, glyph 7 reads
            // index 2, at byte 8. Each entry is four bytes, the advance coming first.
            var index = Math.Min(glyph, longMetrics - 1);
            advances[codepoint] = U16(hmtx, index * 4);
        }

        return new Data(unitsPerEm, ascender, descender, lineGap, advances);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag)
    {
        var count = U16(file, 4);
        for (var i = 0; i < count; i++)
        {
            // The directory starts after a 12-byte header and has 16 bytes per table: tag,
            // checksum, offset, length.
            var record = 12 + i * 16;
            if (file[record] == tag[0] && file[record + 1] == tag[1] && file[record + 2] == tag[2] && file[record + 3] == tag[3])
            {
                var offset = (int)U32(file, record + 8);
                var length = (int)U32(file, record + 12);
                if (offset < 0 || length < 0 || offset + length > file.Length)
                {
                    throw new InvalidDataException($"The font's '{tag}' table lies outside the file.");
                }

                return file.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + i * 8);
            var encoding = U16(cmap, 6 + i * 8);
            var offset = (int)U32(cmap, 8 + i * 8);
            var format = U16(cmap, offset);
            // Format 12 ranks highest because it reaches code points above 0xFFFF, which format 4
            // cannot hold. Rank 0 marks a subtable this reader does not use.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // The strict comparison keeps the first subtable among equals and leaves best at -1
            // when all rank 0.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        var map = new Dictionary<int, int>();
        var table = cmap[best..];
        if (U16(table, 0) == 12)
        {
            var groups = (int)U32(table, 12);
            for (var g = 0; g < groups; g++)
            {
                var at = 16 + g * 12;
                var start = (int)U32(table, at);
                var end = (int)U32(table, at + 4);
                var glyph = (int)U32(table, at + 8);
                for (var c = start; c <= end; c++)
                {
                    // A group maps consecutive characters to consecutive glyphs: start 0x4E00 with
                    // glyph 500 gives 0x4E02 glyph 502.
                    map[c] = glyph + (c - start);
                }
            }
        }
        else
        {
            // Only formats 12 and 4 can be ranked, so this is format 4. It stores twice the
            // segment count, followed by parallel arrays; the extra 2 skips a padding word after
            // the end codes. Three segments put starts at 22, deltas at 28 and range offsets at
            // 34.
            var segments = U16(table, 6) / 2;
            var ends = 14;
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var rangeOffsets = deltas + segments * 2;
            for (var s = 0; s < segments; s++)
            {
                var end = U16(table, ends + s * 2);
                var start = U16(table, starts + s * 2);
                var delta = I16(table, deltas + s * 2);
                var rangeOffset = U16(table, rangeOffsets + s * 2);
                // 0xFFFF belongs to the closing segment and is not a character, so the loop stops
                // before it.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        // The sum wraps at 16 bits: character 65 with delta -36 gives glyph 29.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts bytes from its own entry's position, not from
                        // the start of the table.
                        var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                        glyph = U16(table, at);
                        if (glyph != 0)
                        {
                            glyph = (glyph + delta) & 0xFFFF;
                        }
                    }

                    // Glyph 0 is the missing glyph. Leaving it out lets FontFace.HasGlyph report
                    // the character as absent.
                    if (glyph != 0)
                    {
                        map[c] = glyph;
                    }
                }
            }
        }

        return map;
    }

    /// <summary>
    /// Font files are big-endian whatever the machine. A position too near the end of the span
    /// throws instead of reading past it.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b[at..]);

    private static short I16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadInt16BigEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b[at..]);
}
