using Orebots.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Orebots.Desktop.Rendering;

/// <summary>The game's colours as the GPU blends them: premultiplied by their alpha.</summary>
internal static class Colors
{
    public static XnaColor Premultiplied(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    public static XnaColor Opaque(Color color) => new(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), 1f);
}
