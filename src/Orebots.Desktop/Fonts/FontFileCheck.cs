namespace Orebots.Desktop.Fonts;

/// <summary>Tells a font file the text renderer can load from anything else, by its first bytes.</summary>
internal static class FontFileCheck
{
    /// <summary>Null when <paramref name="path"/> is a TrueType/OpenType font (or collection); else the problem.</summary>
    public static string? Problem(string path)
    {
        if (!File.Exists(path)) return "no such file";
        Span<byte> magic = stackalloc byte[4];
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false) < magic.Length) return "not a TrueType or OpenType font";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({error.Message})";
        }
        return IsFontMagic(magic) ? null : "not a TrueType or OpenType font";
    }

    private static bool IsFontMagic(ReadOnlySpan<byte> magic) =>
        magic.SequenceEqual(stackalloc byte[] { 0, 1, 0, 0 })
        || magic.SequenceEqual("true"u8)
        || magic.SequenceEqual("OTTO"u8)
        || magic.SequenceEqual("ttcf"u8);
}
