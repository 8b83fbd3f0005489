/*
 * Tests the file log sink against real files: line format, flushing, rolling over at a size limit,
 * appending, use from several threads and writes after Dispose. Each test opens sinks on a path in
 * a temporary folder, writes, and reads the file back, mostly through ReadLines, which also works
 * while a sink has the file open. Where whole lines or sizes matter, a fixed clock makes the
 * stamps predictable; the other tests check only line endings, counts or shape.
 */
using System.Text.RegularExpressions;
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Engine.Tests.Storage;

namespace Orebots.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test has its own folder object,
    /// disposed when it ends.
    /// </summary>
    private readonly TempDataFolder _folder = new();

    private string LogFile => _folder.File("orebots.log");

    [Fact]
    public void WritesOneUtcStampedLinePerCallAndFlushesEachAtOnce()
    {
        // The clock hands back 14:05 at +02:00 unchanged, so the sink itself has to convert it to
        // write 12:05 UTC.
        var moment = new DateTimeOffset(2024, 3, 9, 14, 5, 7, 42, TimeSpan.FromHours(2));
        using var sink = new FileLogSink(LogFile, new FixedTimeProvider(moment));

        sink.Write(LogLevel.Info, "Level 1 loaded");
        sink.Write(LogLevel.Warning, "Prefs file moved aside");
        sink.Write(LogLevel.Error, "Could not write");

        // Read while the sink is still open: nothing may be waiting in a buffer.
        Assert.Equal(
            [
                "2024-03-09T12:05:07.042Z INFO Level 1 loaded",
                "2024-03-09T12:05:07.042Z WARNING Prefs file moved aside",
                "2024-03-09T12:05:07.042Z ERROR Could not write",
            ],
            ReadLines());
    }

    [Fact]
    public void AFullLogIsMovedAsideAndStartedAfreshSoTheLogStaysBounded()
    {
        var moment = new DateTimeOffset(2024, 3, 9, 14, 5, 7, 42, TimeSpan.Zero);
        const long limit = 1000;
        using (var sink = new FileLogSink(LogFile, new FixedTimeProvider(moment), limit))
        {
            // Each line is 53 bytes with its newline, so 19 lines (1007 bytes) reach the limit and
            // 200 lines roll the log over several times, each roll replacing the previous .1 file.
            for (var i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"line {i:000} of a long run");
        }

        var rolled = LogFile + ".1";
        Assert.True(File.Exists(rolled));
        Assert.InRange(new FileInfo(LogFile).Length, 1, limit + 100);
        // A log is moved only once it is full, so the rolled file has at least limit bytes; the
        // extra 100 leaves room for the line that crosses the limit.
        Assert.InRange(new FileInfo(rolled).Length, limit, limit + 100);
        // Nothing is lost between the two files: the last line is the newest one, and the rolled file ends just before the current one starts.
        var current = ReadLines();
        Assert.EndsWith("line 199 of a long run", current[^1]);
        var previous = File.ReadAllLines(rolled);
        // Split at spaces, a line gives the stamp, the level, the word "line" and then its number
        // at index 3.
        var lastRolled = int.Parse(previous[^1].Split(' ')[3]);
        var firstCurrent = int.Parse(current[0].Split(' ')[3]);
        Assert.Equal(lastRolled + 1, firstCurrent);

        // A restart on a log already past its limit rolls it over before its first line.
        using (var restart = new FileLogSink(LogFile, new FixedTimeProvider(moment), 10))
            restart.Write(LogLevel.Info, "after restart");
        Assert.Equal(["2024-03-09T14:05:07.042Z INFO after restart"], ReadLines());
    }

    [Fact]
    public void ALogThatCannotBeMovedAsideKeepsTakingLinesInItsOwnFile()
    {
        var moment = new DateTimeOffset(2024, 3, 9, 14, 5, 7, 42, TimeSpan.Zero);
        // A folder where the rolled file would go: the move fails every time.
        Directory.CreateDirectory(LogFile + ".1");
        // Four lines of 53 bytes pass this limit, so the later writes go to a log that is full and
        // cannot be moved.
        using (var sink = new FileLogSink(LogFile, new FixedTimeProvider(moment), 200))
        {
            for (var i = 0; i < 50; i++) sink.Write(LogLevel.Info, $"line {i:000} of a long run");
        }

        var lines = ReadLines();
        Assert.Equal(50, lines.Length);
        Assert.EndsWith("line 049 of a long run", lines[^1]);
    }

    [Fact]
    public void AppendsToAnExistingLogAndCreatesMissingFolders()
    {
        var nested = Path.Combine(_folder.Path, "a", "b", "orebots.log");
        // The first sink is closed before the second opens, like two runs of a program one after
        // the other.
        using (var first = new FileLogSink(nested))
            first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(nested))
            second.Write(LogLevel.Info, "second run");

        var lines = File.ReadAllLines(nested);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" INFO first run", lines[0]);
        Assert.EndsWith(" INFO second run", lines[1]);
    }

    [Fact]
    public void LinesFromManyThreadsNeverInterleave()
    {
        using var sink = new FileLogSink(LogFile);
        var log = new Log(sink);

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 250; i++)
                log.Warning($"thread {thread} line {i} " + new string('w', 200));
        });

        var lines = ReadLines();
        Assert.Equal(2000, lines.Length);
        // Anchored at both ends, the pattern rejects a line with another mixed into it. Counting
        // the distinct captures then shows that all 8 x 250 messages arrived, each once.
        var shape = new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z WARNING (thread \d line \d+) w{200}$");
        var written = lines.Select(line => shape.Match(line)).Where(match => match.Success).Select(match => match.Groups[1].Value);
        Assert.Equal(2000, written.Distinct().Count());
    }

    [Fact]
    public void LinesAfterDisposeAreDropped()
    {
        var sink = new FileLogSink(LogFile);
        sink.Write(LogLevel.Info, "kept");
        sink.Dispose();

        // This call must neither throw nor add to the file.
        sink.Write(LogLevel.Error, "too late");

        Assert.Single(ReadLines());
    }

    public void Dispose() => _folder.Dispose();

    private string[] ReadLines()
    {
        // The sink may still hold the file open for writing, so the reader has to allow that with
        // FileShare.ReadWrite.
        using var stream = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
