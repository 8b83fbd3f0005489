using System.Buffers.Binary;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// Reads how tall a font's line is against its em. The text renderer sizes a font by its line height
/// (ascender to descender), while the game sizes text by its em, so every size is converted with this ratio.
/// </summary>
internal static class FontMetrics
{
    /// <summary>What a line measures in ems when the font's tables cannot be read; typical of sans fonts.</summary>
    public const float FallbackLineHeightPerEm = 1.2f;

    /// <summary>(ascender - descender) / units per em from the 'hhea' and 'head' tables of the first face.</summary>
    public static float LineHeightPerEm(ReadOnlySpan<byte> font)
    {
        try
        {
            var face = font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8) ? (int)BinaryPrimitives.ReadUInt32BigEndian(font[12..]) : 0;
            var head = FindTable(font, face, "head"u8);
            var hhea = FindTable(font, face, "hhea"u8);
            if (head < 0 || hhea < 0) return FallbackLineHeightPerEm;
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            var ascender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            var ratio = (float)(ascender - descender) / unitsPerEm;
            return unitsPerEm > 0 && ratio is > 0.5f and < 3f ? ratio : FallbackLineHeightPerEm;
        }
        catch (ArgumentOutOfRangeException)
        {
            return FallbackLineHeightPerEm;
        }
    }

    /// <summary>What a capital letter's height measures in ems when the font does not say; typical of sans fonts.</summary>
    public const float FallbackCapHeightPerEm = 0.72f;

    /// <summary>The height of a capital letter per em, from the 'OS/2' table (version 2 and later) of the first face.</summary>
    public static float CapHeightPerEm(ReadOnlySpan<byte> font)
    {
        try
        {
            var face = font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8) ? (int)BinaryPrimitives.ReadUInt32BigEndian(font[12..]) : 0;
            var head = FindTable(font, face, "head"u8);
            var os2 = FindTable(font, face, "OS/2"u8);
            if (head < 0 || os2 < 0 || BinaryPrimitives.ReadUInt16BigEndian(font[os2..]) < 2) return FallbackCapHeightPerEm;
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            var capHeight = BinaryPrimitives.ReadInt16BigEndian(font[(os2 + 88)..]);
            var ratio = unitsPerEm == 0 ? 0f : (float)capHeight / unitsPerEm;
            return ratio is > 0.3f and < 1.2f ? ratio : FallbackCapHeightPerEm;
        }
        catch (ArgumentOutOfRangeException)
        {
            return FallbackCapHeightPerEm;
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, int face, ReadOnlySpan<byte> tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[(face + 4)..]);
        for (var i = 0; i < count; i++)
        {
            var record = face + 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag)) return (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
        }
        return -1;
    }
}
