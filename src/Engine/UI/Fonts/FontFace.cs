namespace Tessarindel.Engine.UI;

/// <summary>
/// One face of a font (regular or bold) as layout sees it: line metrics and advance widths in
/// ems, and whether a character has a glyph. A face read from a file also keeps the file so the
/// window can rasterise its glyphs.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;
    private readonly float _wideAdvance;

    private FontFace(string name, float ascender, float descender, float lineGap, Dictionary<int, float> advances, float fallbackAdvance, float wideAdvance, byte[]? file)
    {
        Name = name;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _fallbackAdvance = fallbackAdvance;
        _wideAdvance = wideAdvance;
        FileData = file;
    }

    public string Name { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascender { get; }

    /// <summary>Depth below the baseline, in ems (negative).</summary>
    public float Descender { get; }

    public float LineGap { get; }

    /// <summary>Distance between baselines at line spacing 1, in ems.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    /// <summary>The font file, when the face came from one (null for the monospace stand-in).</summary>
    public byte[]? FileData { get; }

    /// <summary>A number of its own that keys the window's glyph atlas.</summary>
    internal int Id { get; } = Interlocked.Increment(ref _nextId);

    private static int _nextId;

    public static FontFace Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var data = OpenTypeMetrics.Read(bytes);
        var em = (float)data.UnitsPerEm;
        var advances = new Dictionary<int, float>(data.Advances.Count);
        foreach (var (codepoint, advance) in data.Advances)
        {
            advances[codepoint] = advance / em;
        }

        return new FontFace(Path.GetFileNameWithoutExtension(path), data.Ascender / em, data.Descender / em, data.LineGap / em, advances, 0.5f, 1f, bytes);
    }

    /// <summary>
    /// A face with no file: Latin characters half an em wide, wide (CJK and full-width)
    /// characters one em, every character present. Used when the font file cannot be read, and
    /// by tests that want round numbers.
    /// </summary>
    public static FontFace Monospace(float ascender = 0.8f, float descender = -0.2f, float lineGap = 0f) =>
        new("Monospace", ascender, descender, lineGap, new Dictionary<int, float>(), 0.5f, 1f, null);

    public bool HasGlyph(int codepoint) => FileData is null || _advances.ContainsKey(codepoint);

    /// <summary>Advance width in ems; a missing glyph advances like the box drawn for it.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var advance))
        {
            return advance;
        }

        return IsWide(codepoint) ? _wideAdvance : _fallbackAdvance;
    }

    /// <summary>CJK ideographs, kana, hangul, CJK punctuation and full-width forms.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60
            or >= 0xFFE0 and <= 0xFFE6
            or >= 0x20000 and <= 0x3FFFD;
}
