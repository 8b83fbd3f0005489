namespace Orebots.Desktop.Atlas;

/// <summary>
/// A picture made ready for an atlas page: 8-bit premultiplied pixels set in a slot whose gutter repeats the
/// picture's edge pixels, so linear filtering at its edge reads what a texture of its own would clamp to and
/// never a neighbour on the page.
/// </summary>
internal sealed class AtlasSlot
{
    public const int Gutter = 2;

    private AtlasSlot(int pictureWidth, int pictureHeight, byte[] pixels, OpaqueBox opaque, OpaqueBox[] solid)
    {
        PictureWidth = pictureWidth;
        PictureHeight = pictureHeight;
        Pixels = pixels;
        Opaque = opaque;
        Solid = solid;
    }

    public int PictureWidth { get; }

    public int PictureHeight { get; }

    /// <summary>The slot's width in pixels, gutter included.</summary>
    public int Width => PictureWidth + 2 * Gutter;

    public int Height => PictureHeight + 2 * Gutter;

    /// <summary>RGBA bytes of the whole slot, rows from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>The part of the picture a linear filter can show anything of, as fractions of its width and height.</summary>
    public OpaqueBox Opaque { get; }

    /// <summary>The boxes, as fractions of the picture's size, where what is drawn hides whatever lay below (<see cref="SolidBoxes"/>).</summary>
    public OpaqueBox[] Solid { get; }

    /// <summary>Sets <paramref name="pixels"/> (premultiplied RGBA floats of a picture <paramref name="width"/> by <paramref name="height"/>) in a slot.</summary>
    public static AtlasSlot Create(float[] pixels, int width, int height)
    {
        var bytes = MipChain.ToBytes(pixels);
        return new AtlasSlot(width, height, Pad(bytes, width, height), FindOpaque(bytes, width, height), SolidBoxes.Find(bytes, width, height));
    }

    private static byte[] Pad(byte[] pixels, int width, int height)
    {
        var slotWidth = width + 2 * Gutter;
        var slotHeight = height + 2 * Gutter;
        var slot = new byte[slotWidth * slotHeight * 4];
        for (var y = 0; y < slotHeight; y++)
        {
            var sourceRow = Math.Clamp(y - Gutter, 0, height - 1) * width;
            for (var x = 0; x < slotWidth; x++)
            {
                var source = (sourceRow + Math.Clamp(x - Gutter, 0, width - 1)) * 4;
                pixels.AsSpan(source, 4).CopyTo(slot.AsSpan((y * slotWidth + x) * 4, 4));
            }
        }
        return slot;
    }

    /// <summary>
    /// The box of pixels with anything in them, one pixel wider all round: a linear filter blends a pixel into
    /// the samples up to one pixel away, and nothing further.
    /// </summary>
    private static OpaqueBox FindOpaque(byte[] pixels, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                if ((pixels[at] | pixels[at + 1] | pixels[at + 2] | pixels[at + 3]) == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) return OpaqueBox.Empty;
        return new OpaqueBox(
            Math.Max(0, left - 1) / (float)width,
            Math.Max(0, top - 1) / (float)height,
            Math.Min(width, right + 2) / (float)width,
            Math.Min(height, bottom + 2) / (float)height);
    }
}
