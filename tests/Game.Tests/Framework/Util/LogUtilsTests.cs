/*
 * Pins which log levels depend on the development flag: with it off, info and warnings vanish
 * while errors and exceptions still get through. Each test fixes the flag through a DevFlag, then
 * reads what LogUtils wrote from a LogCapture; both last until the test ends.
 */
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public class LogUtilsTests
{
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Info_and_warnings_are_written_in_development_only(bool dev, int expected)
    {
        using var flag = new DevFlag(dev);
        using var log = new LogCapture();

        LogUtils.Log("Tag", "info");
        LogUtils.LogWarning("Tag", "warn");

        Assert.Equal(expected, log.Entries.Count);
        if (dev)
        {
            Assert.Equal(new[] { "[Tag]info" }, log.Texts(LogType.Info));
            Assert.Equal(new[] { "[Tag]warn" }, log.Texts(LogType.Warning));
        }
    }

    [Fact]
    public void Errors_and_exceptions_are_written_in_every_build()
    {
        using var flag = new DevFlag(false);
        using var log = new LogCapture();

        LogUtils.LogError("PlayerData", "broken");
        LogUtils.LogException("PlayerData", new InvalidOperationException("boom"));

        Assert.Equal(new[] { "[PlayerData]broken" }, log.Texts(LogType.Error));
        // The exception entry carries the exception's own text without the tag, unlike the error
        // above, so searching the log by tag does not find it.
        var exception = Assert.Single(log.Texts(LogType.Exception));
        Assert.Contains("boom", exception);
        Assert.DoesNotContain("[PlayerData]", exception);
    }
}
