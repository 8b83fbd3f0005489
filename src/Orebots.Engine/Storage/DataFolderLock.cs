namespace Orebots.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy already plays in: two copies would each
/// write their own progress over the other's. The lock is the operating system's lock on the file
/// "orebots.lock" in the folder, so it goes with the process that holds it, however that process ends;
/// a lock file left by a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "orebots.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>. Returns null and says why in <paramref name="problem"/>
    /// when another process holds it or the folder cannot be written.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDirectory, out string? problem)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file, held until the file is closed.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (!file.CanSeek)
            {
                // A pipe opens at once for reading and writing, but it is not the file the lock lives on.
                file.Dispose();
                problem = $"'{path}' in the data folder is not an ordinary file; remove it and start the game again";
                return null;
            }
            problem = null;
            return new DataFolderLock(file);
        }
        catch (UnauthorizedAccessException error)
        {
            problem = $"the game may not write in its data folder '{dataDirectory}' ({error.Message})";
        }
        catch (IOException error) when (IsHeldElsewhere(error))
        {
            problem = $"the game is already running with the data folder '{dataDirectory}'; close it first ({error.Message})";
        }
        catch (IOException error)
        {
            problem = $"the data folder '{dataDirectory}' cannot be written ({error.Message})";
        }
        return null;
    }

    /// <summary>Lets the next copy of the game take the folder.</summary>
    public void Dispose() => _file.Dispose();

    // The lock taken by another process: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    // A read-only or full folder fails the open as well, with other codes.
    private static bool IsHeldElsewhere(IOException error) =>
        error.HResult is 11 or 35 or unchecked((int)0x80070020);
}
