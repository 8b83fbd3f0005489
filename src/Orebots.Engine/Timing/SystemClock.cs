using System.Diagnostics;

namespace Orebots.Engine.Timing;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _elapsed = Stopwatch.StartNew();

    public DateTime Now => DateTime.Now;

    public TimeSpan Elapsed => _elapsed.Elapsed;
}
