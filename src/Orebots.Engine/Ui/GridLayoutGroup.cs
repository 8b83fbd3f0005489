using System.Numerics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Ui;

/// <summary>
/// Places its active child rectangles in cells of <see cref="CellSize"/>, row by row from the top left, at
/// every layout pass of the interface. With <see cref="FitHeightToContent"/> it also sets its own height to
/// the rows it holds, so a scroll view's content grows with its list.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The size each child is given, in the grid's units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>The gap between columns (x) and between rows (y), in the grid's units.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>The room kept free inside the grid's edges before the first cell.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Whether the column count follows the width (<see cref="GridConstraint.Flexible"/>) or is fixed to <see cref="ConstraintCount"/>.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>The number of columns under <see cref="GridConstraint.FixedColumnCount"/>.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Sets the rectangle's height to padding plus rows, as a content size fitter would.</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>The number of columns the grid uses at its current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (Constraint == GridConstraint.FixedColumnCount) return Math.Max(1, ConstraintCount);
            var width = RectTransform.Rect.Width - Padding.Left - Padding.Right;
            var pitch = CellSize.X + Spacing.X;
            return pitch <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((width + Spacing.X) / pitch + 0.001f));
        }
    }

    /// <summary>The grid's rectangle; throws when the object has a plain transform.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"the grid on '{GameObject.Name}' needs a RectTransform");

    /// <summary>Places the children now; the interface also does so before handling the pointer and before drawing.</summary>
    public void ApplyLayout()
    {
        var rect = RectTransform;
        var count = CountCells(rect);
        var columns = ColumnCount;
        if (FitHeightToContent)
        {
            var rows = (count + columns - 1) / columns;
            var height = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, height);
        }

        var index = 0;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            var column = index % columns;
            var row = index / columns;
            index++;
            var x = Padding.Left + column * (CellSize.X + Spacing.X);
            var y = Padding.Top + row * (CellSize.Y + Spacing.Y);
            child.SetAnchors(TopLeft, TopLeft, child.Pivot);
            child.SizeDelta = CellSize;
            // Anchored to the parent's top left corner; measured from there, so the grid's own pivot does not matter.
            child.AnchoredPosition = new Vector2(x + child.Pivot.X * CellSize.X, -(y + (1f - child.Pivot.Y) * CellSize.Y));
        }
    }

    /// <summary>Joins the interface's grids, laid out at every layout pass.</summary>
    protected internal override void OnEnable() => Host.Ui.AddGrid(this);

    /// <summary>Leaves the interface's grids; its children keep their last places.</summary>
    protected internal override void OnDisable() => Host.Ui.RemoveGrid(this);

    private static int CountCells(RectTransform rect)
    {
        var count = 0;
        var children = rect.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf) count++;
        return count;
    }
}
