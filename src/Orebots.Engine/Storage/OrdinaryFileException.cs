namespace Orebots.Engine.Storage;

/// <summary>A file of the data folder that the game will not open: not an ordinary file, or longer than it may be.</summary>
public sealed class OrdinaryFileException(string path, string problem, bool isTooLong = false) : IOException($"'{path}' {problem}")
{
    /// <summary>The file refused.</summary>
    public string FilePath { get; } = path;

    /// <summary>True when the file is an ordinary one, only longer than the game reads.</summary>
    public bool IsTooLong { get; } = isTooLong;
}
