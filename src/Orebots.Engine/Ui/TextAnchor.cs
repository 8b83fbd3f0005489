namespace Orebots.Engine.Ui;

/// <summary>Where a text block sits inside its rectangle, and how its lines line up.</summary>
public enum TextAnchor
{
    /// <summary>Block at the top of the rectangle, lines flush left.</summary>
    UpperLeft,
    /// <summary>Block at the top of the rectangle, lines centred.</summary>
    UpperCenter,
    /// <summary>Block at the top of the rectangle, lines flush right.</summary>
    UpperRight,
    /// <summary>Block centred vertically of the rectangle, lines flush left.</summary>
    MiddleLeft,
    /// <summary>Block centred vertically of the rectangle, lines centred.</summary>
    MiddleCenter,
    /// <summary>Block centred vertically of the rectangle, lines flush right.</summary>
    MiddleRight,
    /// <summary>Block at the bottom of the rectangle, lines flush left.</summary>
    LowerLeft,
    /// <summary>Block at the bottom of the rectangle, lines centred.</summary>
    LowerCenter,
    /// <summary>Block at the bottom of the rectangle, lines flush right.</summary>
    LowerRight,
}
