namespace Tessarindel.Engine.Storage;

/// <summary>
/// A preferences store that lives in memory only, with the same rules as the file-backed one;
/// for tests of code that uses preferences. <see cref="SaveCount"/> tells how often it was flushed.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceTable _table = new();

    public int SaveCount { get; private set; }

    /// <summary>Whether something changed since the last save.</summary>
    public bool HasUnsavedChanges => _table.HasChanges;

    public bool HasKey(string key) => _table.HasKey(key);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _table.Set(key, PreferenceValue.Of(value));
    }

    public void SetInt(string key, int value) => _table.Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => _table.Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key) => _table.Delete(key);

    public void DeleteAll() => _table.DeleteAll();

    public void Save()
    {
        _table.MarkSaved();
        SaveCount++;
    }
}
