namespace Orebots.Engine.Physics;

/// <summary>Keeps the nearest hits, sorted, in a caller's buffer; a hit at an equal distance keeps its arrival order.</summary>
internal ref struct NearestHitSink(Span<RaycastHit> buffer) : IRayHitSink
{
    private readonly Span<RaycastHit> _buffer = buffer;

    public int Count { get; private set; }

    public readonly bool IsFull => Count == _buffer.Length;

    public readonly float Limit => Count == 0 ? float.PositiveInfinity : _buffer[Count - 1].Distance;

    public void Add(in RaycastHit hit)
    {
        if (IsFull && hit.Distance >= Limit) return;
        var index = IsFull ? Count - 1 : Count++;
        while (index > 0 && _buffer[index - 1].Distance > hit.Distance)
        {
            _buffer[index] = _buffer[index - 1];
            index--;
        }
        _buffer[index] = hit;
    }
}
