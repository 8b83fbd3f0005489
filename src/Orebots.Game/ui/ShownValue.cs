namespace Orebots.Game.Ui;

/// <summary>
/// The value a label shows now, so the label's text is only formatted again when the value changes, or when the
/// player picks another way of writing numbers.
/// </summary>
internal struct ShownValue
{
    private double _value;
    private NumberNotation _notation;
    private bool _shown;

    /// <summary>True (and remembered) when <paramref name="value"/> differs from what is shown.</summary>
    public bool Changes(double value)
    {
        var notation = StringUtils.Notation;
        if (_shown && value.Equals(_value) && notation == _notation) return false;
        _shown = true;
        _value = value;
        _notation = notation;
        return true;
    }
}
