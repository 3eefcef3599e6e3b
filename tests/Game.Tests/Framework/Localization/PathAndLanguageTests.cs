/*
 * Checks how raw text becomes usable values: file paths are cleaned and joined to the data folder,
 * locale names become a SystemLanguage, and double quotes are taken out of localized text. Two
 * path tests overwrite the static StreamingAssetsPath, so the value found at construction is put
 * back in Dispose. xUnit builds a new instance for each case, so the restore runs after each one.
 */
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Tests.Framework.Localization;

public sealed class PathAndLanguageTests : IDisposable
{
    private readonly string _root = StreamingAssetsPathHelper.StreamingAssetsPath;

    public void Dispose() => StreamingAssetsPathHelper.StreamingAssetsPath = _root;

    /// <summary>
    /// Characters outside the kept set are dropped, not replaced: C:\data\x?.csv loses its colon,
    /// both backslashes and the question mark and closes up to Cdatax.csv.
    /// </summary>
    [Theory]
    [InlineData("Language/ui.csv", "Language/ui.csv")]
    [InlineData("Lang uage/界面 ui.csv", "Language/ui.csv")]
    [InlineData("a_b-c.d/e", "a_b-c.d/e")]
    [InlineData("C:\\data\\x?.csv", "Cdatax.csv")]
    [InlineData("", "")]
    public void Only_ascii_letters_digits_and_path_marks_stay(string path, string expected) =>
        Assert.Equal(expected, StreamingAssetsPathHelper.ClearErrPathChar(path));

    /// <summary>
    /// Surrounding white space is trimmed, a trailing carriage return included, so lines cut from a
    /// file with Windows line ends still give valid paths.
    /// </summary>
    [Theory]
    [InlineData("/Language/CsvPaths.txt", "/data/Language/CsvPaths.txt")]
    [InlineData("  Language/ui.csv \r", "/data/Language/ui.csv")]
    [InlineData("//twice.csv", "/data//twice.csv")]
    public void Packaged_paths_join_the_data_folder_dropping_one_leading_slash(string path, string expected)
    {
        StreamingAssetsPathHelper.StreamingAssetsPath = "/data";
        Assert.Equal(expected, StreamingAssetsPathHelper.GetStreamingAssetsFilePath(path));
    }

    [Fact]
    public void The_index_keeps_listed_order_and_skips_empty_pieces()
    {
        StreamingAssetsPathHelper.StreamingAssetsPath = "/data";
        Assert.Equal(
            new[] { "/data/b.csv", "/data/a.csv", "/data/c.csv" },
            LocalizationManager.GetUriByInner(["b.csv", "", "/a.csv", "c.csv\r"]));
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.Chinese)]
    [InlineData("zh-TW", SystemLanguage.Chinese)]
    [InlineData("en_GB.utf8", SystemLanguage.English)]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("sv_SE", SystemLanguage.Unknown)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceLanguage.FromLocaleName(locale));

    /// <summary>
    /// Unset, C and C.UTF-8 values are passed over, so the second row lands on en_US. A LANGUAGE
    /// list such as zh_CN:en counts by its first entry.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", null, SystemLanguage.Japanese)]
    [InlineData("C", "C.UTF-8", "en_US", null, SystemLanguage.English)]
    [InlineData(null, null, null, "zh_CN:en", SystemLanguage.Chinese)]
    [InlineData("de_DE", null, "en_US", null, SystemLanguage.German)]
    [InlineData(null, null, "POSIX", null, SystemLanguage.Unknown)]
    public void The_first_set_locale_variable_decides(string? all, string? messages, string? lang, string? language, SystemLanguage expected)
    {
        // The indexer throws on a missing key, so asking for a variable other than these four
        // would fail the case.
        var variables = new Dictionary<string, string?>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
            ["LANGUAGE"] = language,
        };

        Assert.Equal(expected, DeviceLanguage.FromEnvironment(name => variables[name]));
    }

    [Theory]
    [InlineData("abc\"def\"", "abcdef")]
    [InlineData("\"\"", "")]
    [InlineData(" plain ", " plain ")]
    public void Clean_removes_every_double_quote(string text, string expected) =>
        Assert.Equal(expected, LocalizationManager.Clean(text));
}
