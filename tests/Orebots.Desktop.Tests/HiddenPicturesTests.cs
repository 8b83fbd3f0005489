using Orebots.Desktop.Atlas;
using Orebots.Desktop.Rendering;

namespace Orebots.Desktop.Tests;

/// <summary>
/// Leaving out pictures nothing of would show: the solid boxes found in a picture hold only fully opaque samples,
/// and the cover mask calls a box hidden only when everything a quad there could paint is painted over.
/// </summary>
public sealed class HiddenPicturesTests
{
    [Fact]
    public void SolidBoxesHoldOnlySamplesOfOpaquePixelsAndOverlapWhereTheyMeet()
    {
        // An L of opaque pixels: a 16 x 4 bar along the bottom and a 4 x 16 post on the left, with one
        // half-clear pixel in the post and a clear margin round it all.
        const int size = 20;
        var pixels = new float[size * size * 4];
        for (var y = 2; y < 18; y++)
            for (var x = 2; x < 18; x++)
                if (y >= 14 || x < 6) pixels[(y * size + x) * 4 + 3] = 1f;
        pixels[(4 * size + 3) * 4 + 3] = 0.5f;

        var boxes = AtlasSlot.Create(pixels, size, size).Solid;

        Assert.InRange(boxes.Length, 2, 4);
        foreach (var box in boxes)
        {
            // Every sample in the box, steps of a tenth of a pixel: the four pixels a linear filter blends are opaque.
            for (var v = box.Top * size; v <= box.Bottom * size; v += 0.1f)
            {
                for (var u = box.Left * size; u <= box.Right * size; u += 0.1f)
                {
                    var (x, y) = ((int)MathF.Floor(u - 0.5f), (int)MathF.Floor(v - 0.5f));
                    foreach (var (px, py) in new[] { (x, y), (x + 1, y), (x, y + 1), (x + 1, y + 1) })
                        Assert.True(pixels[(py * size + px) * 4 + 3] == 1f, $"{box} samples ({u:0.0}, {v:0.0}), which reads pixel ({px}, {py})");
                }
            }
        }
        // The bar and the post below the half-clear pixel are found, and share a corner rather than a seam.
        Assert.Contains(boxes, box => box.Left * size <= 2.5f && box.Right * size >= 17.5f && box.Top * size <= 14.5f && box.Bottom * size >= 17.5f);
        Assert.Contains(boxes, box => box.Left * size <= 2.5f && box.Top * size <= 5.5f && box.Bottom * size >= 15f);
    }

    [Fact]
    public void APictureWithoutFourOpaquePixelsTogetherHasNoSolidBox()
    {
        var pixels = new float[8 * 8 * 4];
        for (var i = 0; i < 8; i++) pixels[(i * 8 + i) * 4 + 3] = 1f;

        Assert.Empty(AtlasSlot.Create(pixels, 8, 8).Solid);
    }

    public static TheoryData<string, float[][], float[], bool> MaskCases => new()
    {
        // Cover boxes (left, top, right, bottom) of a 100 x 100 target, shown whole; then a quad's box asked about.
        { "well inside one cover", [[10, 10, 60, 60]], [20, 20, 50, 50], true },
        { "reaching the cover's edge", [[10, 10, 60, 60]], [10, 10, 60, 60], false },
        { "inside, within the margins", [[10, 10, 60, 60]], [11, 11, 59, 59], false },
        { "two overlapping covers", [[10, 10, 60, 60], [50, 10, 90, 60]], [20, 20, 80, 50], true },
        { "two covers meeting edge to edge", [[10, 10, 50, 60], [50, 10, 90, 60]], [20, 20, 80, 50], false },
        { "partly outside the target, the rest covered", [[-10, -10, 40, 40]], [-30, -30, 30, 30], true },
        { "wholly outside the target", [], [120, 10, 150, 40], true },
        { "nothing covered", [], [20, 20, 30, 30], false },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void TheMaskCallsABoxCoveredOnlyWhenEveryPixelOfItIs(string name, float[][] covers, float[] asked, bool covered)
    {
        var mask = new CoverMask();
        mask.Reset(100, 100, 0, 0, 100, 100);
        foreach (var box in covers) mask.Cover(box[0], box[1], box[2], box[3]);

        Assert.True(covered == mask.Covers(asked[0], asked[1], asked[2], asked[3]), name);
    }

    [Fact]
    public void WhatLiesOutsideTheShownPartCountsAsCoveredAndWhatOverlapsItDoesNot()
    {
        var mask = new CoverMask();
        // Of 200 x 300 pixels, only 20..180 across and 100..250 down are painted.
        mask.Reset(200, 300, 20, 100, 180, 250);

        Assert.True(mask.Covers(0, 0, 199, 97));
        Assert.True(mask.Covers(0, 253, 199, 299));
        Assert.True(mask.Covers(0, 0, 17, 299));
        Assert.False(mask.Covers(0, 0, 199, 101));
        Assert.False(mask.Covers(179, 120, 199, 130));

        mask.Cover(10, 90, 190, 260);
        Assert.True(mask.Covers(0, 0, 199, 299));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(40)]
    public void AStackPictureIsWhatLayingTheCopiesOneOverAnotherGives(int copies)
    {
        // Premultiplied pixels: clear, a faint rim, half-clear, nearly and fully opaque.
        float[] pixels = [0f, 0f, 0f, 0f, 0.02f, 0.01f, 0f, 0.05f, 0.3f, 0.2f, 0.1f, 0.5f, 0.8f, 0.1f, 0.05f, 0.9f, 0.2f, 0.4f, 0.6f, 1f];
        var layered = new float[pixels.Length];
        for (var layer = 0; layer < copies; layer++)
            for (var i = 0; i < pixels.Length; i += 4)
                for (var channel = 0; channel < 4; channel++) layered[i + channel] = pixels[i + channel] + layered[i + channel] * (1f - pixels[i + 3]);

        var stacked = StackedCopies.Stack(pixels, copies);

        for (var i = 0; i < pixels.Length; i++) Assert.True(MathF.Abs(stacked[i] - layered[i]) < 1e-4f, $"channel {i}: {stacked[i]} against {layered[i]}");
    }

    [Fact]
    public void DeepStacksAreRoundedDownToFewCountsAndShallowOnesKeptExact()
    {
        var rounded = Enumerable.Range(1, 5000).Select(StackedCopies.Rounded).ToArray();

        Assert.Equal(Enumerable.Range(1, 16), rounded[..16]);
        for (var i = 0; i < rounded.Length; i++) Assert.InRange(rounded[i], (i + 1) * 0.8f, i + 1);
        Assert.InRange(rounded.Distinct().Count(), 17, 16 + 4 * 9);
    }
}
