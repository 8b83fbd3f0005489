using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orebots.Desktop.Platform;

/// <summary>Writes what the back buffer holds (the frame just drawn, before it is shown) as a PNG.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        // Blending leaves the buffer's alpha below 1 in places; a screenshot is meant to be opaque.
        for (var i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        using var texture = new Texture2D(device, width, height, mipmap: false, SurfaceFormat.Color);
        texture.SetData(pixels);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        texture.SaveAsPng(stream, width, height);
    }
}
