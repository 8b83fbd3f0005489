namespace Orebots.Engine.Timing;

/// <summary>
/// The clock of a run whose frames each advance a fixed game time rather than the real time between them: the date
/// and time are the wrapped wall clock's, while the elapsed time grows only by the frame times it is given. A machine
/// too slow for the fixed step so never looks as if frames had stopped; time between two runs still counts, by the
/// wall clock.
/// </summary>
public sealed class SteppedClock(IClock wall) : IClock
{
    /// <inheritdoc />
    public DateTime Now => wall.Now;

    /// <summary>The frame times given to <see cref="Step"/>, added up.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Moves the elapsed time on by a frame of <paramref name="seconds"/>; nothing moves for none or less.</summary>
    public void Step(double seconds)
    {
        if (seconds > 0) Elapsed += TimeSpan.FromSeconds(seconds);
    }
}
