namespace Orebots.Engine.Physics;

/// <summary>Where a ray cast puts its hits; a struct so the cast allocates nothing.</summary>
internal interface IRayHitSink
{
    /// <summary>True when no hit beyond <see cref="Limit"/> can be kept any more.</summary>
    bool IsFull { get; }

    /// <summary>The distance a new hit must not exceed to be kept, once full.</summary>
    float Limit { get; }

    void Add(in RaycastHit hit);
}
