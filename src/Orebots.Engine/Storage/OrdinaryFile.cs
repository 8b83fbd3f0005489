namespace Orebots.Engine.Storage;

/// <summary>
/// Opens the files of the data folder only when they are ordinary files, and reads them only up to a size: a pipe
/// in a file's place would stall the game for good at its first read or write, a device or a huge file would take
/// all its memory. A refusal is an <see cref="OrdinaryFileException"/>, an <see cref="IOException"/> that says why.
/// </summary>
public static class OrdinaryFile
{
    private const FileShare OthersMayReadAndWrite = FileShare.ReadWrite | FileShare.Delete;

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or null when there is none. Throws
    /// <see cref="OrdinaryFileException"/> for a folder, a pipe or a file longer than <paramref name="maxBytes"/>.
    /// </summary>
    public static byte[]? ReadAllBytes(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new OrdinaryFileException(path, "is a folder, not a file");
        if (!File.Exists(path)) return null;
        using var stream = OpenToRead(path);
        return stream is null ? [] : ReadAtMost(stream, path, maxBytes);
    }

    /// <summary>The file's text (UTF-8), as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string? ReadAllText(string path, long maxBytes)
    {
        if (ReadAllBytes(path, maxBytes) is not { } bytes) return null;
        using var reader = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Throws <see cref="OrdinaryFileException"/> when something that is not an ordinary file stands at
    /// <paramref name="path"/>, so that the caller's own open for writing cannot wait on it; nothing there is fine.
    /// </summary>
    public static void CheckWritable(string path)
    {
        if (Directory.Exists(path)) throw new OrdinaryFileException(path, "is a folder, not a file");
        if (!File.Exists(path)) return;
        FileStream probe;
        try
        {
            probe = OpenWithoutWaiting(path);
        }
        catch (Exception error) when (MayNotWrite(error))
        {
            // The caller's own open fails on this too, and says so.
            return;
        }
        using (probe)
        {
            if (!probe.CanSeek) throw new OrdinaryFileException(path, "is not an ordinary file");
        }
    }

    // Opened for reading and writing, so that a pipe opens at once instead of waiting for a writer. A file the
    // player made read-only (or one on a read-only disk) is opened for reading alone, unless it lists empty: a pipe
    // lists empty, and an empty file holds nothing to read anyway (null).
    private static FileStream? OpenToRead(string path)
    {
        FileStream stream;
        try
        {
            stream = OpenWithoutWaiting(path);
        }
        catch (Exception error) when (MayNotWrite(error))
        {
            if (ListedLength(path) == 0) return null;
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, OthersMayReadAndWrite);
        }
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new OrdinaryFileException(path, "is not an ordinary file");
    }

    private static bool MayNotWrite(Exception error) =>
        error is UnauthorizedAccessException || (error is IOException && error is not (FileNotFoundException or DirectoryNotFoundException));

    private static FileStream OpenWithoutWaiting(string path) => new(path, FileMode.Open, FileAccess.ReadWrite, OthersMayReadAndWrite);

    private static long ListedLength(string path)
    {
        var entry = new FileInfo(path);
        return (entry.LinkTarget is null ? entry : entry.ResolveLinkTarget(returnFinalTarget: true) as FileInfo)?.Length ?? 0;
    }

    // A device lists no length but may never end, so the read itself stops one byte past the limit.
    private static byte[] ReadAtMost(FileStream stream, string path, long maxBytes)
    {
        if (stream.Length > maxBytes) throw TooLong(path, stream.Length, maxBytes);
        using var content = new MemoryStream();
        var buffer = new byte[(int)Math.Min(64 * 1024, maxBytes + 1)];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            content.Write(buffer, 0, read);
            if (content.Length > maxBytes) throw TooLong(path, content.Length, maxBytes);
        }
        return content.ToArray();
    }

    private static OrdinaryFileException TooLong(string path, long length, long maxBytes) =>
        new(path, $"is longer than the {maxBytes} bytes it may have ({length} or more)", isTooLong: true);
}
