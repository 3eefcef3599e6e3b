using System.Text;

namespace Tessarindel.Game.Platform.UsageLog;

/// <summary>
/// The form-value escape of the usage-log service's query strings: UTF-8 bytes, a space as "+",
/// control bytes, bytes above 0x7E and the service's reserved punctuation as "%" and two
/// lower-case hex digits, everything else as it is. Written by hand because the service's
/// reserved set is its own: no framework escape keeps "~()*" and escapes "!" at once.
/// </summary>
public static class SlsEscape
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private const string Hex = "0123456789abcdef";

    public static string Escape(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        var text = new StringBuilder(value.Length * 2);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b == (byte)' ')
            {
                text.Append('+');
            }
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b, StringComparison.Ordinal))
            {
                text.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 0xF]);
            }
            else
            {
                text.Append((char)b);
            }
        }

        return text.ToString();
    }
}
