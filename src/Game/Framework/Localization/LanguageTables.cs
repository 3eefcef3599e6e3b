namespace Tessarindel.Game.Framework.Localization;

/// <summary>
/// Every loaded text: per language, key to translation, plus the order in which keys were
/// first read (the placeholder replacement applies keys in file order).
/// </summary>
public sealed class LanguageTables
{
    private readonly Dictionary<SystemLanguage, Dictionary<string, string>> _tables = new();
    private readonly Dictionary<SystemLanguage, List<string>> _order = new();

    public IReadOnlyCollection<SystemLanguage> Languages => _tables.Keys;

    public bool HasLanguage(SystemLanguage language) => _tables.ContainsKey(language);

    /// <summary>Creates an empty table for the language unless it has one.</summary>
    public void EnsureLanguage(SystemLanguage language)
    {
        if (!_tables.ContainsKey(language))
        {
            _tables[language] = new Dictionary<string, string>(StringComparer.Ordinal);
            _order[language] = new List<string>();
        }
    }

    public bool Contains(SystemLanguage language, string key) =>
        _tables.TryGetValue(language, out var table) && table.ContainsKey(key);

    public bool TryGet(SystemLanguage language, string key, out string value)
    {
        if (_tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var found))
        {
            value = found;
            return true;
        }

        value = string.Empty;
        return false;
    }

    /// <summary>Stores a new key; an existing key keeps its first translation and false is returned.</summary>
    public bool TryAdd(SystemLanguage language, string key, string value)
    {
        EnsureLanguage(language);
        if (!_tables[language].TryAdd(key, value))
        {
            return false;
        }

        _order[language].Add(key);
        return true;
    }

    /// <summary>The language's keys in the order they were first read.</summary>
    public IReadOnlyList<string> KeysInOrder(SystemLanguage language) =>
        _order.TryGetValue(language, out var keys) ? keys : [];

    public int Count(SystemLanguage language) => _tables.TryGetValue(language, out var table) ? table.Count : 0;
}
