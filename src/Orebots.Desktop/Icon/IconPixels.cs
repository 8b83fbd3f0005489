using Orebots.Desktop.Atlas;
using Orebots.Game.Art;

namespace Orebots.Desktop.Icon;

/// <summary>The game's icon painted at one size, as 8-bit RGBA (straight alpha, rows from the top): what SDL and image files take.</summary>
internal static class IconPixels
{
    public static byte[] Paint(int size)
    {
        var premultiplied = SpriteRasterizer.Rasterize(IconArt.At(size));
        var bytes = new byte[premultiplied.Length];
        for (var i = 0; i < premultiplied.Length; i += 4)
        {
            var alpha = premultiplied[i + 3];
            var unpremultiply = alpha > 0f ? 1f / alpha : 0f;
            bytes[i] = ToByte(premultiplied[i] * unpremultiply);
            bytes[i + 1] = ToByte(premultiplied[i + 1] * unpremultiply);
            bytes[i + 2] = ToByte(premultiplied[i + 2] * unpremultiply);
            bytes[i + 3] = ToByte(alpha);
        }
        return bytes;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
