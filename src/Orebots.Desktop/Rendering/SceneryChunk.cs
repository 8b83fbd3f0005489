using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// One square of a scenery plane: the scenery pictures that reach into it, back to front, and the cached image
/// of them while the square is in view; redrawn only after one of them changed. The image is cut into tiles
/// that are known to be empty, opaque or in between, so what is empty is never drawn, what is opaque is drawn
/// without blending and what lies behind it is left out.
/// </summary>
internal sealed class SceneryChunk(int column, int row)
{
    /// <summary>Tiles along each side of the image.</summary>
    public const int TilesPerSide = SceneryCache.ChunkPixels / SceneryCache.TilePixels;

    private readonly List<SceneryEntry> _members = [];

    public int Column { get; } = column;

    public int Row { get; } = row;

    /// <summary>The cached image's place on a page; null while the square is out of view.</summary>
    public SceneryImage? Image { get; set; }

    /// <summary>The image no longer shows its pictures as they are.</summary>
    public bool IsStale { get; set; } = true;

    /// <summary>Every pixel of the image is fully opaque: nothing drawn before it shows through.</summary>
    public bool IsOpaque { get; set; }

    /// <summary>What each tile of the image shows, row by row from the top left.</summary>
    public TileCover[] Tiles { get; } = new TileCover[TilesPerSide * TilesPerSide];

    /// <summary>What the tile in <paramref name="column"/> from the left and <paramref name="row"/> from the top shows.</summary>
    public TileCover TileAt(int column, int row) => Tiles[row * TilesPerSide + column];

    /// <summary>The tiles left out of this frame's drawing, in the order of <see cref="Tiles"/>: empty, or behind opaque scenery nearer the camera.</summary>
    public bool[] HiddenTiles { get; } = new bool[TilesPerSide * TilesPerSide];

    /// <summary>The frame the square was last in view.</summary>
    public long SeenInFrame { get; set; }

    public bool IsEmpty => _members.Count == 0;

    /// <summary>The pictures back to front: by sorting order, then in the order they were enabled.</summary>
    public IReadOnlyList<SceneryEntry> Members => _members;

    public void Add(SceneryEntry entry)
    {
        var at = _members.Count;
        // Scenery mostly arrives in drawing order, so the place is found from the end.
        while (at > 0 && entry.DrawsBefore(_members[at - 1])) at--;
        _members.Insert(at, entry);
        IsStale = true;
    }

    public void Remove(SceneryEntry entry)
    {
        var at = _members.IndexOf(entry);
        if (at < 0) return;
        _members.RemoveAt(at);
        IsStale = true;
    }
}
