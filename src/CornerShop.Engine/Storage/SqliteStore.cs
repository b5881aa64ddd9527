using CornerShop.Engine.Core;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The stored settings in a SQLite file (<c>settings.db</c>). Reads come from a copy loaded at open;
/// each write is one autocommitted upsert in a WAL journal, so a write that returned survives a kill
/// of the process. Build it with <see cref="Open"/>, which never throws.
/// </summary>
public sealed class SqliteStore : IKeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, int> _values;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _value;
    private readonly StoreLock _lock;
    private readonly GameLog _log;
    private bool _failing;
    private bool _disposed;

    private SqliteStore(SqliteConnection connection, Dictionary<string, int> values, StoreLock storeLock, GameLog log)
    {
        _connection = connection;
        _values = values;
        _lock = storeLock;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
    }

    /// <summary>The path of the database file.</summary>
    public string FilePath => _connection.DataSource;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. A file that cannot be used is moved aside and
    /// replaced by a fresh one; when another running copy of the game holds the store, or nothing
    /// on disk can be used, the settings live in memory for this run. Every such case is logged.
    /// </summary>
    public static IKeyValueStore Open(string folder, GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        StoreLock? storeLock;
        try
        {
            Directory.CreateDirectory(folder);
            storeLock = StoreLock.TryAcquire(path + ".lock");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Stored settings: cannot use the folder {folder} ({e.Message}); settings are kept in memory for this run.");
            return new MemoryStore();
        }

        if (storeLock is null)
        {
            log.Error($"Stored settings: {path} is in use by another running copy of the game; settings are kept in memory for this run.");
            return new MemoryStore();
        }

        var store = TryOpen(path, storeLock, log, out var error, out var broken);
        if (store is not null)
        {
            return store;
        }

        if (broken)
        {
            var aside = BrokenFiles.MoveAside(path);
            if (aside is null)
            {
                storeLock.Dispose();
                log.Error($"Stored settings: {path} cannot be used ({error}) nor moved aside; settings are kept in memory for this run.");
                return new MemoryStore();
            }

            log.Error($"Stored settings: {path} could not be opened ({error}); moved it to {aside} and started a fresh store.");
            store = TryOpen(path, storeLock, log, out error, out _);
            if (store is not null)
            {
                return store;
            }
        }

        // Busy, read-only or unreadable: the file may be sound, so it stays where it is untouched.
        storeLock.Dispose();
        log.Error($"Stored settings: cannot open {path} ({error}); settings are kept in memory for this run.");
        return new MemoryStore();
    }

    /// <summary>The value last written under <paramref name="key"/>, or 0.</summary>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <summary>Writes at once; a failing disk is logged and the value kept in memory.</summary>
    public void Write(string key, int value)
    {
        _values[key] = value;
        if (_disposed)
        {
            return;
        }

        if (!TryPersist(key, value))
        {
            _unsaved.Add(key);
            return;
        }

        if (_unsaved.Count > 0)
        {
            RetryUnsaved();
        }
    }

    /// <summary>Tries once more to save writes that failed, then closes the database; later writes stay in memory only.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_unsaved.Count > 0)
        {
            RetryUnsaved();
        }

        _disposed = true;
        _upsert.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }

    /// <param name="broken">Set when the file itself is damaged or not a database, so moving it aside helps.</param>
    private static SqliteStore? TryOpen(string path, StoreLock storeLock, GameLog log, out string error, out bool broken)
    {
        broken = false;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Nothing of ours competes for the file (the lock file sees to that); a foreign program
            // holding it should cost the player a short pause, not the default half minute.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();

            // Checked before the journal switch, which rewrites the header: a damaged file is moved
            // aside exactly as it was found.
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = check.ExecuteScalar() as string;
                if (verdict != "ok")
                {
                    throw new InvalidDataException($"integrity check says '{OneLine(verdict ?? string.Empty)}'");
                }
            }

            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
            var values = Load(connection);
            error = string.Empty;
            return new SqliteStore(connection, values, storeLock, log);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or InvalidCastException or FormatException or IOException or UnauthorizedAccessException)
        {
            connection.Dispose();
            error = OneLine(e.Message);
            broken = e is InvalidDataException or InvalidCastException or FormatException
                || (e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase });
            return null;
        }
    }

    /// <summary>
    /// One line of a message, for the log: an integrity check lists every damaged page, one per
    /// line, under a heading that names only the database, so the first finding is kept.
    /// </summary>
    private static string OneLine(string message)
    {
        const int Limit = 200;
        var parts = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = parts.Length > 0 ? parts[0] : string.Empty;
        foreach (var part in parts)
        {
            if (!part.StartsWith("*** ", StringComparison.Ordinal))
            {
                line = part;
                break;
            }
        }

        return line.Length > Limit ? string.Concat(line.AsSpan(0, Limit), "…") : line;
    }

    private static Dictionary<string, int> Load(SqliteConnection connection)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (!reader.IsDBNull(0))
            {
                values[reader.GetString(0)] = unchecked((int)reader.GetInt64(1));
            }
        }

        return values;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private bool TryPersist(string key, int value)
    {
        try
        {
            _key.Value = key;
            _value.Value = value;
            _upsert.ExecuteNonQuery();
            if (_failing)
            {
                _failing = false;
                _log.Line($"Stored settings: writing to {FilePath} works again.");
            }

            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            if (!_failing)
            {
                // One line per outage: a full disk would otherwise log every write.
                _failing = true;
                _log.Error($"Stored settings: writing '{key}' to {FilePath} failed ({e.Message}); keeping the value in memory.");
            }

            return false;
        }
    }

    private void RetryUnsaved()
    {
        foreach (var key in _unsaved.ToArray())
        {
            if (!TryPersist(key, _values[key]))
            {
                return;
            }

            _unsaved.Remove(key);
        }
    }
}
