namespace Tessarindel.Engine.UI;

/// <summary>A glyph placed by layout: pen position from the rectangle's top-left corner, y down, at the baseline.</summary>
public readonly record struct PlacedGlyph(int Codepoint, int SourceIndex, float X, float Baseline, float Advance, float Size, Color Colour, bool HasColour, bool Bold, bool Italic, bool Missing, int Line);

/// <summary>A laid-out line: its first glyph, glyph count, left edge, width, top and height (y down).</summary>
public readonly record struct LaidLine(int FirstGlyph, int GlyphCount, float X, float Width, float Top, float Height, float Baseline);

/// <summary>
/// Lays out styled characters in a rectangle: line breaks at spaces and between CJK
/// characters (never before closing punctuation such as "，" or "。" and never after opening
/// punctuation such as "（"), a forced break for a word longer than the line, horizontal and
/// vertical alignment, line spacing, dropping of lines below the rectangle (never the first), and best fit
/// (the largest whole size between the minimum and the maximum that fits). Each line is as
/// tall as its largest character × the face's line height × the line spacing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = new();
    private readonly List<LaidLine> _lines = new();
    private readonly List<int> _lineStarts = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>The glyphs for walking every frame without an enumerator; valid until the next build.</summary>
    internal ReadOnlySpan<PlacedGlyph> GlyphSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_glyphs);

    public IReadOnlyList<LaidLine> Lines => _lines;

    /// <summary>The size used (differs from the settings' size under best fit).</summary>
    public float FontSizeUsed { get; private set; }

    /// <summary>Widest line (trailing spaces excluded) and the height of all lines, before truncation.</summary>
    public float TextWidth { get; private set; }

    public float TextHeight { get; private set; }

    /// <summary>Lines dropped because they fell below the rectangle.</summary>
    public int TruncatedLines { get; private set; }

    public void Build(List<StyledChar> chars, in TextGenerationSettings settings)
    {
        var size = settings.FontSize;
        if (settings.ResizeForBestFit && settings.MaxSize >= settings.MinSize && settings.MinSize > 0)
        {
            size = BestFit(chars, settings);
        }

        Place(chars, settings, size, truncate: settings.VerticalOverflow == VerticalWrapMode.Truncate);
    }

    /// <summary>Width of the text on one line per hard line break (no wrapping), at the settings' size.</summary>
    public float PreferredWidth(List<StyledChar> chars, in TextGenerationSettings settings)
    {
        var s = settings;
        s.HorizontalOverflow = HorizontalWrapMode.Overflow;
        s.ResizeForBestFit = false;
        Place(chars, s, s.FontSize, truncate: false);
        return TextWidth;
    }

    /// <summary>Height of the text wrapped at the settings' width, at the settings' size.</summary>
    public float PreferredHeight(List<StyledChar> chars, in TextGenerationSettings settings)
    {
        var s = settings;
        s.ResizeForBestFit = false;
        Place(chars, s, s.FontSize, truncate: false);
        return TextHeight;
    }

    private float BestFit(List<StyledChar> chars, in TextGenerationSettings settings)
    {
        int low = settings.MinSize, high = settings.MaxSize, best = settings.MinSize;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            Place(chars, settings, mid, truncate: false);
            var fits = TextHeight <= settings.Height + 0.001f && TextWidth <= settings.Width + 0.001f;
            if (fits)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private void Place(List<StyledChar> chars, in TextGenerationSettings settings, float size, bool truncate)
    {
        _glyphs.Clear();
        _lines.Clear();
        _lineStarts.Clear();
        FontSizeUsed = size;
        TruncatedLines = 0;
        var font = settings.Font;
        var baseBold = settings.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        var baseItalic = settings.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var scale = settings.FontSize > 0 ? size / settings.FontSize : 1f;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var width = settings.Width;

        // First pass: every character gets its advance; lines break where they must.
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i];
            var bold = baseBold || c.Bold;
            var glyphSize = c.Size > 0 ? c.Size * scale : size;
            var face = font.Face(bold);
            var missing = c.Codepoint != '\n' && !face.HasGlyph(c.Codepoint) && !IsSpace(c.Codepoint);
            var advance = c.Codepoint == '\n' ? 0f : face.Advance(c.Codepoint) * glyphSize;
            if (bold && font.Bold is null)
            {
                advance += glyphSize * 0.04f;
            }

            _glyphs.Add(new PlacedGlyph(c.Codepoint, c.SourceIndex, 0f, 0f, advance, glyphSize, c.Colour, c.HasColour, bold, baseItalic || c.Italic, missing, 0));
        }

        _lineStarts.Add(0);
        var lineStart = 0;
        var pen = 0f;
        var breakAt = -1;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var cp = _glyphs[i].Codepoint;
            if (cp == '\n')
            {
                lineStart = i + 1;
                _lineStarts.Add(lineStart);
                pen = 0f;
                breakAt = -1;
                continue;
            }

            if (i > lineStart && CanBreakBetween(_glyphs[i - 1].Codepoint, cp))
            {
                breakAt = i;
            }

            var advance = _glyphs[i].Advance;
            if (wrap && i > lineStart && !IsSpace(cp) && pen + advance > width + 0.001f)
            {
                var next = breakAt > lineStart ? breakAt : i;
                lineStart = next;
                _lineStarts.Add(lineStart);
                breakAt = -1;
                pen = 0f;
                for (var j = lineStart; j <= i; j++)
                {
                    pen += _glyphs[j].Advance;
                }

                continue;
            }

            pen += advance;
        }

        // Second pass: lines get their heights and glyphs their positions.
        var top = 0f;
        var widest = 0f;
        var lineHeightEm = font.Regular.LineHeight * settings.LineSpacing;
        for (var l = 0; l < _lineStarts.Count; l++)
        {
            var first = _lineStarts[l];
            var end = l + 1 < _lineStarts.Count ? _lineStarts[l + 1] : _glyphs.Count;
            var tallest = 0f;
            var x = 0f;
            var visibleWidth = 0f;
            for (var i = first; i < end; i++)
            {
                var g = _glyphs[i];
                if (g.Codepoint == '\n')
                {
                    continue;
                }

                tallest = MathF.Max(tallest, g.Size);
                x += g.Advance;
                if (!IsSpace(g.Codepoint))
                {
                    visibleWidth = x;
                }
            }

            if (tallest == 0f)
            {
                tallest = size;
            }

            var height = tallest * lineHeightEm;
            var baseline = top + tallest * (font.Regular.LineGap * 0.5f + font.Regular.Ascender) * settings.LineSpacing;
            _lines.Add(new LaidLine(first, end - first, 0f, visibleWidth, top, height, baseline));
            widest = MathF.Max(widest, visibleWidth);
            top += height;
        }

        TextWidth = widest;
        TextHeight = top;

        var keep = _lines.Count;
        if (truncate)
        {
            // The first line always stays: a label whose box is a little lower than its line
            // (a 38-px label in a row that leaves it 56) stands out by those pixels instead of
            // vanishing; only the lines after it are dropped when they fall below the box.
            keep = Math.Min(1, _lines.Count);
            while (keep < _lines.Count && _lines[keep].Top + _lines[keep].Height <= settings.Height + 0.001f)
            {
                keep++;
            }

            TruncatedLines = _lines.Count - keep;
        }

        var keptHeight = keep > 0 ? _lines[keep - 1].Top + _lines[keep - 1].Height : 0f;
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        var dy = (settings.Height - keptHeight) * row * 0.5f;
        for (var l = 0; l < keep; l++)
        {
            var line = _lines[l];
            var dx = (width - line.Width) * column * 0.5f;
            var x = dx;
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var g = _glyphs[i];
                _glyphs[i] = g with { X = x, Baseline = line.Baseline + dy, Line = l };
                x += g.Advance;
            }

            // In place: each kept line only reads its own entry.
            _lines[l] = line with { X = dx, Top = line.Top + dy, Baseline = line.Baseline + dy };
        }

        if (keep < _lines.Count)
        {
            var firstDropped = _lines[keep].FirstGlyph;
            _glyphs.RemoveRange(firstDropped, _glyphs.Count - firstDropped);
            _lines.RemoveRange(keep, _lines.Count - keep);
        }
    }

    private static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000 or 0xA0;

    /// <summary>Whether a line may end after <paramref name="before"/> and start with <paramref name="after"/>.</summary>
    internal static bool CanBreakBetween(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before))
        {
            return false;
        }

        if (IsSpace(before) && !IsSpace(after))
        {
            return true;
        }

        return (FontFace.IsWide(before) || FontFace.IsWide(after)) && !IsSpace(after);
    }

    private static bool IsClosing(int c) => c switch
    {
        '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '】' or '》' or '」' or '』' or '〉' or '”' or '’' or '…' or '—' or '％' or '～' or '·' => true,
        ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };

    private static bool IsOpening(int c) => c switch
    {
        '（' or '【' or '《' or '「' or '『' or '〈' or '“' or '‘' or '(' or '[' or '{' => true,
        _ => false,
    };
}
