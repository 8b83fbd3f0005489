using System.Numerics;
using Orebots.Engine.Ui;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// Measures text with the real font. Widths are taken at one large reference size and scaled, which is exact
/// for a scalable font and keeps the measurements independent of the window size.
/// </summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    private const float ReferenceEm = 100f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var (font, scale) = fonts.Get(ReferenceEm, bold);
        var toSize = fontSize / ReferenceEm * scale;
        var widest = 0f;
        var lines = 1;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var line = end < 0 ? (start == 0 ? text : text[start..]) : text[start..end];
            if (line.Length > 0) widest = MathF.Max(widest, font.MeasureString(line).X);
            if (end < 0) break;
            lines++;
            start = end + 1;
        }
        return new Vector2(widest * toSize, lines * fonts.LineHeight(fontSize, bold));
    }
}
