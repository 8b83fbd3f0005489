namespace Orebots.Desktop;

/// <summary>
/// Turns a premultiplied RGBA float picture into 8-bit levels, each half the size of the one before, so a
/// picture drawn much smaller than painted stays smooth instead of shimmering.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels from full size down to 1 x 1, as bytes ready for a texture.</summary>
    public static List<byte[]> Build(float[] pixels, int width, int height)
    {
        var levels = new List<byte[]> { ToBytes(pixels) };
        var current = pixels;
        while (width > 1 || height > 1)
        {
            var nextWidth = Math.Max(1, width / 2);
            var nextHeight = Math.Max(1, height / 2);
            current = Halve(current, width, height, nextWidth, nextHeight);
            levels.Add(ToBytes(current));
            width = nextWidth;
            height = nextHeight;
        }
        return levels;
    }

    public static int LevelCount(int width, int height)
    {
        var count = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            count++;
        }
        return count;
    }

    private static float[] Halve(float[] source, int width, int height, int nextWidth, int nextHeight)
    {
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

    private static byte[] ToBytes(float[] pixels)
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        return bytes;
    }
}
