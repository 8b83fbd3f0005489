using System.Numerics;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Orebots.Desktop.Rendering;
using Orebots.Engine.Rendering;
using Orebots.Engine.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// Draws laid-out texts into the quad batch: each line is placed in the text's box by the alignment, its
/// line box (ascender to descender) standing on the box's top, middle or bottom, and turned with the box.
/// The glyphs of each interface text are kept between frames and only laid out again when the text, its size
/// or its box size changes; moving, turning or tinting a text reuses them.
/// </summary>
internal sealed class TextRenderer(QuadBatch batch, FontLibrary fonts) : IFontStashRenderer2
{
    /// <summary>Frames a text may go undrawn before its glyphs are forgotten.</summary>
    private const int KeepFrames = 120;

    private readonly System.Text.StringBuilder _line = new();
    private readonly List<string> _drawnThisFrame = [];
    private readonly Dictionary<object, GlyphRun> _runs = new(ReferenceEqualityComparer.Instance);
    private PixelToClip _toClip;
    private GlyphRun? _capturing;
    private Vector2 _captureLineStart;
    private long _frame;

    /// <summary>Every text drawn since the frame began, in drawing order, for the state dump of a scripted run.</summary>
    public IReadOnlyList<string> DrawnThisFrame => _drawnThisFrame;

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    public void BeginFrame()
    {
        _drawnThisFrame.Clear();
        _frame++;
        if (_frame % KeepFrames == 0) ForgetUndrawn();
    }

    /// <summary>Sets how window pixels map to clip space for the texts that follow.</summary>
    public void BeginPass(PixelToClip toClip) => _toClip = toClip;

    /// <summary>
    /// Draws <paramref name="text"/> ('\n' between lines) with its em <paramref name="emPixels"/> pixels high in
    /// the box with the given corners (window pixels). <paramref name="source"/> is the text's owner, whose
    /// glyphs are kept for the next frame.
    /// </summary>
    public void Draw(object source, string text, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, float emPixels, TextAnchor alignment, bool bold, Color color)
    {
        if (text.Length == 0 || color.A <= 0f || emPixels <= 0f) return;
        _drawnThisFrame.Add(text);
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var width = across.Length();
        var height = down.Length();
        var run = RunFor(source);
        if (!run.Matches(text, emPixels, alignment, bold, width, height)) Layout(run, text, emPixels, alignment, bold, width, height);
        run.LastDrawn = _frame;
        var right = width > 0f ? across / width : Vector2.UnitX;
        var below = height > 0f ? down / height : Vector2.UnitY;
        // Glyphs turn with the box's top edge, as lines do.
        var turnedDown = new Vector2(-right.Y, right.X);
        var tint = Colors.Premultiplied(color);
        var glyphs = run.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var start = topLeft + right * glyph.LineStart.X + below * glyph.LineStart.Y;
            batch.Add(glyph.Texture,
                Corner(start, glyph.TopLeft, right, turnedDown, tint, glyph.TextureTopLeft),
                Corner(start, glyph.TopRight, right, turnedDown, tint, new Vector2(glyph.TextureBottomRight.X, glyph.TextureTopLeft.Y)),
                Corner(start, glyph.BottomLeft, right, turnedDown, tint, new Vector2(glyph.TextureTopLeft.X, glyph.TextureBottomRight.Y)),
                Corner(start, glyph.BottomRight, right, turnedDown, tint, glyph.TextureBottomRight));
        }
    }

    /// <summary>Takes the glyphs the font lays out while a run is being captured.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _capturing?.Add(new GlyphQuad(texture, _captureLineStart,
            Flat(topLeft), Flat(topRight), Flat(bottomLeft), Flat(bottomRight),
            new Vector2(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
            new Vector2(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y)));

    private GlyphRun RunFor(object source)
    {
        if (_runs.TryGetValue(source, out var run)) return run;
        run = new GlyphRun();
        _runs.Add(source, run);
        return run;
    }

    /// <summary>Lays each line out at its start in the box, unturned; the font places glyphs about that start.</summary>
    private void Layout(GlyphRun run, string text, float emPixels, TextAnchor alignment, bool bold, float width, float height)
    {
        run.Reset(text, emPixels, alignment, bold, width, height);
        var (font, scale) = fonts.Get(emPixels, bold);
        var lineHeight = fonts.LineHeight(emPixels, bold);
        var top = VerticalStart(alignment, height, LineCount(text) * lineHeight);
        _capturing = run;
        var start = 0;
        for (var line = 0; ; line++)
        {
            var end = text.IndexOf('\n', start);
            var segment = new StringSegment(text, start, (end < 0 ? text.Length : end) - start);
            if (segment.Length > 0)
            {
                var lineWidth = font.MeasureString(_line.Clear().Append(text, start, segment.Length)).X * scale;
                _captureLineStart = new Vector2(HorizontalStart(alignment, width, lineWidth), top + line * lineHeight);
                font.DrawText(this, segment, XnaVector2.Zero, XnaColor.White, 0f, XnaVector2.Zero, new XnaVector2(scale, scale));
            }
            if (end < 0) break;
            start = end + 1;
        }
        _capturing = null;
    }

    private void ForgetUndrawn()
    {
        foreach (var (source, run) in _runs)
            if (_frame - run.LastDrawn > KeepFrames) _runs.Remove(source);
    }

    private ClipVertex Corner(Vector2 lineStart, Vector2 offset, Vector2 right, Vector2 turnedDown, XnaColor tint, Vector2 textureCoordinate)
    {
        var clip = _toClip.Of(lineStart + right * offset.X + turnedDown * offset.Y);
        return new ClipVertex(new XnaVector4(clip.X, clip.Y, clip.Z, clip.W), tint, new XnaVector2(textureCoordinate.X, textureCoordinate.Y));
    }

    private static Vector2 Flat(in VertexPositionColorTexture vertex) => new(vertex.Position.X, vertex.Position.Y);

    private static int LineCount(string text)
    {
        var count = 1;
        foreach (var character in text)
            if (character == '\n') count++;
        return count;
    }

    private static float VerticalStart(TextAnchor alignment, float height, float blockHeight) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => height - blockHeight,
        _ => (height - blockHeight) * 0.5f,
    };

    private static float HorizontalStart(TextAnchor alignment, float width, float lineWidth) => alignment switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => width - lineWidth,
        _ => (width - lineWidth) * 0.5f,
    };
}
