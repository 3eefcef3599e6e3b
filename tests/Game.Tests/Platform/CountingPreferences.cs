/*
 * Wraps MemoryPreferences and counts accesses by key, so a test can prove that a value came from a
 * cache or that nothing was written. Typed getters and setters go through Read and Write, which
 * raise the count and then run the inner call. HasKey and the delete methods pass straight through
 * uncounted.
 */
using Tessarindel.Engine.Storage;

namespace Tessarindel.Game.Tests.Platform;

/// <summary>An in-memory store that counts reads and writes per key, to show what was not asked again.</summary>
internal sealed class CountingPreferences : IPreferences
{
    private readonly MemoryPreferences _inner = new();

    public Dictionary<string, int> Reads { get; } = new();

    public Dictionary<string, int> Writes { get; } = new();

    public int Saves => _inner.SaveCount;

    /// <summary>
    /// A key never read gives 0, which also lets Read start its count without a separate first
    /// case.
    /// </summary>
    public int ReadsOf(string key) => Reads.GetValueOrDefault(key);

    public int WritesOf(string key) => Writes.GetValueOrDefault(key);

    public bool HasKey(string key) => _inner.HasKey(key);

    public string GetString(string key, string defaultValue = "") => Read(key, () => _inner.GetString(key, defaultValue));

    public int GetInt(string key, int defaultValue = 0) => Read(key, () => _inner.GetInt(key, defaultValue));

    public float GetFloat(string key, float defaultValue = 0f) => Read(key, () => _inner.GetFloat(key, defaultValue));

    public void SetString(string key, string value) => Write(key, () => _inner.SetString(key, value));

    public void SetInt(string key, int value) => Write(key, () => _inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Write(key, () => _inner.SetFloat(key, value));

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll() => _inner.DeleteAll();

    public void Save() => _inner.Save();

    private T Read<T>(string key, Func<T> read)
    {
        // Counted before the inner call, so a read that falls back to the default value counts
        // too.
        Reads[key] = ReadsOf(key) + 1;
        return read();
    }

    private void Write(string key, Action write)
    {
        Writes[key] = WritesOf(key) + 1;
        write();
    }
}
