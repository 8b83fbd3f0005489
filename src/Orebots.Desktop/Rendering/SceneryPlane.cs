namespace Orebots.Desktop.Rendering;

/// <summary>
/// The scenery at one depth, cut into square chunks of <see cref="ChunkSize"/> world units, which the window
/// shows at <see cref="SceneryCache.ChunkPixels"/> pixels: the chunk images then map one to one onto the screen.
/// </summary>
internal sealed class SceneryPlane(float depth, float chunkSize)
{
    private readonly Dictionary<long, SceneryChunk> _chunks = [];
    // How many pictures of the plane have each sorting order; the lowest order places the plane's layer.
    private readonly Dictionary<int, int> _orders = [];

    /// <summary>The world z of the plane's pictures.</summary>
    public float Depth { get; } = depth;

    public float ChunkSize { get; } = chunkSize;

    /// <summary>The lowest sorting order among the plane's pictures: the layer draws where such a picture would.</summary>
    public int Order { get; private set; }

    public bool IsEmpty => _orders.Count == 0;

    public Dictionary<long, SceneryChunk>.ValueCollection Chunks => _chunks.Values;

    /// <summary>The chunks with pictures in the current view, found by <see cref="SceneryCache.Prepare"/>.</summary>
    public List<SceneryChunk> InView { get; } = [];

    /// <summary>The part of the plane in the current view, in world units.</summary>
    public float ViewLeft { get; private set; }

    public float ViewRight { get; private set; }

    public float ViewBottom { get; private set; }

    public float ViewTop { get; private set; }

    public void SetView(float left, float right, float bottom, float top) => (ViewLeft, ViewRight, ViewBottom, ViewTop) = (left, right, bottom, top);

    public SceneryChunk? ChunkAt(int column, int row) => _chunks.GetValueOrDefault(Key(column, row));

    public void Add(SceneryEntry entry)
    {
        for (var row = entry.Row0; row <= entry.Row1; row++)
            for (var column = entry.Column0; column <= entry.Column1; column++)
            {
                var key = Key(column, row);
                if (!_chunks.TryGetValue(key, out var chunk)) _chunks.Add(key, chunk = new SceneryChunk(column, row));
                chunk.Add(entry);
            }
        _orders[entry.Order] = _orders.GetValueOrDefault(entry.Order) + 1;
        FindOrder();
    }

    public void Remove(SceneryEntry entry)
    {
        for (var row = entry.Row0; row <= entry.Row1; row++)
            for (var column = entry.Column0; column <= entry.Column1; column++)
                ChunkAt(column, row)?.Remove(entry);
        var left = _orders[entry.Order] - 1;
        if (left > 0) _orders[entry.Order] = left;
        else _orders.Remove(entry.Order);
        FindOrder();
    }

    private void FindOrder()
    {
        var lowest = int.MaxValue;
        foreach (var order in _orders.Keys) lowest = Math.Min(lowest, order);
        Order = lowest;
    }

    /// <summary>The chunk column or row of a world coordinate.</summary>
    public int Cell(float coordinate) => (int)MathF.Floor(coordinate / ChunkSize);

    private static long Key(int column, int row) => ((long)column << 32) | (uint)row;
}
