namespace Orebots.Engine.Timing;

/// <summary>The local wall clock, separate from frame time so tests can jump it to simulate time away.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
