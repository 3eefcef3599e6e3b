/*
 * Checks the shipped CSV language files in the content folder. One test runs per file listed in
 * CsvPaths.txt and looks at its raw form; the other loads them all through
 * LocalizationManager.Init and checks the merged keys. The constructor points the static
 * StreamingAssetsPath at the content folder and Dispose restores it. ContentFolder is also used by
 * PackagedTableTranslationTests.
 */
using Tessarindel.Engine;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Game.Framework.Config;
using Tessarindel.Game.Framework.Localization;

namespace Tessarindel.Game.Tests.Framework.Localization;

/// <summary>The language files the game ships: they must load whole, in both languages, with no key hiding another.</summary>
public sealed class PackagedLanguageTests : IDisposable
{
    private readonly World _world = new();
    private readonly LogCapture _log = new();
    private readonly string _oldRoot = StreamingAssetsPathHelper.StreamingAssetsPath;

    public PackagedLanguageTests() => StreamingAssetsPathHelper.StreamingAssetsPath = ContentFolder;

    public void Dispose()
    {
        StreamingAssetsPathHelper.StreamingAssetsPath = _oldRoot;
        _log.Dispose();
        _world.Dispose();
    }

    internal static string ContentFolder
    {
        get
        {
            // Walks up from the test binaries to the first folder that holds the solution file.
            // Parent is null at the root, which ends the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tessarindel.sln")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Trim also removes the CR left by splitting at LF, and blank lines are dropped.
    /// </summary>
    private static string[] ListedFiles() =>
        File.ReadAllText(Path.Combine(ContentFolder, "Language", "CsvPaths.txt"))
            .Split('\n').Select(p => p.Trim()).Where(p => p.Length > 0).ToArray();

    /// <summary>
    /// The test runner calls this before it creates an instance, so the list is read through
    /// ContentFolder and not through the redirected path.
    /// </summary>
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in ListedFiles())
        {
            data.Add(file);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_has_the_four_columns_cr_lf_line_ends_and_both_texts_on_every_line(string file)
    {
        var text = File.ReadAllText(Path.Combine(ContentFolder, file));
        // With all CR LF pairs taken out, a CR or LF that remains was a lone one.
        Assert.DoesNotContain(text.Replace("\r\n", string.Empty, StringComparison.Ordinal), c => c is '\r' or '\n');
        var lines = text.Split("\r\n");
        Assert.Equal("key,note,Chinese,English", lines[0]);
        // A closing CR LF leaves one empty element at the end, which the loop below skips together
        // with the header.
        Assert.Equal(string.Empty, lines[^1]);

        foreach (var line in lines[1..^1])
        {
            var cells = CsvHelper.SplitCsvLine(line);
            Assert.True(cells.Length == 4, "four cells expected: " + line);
            // Cell 1 is the note and may be empty. The key and both texts must hold something
            // after Clean.
            Assert.All(cells.Where((_, i) => i != 1), c => Assert.False(string.IsNullOrWhiteSpace(LocalizationManager.Clean(c)), "empty cell: " + line));
        }
    }

    [Fact]
    public void The_packaged_files_load_without_duplicates_and_no_placeholder_key_contains_another()
    {
        var manager = new GameObject("lang").AddComponent<LocalizationManager>();
        var loaded = false;
        manager.Init(() => loaded = true);
        // Init reports through its callback, so frames run until it has been called.
        Frames.RunUntil(_world, () => loaded);

        // This must match the wording of the duplicate-key message; if that changes, the check
        // passes without finding anything.
        Assert.DoesNotContain(_log.Texts(LogType.Info), t => t.Contains("行Key值重复", StringComparison.Ordinal));
        var chinese = manager.dic.KeysInOrder(SystemLanguage.Chinese);
        Assert.NotEmpty(chinese);
        // Compares in order, so both languages need the same keys in the same sequence.
        Assert.Equal(chinese, manager.dic.KeysInOrder(SystemLanguage.English));

        // Placeholders are replaced as plain text in file order: a key inside another would
        // corrupt the longer one, so none may contain another.
        var placeholders = chinese.Where(k => k.ToUpperInvariant().Contains("KEY_", StringComparison.Ordinal)).ToArray();
        foreach (var key in placeholders)
        {
            // With KEY_A and KEY_AB, replacing KEY_A first would turn KEY_AB into the text of
            // KEY_A followed by "B".
            Assert.DoesNotContain(placeholders, other => other != key && other.Contains(key, StringComparison.Ordinal));
        }

        // Screen texts are looked up by key and stay out of the table replacement.
        Assert.All(chinese.Where(k => k.StartsWith("UI_", StringComparison.Ordinal)), k => Assert.DoesNotContain("KEY_", k.ToUpperInvariant()));
    }
}
