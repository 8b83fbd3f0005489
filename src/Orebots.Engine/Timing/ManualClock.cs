namespace Orebots.Engine.Timing;

/// <summary>A clock that only moves when told to; for tests and simulations.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    /// <summary>Moves the clock forward (or back, with a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;

    public void Set(DateTime now) => Now = now;
}
