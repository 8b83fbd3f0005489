using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>
/// Sizes the cells of its grid to the list: each cell spans the list's width and is <see cref="Y_Size"/> tall,
/// following the list when the window's layout changes its width.
/// </summary>
public sealed class ScrollAddapter : Component
{
    public float Y_Size { get; set; } = 150f;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (GetComponent<GridLayoutGroup>() is not { } group || Transform is not RectTransform { Rect.Width: > 0f } list) return;
        var cell = new Vector2(list.Rect.Width, Y_Size);
        if (group.CellSize != cell) group.CellSize = cell;
    }
}
