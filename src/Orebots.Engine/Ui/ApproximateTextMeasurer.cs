using System.Numerics;

namespace Orebots.Engine.Ui;

/// <summary>
/// A font-free estimate used without a window: every character is 0.55 em wide and every line 1.2 em high,
/// bold or not.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Width of every character, in ems (font sizes).</summary>
    public const float CharacterWidth = 0.55f;
    /// <summary>Height of every line, in ems (font sizes).</summary>
    public const float LineHeight = 1.2f;

    /// <inheritdoc />
    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var character in text)
        {
            if (character == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            current++;
            if (current > longest) longest = current;
        }
        return new Vector2(longest * CharacterWidth * fontSize, lines * LineHeight * fontSize);
    }
}
