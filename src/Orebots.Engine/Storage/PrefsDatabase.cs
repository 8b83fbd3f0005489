using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orebots.Engine.Storage;

/// <summary>
/// The open prefs file: one table of (key, type, value) rows, written through statements prepared once.
/// The connection holds the file's lock for its whole life so no other process can write (or stall
/// our frame writes) while the game runs.
/// </summary>
internal sealed class PrefsDatabase : IDisposable
{
    private const int SchemaVersion = 1;
    private const int SqliteFull = 13;

    // The write-ahead log is folded back into the file every few frames and cut back to this size, so
    // saving needs little more room on the disk than the values themselves take.
    private const int CheckpointPages = 32;
    private const int WalSizeLimitBytes = 128 * 1024;

    // What a healthy prefs table looks like: (column, declared type, not null, primary key position).
    private static readonly (string Name, string Type, long NotNull, long PrimaryKey)[] ExpectedColumns =
        [("key", "TEXT", 1, 1), ("type", "INTEGER", 1, 0), ("value", "", 0, 0)];
    private const string CreateTableSql =
        "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID";
    private const string UpsertSql =
        "INSERT INTO prefs (key, type, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";

    private readonly SqliteConnection _connection;
    private readonly PrefsStatement _begin;
    private readonly PrefsStatement _commit;
    private readonly PrefsStatement _rollback;
    private readonly PrefsStatement _upsert;
    private readonly PrefsStatement _delete;
    private readonly PrefsStatement _deleteAll;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private PrefsDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _begin = new PrefsStatement(connection, "BEGIN IMMEDIATE");
        _commit = new PrefsStatement(connection, "COMMIT");
        _rollback = new PrefsStatement(connection, "ROLLBACK");
        _upsert = new PrefsStatement(connection, UpsertSql);
        _delete = new PrefsStatement(connection, "DELETE FROM prefs WHERE key = ?1");
        _deleteAll = new PrefsStatement(connection, "DELETE FROM prefs");
    }

    /// <summary>The connection, for tests that need to provoke write failures.</summary>
    public SqliteConnection Connection => _connection;

    /// <summary>
    /// Opens or creates the file and checks it. Throws <see cref="PrefsFileRejectedException"/> for a
    /// damaged or foreign file and <see cref="SqliteException"/> when SQLite cannot open it.
    /// </summary>
    public static PrefsDatabase Open(string path)
    {
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Pooling would keep the file open after Dispose, which must really close it.
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            PrepareFile(connection);
            return new PrefsDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Reads every row into <paramref name="table"/>; returns the keys (as text) of the rows that could not be read.</summary>
    public List<string> LoadInto(PrefsTable table)
    {
        var unreadable = new List<string>();
        using var command = new SqliteCommand("SELECT key, type, value FROM prefs", _connection);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            if (key is string text && reader.GetValue(1) is long kind && TryReadValue(kind, reader.GetValue(2), out var value))
                table.Set(text, value);
            else
                unreadable.Add(Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture) ?? "");
        }
        return unreadable;
    }

    /// <summary>Whether a failed write failed for want of room on the disk.</summary>
    public static bool IsDiskFull(SqliteException error) => (error.SqliteErrorCode & 0xFF) == SqliteFull;

    /// <summary>
    /// Folds the write-ahead log into the file and empties it, so a pause or a close leaves one small file.
    /// A failure (a full disk) leaves the log as it was, still holding every committed change.
    /// </summary>
    public void Checkpoint()
    {
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // The next checkpoint tries again; nothing committed is lost meanwhile.
        }
    }

    /// <summary>
    /// Writes the current value (or the absence) of every changed key in one transaction, after
    /// emptying the table when <paramref name="clearFirst"/> is set. Throws <see cref="SqliteException"/>
    /// and leaves the file as it was when the write fails.
    /// </summary>
    public void Write(bool clearFirst, HashSet<string> changedKeys, PrefsTable table)
    {
        _begin.Run();
        try
        {
            if (clearFirst)
                _deleteAll.Run();
            foreach (var key in changedKeys)
            {
                if (table.TryGetValue(key, out var value))
                    Upsert(key, value);
                else if (!clearFirst)
                    Delete(key);
            }
            _commit.Run();
        }
        catch (SqliteException)
        {
            RollBackIfOpen();
            throw;
        }
    }

    public void Dispose()
    {
        // Statements first: SQLite only closes a connection whose statements are all finalised.
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    /// <summary>
    /// Rejects a file that is not SQLite before SQLite touches it: SQLite would delete a "-wal" file it
    /// cannot make sense of, and that file belongs with the one we move aside.
    /// </summary>
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path))
            return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
            return; // SQLite's own empty database
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new PrefsFileRejectedException("not an SQLite file");
    }

    private static void PrepareFile(SqliteConnection connection)
    {
        // Must come first: in exclusive mode the WAL index lives in our memory, so no -shm file.
        Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
        CheckIntegrity(connection);
        var isEmpty = CheckSchema(connection);
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
        Execute(connection, $"PRAGMA journal_size_limit = {WalSizeLimitBytes}");
        if (isEmpty)
            Execute(connection, $"BEGIN IMMEDIATE; {CreateTableSql}; PRAGMA user_version = {SchemaVersion}; COMMIT");
        else
            Execute(connection, "BEGIN IMMEDIATE; COMMIT"); // takes the write lock now, not in the middle of play
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = new SqliteCommand("PRAGMA quick_check", connection);
        var verdict = Convert.ToString(command.ExecuteScalar());
        if (verdict != "ok")
            throw new PrefsFileRejectedException($"integrity check failed: {verdict}");
    }

    /// <summary>Returns true for a file without tables (new); rejects anything but our one table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        var tables = ReadColumn(connection, "SELECT name FROM sqlite_schema WHERE type = 'table' ORDER BY name");
        if (tables.Count == 0)
            return true;
        if (tables is not ["prefs"])
            throw new PrefsFileRejectedException($"unexpected tables: {string.Join(", ", tables)}");
        CheckColumns(connection);
        using var version = new SqliteCommand("PRAGMA user_version", connection);
        var found = Convert.ToInt64(version.ExecuteScalar());
        if (found != SchemaVersion)
            throw new PrefsFileRejectedException($"unknown prefs version {found}");
        return false;
    }

    // Names alone are not enough: a table without NOT NULL on its type would let rows in that no read can use.
    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new List<(string, string, long, long)>();
        using (var command = new SqliteCommand("SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('prefs') ORDER BY cid", connection))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt64(3)));
        }
        if (!columns.SequenceEqual(ExpectedColumns))
            throw new PrefsFileRejectedException($"unexpected columns of prefs: {string.Join(", ", columns)}");
    }

    private static bool TryReadValue(long kind, object stored, out PrefsValue value)
    {
        value = ((PrefsValueKind)kind, stored) switch
        {
            (PrefsValueKind.Int, long number) when number is >= int.MinValue and <= int.MaxValue => PrefsValue.Of((int)number),
            (PrefsValueKind.Float, double number) => PrefsValue.Of((float)number),
            (PrefsValueKind.Float, DBNull) => PrefsValue.Of(float.NaN),
            (PrefsValueKind.String, string text) => PrefsValue.Of(text),
            _ => default,
        };
        return value.Kind != default;
    }

    private void Upsert(string key, PrefsValue value)
    {
        _upsert.BindText(1, key);
        _upsert.BindInt(2, (int)value.Kind);
        switch (value.Kind)
        {
            case PrefsValueKind.Int:
                _upsert.BindInt(3, value.Int);
                break;
            case PrefsValueKind.Float when float.IsNaN(value.Float):
                _upsert.BindNull(3); // SQLite cannot hold NaN; a float row without a value stands for it
                break;
            case PrefsValueKind.Float:
                _upsert.BindDouble(3, value.Float);
                break;
            default:
                _upsert.BindText(3, value.Text!.Chars);
                break;
        }
        _upsert.Run();
    }

    private void Delete(string key)
    {
        _delete.BindText(1, key);
        _delete.Run();
    }

    /// <summary>Some failures (a full disk among them) already roll the transaction back in SQLite.</summary>
    private void RollBackIfOpen()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle!) == 0)
            _rollback.Run();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    private static List<string> ReadColumn(SqliteConnection connection, string sql)
    {
        var values = new List<string>();
        using var command = new SqliteCommand(sql, connection);
        using var reader = command.ExecuteReader();
        while (reader.Read())
            values.Add(reader.GetString(0));
        return values;
    }
}
