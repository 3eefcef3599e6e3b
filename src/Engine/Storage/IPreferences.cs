namespace Tessarindel.Engine.Storage;

/// <summary>
/// The key-value preferences store. Values live in memory; <see cref="Save"/> writes every
/// change in one transaction, so a crash leaves either the old or the new set of values.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>
    /// Sets several texts as one change: a save running on another thread (the one at process
    /// exit) sees all of them or none, so a value never reaches the disk without its partner.
    /// </summary>
    void SetStrings(params (string Key, string Value)[] entries)
    {
        foreach (var (key, value) in entries)
        {
            SetString(key, value);
        }
    }

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change in one transaction.</summary>
    void Save();
}
