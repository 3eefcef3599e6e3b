using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Storage;

/// <summary>
/// The player's preferences in an SQLite file. Everything is read at start; <see cref="Save"/>
/// writes all changes since the last save in one transaction with a synchronous journal, so a
/// process killed at any moment leaves the previous or the new set of values, never a mix.
/// Pending changes are also saved on <see cref="Dispose"/> and when the process exits normally.
/// A file that SQLite finds damaged (not a database, or failing its integrity check) is moved
/// aside (never deleted) and the game goes on with a fresh one. A sound file that merely cannot be
/// opened (permissions, a read-only or missing folder, a full disk, another copy holding it) is
/// left where it is: the run goes on in memory and says once that nothing will be saved, and why.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    /// <summary>Environment variable holding another path for the file, so tests never touch the player's.</summary>
    public const string PathVariable = "TESSARINDEL_PREFS";

    public const string FileName = "preferences.db";

    private const int BusySeconds = 2;

    private static readonly string[] JournalSuffixes = ["-journal", "-wal", "-shm"];

    private readonly object _gate = new();
    private readonly PreferenceTable _table = new();
    private SqliteConnection? _connection;
    private string _notSavedReason = string.Empty;

    // Every failure is told once per run, however often saves are tried.
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    /// <summary>Opens the file at <see cref="DefaultPath()"/>.</summary>
    public SqlitePreferences()
        : this(DefaultPath())
    {
    }

    public SqlitePreferences(string path)
    {
        FilePath = Path.GetFullPath(path);
        Open();
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at start, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>False when the file could not be opened at all: values then live for this run only.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary><see cref="PathVariable"/> when set, else preferences.db in the user's data folder.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    public static string DefaultPath(Func<string, string?> environment)
    {
        var overridden = environment(PathVariable);
        return string.IsNullOrEmpty(overridden) ? Path.Combine(AppPaths.DataFolder(environment), FileName) : overridden;
    }

    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _table.HasKey(key);
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate)
        {
            return _table.GetString(key, defaultValue);
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate)
        {
            return _table.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (_gate)
        {
            return _table.GetFloat(key, defaultValue);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public void SetStrings(params (string Key, string Value)[] entries)
    {
        foreach (var (_, value) in entries)
        {
            ArgumentNullException.ThrowIfNull(value);
        }

        lock (_gate)
        {
            foreach (var (key, value) in entries)
            {
                Set(key, PreferenceValue.Of(value));
            }
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            _table.Delete(key);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _table.DeleteAll();
        }
    }

    /// <summary>
    /// Writes every change since the last save in one transaction. On failure the error is logged
    /// and the changes stay pending, so the next save tries again.
    /// </summary>
    public void Save() => Save(last: false);

    private void Save(bool last)
    {
        lock (_gate)
        {
            if (!_table.HasChanges)
            {
                return;
            }

            if (_connection == null)
            {
                TellOnce($"Preferences were not saved to '{FilePath}': {_notSavedReason}.");
                return;
            }

            try
            {
                Write(_connection);
                _table.MarkSaved();
            }
            catch (SqliteException e)
            {
                TellOnce(last
                    ? $"Preferences could not be saved to '{FilePath}' ({e.Message}); this session's changes are lost."
                    : $"Preferences could not be saved to '{FilePath}' ({e.Message}); the changes are kept for the next save.");
            }
        }
    }

    private void TellOnce(string message)
    {
        if (_told.Add(message))
        {
            Log.Error(message);
        }
    }

    /// <summary>Saves pending changes and closes the file; later saves are refused with a logged error.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_connection == null && _notSavedReason == Closed)
            {
                return;
            }

            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            Save(last: true);
            Close(Closed);
        }
    }

    private const string Closed = "the store is closed";

    private void Set(string key, PreferenceValue value)
    {
        lock (_gate)
        {
            _table.Set(key, value);
        }
    }

    private void OnProcessExit(object? sender, EventArgs e) => Save(last: true);

    private void Open()
    {
        var existed = File.Exists(FilePath);
        try
        {
            if (existed)
            {
                // SQLite opens a file it may not write read-only without a word, and every save
                // would fail later; asking for write access first names the problem at start.
                using var probe = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }

            _connection = Connect();
            ReadAll(_connection);
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Close(string.Empty);
            if (IsDamaged(e))
            {
                MoveAsideAndStartFresh(e.Message);
                return;
            }

            // A full disk can leave the empty file SQLite had just made; it is ours, and holds nothing.
            if (!existed && File.Exists(FilePath) && new FileInfo(FilePath).Length == 0)
            {
                File.Delete(FilePath);
            }

            NotSaved(CannotOpen(e), e is SqliteException { SqliteErrorCode: 5 or 6 } ? "the file is in use by another process" : "the file could not be opened");
        }
    }

    /// <summary>Only SQLite's own verdict on the contents makes a file damaged; every other failure is about reaching it.</summary>
    internal static bool IsDamaged(Exception e) =>
        e is InvalidDataException or SqliteException { SqliteErrorCode: SqliteNotADatabase or SqliteCorrupt };

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private string CannotOpen(Exception e)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        if (!Directory.Exists(folder))
        {
            return $"Preferences folder '{folder}' does not exist and cannot be created ({e.Message})";
        }

        if (e is SqliteException { SqliteErrorCode: 5 or 6 })
        {
            // Busy or locked: another copy of the game holds the file.
            return $"Preferences file '{FilePath}' is in use by another process ({e.Message})";
        }

        if (Directory.Exists(FilePath))
        {
            return $"Preferences file '{FilePath}' cannot be opened: a folder has its name";
        }

        return File.Exists(FilePath)
            ? $"Preferences file '{FilePath}' cannot be opened for reading and writing ({e.Message})"
            : $"Preferences file '{FilePath}' cannot be created in '{folder}' ({e.Message})";
    }

    private void MoveAsideAndStartFresh(string reason)
    {
        var aside = AsidePath();
        try
        {
            // The journal goes first: a fresh file must never meet the old file's hot journal.
            foreach (var suffix in JournalSuffixes)
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, aside + suffix);
                }
            }

            File.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NotSaved(
                $"Preferences file '{FilePath}' could not be read ({reason}) and could not be moved aside ({e.Message})",
                "the file could not be read or moved aside");
            return;
        }

        MovedAsidePath = aside;
        Log.Error($"Preferences file '{FilePath}' could not be read ({reason}). It was moved to '{aside}' and the game starts with empty preferences.");
        try
        {
            _connection = Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Close(string.Empty);
            NotSaved($"A fresh preferences file '{FilePath}' could not be made ({e.Message})", "the file could not be made");
        }
    }

    private void NotSaved(string what, string reason)
    {
        _notSavedReason = reason;
        _told.Add($"Preferences were not saved to '{FilePath}': {reason}.");
        Log.Error(what + ". Progress cannot be saved this session: preferences are kept in memory only.");
    }

    private string AsidePath()
    {
        var stem = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = stem;
        for (var n = 2; File.Exists(aside) || JournalSuffixes.Any(s => File.Exists(aside + s)); n++)
        {
            aside = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,

            // Another copy of the game holding the file makes this one give up soon rather than hang.
            DefaultTimeout = BusySeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();

            // A rollback journal synced at every commit: a killed process leaves the old or the new values.
            Scalar(connection, "PRAGMA journal_mode=DELETE;");
            Scalar(connection, "PRAGMA synchronous=FULL;");
            var check = Convert.ToString(Scalar(connection, "PRAGMA quick_check;"), CultureInfo.InvariantCulture);
            if (check != "ok")
            {
                throw new InvalidDataException("integrity check: " + check);
            }

            Scalar(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL);");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void ReadAll(SqliteConnection connection)
    {
        var rows = new List<(string Key, PreferenceValue Value)>();
        try
        {
            ReadRows(connection, rows);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            // The table is there but not in the game's form (no such column, say): not our file.
            throw new InvalidDataException("the preferences table has another form: " + e.Message, e);
        }

        foreach (var (key, value) in rows)
        {
            _table.Load(key, value);
        }
    }

    private const int SqliteError = 1;

    private void ReadRows(SqliteConnection connection, List<(string Key, PreferenceValue Value)> rows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT rowid, key, kind, value FROM preferences;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // A hand-edited file may hold rows the game never writes: no key, or no kind.
            if (reader.IsDBNull(1) || reader.IsDBNull(2))
            {
                var which = reader.IsDBNull(1)
                    ? "row " + reader.GetInt64(0).ToString(CultureInfo.InvariantCulture) + " has no key"
                    : $"entry '{Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture)}' has no kind";
                Log.Warning($"Preferences {which} in '{FilePath}'; it is damaged and ignored.");
                continue;
            }

            var key = Convert.ToString(reader.GetValue(1), CultureInfo.InvariantCulture)!;
            if (reader.GetValue(2) is long kind && Decode(kind, reader.GetValue(3)) is { } value)
            {
                rows.Add((key, value));
            }
            else
            {
                Log.Warning($"Preferences entry '{key}' in '{FilePath}' has an unknown form and is ignored.");
            }
        }
    }

    // Floats are kept as their 32-bit pattern: exact, and NaN survives (SQLite stores a NaN real as null).
    private static PreferenceValue? Decode(long kind, object stored) => (kind, stored) switch
    {
        ((long)PreferenceKind.String, string text) => PreferenceValue.Of(text),
        ((long)PreferenceKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)number),
        ((long)PreferenceKind.Float, long bits) when bits is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
        _ => null,
    };

    private static object Encode(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.String => value.Text,
        PreferenceKind.Int => (long)value.Int,
        _ => (long)BitConverter.SingleToInt32Bits(value.Float),
    };

    private void Write(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        if (_table.ClearsAll)
        {
            using var clear = connection.CreateCommand();
            clear.Transaction = transaction;
            clear.CommandText = "DELETE FROM preferences;";
            clear.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = "INSERT OR REPLACE INTO preferences (key, kind, value) VALUES ($key, $kind, $value);";
        var upsertKey = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        var kind = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$kind" });
        var stored = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preferences WHERE key = $key;";
        var deleteKey = delete.Parameters.Add(new SqliteParameter { ParameterName = "$key" });

        foreach (var (key, change) in _table.Changes)
        {
            if (change is { } value)
            {
                upsertKey.Value = key;
                kind.Value = (long)value.Kind;
                stored.Value = Encode(value);
                upsert.ExecuteNonQuery();
            }
            else
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
            }
        }

        transaction.Commit();
    }

    private void Close(string reason)
    {
        _connection?.Dispose();
        _connection = null;
        _notSavedReason = reason;
    }
}
