namespace Orebots.Engine.Routines;

/// <summary>Yielded from a routine: resume after this many seconds of game time (frozen at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait (scaled by the time scale).</summary>
    public float Seconds { get; } = seconds;
}
