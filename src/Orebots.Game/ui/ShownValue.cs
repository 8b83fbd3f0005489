namespace Orebots.Game.Ui;

/// <summary>The value a label shows now, so the label's text is only formatted again when the value changes.</summary>
internal struct ShownValue
{
    private double _value;
    private bool _shown;

    /// <summary>True (and remembered) when <paramref name="value"/> differs from what is shown.</summary>
    public bool Changes(double value)
    {
        if (_shown && value.Equals(_value)) return false;
        _shown = true;
        _value = value;
        return true;
    }
}
