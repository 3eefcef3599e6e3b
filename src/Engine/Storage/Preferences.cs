namespace Tessarindel.Engine.Storage;

/// <summary>
/// The preferences store the game uses, reached from anywhere on the main thread. Until the
/// executable hands it the player's file with <see cref="Use"/>, it is an in-memory store, so
/// headless runs and tests never touch the disk.
/// </summary>
public static class Preferences
{
    private static IPreferences _store = new MemoryPreferences();

    public static IPreferences Store => _store;

    /// <summary>
    /// Makes <paramref name="store"/> the game's store. With a world, pending changes are also
    /// saved when that world quits.
    /// </summary>
    public static void Use(IPreferences store, World? world = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
        if (world is not null)
        {
            // The store saved is the one chosen here, even if another is put in later.
            world.Quitting += store.Save;
        }
    }

    public static bool HasKey(string key) => _store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    public static void Save() => _store.Save();
}
