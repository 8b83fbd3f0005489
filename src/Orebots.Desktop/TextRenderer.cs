/*
 * Places each line of a text in a possibly turned quad and has FontStashSharp draw it. Draw works
 * out the line's start and passes this object to the font, which calls back DrawQuad with the
 * glyph quads; those go on to the shared batch. BeginFrame must run once per frame, or the record
 * of drawn texts keeps growing.
 */
using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Orebots.Desktop;

/// <summary>
/// Draws laid-out texts into the quad batch: each line is placed in the text's quad by the alignment, its
/// line box (ascender to descender) standing on the quad's top, middle or bottom, and turned with the quad.
/// </summary>
internal sealed class TextRenderer(QuadBatch batch, FontLibrary fonts) : IFontStashRenderer2
{
    /// <summary>
    /// Scratch buffer refilled for each line, so measuring needs no substring.
    /// </summary>
    private readonly System.Text.StringBuilder _line = new();
    private readonly List<string> _drawnThisFrame = [];

    /// <summary>Every text drawn since the frame began, in drawing order, for the state dump of a scripted run.</summary>
    public IReadOnlyList<string> DrawnThisFrame => _drawnThisFrame;

    public void BeginFrame() => _drawnThisFrame.Clear();

    /// <summary>
    /// FontStashSharp creates its glyph textures on this device, so it has to be the one the batch
    /// draws with.
    /// </summary>
    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>Draws <paramref name="text"/> ('\n' between lines) with its em <paramref name="emPixels"/> pixels high.</summary>
    public void Draw(string text, in Quad quad, float emPixels, TextAnchor alignment, bool bold, Color color)
    {
        // Leaving before the text is recorded keeps invisible texts out of DrawnThisFrame.
        if (text.Length == 0 || color.A <= 0f || emPixels <= 0f) return;
        _drawnThisFrame.Add(text);
        var (font, scale) = fonts.Get(emPixels, bold);
        var lineHeight = fonts.LineHeight(emPixels, bold);
        var origin = new Vector2(quad.TopLeft.X, quad.TopLeft.Y);
        var across = new Vector2(quad.TopRight.X, quad.TopRight.Y) - origin;
        var down = new Vector2(quad.BottomLeft.X, quad.BottomLeft.Y) - origin;
        var width = across.Length();
        var height = down.Length();
        // Unit vectors along the quad's own sides; a side of zero length falls back to an axis, as
        // dividing by zero would give NaN positions.
        var right = width > 0f ? across / width : Vector2.UnitX;
        var below = height > 0f ? down / height : Vector2.UnitY;
        var rotation = MathF.Atan2(right.Y, right.X);
        var tint = Colors.Premultiplied(color);
        // Two lines of 50 in a height of 160, centred, start at 30, and the second line at 80.
        var top = VerticalStart(alignment, height, LineCount(text) * lineHeight);

        var start = 0;
        for (var line = 0; ; line++)
        {
            var end = text.IndexOf('\n', start);
            var segment = new StringSegment(text, start, (end < 0 ? text.Length : end) - start);
            // An empty line draws nothing but still counts in the loop, so in "a\n\nb" the b
            // stands two line heights below the a.
            if (segment.Length > 0)
            {
                // The font measures in its own size, so the width needs the same scale that
                // DrawText gets.
                var lineWidth = font.MeasureString(_line.Clear().Append(text, start, segment.Length)).X * scale;
                var x = HorizontalStart(alignment, width, lineWidth);
                var at = origin + right * x + below * (top + line * lineHeight);
                font.DrawText(this, segment, new XnaVector2(at.X, at.Y), tint, rotation, XnaVector2.Zero, new XnaVector2(scale, scale));
            }
            if (end < 0) break;
            start = end + 1;
        }
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.Add(texture, topLeft, topRight, bottomLeft, bottomRight);

    /// <summary>
    /// Must agree with the passes of the loop in Draw: a closing '\n' counts as one more, empty
    /// line.
    /// </summary>
    private static int LineCount(string text)
    {
        var count = 1;
        foreach (var character in text)
            if (character == '\n') count++;
        return count;
    }

    /// <summary>
    /// A block taller than the box gives a negative start: height 50 and block 80 yield -30 for
    /// lower and -15 for middle, so the text sticks out above.
    /// </summary>
    private static float VerticalStart(TextAnchor alignment, float height, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - blockHeight,
        _ => (height - blockHeight) * 0.5f,
    };

    /// <summary>
    /// Works per line, so lines of different widths are each aligned on their own.
    /// </summary>
    private static float HorizontalStart(TextAnchor alignment, float width, float lineWidth) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };
}
