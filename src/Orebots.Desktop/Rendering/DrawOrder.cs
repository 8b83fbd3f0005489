using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// The order the world is drawn in: by sorting order, and in list order (pictures, then particle emitters)
/// among equal orders. A level uses a handful of sorting orders across thousands of pictures, so a stable
/// counting sort over the distinct orders does in a few passes what a comparison sort does in many.
/// </summary>
internal sealed class DrawOrder
{
    private int[] _keys = new int[256];
    private int[] _buckets = new int[256];
    private int[] _sorted = new int[256];
    private int[] _distinct = new int[16];
    private int[] _starts = new int[17];
    private int _distinctCount;

    /// <summary>
    /// Indices into pictures followed by emitters (an emitter's index is the picture count plus its own), back to
    /// front. The result is reused by the next call.
    /// </summary>
    public ReadOnlySpan<int> Sort(IReadOnlyList<SpriteRenderer> sprites, IReadOnlyList<ParticleEmitter> emitters)
    {
        var count = sprites.Count + emitters.Count;
        if (_sorted.Length < count)
        {
            var size = Math.Max(count, _sorted.Length * 2);
            (_keys, _buckets, _sorted) = (new int[size], new int[size], new int[size]);
        }
        for (var i = 0; i < sprites.Count; i++) _keys[i] = sprites[i].SortingOrder;
        for (var i = 0; i < emitters.Count; i++) _keys[sprites.Count + i] = emitters[i].SortingOrder;
        CollectDistinct(count);
        Array.Clear(_starts, 0, _distinctCount + 1);
        var lastKey = _distinct[0];
        var lastBucket = 0;
        for (var i = 0; i < count; i++)
        {
            var key = _keys[i];
            // Neighbours in the list mostly share their order.
            if (key != lastKey) (lastKey, lastBucket) = (key, Array.BinarySearch(_distinct, 0, _distinctCount, key));
            _buckets[i] = lastBucket;
            _starts[lastBucket + 1]++;
        }
        for (var b = 1; b <= _distinctCount; b++) _starts[b] += _starts[b - 1];
        for (var i = 0; i < count; i++) _sorted[_starts[_buckets[i]]++] = i;
        return _sorted.AsSpan(0, count);
    }

    /// <summary>Fills <see cref="_distinct"/> with the orders present, ascending.</summary>
    private void CollectDistinct(int count)
    {
        _distinctCount = 0;
        var last = 0;
        for (var i = 0; i < count; i++)
        {
            var key = _keys[i];
            if (_distinctCount > 0 && key == last) continue;
            last = key;
            if (Array.IndexOf(_distinct, key, 0, _distinctCount) >= 0) continue;
            if (_distinctCount == _distinct.Length)
            {
                Array.Resize(ref _distinct, _distinct.Length * 2);
                _starts = new int[_distinct.Length + 1];
            }
            _distinct[_distinctCount++] = key;
        }
        Array.Sort(_distinct, 0, _distinctCount);
    }
}
