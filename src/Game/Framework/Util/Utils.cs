using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessarindel.Game.Framework.Util;

/// <summary>Small stateless helpers used all over the game.</summary>
public static class Utils
{
    /// <summary>
    /// True only in the development environment. Everything development-only (diagnostic
    /// lines, advert skipping, debug widgets) is gated by it; a player's build leaves it false.
    /// </summary>
    public static bool isEditor { get; set; }

    public static bool IsAndroidPhone => OperatingSystem.IsAndroid();

    /// <summary>
    /// MD5 of the UTF-8 bytes, each byte in lower-case hex WITHOUT its leading zero, so the
    /// result has 16 to 32 characters. Stored check values are in this form; it must never be
    /// "fixed" to two digits per byte or every existing save would fail its check.
    /// </summary>
    public static string ToMD5(string text)
    {
        Span<byte> digest = stackalloc byte[16];
        MD5.HashData(Encoding.UTF8.GetBytes(text), digest);
        var sb = new StringBuilder(32);
        foreach (var b in digest)
        {
            sb.Append(b.ToString("x", CultureInfo.InvariantCulture));
        }

        return sb.ToString();
    }

    /// <summary>A new id for a stored record: 32 lower-case hex digits, no hyphens.</summary>
    public static string GetUUID() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Trims, then drops every control character except the line feed (carriage returns and
    /// tabs included), so texts typed on any system read the same.
    /// </summary>
    public static string? ClearStr(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var trimmed = text.Trim();
        var sb = new StringBuilder(trimmed.Length);
        foreach (var c in trimmed)
        {
            if (c == '\n' || !char.IsControl(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }

    public static bool IsEmpty(Array? array) => array == null || array.Length == 0;

    /// <summary>Whole minutes and seconds of a countdown; minutes are not wrapped at 60.</summary>
    public static string GetTimeCDStr(float seconds)
    {
        var t = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", t / 60, t % 60);
    }
}
