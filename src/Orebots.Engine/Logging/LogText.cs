namespace Orebots.Engine.Logging;

/// <summary>Texts from outside the game (stored values, file contents) shortened for a log line.</summary>
public static class LogText
{
    /// <summary>How many characters of an outside text a log line shows.</summary>
    public const int MaxLength = 80;

    /// <summary>The text itself when short; else its start and how long it really is, so one bad value cannot flood the log.</summary>
    public static string Cut(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= MaxLength ? text : $"{text[..MaxLength]}… ({text.Length} characters)";
    }
}
