using Microsoft.Data.Sqlite;
using Orebots.Engine.Logging;

namespace Orebots.Engine.Storage;

/// <summary>
/// Opens the prefs file and loads it, or deals with a file that is not usable: a damaged or foreign
/// file is moved aside (never overwritten) and a fresh one started; a file the game may not read or
/// write, one held by another process or a folder that cannot be written is left alone, and the store
/// runs on memory only, with the reason.
/// </summary>
internal static class PrefsFileOpener
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>
    /// Returns the open file with its rows in <paramref name="table"/>, or null when none could be opened;
    /// then <paramref name="unavailable"/> says why, in words for the player, and the caller tells it (once).
    /// </summary>
    public static PrefsDatabase? Open(string path, PrefsTable table, Log log, out string? unavailable, out string? keptAside)
    {
        keptAside = null;
        unavailable = FolderProblem(path) ?? PrefsFileAccess.Problem(path);
        if (unavailable is not null)
            return null;
        string problem;
        try
        {
            if (IsEmptyLeftover(path))
                throw new PrefsFileRejectedException("it is empty: the progress it held is gone");
            return OpenAndLoad(path, table, log);
        }
        catch (PrefsFileRejectedException rejected)
        {
            problem = rejected.Message;
        }
        catch (SqliteException error) when (IsFileFault(error) && File.Exists(path))
        {
            problem = error.Message;
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            unavailable = $"'{path}' cannot be opened ({error.Message})";
            return null;
        }
        keptAside = MoveAside(path, problem, log);
        var fresh = keptAside is not null ? OpenFresh(path, table, log) : null;
        if (fresh is null)
            unavailable = $"'{path}' is damaged ({problem}) and no fresh file could take its place";
        return fresh;
    }
    private static PrefsDatabase OpenAndLoad(string path, PrefsTable table, Log log)
    {
        var database = PrefsDatabase.Open(path);
        try
        {
            foreach (var key in database.LoadInto(table))
                log.Warning($"Prefs file '{path}' holds an unreadable value under key '{LogText.Cut(key)}'; ignoring it.");
            return database;
        }
        catch
        {
            table.Clear();
            database.Dispose();
            throw;
        }
    }

    private static PrefsDatabase? OpenFresh(string path, PrefsTable table, Log log)
    {
        try
        {
            return OpenAndLoad(path, table, log);
        }
        catch (Exception error) when (error is SqliteException or PrefsFileRejectedException)
        {
            log.Error($"Could not create prefs file '{path}' ({error.Message}); this session's changes will not be saved.");
            return null;
        }
    }

    /// <summary>
    /// Faults of the file itself, which a fresh file cures. A file locked by another game, a full disk,
    /// a missing permission or a read-only folder are not: moving a good file aside for those would hide
    /// the player's progress.
    /// </summary>
    private static bool IsFileFault(SqliteException error) =>
        error.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    private static string? FolderProblem(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"its folder cannot be created ({error.Message})";
        }
    }

    // SQLite would take an empty file for a new store and the player would never learn that the progress is gone.
    // The game's own file is never empty once made; nor is its log, while it holds what the file lacks.
    private static bool IsEmptyLeftover(string path) =>
        File.Exists(path) && new FileInfo(path).Length == 0 && !(File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0);

    private static string? MoveAside(string path, string problem, Log log)
    {
        var aside = AsideFile.FreeName(path, CompanionSuffixes);
        try
        {
            File.Move(path, aside);
            foreach (var suffix in CompanionSuffixes)
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Error($"Prefs file '{path}' could not be used ({problem}) nor moved to '{aside}' ({error.Message}); this session's changes will not be saved.");
            return null;
        }
        log.Warning($"Prefs file '{path}' could not be used ({problem}); moved it to '{aside}' and started with empty prefs.");
        return aside;
    }
}
