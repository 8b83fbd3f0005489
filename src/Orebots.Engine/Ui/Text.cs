namespace Orebots.Engine.Ui;

/// <summary>
/// Draws a string inside its rectangle. The lines actually shown (<see cref="DisplayText"/>) and the size they
/// are shown at (<see cref="ResolvedFontSize"/>) follow from <see cref="Overflow"/>; they are worked out again
/// only when the text, its settings, its rectangle's size or the measurer change.
/// </summary>
public sealed class Text : Graphic
{
    private string? _value = "";
    // Characters set by SetValue that no one has read as a string yet; the string is made on first read.
    private char[] _pending = [];
    private int _pendingLength;
    private TextLayoutKey _laidOutFor;
    private bool _hasLayout;

    /// <summary>The text shown; setting null shows nothing ("").</summary>
    public string Value
    {
        get => _value ??= new string(_pending, 0, _pendingLength);
        set => _value = value ?? "";
    }

    /// <summary>
    /// Sets the text from characters. The string is only made when the text is read (to be drawn, say), so a
    /// label that changes every frame of a run nobody draws allocates nothing; the same text again changes nothing.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_value is null ? _pending.AsSpan(0, _pendingLength) : _value.AsSpan())) return;
        if (_pending.Length < chars.Length) _pending = new char[Math.Max(chars.Length, 2 * _pending.Length)];
        chars.CopyTo(_pending);
        _pendingLength = chars.Length;
        _value = null;
    }

    /// <summary>Font size in the canvas's units (the height of an em).</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>The smallest size <see cref="TextOverflow.ShrinkToFit"/> may use.</summary>
    public float MinFontSize { get; set; } = 10f;

    /// <summary>Where the block sits in the rectangle and how its lines line up; centred by default.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>What the text does when it does not fit its rectangle; wraps by default.</summary>
    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Draws the text in the bold face (also measured as bold).</summary>
    public bool Bold { get; set; }

    /// <summary>The lines as drawn at the last layout: wrapped or truncated as <see cref="Overflow"/> asks.</summary>
    public string DisplayText { get; private set; } = "";

    /// <summary>The font size used at the last layout; below <see cref="FontSize"/> only when shrunk to fit.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>Lays the text out in its current rectangle now (the interface does so before drawing).</summary>
    public void UpdateLayout(ITextMeasurer measurer)
    {
        var size = RectTransform.Rect.Size;
        var key = new TextLayoutKey(Value, FontSize, MinFontSize, Overflow, Bold, size.X, size.Y, measurer);
        if (_hasLayout && key.Equals(_laidOutFor)) return;
        _laidOutFor = key;
        _hasLayout = true;
        ResolvedFontSize = FontSize;
        DisplayText = Overflow switch
        {
            TextOverflow.Wrap => TextLayout.Wrap(Value, FontSize, Bold, size.X, measurer),
            TextOverflow.Truncate => TextLayout.Truncate(Value, FontSize, Bold, size.X, size.Y, measurer),
            TextOverflow.ShrinkToFit => Shrink(size.X, size.Y, measurer),
            _ => Value,
        };
    }

    private string Shrink(float width, float height, ITextMeasurer measurer)
    {
        ResolvedFontSize = TextLayout.Shrink(Value, FontSize, MathF.Min(MinFontSize, FontSize), Bold, width, height, measurer, out var wrapped);
        return wrapped;
    }
}
