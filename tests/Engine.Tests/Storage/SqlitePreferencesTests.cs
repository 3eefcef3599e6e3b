/*
 * Exercises a preference store kept in one SQLite file. A test typically writes through one
 * SqlitePreferences, then opens another on the same path, so the values it reads back must have
 * gone through the disk. xUnit builds a new instance of the class for every test case, which gives
 * each case its own temporary folder and log capture. Trouble with the file is expected to appear
 * in the log and not as an exception, so exact log texts are checked beside the values.
 */
using Microsoft.Data.Sqlite;
using Tessarindel.Engine.Diagnostics;
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit calls this after each case. Stores and connections are closed inside the test bodies
    /// through using, so the folder is removed only once they have let go of the file.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string DbPath => _folder.File("preferences.db");

    [Fact]
    public void Saved_values_come_back_exactly_after_reopening()
    {
        using (var preferences = new SqlitePreferences(DbPath))
        {
            preferences.SetString("text", "舰队 ✦ 'quoted' \"double\"\nline");
            // An empty string must stay distinct from a missing key. Reading it back with the
            // fallback "default" would expose a store that dropped it.
            preferences.SetString("empty", "");
            preferences.SetInt("min", int.MinValue);
            preferences.SetInt("max", int.MaxValue);
            preferences.SetFloat("tiny", float.Epsilon);
            preferences.SetFloat("third", 1f / 3f);
            // Negative zero compares equal to zero, so the check below looks at the sign bit. Its
            // fallback is 1, which is positive, so a lost key fails too.
            preferences.SetFloat("negativeZero", -0f);
            preferences.SetFloat("nan", float.NaN);
            preferences.SetFloat("infinity", float.PositiveInfinity);
            preferences.Save();
        }

        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal("舰队 ✦ 'quoted' \"double\"\nline", reopened.GetString("text"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal(1f / 3f, reopened.GetFloat("third"));
        Assert.True(float.IsNegative(reopened.GetFloat("negativeZero", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, reopened.GetFloat("infinity"));
        // A plain round trip must log neither warnings nor errors; entries of type Info are
        // tolerated.
        Assert.DoesNotContain(_log.Entries, e => e.Type != LogType.Info);
    }

    [Fact]
    public void Changes_reach_the_file_only_when_saved()
    {
        using var writer = new SqlitePreferences(DbPath);
        writer.SetInt("kept", 1);
        writer.SetInt("dropped", 2);
        writer.Save();

        // These three edits cover an overwrite, a removal and an addition. They stay in the
        // writer's memory, so the store opened next to it still reads 1 and 2 and finds no
        // "added".
        writer.SetInt("kept", 10);
        writer.DeleteKey("dropped");
        writer.SetString("added", "new");
        using (var before = new SqlitePreferences(DbPath))
        {
            Assert.Equal(1, before.GetInt("kept"));
            Assert.Equal(2, before.GetInt("dropped"));
            Assert.False(before.HasKey("added"));
        }

        // The second save has to carry the deletion to the file as well as the new values,
        // otherwise "dropped" would come back on reopening.
        writer.Save();
        using var after = new SqlitePreferences(DbPath);
        Assert.Equal(10, after.GetInt("kept"));
        Assert.False(after.HasKey("dropped"));
        Assert.Equal("new", after.GetString("added"));
    }

    [Fact]
    public void Delete_all_then_new_values_replace_the_whole_file_on_save()
    {
        using (var preferences = new SqlitePreferences(DbPath))
        {
            preferences.SetInt("old1", 1);
            preferences.SetInt("old2", 2);
            preferences.Save();
            // The order matters: the wipe and the later value are both pending at the same save.
            // The old rows must go without taking "fresh" with them.
            preferences.DeleteAll();
            preferences.SetString("fresh", "yes");
            preferences.Save();
        }

        using var reopened = new SqlitePreferences(DbPath);
        Assert.False(reopened.HasKey("old1"));
        Assert.False(reopened.HasKey("old2"));
        Assert.Equal("yes", reopened.GetString("fresh"));
    }

    /// <summary>
    /// The keys cover a quote that would end an SQL literal, text shaped like a parameter name, an
    /// embedded nul that could cut the key short, and the empty key. Reading "other" afterwards
    /// shows that the table and its neighbouring row survived.
    /// </summary>
    [Theory]
    [InlineData("x'); DROP TABLE preferences; --")]
    [InlineData("$key")]
    [InlineData("key with \0 nul")]
    [InlineData("")]
    public void Keys_that_look_like_sql_are_stored_as_plain_text(string key)
    {
        using (var preferences = new SqlitePreferences(DbPath))
        {
            preferences.SetString(key, "value");
            preferences.SetInt("other", 5);
            preferences.Save();
        }

        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal("value", reopened.GetString(key));
        Assert.Equal(5, reopened.GetInt("other"));
    }

    [Fact]
    public void Dispose_saves_pending_changes_and_later_saves_are_refused_with_an_error()
    {
        var preferences = new SqlitePreferences(DbPath);
        preferences.SetInt("pending", 3);
        // Nothing has called Save yet, so the 3 read at the end can only have been written by
        // Dispose.
        preferences.Dispose();

        // Setting a value on a closed store does not throw. The Save after it logs the error, and
        // "late" never reaches the file.
        preferences.SetInt("late", 4);
        preferences.Save();

        Assert.Equal(
            [$"Preferences were not saved to '{DbPath}': the store is closed."],
            _log.Texts(LogType.Error));
        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal(3, reopened.GetInt("pending"));
        Assert.False(reopened.HasKey("late"));
    }

    [Fact]
    public void Quitting_the_world_saves_the_store_in_use()
    {
        // The store in use is static state shared beyond this test, so it is remembered here and
        // put back in the finally block even when an assertion or Quit throws.
        var previous = Preferences.Store;
        using var preferences = new SqlitePreferences(DbPath);
        using var world = new World();
        try
        {
            Preferences.Use(preferences, world);
            Preferences.SetString("LastPlayTime", "638");
            world.Quit();
        }
        finally
        {
            Preferences.Use(previous);
        }

        // The first store is still open here, since using declarations are disposed at the end of
        // the method. The value must therefore have been written before its Dispose ran.
        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal("638", reopened.GetString("LastPlayTime"));
    }

    /// <summary>
    /// Two ways to be unreadable: bytes that are no database at all, and the correct 16-byte SQLite
    /// signature followed by 200 zero bytes, which gets past a check of the signature alone.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "text", "these are not the preferences you are looking for"u8.ToArray() },
        { "half a header", "SQLite format 3\0"u8.ToArray().Concat(new byte[200]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_moved_aside_whole_and_a_fresh_one_is_used(string what, byte[] content)
    {
        File.WriteAllBytes(DbPath, content);

        using (var preferences = new SqlitePreferences(DbPath))
        {
            var aside = preferences.MovedAsidePath;
            Assert.NotNull(aside);
            Assert.StartsWith(DbPath + ".unreadable-", aside);
            // The moved file must match byte for byte, so the player's data can still be examined
            // or recovered.
            Assert.Equal(content, File.ReadAllBytes(aside));
            var error = Assert.Single(_log.Texts(LogType.Error));
            Assert.StartsWith($"Preferences file '{DbPath}' could not be read (", error);
            Assert.EndsWith($"). It was moved to '{aside}' and the game starts with empty preferences.", error);

            // The case name is passed as the failure message, to tell which content broke.
            Assert.True(preferences.IsPersistent, what);
            Assert.False(preferences.HasKey("anything"));
            preferences.SetInt("after", 1);
            preferences.Save();
        }

        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal(1, reopened.GetInt("after"));
        // The replacement file is a readable database, so the next opening moves nothing aside.
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first_one_moved_aside()
    {
        File.WriteAllText(DbPath, "first");
        string first;
        using (var preferences = new SqlitePreferences(DbPath))
        {
            first = preferences.MovedAsidePath!;
        }

        // The first store is closed by now, so this replaces its database with unreadable text
        // again. The second move follows within moments of the first and still needs a different
        // name.
        File.WriteAllText(DbPath, "second");
        using var again = new SqlitePreferences(DbPath);

        Assert.NotEqual(first, again.MovedAsidePath);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(again.MovedAsidePath!));
    }

    [Fact]
    public void File_held_by_another_process_is_left_in_place_and_nothing_is_saved()
    {
        using (var seed = new SqlitePreferences(DbPath))
        {
            seed.SetInt("level", 7);
            seed.Save();
        }

        // Pooling is off so that Close really releases the file. A pooled connection could keep
        // its handle after closing.
        using var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        holder.Open();
        using (var begin = holder.CreateCommand())
        {
            // The transaction is never committed, so the lock lasts until the holder closes. The
            // store has to tell a locked database from a damaged one, and must not move it aside.
            begin.CommandText = "BEGIN EXCLUSIVE;";
            begin.ExecuteNonQuery();
        }

        using (var blocked = new SqlitePreferences(DbPath))
        {
            Assert.False(blocked.IsPersistent);
            Assert.Null(blocked.MovedAsidePath);
            // This value lives in memory only. Disposing the store at the end of the block must
            // not write it, so the file still holds 7 afterwards.
            blocked.SetInt("level", 1);
        }

        // Said once, when opening; the save at closing does not repeat it.
        var error = Assert.Single(_log.Texts(LogType.Error));
        Assert.StartsWith($"Preferences file '{DbPath}' is in use by another process (", error);
        Assert.EndsWith("). Progress cannot be saved this session: preferences are kept in memory only.", error);

        holder.Close();
        // The folder may contain nothing but the database: no copy moved aside and no journal left
        // behind.
        Assert.Equal(["preferences.db"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName));
        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal(7, reopened.GetInt("level"));
    }

    [Fact]
    public void Entries_of_an_unknown_form_are_skipped_with_a_warning()
    {
        // Saving through the store first makes sure the preferences table exists for the raw
        // INSERT below.
        using (var preferences = new SqlitePreferences(DbPath))
        {
            preferences.SetInt("good", 1);
            preferences.Save();
        }

        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var insert = connection.CreateCommand();
            // The first row has a kind the store does not accept. The second holds 9999999999,
            // above int.MaxValue (2147483647), and must be ignored rather than wrapped or clamped.
            insert.CommandText = "INSERT INTO preferences (key, kind, value) VALUES ('odd', 9, 'x'), ('big', 2, 9999999999);";
            insert.ExecuteNonQuery();
        }

        using var reopened = new SqlitePreferences(DbPath);
        Assert.Equal(1, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("odd"));
        Assert.False(reopened.HasKey("big"));
        // Sorting and then reversing puts 'odd' before 'big' whatever order the rows were read in,
        // so the check does not depend on the query's order.
        Assert.Equal(
            [
                $"Preferences entry 'odd' in '{DbPath}' has an unknown form and is ignored.",
                $"Preferences entry 'big' in '{DbPath}' has an unknown form and is ignored.",
            ],
            _log.Texts(LogType.Warning).Order(StringComparer.Ordinal).Reverse());
    }
}
