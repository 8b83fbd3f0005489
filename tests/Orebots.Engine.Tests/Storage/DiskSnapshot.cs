using Microsoft.Data.Sqlite;
using Orebots.Engine.Testing;

namespace Orebots.Engine.Tests.Storage;

/// <summary>
/// Reads what a prefs file holds on disk right now, even while a store keeps it locked: the file and its
/// write-ahead log are copied aside and the copy is opened, just as the next run of the game would.
/// </summary>
public static class DiskSnapshot
{
    public static Dictionary<string, (long Type, object Value)> Read(string prefsFile)
    {
        using var copy = new TempDataFolder();
        var copied = copy.File("snapshot.db");
        File.Copy(prefsFile, copied);
        if (File.Exists(prefsFile + "-wal"))
            File.Copy(prefsFile + "-wal", copied + "-wal");
        var rows = new Dictionary<string, (long, object)>();
        using (var connection = Open(copied))
        {
            using var command = new SqliteCommand("SELECT key, type, value FROM prefs", connection);
            using var reader = command.ExecuteReader();
            while (reader.Read())
                rows[reader.GetString(0)] = (reader.GetInt64(1), reader.GetValue(2));
        }
        return rows;
    }

    /// <summary>Opens a plain connection that really closes the file on dispose.</summary>
    public static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Open(path);
        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
