using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Rendering;

/// <summary>A scenery picture as its chunks know it: where it lies and its place in the drawing order.</summary>
internal sealed class SceneryEntry(SpriteRenderer sprite, SceneryPlane plane, int order, long sequence, int column0, int row0, int column1, int row1)
{
    public SpriteRenderer Sprite { get; } = sprite;
    public SceneryPlane Plane { get; } = plane;
    public int Order { get; } = order;
    public long Sequence { get; } = sequence;
    public int Column0 { get; } = column0;
    public int Row0 { get; } = row0;
    public int Column1 { get; } = column1;
    public int Row1 { get; } = row1;

    public bool DrawsBefore(SceneryEntry other) => Order < other.Order || (Order == other.Order && Sequence < other.Sequence);
}
