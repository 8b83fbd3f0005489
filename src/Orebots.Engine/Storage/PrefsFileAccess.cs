namespace Orebots.Engine.Storage;

/// <summary>
/// Tells a prefs file the game may not use from a damaged one before SQLite opens it: a file (or its write-ahead
/// log) that cannot be opened for reading and writing, a folder in its place, or something that is not an
/// ordinary file (a pipe would stall the game for good). None of these is damage, so none is moved aside.
/// </summary>
internal static class PrefsFileAccess
{
    /// <summary>Why the file at <paramref name="path"/> or one of its companions cannot be used, or null when it can.</summary>
    public static string? Problem(string path)
    {
        foreach (var file in (ReadOnlySpan<string>)[path, path + "-wal", path + "-shm"])
        {
            if (ProblemOf(file) is { } problem)
                return problem;
        }
        return null;
    }

    private static string? ProblemOf(string file)
    {
        if (Directory.Exists(file))
            return $"'{file}' is a folder, not a file";
        if (!File.Exists(file))
            return null;
        try
        {
            // Read and write, so that a pipe opens at once instead of waiting for a writer.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return stream.CanSeek ? null : $"'{file}' is not an ordinary file";
        }
        catch (UnauthorizedAccessException)
        {
            return $"the game may not read and write '{file}'";
        }
        catch (IOException error)
        {
            return $"'{file}' cannot be opened ({error.Message})";
        }
    }
}
