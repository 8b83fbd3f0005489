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
    /// <summary>Height of each cell of the list, in canvas units; the worker panel sets the row height of its layout here.</summary>
    public float Y_Size { get; set; } = 150f;

    /// <summary>Sizes the cells at once.</summary>
    protected override void Start() => Follow();

    /// <summary>Keeps the cells as wide as the list.</summary>
    protected override void Update() => Follow();

    private void Follow()
    {
        if (GetComponent<GridLayoutGroup>() is not { } group || Transform is not RectTransform { Rect.Width: > 0f } list) return;
        var cell = new Vector2(list.Rect.Width, Y_Size);
        if (group.CellSize != cell) group.CellSize = cell;
    }
}
