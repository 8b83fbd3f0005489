/*
 * Pins the exact summary text of the frame statistics, for a mixed run and for a lone frame
 * without a duration.
 */
using Orebots.Desktop.Platform;

namespace Orebots.Desktop.Tests;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void SummarisesRateMedianAndSlowFrames()
    {
        var statistics = new FrameStatistics();
        statistics.Record(null);
        for (var i = 0; i < 10; i++) statistics.Record(0.01);
        // The null frame is counted but not timed: 12 frames, 11 durations totalling 0.2 s, so 11
        // / 0.2 = 55 fps. The sixth sorted duration is the median, 10 ms.
        statistics.Record(0.1);

        Assert.Equal("frames: 12, fps: 55.0, median ms: 10.00, p95 ms: 100.00", statistics.Summary());
    }

    [Fact]
    public void ASingleFrameHasNoRate()
    {
        var statistics = new FrameStatistics();
        statistics.Record(null);

        Assert.Equal("frames: 1, fps: 0, median ms: 0, p95 ms: 0", statistics.Summary());
    }
}
