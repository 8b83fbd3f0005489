namespace Orebots.Engine.Tests.Logging;

/// <summary>A clock that always reads the same instant, so log lines can be compared whole.</summary>
public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
