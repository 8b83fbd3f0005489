namespace Orebots.Engine.Timing;

/// <summary>A clock that only moves when told to; for tests and simulations.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    public TimeSpan Elapsed { get; private set; }

    /// <summary>Moves the wall clock; a forward move is real time passing, so the elapsed time moves with it.</summary>
    public void Advance(TimeSpan span)
    {
        Now += span;
        if (span > TimeSpan.Zero) Elapsed += span;
    }

    /// <summary>Sets the wall clock, as a player changing the device's time does; real time does not move.</summary>
    public void Set(DateTime now) => Now = now;
}
