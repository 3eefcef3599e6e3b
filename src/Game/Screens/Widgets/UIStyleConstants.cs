using Tessarindel.Engine;
using Tessarindel.Engine.UI;

namespace Tessarindel.Game.Screens.Widgets;

/// <summary>
/// The fixed looks of <see cref="UIStyle"/>, every colour written as a hexadecimal text. The
/// dark title inks are for light plates only; on the game's dark panels screens use the theme.
/// </summary>
public static class UIStyleConstants
{
    public sealed record ButtonSet(Color Normal, Color Highlighted, Color Pressed, Color Text, int FontSize, FontStyle Style);

    public sealed record TextSet(Color Text, int FontSize, FontStyle Style);

    public static ButtonSet MinorButton => Button("#587379", 0.67f, 0.8f);

    public static ButtonSet MajorButton => Button("#799A18", 0.67f, 0.8f);

    public static ButtonSet WButton => Button("#FFFFFF", 0.8f, 0.6f);

    public static TextSet Title => new(HexToColor("#1A1A1A"), 24, FontStyle.Bold);

    public static TextSet SubTitle => new(HexToColor("#4D4D4D"), 18, FontStyle.Normal);

    public static class Common
    {
        public const int SmallFontSize = 12;
        public const int NormalFontSize = 14;
        public const int LargeFontSize = 20;

        public static Color LightTextColor => HexToColor("#FFFFFF");

        public static Color DarkTextColor => HexToColor("#1A1A1A");
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" (every "#" dropped); without the alpha pair the colour is opaque.</summary>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var s = hex.Replace("#", string.Empty, StringComparison.Ordinal);
        var digits = s.Length >= 8 ? s[..8] : s.Length >= 6 ? s[..6] : s;
        return Color.TryParseHtml("#" + digits, out var colour) && digits.Length >= 6
            ? colour
            : throw new FormatException("Not a colour text: '" + hex + "'");
    }

    private static ButtonSet Button(string baseHex, float highlightedAlpha, float pressedAlpha)
    {
        var c = HexToColor(baseHex);
        return new ButtonSet(c with { A = 1f }, c with { A = highlightedAlpha }, c with { A = pressedAlpha }, HexToColor("#FFFFFF"), 32, FontStyle.Normal);
    }
}
