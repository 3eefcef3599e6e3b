/*
 * Runs the same checks on the memory store and the SQLite store, so that either can stand in for
 * the other behind IPreferences. Each shared test takes a store name from Stores and gets a fresh
 * store from Make, which also records the file store for Dispose to close. The last test concerns
 * the memory store alone, as it uses members of that class.
 */
using Tessarindel.Engine.Storage;

namespace Tessarindel.Engine.Tests.Storage;

/// <summary>The rules every preferences store keeps, checked on the file store and the memory one alike.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public void Dispose()
    {
        // Stores are closed before their folder is removed, because an open database file cannot
        // be deleted on some systems.
        _open.ForEach(d => d.Dispose());
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_key_gives_the_default(string store)
    {
        var preferences = Make(store);

        Assert.False(preferences.HasKey("missing"));
        Assert.Equal("", preferences.GetString("missing"));
        Assert.Equal("fallback", preferences.GetString("missing", "fallback"));
        Assert.Equal(0, preferences.GetInt("missing"));
        Assert.Equal(-3, preferences.GetInt("missing", -3));
        Assert.Equal(0f, preferences.GetFloat("missing"));
        Assert.Equal(2.5f, preferences.GetFloat("missing", 2.5f));
    }

    /// <summary>
    /// Values are not converted between types: the text '12' does not read as the number 12, nor
    /// does the whole number 12 read as a float, so each mismatch returns the caller's default.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_value_and_reading_it_as_another_type_gives_the_default(string store)
    {
        var preferences = Make(store);
        preferences.SetString("name", "12");
        preferences.SetInt("count", 12);
        preferences.SetFloat("volume", 0.5f);

        Assert.Equal(7, preferences.GetInt("name", 7));
        Assert.Equal(7f, preferences.GetFloat("name", 7f));
        Assert.Equal("d", preferences.GetString("count", "d"));
        Assert.Equal(7f, preferences.GetFloat("count", 7f));
        Assert.Equal(7, preferences.GetInt("volume", 7));

        // Writing under an existing key replaces the type along with the value, so the old text
        // can no longer be read.
        preferences.SetFloat("name", 1.25f);
        Assert.Equal(1.25f, preferences.GetFloat("name"));
        Assert.Equal("gone", preferences.GetString("name", "gone"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_removes_one_key_and_delete_all_removes_every_key(string store)
    {
        var preferences = Make(store);
        preferences.SetInt("a", 1);
        preferences.SetInt("b", 2);

        preferences.DeleteKey("a");
        // Deleting a key that does not exist must pass without an exception.
        preferences.DeleteKey("never-there");
        Assert.False(preferences.HasKey("a"));
        Assert.Equal(2, preferences.GetInt("b"));

        preferences.DeleteAll();
        Assert.False(preferences.HasKey("b"));
        // The store has to remain usable after everything was deleted.
        preferences.SetInt("c", 3);
        Assert.Equal(3, preferences.GetInt("c"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_texts(string store)
    {
        var preferences = Make(store);
        preferences.SetString("Editor_PlayerData_GameSave_KVX15_", "doc");

        Assert.True(preferences.HasKey("Editor_PlayerData_GameSave_KVX15_"));
        // Neither a change of case nor a trailing space may find the key.
        Assert.False(preferences.HasKey("editor_playerdata_gamesave_kvx15_"));
        Assert.False(preferences.HasKey("Editor_PlayerData_GameSave_KVX15_ "));
        Assert.Throws<ArgumentNullException>(() => preferences.SetString(null!, "x"));
        // A null value is an error and not another way to delete the key.
        Assert.Throws<ArgumentNullException>(() => preferences.SetString("k", null!));
    }

    [Fact]
    public void Memory_store_tells_whether_changes_wait_for_a_save()
    {
        var preferences = new MemoryPreferences();
        Assert.False(preferences.HasUnsavedChanges);

        preferences.SetInt("a", 1);
        Assert.True(preferences.HasUnsavedChanges);
        preferences.Save();
        Assert.False(preferences.HasUnsavedChanges);

        // Nothing was removed, so nothing waits for a save. DeleteAll below does remove 'a' and
        // sets the flag again.
        preferences.DeleteKey("missing");
        Assert.False(preferences.HasUnsavedChanges);
        preferences.DeleteAll();
        Assert.True(preferences.HasUnsavedChanges);
        preferences.Save();
        // Counts the two Save calls in this test.
        Assert.Equal(2, preferences.SaveCount);
        Assert.False(preferences.HasKey("a"));
    }

    private IPreferences Make(string store)
    {
        if (store == "memory")
        {
            return new MemoryPreferences();
        }

        // The path is the same on each call, so two file stores made within one test would share
        // their data.
        var preferences = new SqlitePreferences(_folder.File("preferences.db"));
        _open.Add(preferences);
        return preferences;
    }
}
