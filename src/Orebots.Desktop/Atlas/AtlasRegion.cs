using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Atlas;

/// <summary>Where a picture lies on an atlas page: the page, its texture coordinates and the part of it that shows anything.</summary>
internal sealed class AtlasRegion(Texture2D page, float u0, float v0, float u1, float v1, OpaqueBox opaque, OpaqueBox[] solid)
{
    public Texture2D Page { get; } = page;

    public OpaqueBox Opaque { get; } = opaque;

    /// <summary>The parts of the picture that hide what lies below it wherever it is drawn; see <see cref="AtlasSlot.Solid"/>.</summary>
    public OpaqueBox[] Solid { get; } = solid;

    /// <summary>The page coordinate of a fraction (0 left to 1 right) across the picture.</summary>
    public float U(float fraction) => u0 + (u1 - u0) * fraction;

    /// <summary>The page coordinate of a fraction (0 top to 1 bottom) down the picture.</summary>
    public float V(float fraction) => v0 + (v1 - v0) * fraction;
}
