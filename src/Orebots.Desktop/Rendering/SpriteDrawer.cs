using Orebots.Desktop.Atlas;
using Orebots.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Orebots.Desktop.Rendering;

/// <summary>
/// Puts pictures into a quad batch. A picture with a border is drawn as nine pieces: the corners keep the
/// border's size, the edges stretch one way and the middle both, so rounded frames stay round at any size.
/// A picture without one is drawn as one piece cut to the part of it that shows anything, which spares the
/// GPU the clear margins of the picture. Every piece reads the rendition of the scale it is drawn at.
/// </summary>
internal sealed class SpriteDrawer(QuadBatch batch, ProceduralTextures textures)
{
    private readonly float[] _destX = new float[4];
    private readonly float[] _destY = new float[4];
    private readonly float[] _texX = new float[4];
    private readonly float[] _texY = new float[4];

    /// <param name="sprite">The picture; null paints the quad in <paramref name="color"/>.</param>
    /// <param name="quad">Where it goes, in clip space.</param>
    /// <param name="width">The quad's width in the pass's units, to size the border against.</param>
    /// <param name="height">The quad's height in the pass's units.</param>
    /// <param name="border">The picture's border in the pass's units.</param>
    /// <param name="color">The tint.</param>
    /// <param name="pixelSize">How long the quad's top and left edges are on screen, in pixels; not positive when unknown.</param>
    /// <param name="flipX">Mirrors the picture left to right.</param>
    /// <param name="fill">The part shown from the left edge, 0 to 1; the rest is cut away, not squeezed.</param>
    /// <param name="copies">How many copies of a picture drawn whole lie on top of one another here, painted in one go.</param>
    public void Draw(Sprite? sprite, in Quad quad, float width, float height, float border, Color color, System.Numerics.Vector2 pixelSize,
        bool flipX = false, float fill = 1f, int copies = 1)
    {
        if (color.A <= 0f || fill <= 0f) return;
        var tint = Colors.Premultiplied(color);
        if (sprite is null)
        {
            AddPiece(textures.White, quad, 0f, Math.Min(fill, 1f), 0f, 1f, 0f, 1f, 0f, 1f, tint, flipX: false);
            return;
        }
        if (WholeRegion(sprite, width, height, border, pixelSize, copies) is { } whole)
        {
            DrawWhole(whole, quad, tint, flipX, fill);
            return;
        }
        SetUpSlices(sprite, width, height, border);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var x0 = _destX[column];
                var x1 = _destX[column + 1];
                if (x1 <= x0 || _destY[row + 1] <= _destY[row] || x0 >= fill) continue;
                var across = (_texX[column + 1] - _texX[column]) / (x1 - x0);
                var down = (_texY[row + 1] - _texY[row]) / (_destY[row + 1] - _destY[row]);
                var region = textures.Get(sprite, TexelsPerPixel(sprite, across, down, pixelSize));
                var cut = MathF.Min(x1, fill);
                var s1 = _texX[column] + across * (cut - x0);
                AddPiece(region, quad, x0, cut, _destY[row], _destY[row + 1], _texX[column], s1, _texY[row], _texY[row + 1], tint, flipX);
            }
        }
    }

    /// <summary>
    /// The rendition a picture drawn as one piece is read from, with the sizes <see cref="Draw"/> takes; null when
    /// the picture is drawn as nine pieces. <paramref name="copies"/> stacked copies read a rendition of their own.
    /// </summary>
    public AtlasRegion? WholeRegion(Sprite sprite, float width, float height, float border, System.Numerics.Vector2 pixelSize, int copies = 1) =>
        sprite.Border <= 0f || border <= 0f || width <= 0f || height <= 0f
            ? textures.Get(sprite, TexelsPerPixel(sprite, 1f, 1f, pixelSize), copies)
            : null;

    /// <summary>
    /// Picture pixels per screen pixel along the axis that shrinks the picture most, for a piece taking
    /// <paramref name="across"/> of the picture's width per share of the quad's width (and <paramref name="down"/> of its height).
    /// </summary>
    private static float TexelsPerPixel(Sprite sprite, float across, float down, System.Numerics.Vector2 pixelSize)
    {
        if (!(pixelSize.X > 0f) || !(pixelSize.Y > 0f)) return 1f;
        return MathF.Max(across * Math.Max(1, sprite.Width) / pixelSize.X, down * Math.Max(1, sprite.Height) / pixelSize.Y);
    }

    /// <summary>One piece for the whole picture, cut to its opaque box and to the fill; a flipped picture shows its box mirrored.</summary>
    private void DrawWhole(AtlasRegion region, in Quad quad, Microsoft.Xna.Framework.Color tint, bool flipX, float fill)
    {
        if (PieceSpan.Cut(region.Opaque, flipX, fill) is not { } span) return;
        var (top, bottom) = (region.Opaque.Top, region.Opaque.Bottom);
        AddPiece(region, quad, span.X0, span.X1, top, bottom, span.S0, span.S1, top, bottom, tint, flipX: false);
    }

    /// <summary>Fills the split fractions of the quad and the texture for three pieces per side.</summary>
    private void SetUpSlices(Sprite sprite, float width, float height, float border)
    {
        // Too small for two borders: shrink them evenly so the corners keep their shape.
        var shrink = MathF.Min(1f, MathF.Min(width, height) / (2f * border));
        SetSplits(_destX, border * shrink / width);
        SetSplits(_destY, border * shrink / height);
        SetSplits(_texX, MathF.Min(0.5f, sprite.Border / Math.Max(1, sprite.Width)));
        SetSplits(_texY, MathF.Min(0.5f, sprite.Border / Math.Max(1, sprite.Height)));
    }

    private static void SetSplits(float[] splits, float edge)
    {
        splits[0] = 0f;
        splits[1] = edge;
        splits[2] = 1f - edge;
        splits[3] = 1f;
    }

    private void AddPiece(AtlasRegion region, in Quad quad, float x0, float x1, float y0, float y1, float s0, float s1, float t0, float t1,
        Microsoft.Xna.Framework.Color tint, bool flipX)
    {
        if (flipX)
        {
            s0 = 1f - s0;
            s1 = 1f - s1;
        }
        var u0 = region.U(s0);
        var u1 = region.U(s1);
        var v0 = region.V(t0);
        var v1 = region.V(t1);
        batch.Add(region.Page,
            Vertex(quad.At(x0, y0), tint, u0, v0),
            Vertex(quad.At(x1, y0), tint, u1, v0),
            Vertex(quad.At(x0, y1), tint, u0, v1),
            Vertex(quad.At(x1, y1), tint, u1, v1));
    }

    private static ClipVertex Vertex(System.Numerics.Vector4 position, Microsoft.Xna.Framework.Color tint, float u, float v) =>
        new(new XnaVector4(position.X, position.Y, position.Z, position.W), tint, new XnaVector2(u, v));
}
