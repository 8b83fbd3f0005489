namespace Orebots.Desktop.Atlas;

/// <summary>
/// Mip levels of premultiplied RGBA float pictures: each level half the size of the one before, so a picture
/// drawn much smaller than painted stays smooth instead of shimmering.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels of a <paramref name="width"/> by <paramref name="height"/> picture from full size down to 1 x 1.</summary>
    public static List<float[]> Build(float[] pixels, int width, int height)
    {
        var levels = new List<float[]> { pixels };
        while (width > 1 || height > 1)
        {
            levels.Add(Halve(levels[^1], width, height));
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return levels;
    }

    /// <summary>The next level of a <paramref name="width"/> by <paramref name="height"/> picture: each pixel the mean of four.</summary>
    public static float[] Halve(float[] source, int width, int height)
    {
        var nextWidth = Math.Max(1, width / 2);
        var nextHeight = Math.Max(1, height / 2);
        var result = new float[nextWidth * nextHeight * 4];
        for (var y = 0; y < nextHeight; y++)
        {
            var sy0 = Math.Min(height - 1, y * 2);
            var sy1 = Math.Min(height - 1, y * 2 + 1);
            for (var x = 0; x < nextWidth; x++)
            {
                var sx0 = Math.Min(width - 1, x * 2);
                var sx1 = Math.Min(width - 1, x * 2 + 1);
                var target = (y * nextWidth + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    result[target + c] = 0.25f * (source[(sy0 * width + sx0) * 4 + c] + source[(sy0 * width + sx1) * 4 + c]
                        + source[(sy1 * width + sx0) * 4 + c] + source[(sy1 * width + sx1) * 4 + c]);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// A picture stretched to <paramref name="toWidth"/> by <paramref name="toHeight"/> as the GPU's linear filter
    /// reads it: every new pixel centre samples the four nearest old pixels, edges clamped.
    /// </summary>
    public static float[] Stretch(float[] source, int width, int height, int toWidth, int toHeight)
    {
        var result = new float[toWidth * toHeight * 4];
        for (var y = 0; y < toHeight; y++)
        {
            var (y0, y1, fy) = Taps(y, height, toHeight);
            for (var x = 0; x < toWidth; x++)
            {
                var (x0, x1, fx) = Taps(x, width, toWidth);
                var target = (y * toWidth + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    var top = source[(y0 * width + x0) * 4 + c] * (1f - fx) + source[(y0 * width + x1) * 4 + c] * fx;
                    var bottom = source[(y1 * width + x0) * 4 + c] * (1f - fx) + source[(y1 * width + x1) * 4 + c] * fx;
                    result[target + c] = top * (1f - fy) + bottom * fy;
                }
            }
        }
        return result;
    }

    /// <summary>The picture as 8-bit levels, ready for a texture.</summary>
    public static byte[] ToBytes(float[] pixels)
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        return bytes;
    }

    // The two source pixels around a target pixel's centre and the weight of the second.
    private static (int First, int Second, float Weight) Taps(int target, int sourceSize, int targetSize)
    {
        var at = (target + 0.5f) * sourceSize / targetSize - 0.5f;
        var first = (int)MathF.Floor(at);
        var weight = at - first;
        return (Math.Clamp(first, 0, sourceSize - 1), Math.Clamp(first + 1, 0, sourceSize - 1), weight);
    }
}
