/*
 * Parsing is a single left-to-right scan: Parse hands each bracketed span to TryTag, keeps the
 * open tags in a per-thread list, and emits one StyledChar per code point with the style in force
 * there. Text feeds the result to its layout, and StripTags runs the same scan and keeps only the
 * code points, so both agree on what counts as a tag. SourceIndex counts positions in the raw
 * text, tags included. Parse appends to the caller's list without clearing it, so a caller that
 * reuses a list has to empty it first, as Text does.
 */
using System.Globalization;

namespace Tessarindel.Engine.UI;

/// <summary>
/// Turns a text with rich-text tags into styled characters. Known tags: &lt;color=#RRGGBB&gt;,
/// &lt;color=#RRGGBBAA&gt;, &lt;color=#RGB&gt;, &lt;color=name&gt;, &lt;b&gt;, &lt;i&gt;, &lt;size=n&gt;, each
/// closed by its &lt;/tag&gt;, nested freely. A tag the parser does not know (or a malformed one)
/// stays in the text as written; a tag left open styles the rest of the text; a closing tag
/// with nothing open stays as text. Tags are removed before layout, so a line never breaks
/// inside one.
/// </summary>
public static class RichTextParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF), ["black"] = Hex(0x000000), ["blue"] = Hex(0x0000FF), ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF), ["darkblue"] = Hex(0x0000A0), ["fuchsia"] = Hex(0xFF00FF), ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["lightblue"] = Hex(0xADD8E6), ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF), ["maroon"] = Hex(0x800000), ["navy"] = Hex(0x000080), ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500), ["purple"] = Hex(0x800080), ["red"] = Hex(0xFF0000), ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080), ["white"] = Hex(0xFFFFFF), ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Names. The lookup also
    /// relies on the comparer given to Names accepting spans, as the ordinal string comparers do.
    /// </summary>
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamesBySpan = Names.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// A thread-static initialiser would run on one thread only, so the list starts null on each
    /// thread and Parse creates it on first use.
    /// </summary>
    [ThreadStatic]
    private static List<(Kind Kind, Color Colour, float Size)>? _openTags;

    private enum Kind
    {
        Colour,
        Bold,
        Italic,
        Size,
    }

    /// <summary>The colour a tag value names ("#RRGGBB", "#RRGGBBAA", "#RGB", "red", …), if any.</summary>
    public static bool TryParseColour(string value, out Color colour) => TryParseColour(value.AsSpan(), out colour);

    /// <summary>The same over the characters of a tag in place, so parsing a text makes no strings.</summary>
    public static bool TryParseColour(ReadOnlySpan<char> value, out Color colour)
    {
        // The length test guards the index: an empty value, as in "<color=>", goes on to the name
        // lookup.
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHtml(value, out colour);
        }

        return NamesBySpan.TryGetValue(value, out colour);
    }

    /// <summary>Appends the characters of <paramref name="text"/> to <paramref name="output"/>; tags are read only when <paramref name="rich"/>.</summary>
    public static void Parse(string? text, bool rich, List<StyledChar> output)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        // The open tags, in a list kept per thread between calls so parsing allocates nothing.
        var stack = _openTags ??= new List<(Kind Kind, Color Colour, float Size)>();
        // Tags left open by the previous text on this thread are still in the list and would
        // otherwise style this one.
        stack.Clear();
        var colour = default(Color);
        var hasColour = false;
        var bold = 0;
        var italic = 0;
        var size = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<')
            {
                // The span runs to the nearest '>', even past another '<'. In "a < b <b>x</b>" the
                // first '<' yields the body " b <b", which is no tag, so that '<' is emitted alone
                // and the scan goes on to find the real "<b>".
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), out var opening, out var kind, out var tagColour, out var tagSize))
                {
                    if (opening)
                    {
                        stack.Add((kind, tagColour, tagSize));
                        Apply();
                        i = close;
                        continue;
                    }

                    // A closing tag ends the nearest open tag of its kind, not necessarily the
                    // last one opened. In "<color=red>a<b>b</color>c</b>" the search steps over
                    // the bold entry and removes the colour, so "c" stays bold.
                    var at = stack.Count - 1;
                    while (at >= 0 && stack[at].Kind != kind)
                    {
                        at--;
                    }

                    if (at >= 0)
                    {
                        stack.RemoveAt(at);
                        Apply();
                        i = close;
                        continue;
                    }
                }
            }

            int codepoint = c;
            // A surrogate pair becomes one character carrying the index of its first half; the
            // extra increment skips the second half.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                output.Add(new StyledChar(codepoint, i, colour, hasColour, bold > 0, italic > 0, size));
                i++;
                continue;
            }

            // Dropping the carriage return leaves "\r\n" as a single '\n' break. This happens with
            // rich text off as well.
            if (c == '\r')
            {
                continue;
            }

            output.Add(new StyledChar(codepoint, i, colour, hasColour, bold > 0, italic > 0, size));
        }

        // Rebuilds the style from the whole list, since a tag may be removed from its middle.
        // Entries are in opening order, so the innermost colour and size win: closing the inner
        // tag of "<size=20><size=30>" brings back 20. The colour keeps its last value when no
        // colour tag is open, so readers must check HasColour first.
        void Apply()
        {
            hasColour = false;
            bold = italic = 0;
            size = 0f;
            foreach (var e in stack)
            {
                switch (e.Kind)
                {
                    case Kind.Colour:
                        colour = e.Colour;
                        hasColour = true;
                        break;
                    case Kind.Bold:
                        bold++;
                        break;
                    case Kind.Italic:
                        italic++;
                        break;
                    case Kind.Size:
                        size = e.Size;
                        break;
                }
            }
        }
    }

    /// <summary>The text with every recognised tag removed (what the player reads).</summary>
    public static string StripTags(string? text)
    {
        // Null or empty text leaves this list empty and gives an empty string.
        var chars = new List<StyledChar>();
        Parse(text, true, chars);
        var builder = new System.Text.StringBuilder(chars.Count);
        foreach (var c in chars)
        {
            builder.Append(char.ConvertFromUtf32(c.Codepoint));
        }

        return builder.ToString();
    }

    /// <summary>
    /// The outputs mean something only when this returns true; a failed call can leave kind at its
    /// default, which is Colour. Bodies without a value must match exactly, so "&lt;b &gt;" stays
    /// text, while spaces around the name and value in "&lt;color = red&gt;" are trimmed.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> body, out bool opening, out Kind kind, out Color colour, out float size)
    {
        opening = true;
        kind = default;
        colour = default;
        size = 0f;
        if (body.Length == 0)
        {
            return false;
        }

        if (body[0] == '/')
        {
            opening = false;
            body = body[1..];
            if (body.Equals("color", StringComparison.OrdinalIgnoreCase) || body.Equals("colour", StringComparison.OrdinalIgnoreCase))
            {
                kind = Kind.Colour;
                return true;
            }

            if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                kind = Kind.Bold;
                return true;
            }

            if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
            {
                kind = Kind.Italic;
                return true;
            }

            if (body.Equals("size", StringComparison.OrdinalIgnoreCase))
            {
                kind = Kind.Size;
                return true;
            }

            return false;
        }

        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Bold;
            return true;
        }

        if (body.Equals("i", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Italic;
            return true;
        }

        var equals = body.IndexOf('=');
        // Rejects a body with no '=' and one that starts with it, so there is at least one
        // character before the sign.
        if (equals <= 0)
        {
            return false;
        }

        var name = body[..equals].Trim();
        var value = Unquote(body[(equals + 1)..].Trim());
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("colour", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Colour;
            return TryParseColour(value, out colour);
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            kind = Kind.Size;
            // The invariant culture reads "12.5" alike on every machine. Zero is refused because a
            // StyledChar size of 0 means the element's own size, and the finite test refuses
            // infinity, which passes the comparison with zero.
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);
        }

        return false;
    }

    /// <summary>
    /// Strips one matching pair only. The minimum length of 2 keeps a lone quote from counting as
    /// both ends, and spaces inside the quotes remain, so "' red '" matches no colour name.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' && value[^1] == '"' || value[0] == '\'' && value[^1] == '\'') ? value[1..^1] : value;

    /// <summary>
    /// Each cast keeps the low 8 bits: 0xFFA500 gives 0xFF, then 0xA5 from 0xFFA5, then 0x00.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
