using FontStashSharp;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// The loaded fonts: one font system per face, and a font per whole pixel size, made on first use and kept.
/// Sizes are given as the em in pixels, as the game sizes its text.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly float _regularLineHeight;
    private readonly float _boldLineHeight;
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = [];

    /// <summary>Loads the font files; throws <see cref="FontNotFoundException"/> when one cannot be used.</summary>
    public FontLibrary(FontFiles files)
    {
        Files = files;
        (_regular, _regularLineHeight, CapHeightPerEm) = Load(files.Regular);
        (_bold, _boldLineHeight, _) = files.Bold is null ? (_regular, _regularLineHeight, CapHeightPerEm) : Load(files.Bold);
    }

    public FontFiles Files { get; }

    /// <summary>A capital letter's height per em of the regular face.</summary>
    public float CapHeightPerEm { get; }

    /// <summary>Line height in pixels of text whose em is <paramref name="emPixels"/>.</summary>
    public float LineHeight(float emPixels, bool bold) => emPixels * (bold ? _boldLineHeight : _regularLineHeight);

    /// <summary>
    /// The font to draw an em of <paramref name="emPixels"/> with, at a whole pixel size, and the scale that
    /// brings it to the exact size.
    /// </summary>
    public (DynamicSpriteFont Font, float Scale) Get(float emPixels, bool bold)
    {
        var lineHeight = LineHeight(emPixels, bold);
        var pixels = Math.Clamp((int)MathF.Round(lineHeight), 1, 1024);
        var key = pixels * 2 + (bold ? 1 : 0);
        if (!_fonts.TryGetValue(key, out var font))
        {
            font = (bold ? _bold : _regular).GetFont(pixels);
            _fonts.Add(key, font);
        }
        return (font, lineHeight / pixels);
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }

    private static (FontSystem System, float LineHeightPerEm, float CapHeightPerEm) Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new FontNotFoundException($"font '{path}' cannot be read: {error.Message}");
        }
        var system = new FontSystem(new FontSystemSettings());
        try
        {
            system.AddFont(bytes);
            // Loading is lazy; measuring once makes a broken file fail here, before any window opens.
            system.GetFont(16).MeasureString("Ag");
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            system.Dispose();
            throw new FontNotFoundException($"font '{path}' cannot be used: {error.Message}");
        }
        return (system, FontMetrics.LineHeightPerEm(bytes), FontMetrics.CapHeightPerEm(bytes));
    }
}
