/*
 * Checks the two halves of atlas packing in memory, without a window. AtlasShelves hands out
 * places on a square page, and the tests look at the rectangles it returns and at when it refuses.
 * AtlasSlot turns float RGBA pixels into the bytes to upload, framed by a gutter, and reports
 * which part of the picture has anything in it as fractions of the picture's size.
 */
using Orebots.Desktop.Atlas;

namespace Orebots.Desktop.Tests;

/// <summary>Packing pictures onto atlas pages: slots apart and inside the page, edges clamped, clear margins found.</summary>
public sealed class AtlasTests
{
    [Fact]
    public void ShelvesKeepEverySlotInsideThePageAndApartFromTheOthers()
    {
        var shelves = new AtlasShelves(256);
        // The fixed seed repeats the same 400 sizes on each run, so a failure can be reproduced.
        var random = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            var (w, h) = (random.Next(1, 70), random.Next(1, 70));
            if (shelves.TryReserve(w, h, out var x, out var y)) placed.Add((x, y, w, h));
        }

        // Without this floor, a packer that refused nearly everything would pass the checks below.
        Assert.True(placed.Count > 20, $"only {placed.Count} slots fitted");
        foreach (var slot in placed) Assert.True(slot.X >= 0 && slot.Y >= 0 && slot.X + slot.W <= 256 && slot.Y + slot.H <= 256, $"{slot} leaves the page");
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Two rectangles are apart when one ends at or before the other's start on either
                // axis; touching edges are allowed.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void AFullPageRefusesASlotButAShortSlotStillFitsBesideATallOne()
    {
        var shelves = new AtlasShelves(64);

        Assert.True(shelves.TryReserve(32, 64, out _, out _));
        // The tall slot leaves 64 - 32 = 32 free columns and no free row below, so a width of 40
        // cannot fit while 32 does, at x = 32.
        Assert.False(shelves.TryReserve(40, 8, out _, out _));
        Assert.True(shelves.TryReserve(32, 8, out var x, out var y));
        Assert.Equal((32, 0), (x, y));
        Assert.False(shelves.TryReserve(65, 1, out _, out _));
    }

    [Fact]
    public void TheGutterRepeatsTheEdgePixelsAsAClampedTextureWould()
    {
        // A 2 x 1 picture: red on the left, blue on the right.
        var slot = AtlasSlot.Create([1f, 0f, 0f, 1f, 0f, 0f, 1f, 1f], 2, 1);

        Assert.Equal((2 + 2 * AtlasSlot.Gutter, 1 + 2 * AtlasSlot.Gutter), (slot.Width, slot.Height));
        for (var y = 0; y < slot.Height; y++)
        {
            for (var x = 0; x < slot.Width; x++)
            {
                var at = (y * slot.Width + x) * 4;
                // Columns 0 to Gutter are red: the left gutter plus the picture's own first
                // column. The rest are blue, and each row is alike because the picture is one
                // pixel high.
                var expected = x < AtlasSlot.Gutter + 1 ? new byte[] { 255, 0, 0, 255 } : [0, 0, 255, 255];
                Assert.Equal(expected, slot.Pixels[at..(at + 4)]);
            }
        }
    }

    [Theory]
    [InlineData(3, 2, 0.25f, 0.125f, 0.625f, 0.5f)]
    [InlineData(7, 2, 0.75f, 0.125f, 1f, 0.5f)] // widened past the picture's edge: cut there
    [InlineData(0, 0, 0f, 0f, 0.25f, 0.25f)]
    public void TheOpaqueBoxIsWhatHasAnythingInItWidenedByTheFiltersReach(int x, int y, float left, float top, float right, float bottom)
    {
        var pixels = new float[8 * 8 * 4];
        // Only the alpha of one pixel is set. Pixel (3, 2) of 8 x 8 spans columns 3 to 4 and rows
        // 2 to 3; one pixel more on each side gives 2/8 to 5/8 across and 1/8 to 4/8 down.
        pixels[(y * 8 + x) * 4 + 3] = 0.5f;

        var slot = AtlasSlot.Create(pixels, 8, 8);

        Assert.Equal(new OpaqueBox(left, top, right, bottom), slot.Opaque);
    }

    [Fact]
    public void AClearPictureHasAnEmptyBoxEvenWithValuesTooFaintForAByte()
    {
        var pixels = new float[4 * 4 * 4];
        // An alpha of 0.001 is 0.255 of 255, which becomes 0 as a byte, so the picture counts as
        // clear.
        pixels[3] = 0.001f;

        Assert.True(AtlasSlot.Create(pixels, 4, 4).Opaque.IsEmpty);
    }
}
