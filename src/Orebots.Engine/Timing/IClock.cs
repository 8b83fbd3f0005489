namespace Orebots.Engine.Timing;

/// <summary>The local wall clock, separate from frame time so tests can jump it to simulate time away.</summary>
public interface IClock
{
    /// <summary>The current local date and time; the player may set it back or forth.</summary>
    DateTime Now { get; }

    /// <summary>Real time since the clock started, only ever growing, whatever happens to the wall clock.</summary>
    TimeSpan Elapsed { get; }
}
