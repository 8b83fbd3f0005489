using System.Globalization;

namespace Orebots.Desktop.Platform;

/// <summary>The real time between consecutive frames, summed up at exit as average rate, median and 95th percentile.</summary>
internal sealed class FrameStatistics
{
    private readonly List<double> _intervals = new(4096);

    public int Frames { get; private set; }

    /// <summary>Counts a frame that began <paramref name="secondsSincePrevious"/> after the previous one (null for the first).</summary>
    public void Record(double? secondsSincePrevious)
    {
        Frames++;
        if (secondsSincePrevious is { } seconds) _intervals.Add(seconds);
    }

    public string Summary()
    {
        if (_intervals.Count == 0) return string.Create(CultureInfo.InvariantCulture, $"frames: {Frames}, fps: 0, median ms: 0, p95 ms: 0");
        var sorted = _intervals.ToArray();
        Array.Sort(sorted);
        var total = 0.0;
        foreach (var interval in sorted) total += interval;
        var fps = total > 0 ? sorted.Length / total : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {Frames}, fps: {fps:0.0}, median ms: {Percentile(sorted, 0.5) * 1000:0.00}, p95 ms: {Percentile(sorted, 0.95) * 1000:0.00}");
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    private static double Percentile(double[] sorted, double share)
    {
        var rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
