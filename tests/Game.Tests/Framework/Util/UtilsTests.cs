/*
 * Pins the exact output of the small helpers in Utils and MD5Utils: digests, ids, text cleaning,
 * countdown text, the development flag and the empty-array check. Most tests call a static method
 * directly; the flag tests also depend on which World is current, what settings it holds and the
 * static override.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Settings;
using Tessarindel.Game.Framework.Util;

namespace Tessarindel.Game.Tests.Framework.Util;

public class UtilsTests
{
    /// <summary>
    /// Each digest byte is written without padding, so a byte below 16 gives one digit and the text
    /// can be shorter than 32. For "abc" the second byte, 01, becomes "1": "900150..." turns into
    /// "90150...".
    /// </summary>
    [Theory]
    [InlineData("abc", "90150983cd24fb0d6963f7d28e17f72")]
    [InlineData("", "d41d8cd98f0b24e980998ecf8427e")]
    [InlineData("确定", "38cf16f2204ffab8a6e0187070558721")]
    [InlineData("hello world", "5eb63bbbe01eeed093cb22bb8f5acdc3")]
    public void ToMD5_writes_utf8_digest_bytes_in_lower_case_without_leading_zeros(string text, string expected)
    {
        Assert.Equal(expected, Utils.ToMD5(text));
    }

    [Theory]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("确定", "EA03FCB8C47822BCE772CF6C07D0EBBB")]
    public void CalculateMD5Hash_writes_ascii_digest_as_32_upper_case_digits(string text, string expected)
    {
        Assert.Equal(expected, MD5Utils.CalculateMD5Hash(text));
    }

    /// <summary>
    /// ASCII encoding replaces each of the two characters with "?", so different non-ASCII texts of
    /// equal length share a digest.
    /// </summary>
    [Fact]
    public void CalculateMD5Hash_hashes_non_ascii_characters_as_question_marks()
    {
        Assert.Equal(MD5Utils.CalculateMD5Hash("??"), MD5Utils.CalculateMD5Hash("确定"));
    }

    [Fact]
    public void GetUUID_is_32_lower_case_hex_digits_and_new_each_time()
    {
        var a = Utils.GetUUID();
        var b = Utils.GetUUID();
        Assert.Matches("^[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
    }

    /// <summary>
    /// Tabs, carriage returns and other control characters are removed without a space in their
    /// place, so "b\tc" becomes "bc". Null comes back as null.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    [InlineData("  a\r\nb\tc \u0001d  ", "a\nbc d")]
    [InlineData("\t\r\n x \n", "x")]
    [InlineData("键\r\n值", "键\n值")]
    public void ClearStr_trims_and_keeps_only_line_feeds_among_control_characters(string? text, string? expected)
    {
        Assert.Equal(expected, Utils.ClearStr(text));
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.99 stays "00:59". Minutes never roll over into
    /// hours: 3700 = 61 × 60 + 40.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(75.9f, "01:15")]
    [InlineData(119f, "01:59")]
    [InlineData(3700f, "61:40")]
    [InlineData(6000f, "100:00")]
    public void GetTimeCDStr_prints_whole_minutes_and_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, Utils.GetTimeCDStr(seconds));
    }

    [Theory]
    [InlineData(false, new string[0], null, false)]
    [InlineData(true, new string[0], null, false)]
    [InlineData(true, new[] { "--dev" }, null, true)]
    [InlineData(true, new[] { "--set", "dev=true" }, null, true)]
    [InlineData(true, new[] { "--set", "dev=0" }, null, false)]
    [InlineData(true, new[] { "--dev" }, false, false)]
    public void The_development_flag_is_the_engine_s_and_false_unless_asked_for(
        bool withSettings, string[] args, bool? forced, bool expected)
    {
        using var world = new World();
        using var flag = new DevFlag(false);
        // Set after DevFlag so that it replaces the forced false: null leaves the answer to the
        // settings, while false wins even over --dev.
        Utils.isEditorOverride = forced;
        if (withSettings)
        {
            world.SetService(EngineSettings.Load(args, new Dictionary<string, string> { [EngineSettings.FileVariable] = "/nonexistent/settings.json" }));
        }

        Assert.Equal(expected, Utils.isEditor);
    }

    [Fact]
    public void The_development_flag_is_false_without_a_world()
    {
        using var flag = new DevFlag(false);
        Utils.isEditorOverride = null;

        // Holds only if no earlier test has left its World current.
        Assert.False(World.HasCurrent);
        Assert.False(Utils.isEditor);
    }

    [Fact]
    public void IsEmpty_holds_for_a_missing_or_empty_array_only()
    {
        Assert.True(Utils.IsEmpty(null));
        Assert.True(Utils.IsEmpty(Array.Empty<int>()));
        Assert.False(Utils.IsEmpty(new[] { 0 }));
    }
}
