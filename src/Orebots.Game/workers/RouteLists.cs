using System.Numerics;
using System.Runtime.InteropServices;

namespace Orebots.Game.Workers;

/// <summary>
/// The level's spare route lists. A robot whose trip outgrows its route takes a longer list from here and
/// leaves its own; a robot back home trades a long list for a short one. The lists go round between the
/// robots instead of growing, so once the level holds as many long lists as it has long trips at a time,
/// routes allocate nothing more however long the level runs.
/// </summary>
public sealed class RouteLists
{
    /// <summary>The room of a fresh robot's route: most trips never need more.</summary>
    public const int ShortCapacity = 256;

    private const int ShortClass = 8;
    private const int Classes = 31 - ShortClass;

    // Spare lists by size class: class c holds lists with room for at least 2^(c + 8) points.
    private readonly Stack<List<Vector3>>[] _spare = new Stack<List<Vector3>>[Classes];

    // The long lists' indexes, made with their lists and handed on with them.
    private readonly Dictionary<List<Vector3>, KnownRouteIndex> _indexes = new(ReferenceEqualityComparer.Instance);

    /// <summary>A list with room for at least <paramref name="capacity"/> points, empty.</summary>
    public List<Vector3> Take(int capacity)
    {
        var sizeClass = ClassFor(capacity);
        if (_spare[sizeClass] is { Count: > 0 } spare) return spare.Pop();
        var list = new List<Vector3>(ShortCapacity << sizeClass);
        if (sizeClass > 0) _indexes.Add(list, new KnownRouteIndex(list));
        return list;
    }

    /// <summary>The index of a long list this level made, or null for a short or foreign list.</summary>
    internal KnownRouteIndex? IndexOf(List<Vector3> route) => _indexes.GetValueOrDefault(route);

    /// <summary>Appends <paramref name="point"/> to the worker's route, moving it to a longer list when it is full.</summary>
    public void Append(WorkerStateData data, Vector3 point)
    {
        var route = data.KnowingPath;
        if (route.Count == route.Capacity)
        {
            var longer = Take(route.Capacity + 1);
            longer.AddRange(CollectionsMarshal.AsSpan(route));
            data.KnowingPath = longer;
            Give(route);
            route = longer;
        }
        route.Add(point);
    }

    /// <summary>Makes the worker's route its first route again, in a short list when that is all it needs.</summary>
    public void RestartFromFirstMove(WorkerStateData data)
    {
        var route = data.KnowingPath;
        if (route.Capacity > ShortCapacity && data.FirstMove.Length <= ShortCapacity)
        {
            var shorter = Take(ShortCapacity);
            data.KnowingPath = shorter;
            Give(route);
            route = shorter;
        }
        route.Clear();
        route.AddRange(data.FirstMove);
        IndexOf(route)?.Forget();
    }

    private void Give(List<Vector3> list)
    {
        if (list.Capacity < ShortCapacity) return;
        list.Clear();
        IndexOf(list)?.Forget();
        // The largest class whose size the list holds, so a list taken from a class always has its room.
        var sizeClass = Math.Min(Classes - 1, 31 - BitOperations.LeadingZeroCount((uint)list.Capacity) - ShortClass);
        (_spare[sizeClass] ??= new Stack<List<Vector3>>()).Push(list);
    }

    // The smallest class whose lists hold the capacity.
    private static int ClassFor(int capacity)
    {
        if (capacity <= ShortCapacity) return 0;
        return Math.Min(Classes - 1, 32 - BitOperations.LeadingZeroCount((uint)(capacity - 1)) - ShortClass);
    }
}
