using System.Numerics;
using System.Runtime.InteropServices;

namespace Orebots.Game.Workers;

/// <summary>
/// The points of a robot's known route filed by the square of the mine they lie in, so a search asks only the
/// few squares around a point whether the route passes near it. A robot that wanders far keeps a route of
/// thousands of points, and every direction it draws is checked against it. Each long route list of the level
/// carries one (<see cref="RouteLists"/>); it follows its list as the route grows and is filed afresh when the
/// list was cleared, shortened or handed on.
/// </summary>
internal sealed class KnownRouteIndex
{
    // Squares as wide as the nearest distance the searches ask about twice over, so a point's neighbours lie
    // in at most two squares each way.
    private const float SquareSize = 2f;
    private const int NoPoint = -1;

    private readonly List<Vector3> _route;
    private int[] _firstInBucket = [];
    private int[] _nextInBucket = [];
    private int _bucketMask;
    private int _filed;
    private Vector3 _lastFiled;

    /// <summary>The index of <paramref name="route"/>, filed at its first question.</summary>
    public KnownRouteIndex(List<Vector3> route)
    {
        _route = route;
    }

    /// <summary>The route's points are no longer the ones filed: the next question files them afresh.</summary>
    public void Forget() => _filed = 0;

    /// <summary>Whether some point of the route lies within <paramref name="distance"/> (at most a square's half) of <paramref name="point"/>.</summary>
    /// <param name="point">The point asked about, in world units.</param>
    /// <param name="distance">The distance that counts as near.</param>
    /// <param name="squaredBound">A bound a little above the distance squared, tested first to spare most roots.</param>
    public bool IsNear(Vector3 point, float distance, float squaredBound)
    {
        Follow();
        var points = CollectionsMarshal.AsSpan(_route);
        var (fromX, toX) = Squares(point.X, distance);
        var (fromY, toY) = Squares(point.Y, distance);
        for (var x = fromX; x <= toX; x++)
            for (var y = fromY; y <= toY; y++)
                for (var i = _firstInBucket[Bucket(x, y)]; i != NoPoint; i = _nextInBucket[i])
                    if (Vector3.DistanceSquared(point, points[i]) < squaredBound && Vector3.Distance(point, points[i]) < distance) return true;
        return false;
    }

    // Files the points added since last time; a route that was cleared, shortened or replaced is filed afresh.
    private void Follow()
    {
        var route = _route;
        var count = route.Count;
        var grown = _filed > 0 && count >= _filed && route[_filed - 1] == _lastFiled;
        if (!grown || count > _nextInBucket.Length) Refile();
        var points = CollectionsMarshal.AsSpan(route);
        for (var i = _filed; i < count; i++) File(points, i);
        _filed = count;
        if (count > 0) _lastFiled = points[count - 1];
    }

    private void Refile()
    {
        _filed = 0;
        var room = Math.Max(_nextInBucket.Length, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(_route.Capacity, 16)));
        if (room > _nextInBucket.Length)
        {
            _nextInBucket = new int[room];
            _firstInBucket = new int[room * 2];
            _bucketMask = room * 2 - 1;
        }
        Array.Fill(_firstInBucket, NoPoint);
    }

    private void File(Span<Vector3> points, int index)
    {
        var bucket = Bucket(Square(points[index].X), Square(points[index].Y));
        _nextInBucket[index] = _firstInBucket[bucket];
        _firstInBucket[bucket] = index;
    }

    private static (int From, int To) Squares(float at, float distance) => (Square(at - distance), Square(at + distance));

    private static int Square(float at) => (int)MathF.Floor(at / SquareSize);

    private int Bucket(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) & (uint)_bucketMask);
}
