/*
 * Checks that the log hands each text unchanged, with its level, to all of its sinks in the order
 * of the calls, refuses null, and keeps the sinks it was created with.
 */
using Orebots.Engine.Logging;

namespace Orebots.Engine.Tests.Logging;

public sealed class LogTests
{
    /// <summary>
    /// Braces, percent signs, padding, line breaks and characters outside ASCII would reveal any
    /// formatting, trimming or escaping on the way to a sink.
    /// </summary>
    public static TheoryData<string> AwkwardTexts =>
        ["", "  padded  ", "Not enough gold: {0} of {1} 100%", "line one\nline two", "Gold ×2 — 金 🚀", "tab\there"];

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void EveryLevelPassesTheExactTextToEverySink(string text)
    {
        var first = new CapturingLogSink();
        var second = new CapturingLogSink();
        var log = new Log(first, second);

        log.Info(text);
        log.Warning(text);
        log.Error(text);

        LogEntry[] expected = [new(LogLevel.Info, text), new(LogLevel.Warning, text), new(LogLevel.Error, text)];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.Equal([text, text, text], first.Texts);
    }

    [Fact]
    public void NullTextIsRejected()
    {
        var log = new Log(new CapturingLogSink());

        Assert.Throws<ArgumentNullException>(() => log.Info(null!));
    }

    [Fact]
    public void SinksGivenAtCreationCannotBeSwappedAfterwards()
    {
        var kept = new CapturingLogSink();
        ILogSink[] sinks = [kept];
        var log = new Log(sinks);
        // Replacing the array element must not redirect the log, so it cannot go on reading the
        // caller's array.
        sinks[0] = new CapturingLogSink();

        log.Info("still here");

        Assert.Equal(["still here"], kept.Texts);
    }
}
