using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>Measures text as the font that draws it will; the desktop host provides one for its real font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines ('\n' separates lines) at <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
