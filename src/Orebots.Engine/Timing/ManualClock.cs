namespace Orebots.Engine.Timing;

/// <summary>A clock that only moves when told to; for tests and simulations.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    /// <summary>The wall clock's time; starts at the given start and moves only when told to.</summary>
    public DateTime Now { get; private set; } = start;

    /// <summary>The forward moves of <see cref="Advance"/> added up; moves back and <see cref="Set"/> leave it as it is.</summary>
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
