/*
 * Checks what SqlitePreferences does with damaged content, with a path it cannot reach and with
 * saves that are refused. Execute prepares a database through a separate connection, the store is
 * then opened on it, and the test compares the logged messages, IsPersistent, MovedAsidePath and
 * what is left on disk. Bad rows are skipped, a wrong table moves the file aside, and an
 * unreachable path leaves the store working in memory.
 */
using Microsoft.Data.Sqlite;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Tests.Storage;

/// <summary>Hand-edited rows, files that cannot be reached and saves that fail: what the player's file goes through.</summary>
public sealed class SqlitePreferencesDamageTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File("preferences.db");

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stays on it. SQLite creates the file if it does not exist.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The second row has no key, so its message gives the row number; the third is named by its
    /// key.
    /// </summary>
    [Fact]
    public void Rows_without_a_key_or_kind_are_skipped_one_line_each_and_the_good_rows_are_kept()
    {
        // A file edited by hand in a tool that dropped the table's NOT NULL rules.
        Execute("""
            CREATE TABLE preferences (key TEXT, kind INTEGER, value);
            INSERT INTO preferences (key, kind, value) VALUES ('level', 2, 12), (NULL, 2, 5), ('name', NULL, 'x'), ('title', 1, '舰长');
            """);
        // Compared after the store is disposed, which shows that neither reading the damaged rows
        // nor closing the store rewrites the file.
        var before = File.ReadAllBytes(DbPath);

        using (var preferences = new SqlitePreferences(DbPath))
        {
            Assert.True(preferences.IsPersistent);
            Assert.Null(preferences.MovedAsidePath);
            Assert.Equal(12, preferences.GetInt("level"));
            Assert.Equal("舰长", preferences.GetString("title"));
            Assert.False(preferences.HasKey("name"));
        }

        Assert.Equal(
            [
                $"Preferences row 2 has no key in '{DbPath}'; it is damaged and ignored.",
                $"Preferences entry 'name' has no kind in '{DbPath}'; it is damaged and ignored.",
            ],
            _log.Texts(LogType.Warning));
        Assert.Empty(_log.Texts(LogType.Error));
        Assert.Equal(before, File.ReadAllBytes(DbPath));
    }

    /// <summary>
    /// With other columns no row can be read, so the whole file is set aside, unlike the single bad
    /// rows above. The store stays persistent, so later saves still have a file to go to.
    /// </summary>
    [Fact]
    public void A_table_of_another_form_is_damage_and_is_moved_aside()
    {
        Execute("CREATE TABLE preferences (name TEXT, setting TEXT);");

        using var preferences = new SqlitePreferences(DbPath);

        Assert.NotNull(preferences.MovedAsidePath);
        Assert.True(preferences.IsPersistent);
        Assert.Contains("the preferences table has another form", Assert.Single(_log.Texts(LogType.Error)));
    }

    /// <summary>
    /// The placeholders are filled in by the test, since the temporary folder is not known here.
    /// The second text stops at the bracket because the reason after it comes from the system.
    /// </summary>
    public static TheoryData<string, string> Unreachable => new()
    {
        // The path is taken by a folder: SQLite cannot open it, but nothing in it is damaged.
        { "folder at the path", "Preferences file '{path}' cannot be opened: a folder has its name." },

        // The folder to hold the file sits under a plain file, so it cannot be made.
        { "folder under a file", "Preferences folder '{folder}' does not exist and cannot be created (" },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void A_file_that_cannot_be_reached_is_left_alone_and_nothing_is_saved(string what, string said)
    {
        string path;
        if (what == "folder at the path")
        {
            path = DbPath;
            Directory.CreateDirectory(path);
            // Gives the folder some content, so that moving or emptying it would show in the
            // listing.
            File.WriteAllText(Path.Combine(path, "keep.txt"), "mine");
        }
        else
        {
            File.WriteAllText(_folder.File("plain"), "a file");
            path = Path.Combine(_folder.File("plain"), "sub", "preferences.db");
        }

        // Sorted because the file system promises no order; the same listing afterwards shows that
        // nothing was created, moved or deleted.
        var entriesBefore = Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order().ToArray();
        using (var preferences = new SqlitePreferences(path))
        {
            Assert.False(preferences.IsPersistent);
            Assert.Null(preferences.MovedAsidePath);
            preferences.SetInt("level", 3);
            preferences.Save();
            preferences.Save();
        }

        // Told once, at opening; the saves after it say nothing more.
        var error = Assert.Single(_log.Texts(LogType.Error));
        Assert.StartsWith(said.Replace("{path}", path, StringComparison.Ordinal).Replace("{folder}", Path.GetDirectoryName(path), StringComparison.Ordinal), error);
        Assert.EndsWith(". Progress cannot be saved this session: preferences are kept in memory only.", error);
        Assert.Equal(entriesBefore, Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order().ToArray());
    }

    [Fact]
    public void A_failing_save_is_told_once_and_the_last_one_says_the_changes_are_lost()
    {
        using (var seed = new SqlitePreferences(DbPath))
        {
            // No Save is needed, as Dispose makes a last save. The file therefore exists before it
            // is locked.
            seed.SetInt("level", 7);
        }

        // Opened before the lock is taken, so that opening succeeds and the saves are what fails.
        var preferences = new SqlitePreferences(DbPath);
        using var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // The transaction is left open until holder is disposed at the end of the method, so
            // it blocks both saves and the final one in Dispose.
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();
        }

        preferences.SetInt("level", 8);
        preferences.Save();
        preferences.Save();
        preferences.Dispose();

        var errors = _log.Texts(LogType.Error).ToArray();
        // Three attempts fail but two errors are expected: the first Save reports, the second
        // stays silent, and Dispose reports again because no later save can rescue the changes.
        Assert.Equal(2, errors.Length);
        Assert.StartsWith($"Preferences could not be saved to '{DbPath}' (", errors[0]);
        Assert.EndsWith("); the changes are kept for the next save.", errors[0]);
        Assert.EndsWith("); this session's changes are lost.", errors[1]);
    }
}
