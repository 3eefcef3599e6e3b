using System.Globalization;

namespace Tessarindel.Game.Framework.Util;

/// <summary>Text cleaning and the duration formats the screens show.</summary>
public static class StringUtils
{
    public const string TIME_FORMAT_HHMMSS = "hh:mm:ss";
    public const string TIME_FORMAT_MMSS = "mm:ss";
    public const string TIME_FORMAT_HHMM = "hh:mm";
    public const string TIME_FORMAT_CN = "h时m分s秒";
    public const string TIME_FORMAT_AUTO = "auto";

    /// <summary>Removes every carriage return, then trims.</summary>
    public static string Clear(string text) => text.Replace("\r", string.Empty).Trim();

    /// <summary>
    /// Formats a duration. Hours are not wrapped at 24. An unknown format is used as a
    /// composite format with hours, minutes and seconds as {0}, {1} and {2}; one that cannot be
    /// used (malformed or missing) gives the "hh:mm:ss" text.
    /// </summary>
    public static string GetTimeLenStr(int totalSeconds, string? format)
    {
        var h = totalSeconds / 3600;
        var m = totalSeconds % 3600 / 60;
        var s = totalSeconds % 60;
        var inv = CultureInfo.InvariantCulture;
        switch (format)
        {
            case TIME_FORMAT_HHMMSS:
                return HhMmSs(h, m, s);
            case TIME_FORMAT_MMSS:
                return string.Format(inv, "{0:D2}:{1:D2}", m, s);
            case TIME_FORMAT_HHMM:
                return string.Format(inv, "{0:D2}:{1:D2}", h, m);
            case TIME_FORMAT_CN:
                return string.Format(inv, "{0}时{1}分{2}秒", h, m, s);
            case TIME_FORMAT_AUTO:
                return totalSeconds >= 3600 ? HhMmSs(h, m, s) : string.Format(inv, "{0:D2}:{1:D2}", m, s);
        }

        if (format == null)
        {
            return HhMmSs(h, m, s);
        }

        try
        {
            return string.Format(inv, format, h, m, s);
        }
        catch (FormatException)
        {
            return HhMmSs(h, m, s);
        }
    }

    private static string HhMmSs(int h, int m, int s) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, s);
}
