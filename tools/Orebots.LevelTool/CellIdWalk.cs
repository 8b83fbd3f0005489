using Orebots.Game.Levels.Config;

namespace Orebots.LevelTool;

/// <summary>
/// One walk over the cells of a mine: every id seen is remembered, an id seen again is a duplicate, and a
/// cell without an id gets the next id above every id of the mine, so it can meet no other cell.
/// </summary>
internal sealed class CellIdWalk
{
    /// <summary>Explicit cell ids start here, clear of the ids that band cells take from their places.</summary>
    public const int FirstExplicitId = 1_000_000;

    public const int NoId = -1;

    private readonly List<(MineCell Cell, int NewId)> _assigned = [];
    private readonly List<MineCell> _duplicates = [];
    private readonly List<MineCell> _missing = [];

    private CellIdWalk()
    {
    }

    public IReadOnlyList<(MineCell Cell, int NewId)> Assigned => _assigned;

    /// <summary>Cells whose id an earlier cell of the walk already has (with the id they had or were given).</summary>
    public IReadOnlyList<MineCell> Duplicates => _duplicates;

    /// <summary>Cells without an id that the walk left so (in a checking walk).</summary>
    public IReadOnlyList<MineCell> Missing => _missing;

    public static CellIdWalk Run(IReadOnlyList<MineCell> cells, bool assignMissing)
    {
        var walk = new CellIdWalk();
        var nextId = NextFreeId(cells);
        var seen = new HashSet<int>();
        foreach (var cell in cells)
        {
            var current = cell;
            if (current.Id == NoId)
            {
                if (!assignMissing)
                {
                    walk._missing.Add(current);
                    continue;
                }

                current = current with { Id = nextId++ };
                walk._assigned.Add((current, current.Id));
            }

            if (!seen.Add(current.Id)) walk._duplicates.Add(current);
        }

        return walk;
    }

    private static int NextFreeId(IReadOnlyList<MineCell> cells)
    {
        var highest = FirstExplicitId - 1;
        foreach (var cell in cells) highest = Math.Max(highest, cell.Id);
        return highest + 1;
    }
}
