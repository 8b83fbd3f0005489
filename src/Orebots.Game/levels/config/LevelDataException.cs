namespace Orebots.Game.Levels.Config;

/// <summary>A level file that cannot be used: names the file, the field and what is wrong with it.</summary>
public sealed class LevelDataException : Exception
{
    /// <summary>A refusal of <paramref name="fileName"/> at <paramref name="fieldPath"/> for <paramref name="reason"/>; the message reads "file: field: reason".</summary>
    public LevelDataException(string fileName, string fieldPath, string reason, Exception? innerException = null)
        : base(Compose(fileName, fieldPath, reason), innerException)
    {
        FileName = fileName;
        FieldPath = fieldPath;
        Reason = reason;
    }

    /// <summary>The level file refused, as the loader was given it.</summary>
    public string FileName { get; }

    /// <summary>Path of the field in the file, as in "LevelConfigContainer.AllWorkers.List[2].Config.Id"; empty for the whole file.</summary>
    public string FieldPath { get; }

    /// <summary>What is wrong with the field, in words for the level designer.</summary>
    public string Reason { get; }

    private static string Compose(string fileName, string fieldPath, string reason) =>
        fieldPath.Length == 0 ? $"{fileName}: {reason}" : $"{fileName}: {fieldPath}: {reason}";
}
