/*
 * Paints small sprites on the CPU and checks single pixels against coverage worked out by hand.
 * Paint rasterizes the shapes into a float array and Pixel reads one RGBA value back, with alpha
 * in W. The expected values rest on pixel centres lying at half coordinates, so pixel 2 is centred
 * on 2.5. The last test feeds such a picture to MipChain and checks the smaller levels.
 */
using System.Numerics;
using Orebots.Desktop.Atlas;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Tests;

public sealed class SpriteRasterizerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// Pixels lie row by row with four floats each: in a sprite 10 wide, pixel (2, 5) starts at (5
    /// * 10 + 2) * 4 = 208.
    /// </summary>
    private static Vector4 Pixel(Sprite sprite, float[] pixels, int x, int y)
    {
        var i = (y * sprite.Width + x) * 4;
        return new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    private static (Sprite Sprite, float[] Pixels) Paint(int size, params SpriteShape[] shapes)
    {
        var sprite = new Sprite("test", size, size, shapes);
        return (sprite, SpriteRasterizer.Rasterize(sprite));
    }

    [Fact]
    public void EdgesThroughAPixelCentreCoverHalfThePixel()
    {
        // The rectangle spans 2.5 to 7.5, so its edges cross the centres of pixels 2 and 7, while
        // pixels 1 and 8 are centred a whole pixel outside.
        var (sprite, pixels) = Paint(10, SpriteShape.Rect(2.5f, 2.5f, 5f, 5f, Red));

        Assert.Equal(0f, Pixel(sprite, pixels, 1, 5).W, 3);
        Assert.Equal(0.5f, Pixel(sprite, pixels, 2, 5).W, 3);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Pixel(sprite, pixels, 5, 5));
        Assert.Equal(0.5f, Pixel(sprite, pixels, 7, 5).W, 3);
        Assert.Equal(0f, Pixel(sprite, pixels, 8, 5).W, 3);
    }

    [Fact]
    public void RoundedCornersAreCutAwayAndOutlinesLieInsideTheEdge()
    {
        // Pixel (0, 0) is centred about 10.6 from the corner's centre (8, 8), beyond the radius of
        // 8. Row 10 misses the corners, so there the outline, 2 wide, covers pixels 0 and 1 and
        // leaves pixel 2 red.
        var (sprite, pixels) = Paint(20,
            SpriteShape.Rect(0f, 0f, 20f, 20f, Red, 8f),
            SpriteShape.RectOutline(0f, 0f, 20f, 20f, Color.White, 8f, 2f));

        Assert.Equal(0f, Pixel(sprite, pixels, 0, 0).W, 3);
        Assert.Equal(Vector4.One, Pixel(sprite, pixels, 0, 10));
        Assert.Equal(Vector4.One, Pixel(sprite, pixels, 1, 10));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Pixel(sprite, pixels, 2, 10));
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), Pixel(sprite, pixels, 10, 10));
    }

    [Fact]
    public void FiguresArePaintedInOrderAndStoredPremultiplied()
    {
        var (sprite, pixels) = Paint(4,
            SpriteShape.Rect(0f, 0f, 4f, 4f, Red),
            SpriteShape.Rect(0f, 0f, 2f, 4f, new Color(0f, 0f, 1f, 0.5f)),
            SpriteShape.Rect(2f, 0f, 2f, 4f, new Color(0f, 1f, 0f, 0.25f)));

        // Half-transparent blue over red keeps half the red; on the right, quarter-opaque green
        // keeps three quarters of it.
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), Pixel(sprite, pixels, 0, 0));
        Assert.Equal(new Vector4(0.75f, 0.25f, 0f, 1f), Pixel(sprite, pixels, 3, 3));
    }

    [Fact]
    public void TranslucentFiguresOnAnEmptyCanvasKeepTheirAlpha()
    {
        var (sprite, pixels) = Paint(4, SpriteShape.Rect(0f, 0f, 4f, 4f, new Color(1f, 1f, 1f, 0.25f)));

        // Premultiplied storage scales the white by its alpha, so the colour channels hold 0.25 as
        // well.
        Assert.Equal(new Vector4(0.25f), Pixel(sprite, pixels, 1, 1));
    }

    [Theory]
    [InlineData(8, 8, 1f)]
    [InlineData(11, 8, 1f)]
    [InlineData(13, 8, 0f)]
    [InlineData(8, 3, 1f)]
    [InlineData(8, 1, 0f)]
    [InlineData(12, 12, 0f)]
    public void EllipsesFollowTheirTwoRadii(int x, int y, float alpha)
    {
        // The centre is that of pixel (8, 8). Pixel 11 is 3 away, inside the x radius of 4; row 3
        // is 5 away, inside the y radius of 6. Pixel (12, 12) is 4 off both ways, and 16/16 +
        // 16/36 exceeds 1.
        var (sprite, pixels) = Paint(16, SpriteShape.Ellipse(8.5f, 8.5f, 4f, 6f, Red));

        Assert.Equal(alpha, Pixel(sprite, pixels, x, y).W, 3);
    }

    [Fact]
    public void RingsAreHollowAndLinesHaveRoundEnds()
    {
        // The ring's radius is its outer edge, so the band runs from 7 to 9: pixel 2 is about 7.5
        // from the centre and filled, pixel 4 about 5.5 and empty.
        var (ring, ringPixels) = Paint(20, SpriteShape.Ring(10f, 10f, 9f, 2f, Red));
        var (line, linePixels) = Paint(20, SpriteShape.Segment(5f, 10f, 15f, 10f, 4f, Red));

        Assert.Equal(0f, Pixel(ring, ringPixels, 10, 10).W, 3);
        Assert.Equal(1f, Pixel(ring, ringPixels, 2, 10).W, 3);
        Assert.Equal(0f, Pixel(ring, ringPixels, 4, 10).W, 3);
        Assert.Equal(0f, Pixel(ring, ringPixels, 0, 10).W, 3);
        Assert.Equal(1f, Pixel(line, linePixels, 10, 11).W, 3);
        Assert.Equal(1f, Pixel(line, linePixels, 15, 10).W, 3);
        Assert.Equal(0f, Pixel(line, linePixels, 17, 12).W, 3);
        Assert.Equal(0f, Pixel(line, linePixels, 10, 13).W, 3);
    }

    [Fact]
    public void PolygonsFillTheirInsideOnly()
    {
        // The slanted edge is x + y = 10. Pixel (4, 5) is centred exactly on it, so its coverage
        // is checked as a range around a half.
        var (sprite, pixels) = Paint(10, SpriteShape.Polygon(Red, new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(0f, 10f)));

        Assert.Equal(1f, Pixel(sprite, pixels, 1, 1).W, 3);
        Assert.Equal(1f, Pixel(sprite, pixels, 6, 2).W, 3);
        Assert.Equal(0f, Pixel(sprite, pixels, 8, 8).W, 3);
        Assert.InRange(Pixel(sprite, pixels, 4, 5).W, 0.3f, 0.7f);
    }

    [Fact]
    public void MipLevelsHalveDownToOnePixelAveragingCoverage()
    {
        var (sprite, pixels) = Paint(4, SpriteShape.Rect(0f, 0f, 2f, 4f, Color.White));

        var levels = MipChain.Build(pixels, sprite.Width, sprite.Height);

        // Lengths count floats: 4 x 4, 2 x 2 and 1 x 1 pixels of four channels.
        Assert.Equal([64, 16, 4], levels.Select(l => l.Length));
        Assert.Equal([255, 255, 255, 255, 0, 0, 0, 0], MipChain.ToBytes(levels[1])[..8]);
        // The last pixel averages an opaque and a clear half: 0.5 * 255 = 127.5, rounded up to
        // 128.
        Assert.Equal([128, 128, 128, 128], MipChain.ToBytes(levels[2]));
    }
}
