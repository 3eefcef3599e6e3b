using System.Text;

namespace Tessarindel.Game.Platform.Notice;

/// <summary>
/// Escapes a whole address the way the old whole-URI escape did: unreserved and reserved URI
/// characters stay, everything else (space, "%", "&lt;", "\"", any non-ASCII letter) becomes "%"
/// and two upper-case hex digits per UTF-8 byte. The framework's version of this is obsolete.
/// </summary>
public static class UriStringEscape
{
    private const string Kept = "-_.~:/?#[]@!$&'()*+,;=";

    public static string Escape(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var text = new StringBuilder(address.Length);
        foreach (var b in Encoding.UTF8.GetBytes(address))
        {
            var c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || Kept.Contains(c, StringComparison.Ordinal)))
            {
                text.Append(c);
            }
            else
            {
                text.Append('%').Append(b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }
}
