/*
 * Stands in for the real preferences store so that save tests can see what was flushed and when.
 * Setters and deletes touch the pending map, which also answers the reads, so a test sees its own
 * unsaved changes. Save copies that map over Committed and records the changed keys as one entry
 * in Transactions.
 */
using Tessarindel.Engine.Storage;

namespace Tessarindel.Game.Tests.Framework.Save;

/// <summary>
/// An in-memory preferences store that keeps what is pending apart from what is committed, and
/// remembers which keys each flush wrote together.
/// </summary>
internal sealed class FakePreferences : IPreferences
{
    private readonly Dictionary<string, object> _pending = new();

    public Dictionary<string, object> Committed { get; } = new();

    public List<string[]> Transactions { get; } = new();

    public bool HasKey(string key) => _pending.ContainsKey(key);

    /// <summary>
    /// A value stored under another type counts as missing and gives the default, as in the other
    /// getters.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        _pending.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) => _pending.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _pending.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public void SetString(string key, string value) => _pending[key] = value;

    public void SetInt(string key, int value) => _pending[key] = value;

    public void SetFloat(string key, float value) => _pending[key] = value;

    public void DeleteKey(string key) => _pending.Remove(key);

    public void DeleteAll() => _pending.Clear();

    public void Save()
    {
        // Must run to an array before Committed is cleared, or every key would look new. A deleted
        // key is not listed, and a flush without changes still adds an empty entry.
        var changed = _pending.Where(p => !Committed.TryGetValue(p.Key, out var old) || !Equals(old, p.Value))
            .Select(p => p.Key).OrderBy(k => k, StringComparer.Ordinal).ToArray();
        Committed.Clear();
        foreach (var (key, value) in _pending)
        {
            Committed[key] = value;
        }

        Transactions.Add(changed);
    }
}
