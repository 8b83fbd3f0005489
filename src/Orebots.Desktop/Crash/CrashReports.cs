using System.Globalization;
using System.Text;

namespace Orebots.Desktop.Crash;

/// <summary>
/// The crash reports in the data folder: "crash-&lt;UTC time&gt;.txt" with the version, the time, the exception
/// and the last log lines, and beside them a note naming the newest report until the next start has told the
/// player about it.
/// </summary>
internal static class CrashReports
{
    /// <summary>The note that the last run crashed, holding the report's file name; the next start reads and removes it.</summary>
    public const string UntoldNoteName = "crash-untold";

    /// <summary>Writes the report and the note; returns the report's full path.</summary>
    public static string Write(string dataDirectory, string version, DateTimeOffset time, Exception error, string thread, IReadOnlyList<string> lastLogLines)
    {
        var utc = time.UtcDateTime;
        var path = FreePath(dataDirectory, "crash-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var report = new StringBuilder()
            .AppendLine("Orebots crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {version}")
            .AppendLine(CultureInfo.InvariantCulture, $"Time: {utc.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)}")
            .AppendLine(CultureInfo.InvariantCulture, $"Thread: {thread}")
            .AppendLine(CultureInfo.InvariantCulture, $"System: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}")
            .AppendLine()
            .AppendLine("Exception:")
            .AppendLine(error.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"Last log lines ({lastLogLines.Count}):");
        foreach (var line in lastLogLines) report.AppendLine(line);
        Directory.CreateDirectory(dataDirectory);
        File.WriteAllText(path, report.ToString());
        File.WriteAllText(Path.Combine(dataDirectory, UntoldNoteName), Path.GetFileName(path));
        return Path.GetFullPath(path);
    }

    /// <summary>
    /// The report of a crash the player was not told about yet, and forgets the note so it is told once; null when
    /// the last run ended well, or the note names no report in this folder.
    /// </summary>
    public static string? TakeUntold(string dataDirectory)
    {
        var note = Path.Combine(dataDirectory, UntoldNoteName);
        if (!File.Exists(note)) return null;
        string name;
        try
        {
            name = File.ReadAllText(note).Trim();
            File.Delete(note);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Only a report's own name counts: the note must not point the notice anywhere else.
        if (name != Path.GetFileName(name) || !name.StartsWith("crash-", StringComparison.Ordinal) || !name.EndsWith(".txt", StringComparison.Ordinal)) return null;
        var report = Path.Combine(dataDirectory, name);
        return File.Exists(report) ? Path.GetFullPath(report) : null;
    }

    /// <summary>What the player reads about a report, in the terminal and in the window.</summary>
    public static string CrashMessage(string reportPath) => $"Orebots stopped on an error. A report was written to {reportPath}";

    // Two crashes within a second (a crash while reporting one) keep both reports.
    private static string FreePath(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".txt");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
        return path;
    }
}
