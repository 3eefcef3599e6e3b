/*
 * Pins how StringUtils turns a count of seconds into text, by named or composite format, and how
 * it strips carriage returns.
 */
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public class StringUtilsTests
{
    /// <summary>
    /// Hours do not wrap at 24: 90061 s is 25:01:01. A format without hours drops them, so 3700 s
    /// leaves 100 s, "01:40". Auto shows hours from 3600 s on. Composite formats get hours, minutes
    /// and seconds as {0}, {1} and {2}; an index out of range, or a null format, gives "01:01:01"
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(3661, StringUtils.TIME_FORMAT_HHMMSS, "01:01:01")]
    [InlineData(90061, StringUtils.TIME_FORMAT_HHMMSS, "25:01:01")]
    [InlineData(3700, StringUtils.TIME_FORMAT_MMSS, "01:40")]
    [InlineData(3700, StringUtils.TIME_FORMAT_HHMM, "01:01")]
    [InlineData(3661, StringUtils.TIME_FORMAT_CN, "1时1分1秒")]
    [InlineData(3661, StringUtils.TIME_FORMAT_AUTO, "01:01:01")]
    [InlineData(3600, StringUtils.TIME_FORMAT_AUTO, "01:00:00")]
    [InlineData(3599, StringUtils.TIME_FORMAT_AUTO, "59:59")]
    [InlineData(59, StringUtils.TIME_FORMAT_AUTO, "00:59")]
    [InlineData(3661, "{2}s {1}m {0}h", "1s 1m 1h")]
    [InlineData(3661, "{0:D3}", "001")]
    [InlineData(3661, "{5} broken", "01:01:01")]
    [InlineData(3661, null, "01:01:01")]
    public void GetTimeLenStr_formats_by_name_or_as_a_composite_format(int seconds, string? format, string expected)
    {
        Assert.Equal(expected, StringUtils.GetTimeLenStr(seconds, format));
    }

    [Fact]
    public void The_format_names_are_the_ones_callers_pass()
    {
        Assert.Equal(
            new[] { "hh:mm:ss", "mm:ss", "hh:mm", "h时m分s秒", "auto" },
            new[] { StringUtils.TIME_FORMAT_HHMMSS, StringUtils.TIME_FORMAT_MMSS, StringUtils.TIME_FORMAT_HHMM, StringUtils.TIME_FORMAT_CN, StringUtils.TIME_FORMAT_AUTO });
    }

    [Theory]
    [InlineData(" a\r\nb\r ", "a\nb")]
    [InlineData("\r\r", "")]
    public void Clear_drops_carriage_returns_then_trims(string text, string expected)
    {
        Assert.Equal(expected, StringUtils.Clear(text));
    }
}
