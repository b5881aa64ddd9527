using CornerShop.Engine.Core;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The stored settings in a SQLite file (<c>settings.db</c>), and the history in a table beside them. Reads
/// come from a copy loaded at open; each write is one autocommitted upsert in a WAL journal, and a write
/// group one transaction, so a write that returned (or a group that ended) survives a kill of the process.
/// Build it with <see cref="Open"/>, which never throws.
/// </summary>
/// <remarks>
/// A write the disk refuses stays in memory, and every later write carries it along in one
/// transaction, so what is on disk is always what the game held at some moment between its writes
/// and groups: a failed write can lose the newest values but never splits a group.
/// </remarks>
public sealed class SqliteStore : IKeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "settings.db";

    private readonly Dictionary<string, int> _values;
    private readonly HashSet<string> _mended;
    private readonly List<string> _unsaved = new();
    private readonly HashSet<string> _unsavedKeys = new(StringComparer.Ordinal);
    private readonly HistoryEntries _history;
    private readonly List<int> _unsavedHistory = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _value;
    private readonly SqliteCommand _upsertHistory;
    private readonly SqliteParameter _number;
    private readonly SqliteParameter _entry;
    private readonly StoreLock _lock;
    private readonly GameLog _log;
    private int _groupDepth;
    private bool _failing;
    private bool _disposed;

    private SqliteStore(SqliteConnection connection, StoredRows rows, StoreLock storeLock, GameLog log)
    {
        _connection = connection;
        _values = rows.Values;
        _mended = rows.Mended;
        _history = rows.History;
        _lock = storeLock;
        _log = log;
        _upsert = connection.CreateCommand();
        _upsert.CommandText = "INSERT INTO settings(key, value) VALUES($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();
        _upsertHistory = connection.CreateCommand();
        _upsertHistory.CommandText = HistoryTable.Upsert;
        _number = _upsertHistory.Parameters.Add("$number", SqliteType.Integer);
        _entry = _upsertHistory.Parameters.Add("$entry", SqliteType.Text);
        _upsertHistory.Prepare();
    }

    /// <summary>The path of the database file.</summary>
    public string FilePath => _connection.DataSource;

    /// <summary>False from a refused write until a later one gets through.</summary>
    public bool IsSaving => !_failing;

    /// <inheritdoc/>
    public IEnumerable<string> Keys => _values.Keys;

    /// <inheritdoc/>
    public IReadOnlyList<HistoryEntry> History => _history.All;

    private int PendingCount => _unsaved.Count + _unsavedHistory.Count;

    /// <summary>
    /// Opens the store in <paramref name="folder"/>. A file that cannot be used is moved aside and
    /// replaced by a fresh one; when another running copy of the game holds the store, or nothing
    /// on disk can be written, the settings live in memory for this run, starting from the saved ones
    /// when the file can still be read. Every such case is logged.
    /// </summary>
    public static IKeyValueStore Open(string folder, GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        StoreLock? storeLock;
        try
        {
            Directory.CreateDirectory(folder);
            storeLock = StoreLock.TryAcquire(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unwritable(path, $"cannot use the folder {folder} ({e.Message})", log);
        }

        if (storeLock is null)
        {
            return InUse(path, log);
        }

        string? error;
        bool broken;
        var isChecked = StoreCheck.TryCheck(path, storeLock, out var damage);
        if (damage is not null)
        {
            (error, broken) = (damage, true);
        }
        else
        {
            // Without room for a copy the check runs on the file itself, which may fold its journal in.
            var store = TryOpen(path, storeLock, log, !isChecked, out error, out broken);
            if (store is not null)
            {
                return store;
            }
        }

        if (broken)
        {
            storeLock.ReleaseStore();
            var aside = BrokenFiles.MoveAside(path);
            if (!storeLock.LockStore())
            {
                storeLock.Dispose();
                return InUse(path, log);
            }

            if (aside is null)
            {
                storeLock.Dispose();
                log.Error($"Stored settings: {path} cannot be used ({error}) nor moved aside; settings are kept in memory for this run.");
                return new UnsavedStore(log);
            }

            log.Error($"Stored settings: {path} could not be opened ({error}); moved it to {aside} and started a fresh store.");
            var fresh = TryOpen(path, storeLock, log, checkFirst: false, out error, out _);
            if (fresh is not null)
            {
                return fresh;
            }
        }

        // Busy, read-only or unreadable: the file may be sound, so it stays where it is untouched.
        storeLock.Dispose();
        return Unwritable(path, $"cannot open {path} ({error})", log);
    }

    /// <summary>
    /// The saved game in <paramref name="folder"/> for something that only reads it (the history's export): read
    /// without taking the store's lock or changing what the file holds, so it works beside a running copy of the
    /// game. A folder with no store gives an empty one; null when a store is there but cannot be read. What is
    /// written to the store returned stays in memory.
    /// </summary>
    public static IKeyValueStore? ReadSaved(string folder, GameLog log)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new UnsavedStore(log);
        }

        return ReadOnlyFile.TryLoad(path, log) is { } rows ? new UnsavedStore(log, rows) : null;
    }

    /// <summary>The value last written under <paramref name="key"/>, or 0.</summary>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public bool IsMended(string key) => _mended.Contains(key);

    /// <summary>Writes at once, or at the end of the open group; a failing disk is logged and the value kept in memory.</summary>
    public void Write(string key, int value)
    {
        _values[key] = value;
        _mended.Remove(key);
        if (_disposed)
        {
            return;
        }

        if (_unsavedKeys.Add(key))
        {
            _unsaved.Add(key);
        }

        if (_groupDepth == 0)
        {
            Save();
        }
    }

    /// <summary>Keeps the entry at once, or at the end of the open group, like <see cref="Write"/>.</summary>
    public void WriteHistory(int number, string text)
    {
        _history.Set(number, text);
        if (_disposed)
        {
            return;
        }

        if (!_unsavedHistory.Contains(number))
        {
            _unsavedHistory.Add(number);
        }

        if (_groupDepth == 0)
        {
            Save();
        }
    }

    /// <inheritdoc/>
    public WriteGroup BeginGroup()
    {
        _groupDepth++;
        return new WriteGroup(this);
    }

    /// <inheritdoc/>
    public void EndGroup()
    {
        // A scope disposed twice must not end an enclosing group early.
        if (_groupDepth == 0)
        {
            return;
        }

        _groupDepth--;
        if (_groupDepth == 0 && !_disposed && PendingCount > 0)
        {
            Save();
        }
    }

    /// <summary>
    /// Tries once more to save writes that failed (and a group left open), then closes the database;
    /// what still cannot be saved is named in the log. Later writes stay in memory only.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (PendingCount > 0)
        {
            Save();
        }

        if (PendingCount > 0)
        {
            _log.Error($"Stored settings: {LostValues.Describe(PendingNames())} could not be saved to {FilePath} and are lost.");
        }

        _disposed = true;
        _upsert.Dispose();
        _upsertHistory.Dispose();
        _connection.Dispose();
        _lock.Dispose();
    }

    /// <summary>The store for a file this run cannot write: the saved values when they can still be read, otherwise none.</summary>
    private static UnsavedStore Unwritable(string path, string why, GameLog log)
    {
        if (ReadOnlyFile.TryLoad(path, log) is { } saved)
        {
            log.Error($"Stored settings: {why}; the saved game is read from it, and this run's progress is kept in memory only.");
            return new UnsavedStore(log, saved);
        }

        log.Error($"Stored settings: {why}; settings are kept in memory for this run.");
        return new UnsavedStore(log);
    }

    private static UnsavedStore InUse(string path, GameLog log)
    {
        log.Error($"Stored settings: {path} is in use by another running copy of the game; settings are kept in memory for this run.");
        return new UnsavedStore(log);
    }

    /// <param name="broken">Set when the file itself is damaged or not a database, so moving it aside helps.</param>
    private static SqliteStore? TryOpen(string path, StoreLock storeLock, GameLog log, bool checkFirst, out string error, out bool broken)
    {
        broken = false;
        var connection = SqliteFile.Connect(path);
        try
        {
            connection.Open();
            if (checkFirst)
            {
                SqliteFile.CheckIntegrity(connection);
            }

            SqliteFile.Execute(connection, "PRAGMA journal_mode=WAL");
            SqliteFile.Execute(connection, "PRAGMA synchronous=NORMAL");
            SqliteFile.Execute(connection, "CREATE TABLE IF NOT EXISTS settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL)");
            HistoryTable.Ensure(connection, log);
            var rows = StoredRows.Load(connection, log);
            error = string.Empty;
            return new SqliteStore(connection, rows, storeLock, log);
        }
        catch (Exception e) when (SqliteFile.IsFileFault(e))
        {
            connection.Dispose();
            error = SqliteFile.OneLine(e.Message);
            broken = SqliteFile.IsDamage(e);
            return null;
        }
    }

    /// <summary>Saves every value and entry not yet on disk: one autocommitted upsert, or one transaction for several.</summary>
    private void Save()
    {
        try
        {
            if (PendingCount == 1)
            {
                SaveAll();
            }
            else
            {
                using var transaction = _connection.BeginTransaction();
                _upsert.Transaction = transaction;
                _upsertHistory.Transaction = transaction;
                SaveAll();
                transaction.Commit();
            }

            _unsaved.Clear();
            _unsavedKeys.Clear();
            _unsavedHistory.Clear();
            if (_failing)
            {
                _failing = false;
                _log.Line($"Stored settings: writing to {FilePath} works again.");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            if (!_failing)
            {
                // One line per outage: a full disk would otherwise log every write.
                _failing = true;
                _log.Error($"Stored settings: saving {LostValues.Describe(PendingNames())} to {FilePath} failed ({SqliteFile.OneLine(e.Message)}); keeping them in memory.");
            }
        }
        finally
        {
            _upsert.Transaction = null;
            _upsertHistory.Transaction = null;
        }
    }

    private void SaveAll()
    {
        foreach (var key in _unsaved)
        {
            _key.Value = key;
            _value.Value = _values[key];
            _upsert.ExecuteNonQuery();
        }

        foreach (var number in _unsavedHistory)
        {
            _number.Value = number;
            _entry.Value = _history.TextOf(number);
            _upsertHistory.ExecuteNonQuery();
        }
    }

    /// <summary>The keys, and the history entries, that have not reached the disk, for the log.</summary>
    private List<string> PendingNames()
    {
        var names = new List<string>(_unsaved);
        foreach (var number in _unsavedHistory)
        {
            names.Add(LostValues.HistoryName(number));
        }

        return names;
    }
}
