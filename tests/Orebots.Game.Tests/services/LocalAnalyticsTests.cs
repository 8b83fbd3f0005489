/*
 * Runs the local analytics and attribution services against files in a temporary folder, with a
 * clock set to a fixed moment so that written times can be compared as text. Both services append
 * to one shared EventLogFile, which holds a JSON object per line in the order of the calls. Remote
 * values come from a separate JSON file and are served only after RequestRemoteConfig. A number
 * must then also be finite and lie within the range the caller passes.
 */
using System.Text.Json;
using Orebots.Engine.Logging;
using Orebots.Engine.Testing;
using Orebots.Engine.Timing;
using Orebots.Game.Services;
using Orebots.Game.Tests.State.Save;

namespace Orebots.Game.Tests.Services;

/// <summary>The local analytics writes one JSON line per event and serves the remote configuration file.</summary>
public sealed class LocalAnalyticsTests
{
    /// <summary>
    /// Whole seconds, which is why the time expected in the log ends in ".000".
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7);

    // A pipe in the log's place stalled the game at the first event (buying a time skip) for good.
    [Fact]
    public async Task APipeInPlaceOfTheEventLogIsPassedOverWithOneWarningAndTheEventsKeptInMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Path, EventLogFile.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) mkfifo.WaitForExit();
        var sink = new CapturingLogSink();
        var analytics = new LocalAnalytics(new EventLogFile(folder.Path, new ManualClock(Now), new Log(sink)), folder.Path, new Log());

        // Two events are sent because one warning must do for both. They run on another thread
        // under a time limit, so a blocking open of the pipe fails the test instead of stalling
        // the run.
        await Task.Run(() =>
        {
            analytics.DesignEvent("SKIP_TIME_L0");
            analytics.DesignEvent("SKIP_TIME_L0");
        }).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Contains("is not an ordinary file", Assert.Single(sink.Texts));
    }

    [Fact]
    public void EventsAreAppendedAsJsonLinesWithTimeNameAndValue()
    {
        using var folder = new TempDataFolder();
        var events = new EventLogFile(folder.Path, new ManualClock(Now), new Log());
        var analytics = new LocalAnalytics(events, folder.Path, new Log());
        new LocalAttribution(events).TrackRevenue("w2871q", 1.99, "USD", "T-1");
        analytics.DesignEvent("OPEN_BASE_L0_B1");
        analytics.BusinessEvent("USD", 199, "Consumable", "stars_1", "receipt");

        var lines = File.ReadAllLines(Path.Combine(folder.Path, EventLogFile.FileName));
        Assert.Equal(3, lines.Length);
        using var revenue = JsonDocument.Parse(lines[0]);
        Assert.Equal("revenue", revenue.RootElement.GetProperty("type").GetString());
        Assert.Equal("w2871q", revenue.RootElement.GetProperty("name").GetString());
        Assert.Equal(1.99, revenue.RootElement.GetProperty("value").GetDouble());
        Assert.Equal("T-1", revenue.RootElement.GetProperty("transactionId").GetString());
        using var design = JsonDocument.Parse(lines[1]);
        Assert.Equal("2026-03-04T05:06:07.000", design.RootElement.GetProperty("time").GetString());
        Assert.Equal("OPEN_BASE_L0_B1", design.RootElement.GetProperty("name").GetString());
        // GetProperty throws when a property is absent, so an event without a value must still
        // write "value" as an explicit null.
        Assert.Equal(JsonValueKind.Null, design.RootElement.GetProperty("value").ValueKind);
        using var business = JsonDocument.Parse(lines[2]);
        Assert.Equal(199, business.RootElement.GetProperty("value").GetInt32());
        Assert.Equal("USD", business.RootElement.GetProperty("currency").GetString());
    }

    /// <summary>
    /// Both bounds belong to the range: 600 passes with a maximum of 600, and 600.5 does not.
    /// Numbers in quotes are read too, but "2,5" is refused and not taken as 25. 1e39 fails even in
    /// the widest range, as a float ends near 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("600", 1f, 600f, true, 600f)]
    [InlineData("\"2.5\"", 1f, 600f, true, 2.5f)]
    [InlineData("-3", 1f, 600f, false, 0f)]
    [InlineData("-3", -5f, 5f, true, -3f)]
    [InlineData("0", 1f, 600f, false, 0f)]
    [InlineData("600.5", 1f, 600f, false, 0f)]
    [InlineData("1e30", 1f, float.MaxValue, true, 1e30f)]
    [InlineData("1e30", 1f, 3600f, false, 0f)]
    [InlineData("1e-30", 1f, float.MaxValue, false, 0f)]
    [InlineData("\"NaN\"", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("\"Infinity\"", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("\"2,5\"", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("\"ten\"", float.MinValue, float.MaxValue, false, 0f)]
    [InlineData("1e39", float.MinValue, float.MaxValue, false, 0f)]
    public void RemoteNumbersAreTakenOnlyWhenFiniteAndWithinTheirRange(string json, float min, float max, bool taken, float expected)
    {
        using var folder = new TempDataFolder();
        // The doubled braces come out as single ones and json goes in raw, so the second row gives
        // {"SkipTimeCoef": "2.5"}, a string and not a number.
        File.WriteAllText(Path.Combine(folder.Path, LocalAnalytics.RemoteConfigFileName), $"{{\"SkipTimeCoef\": {json}}}");
        var sink = new CapturingLogSink();
        // Only the log of the analytics feeds the sink; messages of the event log go elsewhere and
        // cannot disturb the count at the end.
        var analytics = new LocalAnalytics(new EventLogFile("", new ManualClock(Now), new Log()), folder.Path, new Log(sink));

        // The file already lies in the folder, but before the request even a good value is not
        // handed out.
        Assert.False(analytics.TryGetRemoteNumber("SkipTimeCoef", min, max, out _));
        analytics.RequestRemoteConfig();
        Assert.Equal(taken, analytics.TryGetRemoteNumber("SkipTimeCoef", min, max, out var value));
        Assert.Equal(taken, analytics.TryGetRemoteNumber("SkipTimeCoef", min, max, out _));
        // The refused rows expect 0, so the out value must be zero after a refusal and not the
        // number that was turned down.
        Assert.Equal(expected, value);
        // A refused value is told once, however often it is asked for.
        Assert.Equal(taken ? 0 : 1, sink.Texts.Count(text => text.Contains("SkipTimeCoef")));
    }

    /// <summary>
    /// Null stands for no file at all, the array is valid JSON but holds no named values, and the
    /// last one does not parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("{ broken")]
    public void MissingOrUnreadableRemoteConfigGivesNoValuesButIsReady(string? content)
    {
        using var folder = new TempDataFolder();
        if (content is not null) File.WriteAllText(Path.Combine(folder.Path, LocalAnalytics.RemoteConfigFileName), content);
        var analytics = new LocalAnalytics(new EventLogFile("", new ManualClock(Now), new Log()), folder.Path, new Log());
        var updates = 0;
        analytics.RemoteConfigUpdated += () => updates++;

        analytics.RequestRemoteConfig();

        // Ready means that the request is over, not that values were found. Nothing is awaited
        // before these checks, so the update has to be raised before RequestRemoteConfig returns.
        Assert.True(analytics.IsRemoteConfigReady);
        Assert.Equal(1, updates);
        Assert.False(analytics.TryGetRemoteValue("SkipTimeCoef", out _));
    }
}
