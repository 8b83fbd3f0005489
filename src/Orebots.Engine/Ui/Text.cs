namespace Orebots.Engine.Ui;

/// <summary>
/// Draws a string inside its rectangle. The lines actually shown (<see cref="DisplayText"/>) and the size they
/// are shown at (<see cref="ResolvedFontSize"/>) follow from <see cref="Overflow"/>; they are worked out again
/// only when the text, its settings, its rectangle's size or the measurer change.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private TextLayoutKey _laidOutFor;
    private bool _hasLayout;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Font size in the canvas's units (the height of an em).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>The smallest size <see cref="TextOverflow.ShrinkToFit"/> may use.</summary>
    public float MinFontSize { get; set; } = 10f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    public bool Bold { get; set; }

    /// <summary>The lines as drawn at the last layout: wrapped or truncated as <see cref="Overflow"/> asks.</summary>
    public string DisplayText { get; private set; } = "";

    /// <summary>The font size used at the last layout; below <see cref="FontSize"/> only when shrunk to fit.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Lays the text out in its current rectangle now (the interface does so before drawing).</summary>
    public void UpdateLayout(ITextMeasurer measurer)
    {
        var size = RectTransform.Rect.Size;
        var key = new TextLayoutKey(_value, FontSize, MinFontSize, Overflow, Bold, size.X, size.Y, measurer);
        if (_hasLayout && key.Equals(_laidOutFor)) return;
        _laidOutFor = key;
        _hasLayout = true;
        ResolvedFontSize = FontSize;
        DisplayText = Overflow switch
        {
            TextOverflow.Wrap => TextLayout.Wrap(_value, FontSize, Bold, size.X, measurer),
            TextOverflow.Truncate => TextLayout.Truncate(_value, FontSize, Bold, size.X, size.Y, measurer),
            TextOverflow.ShrinkToFit => Shrink(size.X, size.Y, measurer),
            _ => _value,
        };
    }

    private string Shrink(float width, float height, ITextMeasurer measurer)
    {
        ResolvedFontSize = TextLayout.Shrink(_value, FontSize, MathF.Min(MinFontSize, FontSize), Bold, width, height, measurer, out var wrapped);
        return wrapped;
    }
}
