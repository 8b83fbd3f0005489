using System.Numerics;
using Microsoft.Xna.Framework.Graphics;

namespace Orebots.Desktop.Fonts;

/// <summary>
/// One laid-out glyph of a text: its font page, where its line starts in the text's box (unturned), and its
/// corners relative to that start (turned with the text when drawn), with their texture coordinates.
/// </summary>
internal readonly record struct GlyphQuad(
    Texture2D Texture,
    Vector2 LineStart,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomLeft,
    Vector2 BottomRight,
    Vector2 TextureTopLeft,
    Vector2 TextureBottomRight);
