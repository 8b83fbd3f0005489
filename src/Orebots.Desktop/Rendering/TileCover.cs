namespace Orebots.Desktop.Rendering;

/// <summary>What a tile of a cached scenery image shows.</summary>
internal enum TileCover : byte
{
    /// <summary>Nothing: every pixel is fully transparent.</summary>
    Empty,

    /// <summary>Something, with pixels through which what lies behind shows.</summary>
    Partial,

    /// <summary>Every pixel is fully opaque: it hides whatever lies behind.</summary>
    Opaque,
}
