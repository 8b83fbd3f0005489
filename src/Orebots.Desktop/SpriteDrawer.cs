using Microsoft.Xna.Framework.Graphics;
using Orebots.Engine.Rendering;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Orebots.Desktop;

/// <summary>
/// Puts pictures into a quad batch. A picture with a border is drawn as nine pieces: the corners keep the
/// border's size, the edges stretch one way and the middle both, so rounded frames stay round at any size.
/// </summary>
internal sealed class SpriteDrawer(QuadBatch batch, ProceduralTextures textures)
{
    private readonly float[] _destX = new float[4];
    private readonly float[] _destY = new float[4];
    private readonly float[] _texX = new float[4];
    private readonly float[] _texY = new float[4];

    /// <param name="sprite">The picture; null paints the quad in <paramref name="color"/>.</param>
    /// <param name="quad">Where it goes.</param>
    /// <param name="width">The quad's width in the pass's units, to size the border against.</param>
    /// <param name="height">The quad's height in the pass's units.</param>
    /// <param name="border">The picture's border in the pass's units.</param>
    /// <param name="fill">The part shown from the left edge, 0 to 1; the rest is cut away, not squeezed.</param>
    public void Draw(Sprite? sprite, in Quad quad, float width, float height, float border, Color color, bool flipX = false, float fill = 1f)
    {
        if (color.A <= 0f || fill <= 0f) return;
        var tint = Colors.Premultiplied(color);
        if (sprite is null)
        {
            AddPiece(textures.White, quad, 0f, Math.Min(fill, 1f), 0f, 1f, 0f, 1f, 0f, 1f, tint, flipX: false);
            return;
        }
        var texture = textures.Get(sprite);
        var slices = SetUpSlices(sprite, width, height, border);
        for (var row = 0; row < slices; row++)
        {
            for (var column = 0; column < slices; column++)
            {
                var x0 = _destX[column];
                var x1 = _destX[column + 1];
                if (x1 <= x0 || _destY[row + 1] <= _destY[row] || x0 >= fill) continue;
                var cut = MathF.Min(x1, fill);
                var s1 = _texX[column] + (_texX[column + 1] - _texX[column]) * (cut - x0) / (x1 - x0);
                AddPiece(texture, quad, x0, cut, _destY[row], _destY[row + 1], _texX[column], s1, _texY[row], _texY[row + 1], tint, flipX);
            }
        }
    }

    /// <summary>Fills the split fractions of the quad and the texture; returns the pieces per side (1 or 3).</summary>
    private int SetUpSlices(Sprite sprite, float width, float height, float border)
    {
        if (sprite.Border <= 0f || border <= 0f || width <= 0f || height <= 0f)
        {
            SetWhole(_destX);
            SetWhole(_destY);
            SetWhole(_texX);
            SetWhole(_texY);
            return 1;
        }
        // Too small for two borders: shrink them evenly so the corners keep their shape.
        var shrink = MathF.Min(1f, MathF.Min(width, height) / (2f * border));
        SetSplits(_destX, border * shrink / width);
        SetSplits(_destY, border * shrink / height);
        SetSplits(_texX, MathF.Min(0.5f, sprite.Border / Math.Max(1, sprite.Width)));
        SetSplits(_texY, MathF.Min(0.5f, sprite.Border / Math.Max(1, sprite.Height)));
        return 3;
    }

    private static void SetWhole(float[] splits)
    {
        splits[0] = 0f;
        splits[1] = 1f;
    }

    private static void SetSplits(float[] splits, float edge)
    {
        splits[0] = 0f;
        splits[1] = edge;
        splits[2] = 1f - edge;
        splits[3] = 1f;
    }

    private void AddPiece(Texture2D texture, in Quad quad, float x0, float x1, float y0, float y1, float s0, float s1, float t0, float t1,
        Microsoft.Xna.Framework.Color tint, bool flipX)
    {
        if (flipX)
        {
            s0 = 1f - s0;
            s1 = 1f - s1;
        }
        batch.Add(texture,
            Vertex(quad.At(x0, y0), tint, s0, t0),
            Vertex(quad.At(x1, y0), tint, s1, t0),
            Vertex(quad.At(x0, y1), tint, s0, t1),
            Vertex(quad.At(x1, y1), tint, s1, t1));
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector3 position, Microsoft.Xna.Framework.Color tint, float u, float v) =>
        new(new XnaVector3(position.X, position.Y, position.Z), tint, new XnaVector2(u, v));
}
