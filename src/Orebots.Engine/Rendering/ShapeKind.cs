namespace Orebots.Engine.Rendering;

/// <summary>The kinds of figure a procedural picture is made of.</summary>
public enum ShapeKind
{
    /// <summary>A rectangle from <c>A</c> (min) to <c>B</c> (max) with corners rounded by <c>Radius</c>.</summary>
    RoundedRect,

    /// <summary>An ellipse centred on <c>A</c> with radii <c>B</c>.</summary>
    Ellipse,

    /// <summary>A filled polygon through <c>Points</c>.</summary>
    Polygon,

    /// <summary>A line from <c>A</c> to <c>B</c>, <c>Thickness</c> wide, with round ends.</summary>
    Line,

    /// <summary>The outline of a rounded rectangle (as <see cref="RoundedRect"/>), <c>Thickness</c> wide.</summary>
    RoundedRectOutline,

    /// <summary>The outline of an ellipse (as <see cref="Ellipse"/>), <c>Thickness</c> wide.</summary>
    EllipseOutline,
}
