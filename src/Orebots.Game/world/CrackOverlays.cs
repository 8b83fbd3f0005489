using System.Numerics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Scenes;

namespace Orebots.Game.World;

/// <summary>
/// The crack pictures of the mine. A cell that starts to wear takes one and places it over itself; a cell
/// dug out gives it back for the next. Only cells being dug need one, so a handful serve the whole mine, and
/// once there are as many as cells worn at a time, digging makes no new objects.
/// </summary>
public sealed class CrackOverlays : Component
{
    private readonly Stack<SpriteRenderer> _idle = new();

    /// <summary>
    /// Pictures made up front when the mine is built, so that digging makes none while the number of cells worn
    /// at a time grows: a thousand robots keep some sixty cells worn.
    /// </summary>
    public int Reserved { get; init; }

    /// <summary>Makes the reserved pictures, hidden, ready for the first cells to wear.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < Reserved; i++) _idle.Push(Create());
    }

    /// <summary>A crack picture at <paramref name="position"/>, drawn just above a cell body of <paramref name="bodyOrder"/>, hidden until given a stage.</summary>
    public SpriteRenderer Take(Vector3 position, Vector2 size, int bodyOrder, bool flipX, Color color)
    {
        var overlay = _idle.Count > 0 ? _idle.Pop() : Create();
        overlay.Transform.Position = position;
        overlay.Size = size;
        overlay.SortingOrder = bodyOrder + 1;
        overlay.FlipX = flipX;
        overlay.Color = color;
        overlay.Sprite = null;
        overlay.Enabled = false;
        return overlay;
    }

    /// <summary>Takes back a picture whose cell is gone.</summary>
    public void Give(SpriteRenderer overlay)
    {
        overlay.Enabled = false;
        _idle.Push(overlay);
    }

    private SpriteRenderer Create() =>
        GameObject.Create("Crack", Vector3.Zero, Transform).AddComponent(new SpriteRenderer { Enabled = false });
}
