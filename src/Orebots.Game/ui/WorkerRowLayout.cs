using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Engine.Ui;

namespace Orebots.Game.Ui;

/// <summary>
/// Lays a worker row out for the width it is given: one line (portrait, name and figures, then the four actions)
/// in the wide list across a portrait screen, two lines (name and figures above the actions) in the narrower
/// column a landscape window docks beside the mine.
/// </summary>
public sealed class WorkerRowLayout : Component
{
    /// <summary>Rows narrower than this take the two-line layout.</summary>
    public const float TwoLinesBelow = 1000f;

    private bool? _twoLines;

    /// <summary>The type's name.</summary>
    public RectTransform? Name { get; set; }

    /// <summary>The speed figure with its icon.</summary>
    public RectTransform? Speed { get; set; }

    /// <summary>The dig power figure with its icon.</summary>
    public RectTransform? Dig { get; set; }

    /// <summary>The actions, left to right.</summary>
    public IReadOnlyList<RectTransform> Actions { get; set; } = [];

    /// <summary>Left edge of the first action on one line, and the distance from one action to the next.</summary>
    public float ActionsLeft { get; set; }

    /// <summary>Distance from one action's left edge to the next one's, in canvas units.</summary>
    public float ActionPitch { get; set; }

    /// <summary>Where the figures start on one line (right of the portrait).</summary>
    public float FiguresLeft { get; set; }

    /// <summary>Whether the row has the two-line layout now.</summary>
    public bool TwoLines => _twoLines == true;

    /// <summary>Re-places the name, figures and actions when the row's width crosses <see cref="TwoLinesBelow"/>.</summary>
    protected override void Update()
    {
        if (Transform is not RectTransform row) return;
        var twoLines = row.Rect.Width > 0f && row.Rect.Width < TwoLinesBelow;
        if (_twoLines == twoLines) return;
        _twoLines = twoLines;
        if (twoLines) PlaceOnTwoLines();
        else PlaceOnOneLine();
    }

    private void PlaceOnOneLine()
    {
        var figuresWidth = ActionsLeft - 12f - FiguresLeft;
        Place(Name, new Vector2(FiguresLeft, 54f), new Vector2(figuresWidth, 40f));
        Place(Speed, new Vector2(FiguresLeft, 10f), new Vector2(figuresWidth, 44f));
        Place(Dig, new Vector2(FiguresLeft, -34f), new Vector2(figuresWidth, 44f));
        for (var i = 0; i < Actions.Count; i++) Actions[i].AnchoredPosition = new Vector2(ActionsLeft + i * ActionPitch, 0f);
    }

    // The actions run along the bottom from beside the portrait; name and figures share the line above them.
    private void PlaceOnTwoLines()
    {
        var top = (ScreenLayout.ColumnRowHeight - 12f) * 0.5f - 40f;
        Place(Name, new Vector2(FiguresLeft, top), new Vector2(290f, 56f));
        Place(Speed, new Vector2(FiguresLeft + 300f, top), new Vector2(180f, 48f));
        Place(Dig, new Vector2(FiguresLeft + 490f, top), new Vector2(180f, 48f));
        var bottom = -(ScreenLayout.ColumnRowHeight - 12f) * 0.5f + 12f + 68f;
        for (var i = 0; i < Actions.Count; i++) Actions[i].AnchoredPosition = new Vector2(FiguresLeft - 8f + i * ActionPitch, bottom);
    }

    private static void Place(RectTransform? rect, Vector2 position, Vector2 size)
    {
        if (rect is null) return;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
