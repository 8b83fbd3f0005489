using System.Diagnostics;

namespace Orebots.Engine.Timing;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _elapsed = Stopwatch.StartNew();

    // The one reader of the wall clock: everything else asks an IClock, so tests can move time by hand.
#pragma warning disable RS0030
    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030

    /// <inheritdoc />
    public TimeSpan Elapsed => _elapsed.Elapsed;
}
