namespace Tessarindel.Engine.Storage;

/// <summary>
/// The in-memory side of a preferences store: the current values and what changed since the
/// last save. Reading a key as another kind than it holds gives the caller's default.
/// </summary>
internal sealed class PreferenceTable
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // A null value is a deletion.
    private readonly Dictionary<string, PreferenceValue?> _changes = new(StringComparer.Ordinal);

    /// <summary>Whether the stored values must all go before the changes are written.</summary>
    public bool ClearsAll { get; private set; }

    public bool HasChanges => ClearsAll || _changes.Count > 0;

    public IReadOnlyDictionary<string, PreferenceValue?> Changes => _changes;

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public string GetString(string key, string defaultValue) =>
        Find(key, PreferenceKind.String, out var value) ? value.Text : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Find(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Find(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void Set(string key, PreferenceValue value)
    {
        _values[Checked(key)] = value;
        _changes[key] = value;
    }

    public void Delete(string key)
    {
        if (_values.Remove(Checked(key)))
        {
            _changes[key] = null;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changes.Clear();
        ClearsAll = true;
    }

    /// <summary>Puts a value read from storage; it is not a change.</summary>
    public void Load(string key, PreferenceValue value) => _values[key] = value;

    /// <summary>Forgets the changes once they are stored.</summary>
    public void MarkSaved()
    {
        _changes.Clear();
        ClearsAll = false;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private bool Find(string key, PreferenceKind kind, out PreferenceValue value) =>
        _values.TryGetValue(Checked(key), out value) && value.Kind == kind;
}
