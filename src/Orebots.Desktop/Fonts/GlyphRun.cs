using Orebots.Engine.Ui;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// The glyphs one interface text was laid out into, kept while the text, its size, face, alignment and box
/// stay the same, so a text that does not change is not laid out again every frame.
/// </summary>
internal sealed class GlyphRun
{
    private readonly List<GlyphQuad> _glyphs = [];
    private string _text = "";
    private float _emPixels;
    private TextAnchor _alignment;
    private bool _bold;
    private float _width;
    private float _height;

    public IReadOnlyList<GlyphQuad> Glyphs => _glyphs;

    /// <summary>The frame this run was last drawn in.</summary>
    public long LastDrawn { get; set; }

    public bool Matches(string text, float emPixels, TextAnchor alignment, bool bold, float width, float height) =>
        string.Equals(_text, text, StringComparison.Ordinal) && _emPixels == emPixels && _alignment == alignment && _bold == bold
        && _width == width && _height == height;

    /// <summary>Forgets the old glyphs and remembers what the new ones will be laid out for.</summary>
    public void Reset(string text, float emPixels, TextAnchor alignment, bool bold, float width, float height)
    {
        _glyphs.Clear();
        (_text, _emPixels, _alignment, _bold, _width, _height) = (text, emPixels, alignment, bold, width, height);
    }

    public void Add(in GlyphQuad glyph) => _glyphs.Add(glyph);
}
