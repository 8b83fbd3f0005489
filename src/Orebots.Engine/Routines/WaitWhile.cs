namespace Orebots.Engine.Routines;

/// <summary>Yielded from a routine: resume in the first frame in which the condition is false.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>Checked once a frame; the routine waits while it returns true.</summary>
    public Func<bool> Condition { get; } = condition;
}
