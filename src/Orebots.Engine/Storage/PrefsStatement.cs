using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Orebots.Engine.Storage;

/// <summary>
/// One SQL statement compiled once and run many times straight on SQLite, so the end-of-frame write
/// binds and steps without the per-call objects and boxing of ADO.NET commands.
/// </summary>
internal sealed class PrefsStatement : IDisposable
{
    private readonly sqlite3 _database;
    private readonly sqlite3_stmt _statement;

    public PrefsStatement(SqliteConnection connection, string sql)
    {
        _database = connection.Handle!;
        Check(raw.sqlite3_prepare_v3(_database, sql, raw.SQLITE_PREPARE_PERSISTENT, out _statement));
    }

    /// <summary>Binds UTF-16 straight from the characters; SQLite copies them, so nothing is allocated.</summary>
    public void BindText(int index, ReadOnlySpan<char> value) => Check(raw.sqlite3_bind_text16(_statement, index, value));

    public void BindInt(int index, int value) => Check(raw.sqlite3_bind_int(_statement, index, value));

    public void BindDouble(int index, double value) => Check(raw.sqlite3_bind_double(_statement, index, value));

    public void BindNull(int index) => Check(raw.sqlite3_bind_null(_statement, index));

    /// <summary>Runs the statement to its end; throws <see cref="SqliteException"/> on failure.</summary>
    public void Run()
    {
        var result = raw.sqlite3_step(_statement);
        try
        {
            if (result != raw.SQLITE_DONE)
                SqliteException.ThrowExceptionForRC(result, _database);
        }
        finally
        {
            raw.sqlite3_reset(_statement);
        }
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int result)
    {
        if (result != raw.SQLITE_OK)
            SqliteException.ThrowExceptionForRC(result, _database);
    }
}
