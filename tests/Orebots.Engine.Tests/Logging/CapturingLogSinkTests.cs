/*
 * Checks that the in-memory sink keeps each line when several threads log at once, and that a list
 * of entries taken earlier is unaffected by later clearing and writing.
 */
using Orebots.Engine.Logging;

namespace Orebots.Engine.Tests.Logging;

public sealed class CapturingLogSinkTests
{
    [Fact]
    public void LinesFromManyThreadsAreAllKept()
    {
        var sink = new CapturingLogSink();
        var log = new Log(sink);

        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 500; i++)
                log.Info($"{thread}:{i}");
        });

        // Eight threads write 500 lines each; the distinct count also rules out a line stored
        // twice in place of another.
        Assert.Equal(4000, sink.Entries.Count);
        Assert.Equal(4000, sink.Texts.Distinct().Count());
    }

    [Fact]
    public void ClearForgetsEarlierLinesAndSnapshotsStayAsTaken()
    {
        var sink = new CapturingLogSink();
        sink.Write(LogLevel.Warning, "before");
        var snapshot = sink.Entries;

        sink.Clear();
        sink.Write(LogLevel.Error, "after");

        Assert.Equal([new LogEntry(LogLevel.Warning, "before")], snapshot);
        Assert.Equal([new LogEntry(LogLevel.Error, "after")], sink.Entries);
    }
}
