/*
 * Checks the crash report store directly, with no game process: a report is written, then the note
 * that points to it is taken. Write puts a text file in the folder and returns its path, and
 * TakeUntold hands that path back until it has been told. Tests share only the fixed time and the
 * helper that throws; each works in its own temporary folder.
 */
using Orebots.Desktop.Crash;
using Orebots.Engine.Testing;

namespace Orebots.Desktop.Tests;

/// <summary>The crash report files and the note that the next start tells the player about them once.</summary>
public sealed class CrashReportsTests
{
    /// <summary>
    /// The 250 ms show up in the report's time but not in its file name, which stops at the second
    /// (123005).
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 1, 12, 30, 5, 250, TimeSpan.Zero);

    [Fact]
    public void AReportHoldsTheVersionTheTimeTheExceptionAndTheLastLogLinesAndIsToldOnce()
    {
        using var folder = new TempDataFolder();
        // The exception is really thrown, because one that is only constructed has no stack trace
        // to look for in the report.
        var error = Thrown(new InvalidOperationException("the rock ran out"));

        var path = CrashReports.Write(folder.Path, "1.2.3", Noon, error, "thread 7", ["12:30:04.000 INFO first", "12:30:05.000 INFO last"]);

        Assert.Equal(Path.Combine(folder.Path, "crash-20270101-123005.txt"), path);
        var report = File.ReadAllText(path);
        Assert.Contains("Version: 1.2.3", report);
        Assert.Contains("Time: 2027-01-01T12:30:05.250Z", report);
        Assert.Contains("Thread: thread 7", report);
        Assert.Contains("System.InvalidOperationException: the rock ran out", report);
        Assert.Contains(nameof(Thrown), report);
        Assert.Contains("12:30:04.000 INFO first\n12:30:05.000 INFO last", report.ReplaceLineEndings("\n"));

        Assert.Equal(path, CrashReports.TakeUntold(folder.Path));
        // The first call used up the note, so the second finds nothing although the report file is
        // still there.
        Assert.Null(CrashReports.TakeUntold(folder.Path));
        Assert.True(File.Exists(path), "telling the player must keep the report");
    }

    [Fact]
    public void ASecondCrashInTheSameSecondKeepsBothReportsAndTellsTheNewer()
    {
        using var folder = new TempDataFolder();

        var first = CrashReports.Write(folder.Path, "1.0.0", Noon, new InvalidOperationException("one"), "main", []);
        // The same time gives the same base name, so Write has to pick another one to keep the
        // first report.
        var second = CrashReports.Write(folder.Path, "1.0.0", Noon, new InvalidOperationException("two"), "main", []);

        Assert.NotEqual(first, second);
        Assert.Contains("one", File.ReadAllText(first));
        Assert.Contains("two", File.ReadAllText(second));
        Assert.Equal(second, CrashReports.TakeUntold(folder.Path));
    }

    [Theory]
    [InlineData("../crash-elsewhere.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("prefs.db")]
    [InlineData("crash-gone.txt")]
    public void ANoteThatNamesNoReportOfThisFolderTellsNothing(string note)
    {
        using var folder = new TempDataFolder();
        // This file exists so that the "prefs.db" case is refused for not being a report, not for
        // being absent; "crash-gone.txt" covers a fitting name without a file.
        File.WriteAllText(folder.File("prefs.db"), "");
        File.WriteAllText(folder.File(CrashReports.UntoldNoteName), note);

        Assert.Null(CrashReports.TakeUntold(folder.Path));
        Assert.False(File.Exists(folder.File(CrashReports.UntoldNoteName)), "a useless note is still cleared");
    }

    /// <summary>
    /// Throws and catches the error so that its stack trace names this method.
    /// </summary>
    private static Exception Thrown(Exception error)
    {
        try
        {
            throw error;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
