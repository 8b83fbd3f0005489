using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>Sizes the cells of its grid to the screen: each cell spans the canvas's width and is <see cref="Y_Size"/> tall.</summary>
public sealed class ScrollAddapter : Component
{
    public RectTransform? Canvas { get; set; }

    public float Y_Size { get; set; } = 150f;

    protected override void Start()
    {
        if (Canvas is null || GetComponent<GridLayoutGroup>() is not { } group) return;
        group.CellSize = new Vector2(Canvas.SizeDelta.X, Y_Size);
    }
}
