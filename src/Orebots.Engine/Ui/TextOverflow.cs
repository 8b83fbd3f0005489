namespace Orebots.Engine.Ui;

/// <summary>What a text does when it does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Breaks lines at spaces (or inside a word too long for a line); extra lines run past the bottom.</summary>
    Wrap,

    /// <summary>Keeps its lines as they are and draws past the rectangle.</summary>
    Overflow,

    /// <summary>Cuts each line that is too wide and ends it with "…"; lines below the rectangle are dropped.</summary>
    Truncate,

    /// <summary>Wraps and lowers the font size until the text fits, never below the minimum size.</summary>
    ShrinkToFit,
}
