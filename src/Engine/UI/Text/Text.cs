using System.Numerics;

namespace Tessarindel.Engine.UI;

/// <summary>
/// A text in its rectangle, with rich-text tags when <see cref="SupportRichText"/> is on
/// (see <see cref="RichTextParser"/>). Layout is redone only when the text, a setting or the
/// rectangle changes, and is the same headless and in the window: both measure with the font
/// file's own advance widths. A character the font lacks shows as a box.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private List<StyledChar> _chars = new();
    private TextLayout _layout = new();
    private TextLayout _measure = new();
    private string _text = string.Empty;
    private Font? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private TextAnchor _alignment;
    private HorizontalWrapMode _horizontalOverflow;
    private VerticalWrapMode _verticalOverflow;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private bool _parsed;
    private bool _laidOut;
    private Vector2 _laidSize;

    // Layout groups ask for the preferred sizes several times a frame; they change only with the
    // text, a setting or (for the height) the width, so they are measured once until then.
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _preferredHeightWidth;

    public string Content
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty, reparse: true);
    }

    public Font Font
    {
        get => _font ?? Font.Default;
        set => Set(ref _font, value, reparse: false);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(0, value), reparse: false);
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value, reparse: false);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value, reparse: false);
    }

    public bool SupportRichText
    {
        get => _richText;
        set => Set(ref _richText, value, reparse: true);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value, reparse: false);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Set(ref _horizontalOverflow, value, reparse: false);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Set(ref _verticalOverflow, value, reparse: false);
    }

    /// <summary>Picks the largest whole size between the minimum and the maximum at which the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value, reparse: false);
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value, reparse: false);
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value, reparse: false);
    }

    /// <summary>Width the text needs on one line per hard break, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidth < 0f)
            {
                Parse();
                _preferredWidth = _measure.PreferredWidth(_chars, Settings());
            }

            return _preferredWidth;
        }
    }

    /// <summary>Height the text needs wrapped at the current width, at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Size.X;
            if (_preferredHeight < 0f || width != _preferredHeightWidth)
            {
                Parse();
                _preferredHeight = _measure.PreferredHeight(_chars, Settings());
                _preferredHeightWidth = width;
            }

            return _preferredHeight;
        }
    }

    /// <summary>The current layout (lines and glyphs from the rectangle's top-left corner, y down).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The characters after the tags were read.</summary>
    public IReadOnlyList<StyledChar> Characters
    {
        get
        {
            Parse();
            return _chars;
        }
    }

    /// <summary>The lines as the player reads them (tags removed, soft breaks applied).</summary>
    public IReadOnlyList<string> LineTexts()
    {
        var layout = Layout;
        var lines = new List<string>(layout.Lines.Count);
        foreach (var line in layout.Lines)
        {
            var builder = new System.Text.StringBuilder();
            for (var i = line.FirstGlyph; i < line.FirstGlyph + line.GlyphCount; i++)
            {
                var cp = layout.Glyphs[i].Codepoint;
                if (cp != '\n')
                {
                    builder.Append(char.ConvertFromUtf32(cp));
                }
            }

            lines.Add(builder.ToString().TrimEnd(' '));
        }

        return lines;
    }

    internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        if (_text.Length == 0)
        {
            return;
        }

        EnsureLayout();
        var baseColour = DrawColour(context.Alpha);
        var screen = context.Screen;
        var scale = context.Scale;
        var font = Font;
        foreach (ref readonly var g in _layout.GlyphSpan)
        {
            if (g.Codepoint is '\n' or ' ' or '\t' or 0x3000)
            {
                continue;
            }

            var colour = baseColour;
            if (g.HasColour)
            {
                // A tag's colour replaces the element's colour but keeps its alpha and the tint.
                var tinted = g.Colour * Tint;
                colour = tinted with { A = tinted.A * Colour.A * context.Alpha };
            }

            if (colour.A <= 0f)
            {
                continue;
            }

            ref var c = ref list.Add(g.Missing ? UiDrawKind.MissingGlyph : UiDrawKind.Glyph);
            c.Area = new Rect(screen.X + g.X * scale, screen.Y + g.Baseline * scale, g.Advance * scale, g.Size * scale);
            c.Colour = colour;
            c.Face = font.Face(g.Bold);
            c.Codepoint = g.Codepoint;
            c.Italic = g.Italic;
            c.FauxBold = g.Bold && font.Bold is null;
            c.Owner = GameObject;
        }
    }

    private TextGenerationSettings Settings()
    {
        var size = RectTransform.Size;
        return new TextGenerationSettings
        {
            Font = Font,
            FontSize = _fontSize,
            FontStyle = _fontStyle,
            LineSpacing = _lineSpacing,
            Alignment = _alignment,
            HorizontalOverflow = _horizontalOverflow,
            VerticalOverflow = _verticalOverflow,
            ResizeForBestFit = _bestFit,
            MinSize = _minSize,
            MaxSize = _maxSize,
            Width = size.X,
            Height = size.Y,
        };
    }

    private void Parse()
    {
        if (_parsed)
        {
            return;
        }

        _chars.Clear();
        RichTextParser.Parse(_text, _richText, _chars);
        _parsed = true;
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        if (_laidOut && size == _laidSize)
        {
            return;
        }

        Parse();
        _layout.Build(_chars, Settings());
        _laidSize = size;
        _laidOut = true;
    }

    private void Set<T>(ref T field, T value, bool reparse)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _laidOut = false;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
        if (reparse)
        {
            _parsed = false;
        }
    }

    internal override Component CloneShallow()
    {
        var copy = (Text)base.CloneShallow();
        copy.ResetCaches();
        return copy;
    }

    private void ResetCaches()
    {
        // A clone must not share the original's parse and layout buffers.
        _chars = new List<StyledChar>();
        _layout = new TextLayout();
        _measure = new TextLayout();
        _parsed = false;
        _laidOut = false;
        _preferredWidth = -1f;
        _preferredHeight = -1f;
    }
}
