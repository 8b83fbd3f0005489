using System.Numerics;
using Orebots.Desktop.Atlas;
using Orebots.Desktop.Rendering;
using Orebots.Engine.Particles;
using Orebots.Engine.Rendering;

namespace Orebots.Desktop.Tests;

/// <summary>What the world pass keeps, in which order, and how a whole picture is cut to what it shows.</summary>
public sealed class DrawGeometryTests
{
    public static TheoryData<string, float, float, float, float, bool> Quads => new()
    {
        { "in the middle", -0.5f, 0.5f, -0.5f, 0.5f, false },
        { "across the left edge", -3f, -0.5f, -0.5f, 0.5f, false },
        { "wholly left", -3f, -1.5f, -0.5f, 0.5f, true },
        { "wholly right", 1.2f, 3f, -0.5f, 0.5f, true },
        { "wholly below", -0.5f, 0.5f, -4f, -1.01f, true },
        { "wholly above", -0.5f, 0.5f, 1.01f, 2f, true },
        // Every corner lies outside, but on different sides: the quad covers the whole view.
        { "larger than the view", -10f, 10f, -10f, 10f, false },
        { "a band across the view", -10f, 10f, -0.2f, 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void OnlyQuadsWhollyBeyondOneSideOfTheViewAreLeftOut(string name, float left, float right, float bottom, float top, bool outside)
    {
        // In clip space with w = 2: the view spans -2 to 2 on both axes.
        var quad = new Quad(Clip(left, top), Clip(right, top), Clip(left, bottom), Clip(right, bottom));

        Assert.True(quad.IsOutsideView == outside, name);
    }

    public static TheoryData<string, float, float, float, float, bool, double> FilledAreas => new()
    {
        // A 100x50 window, which the view's -1 to 1 spans on both axes.
        { "the whole window", -1f, 1f, -1f, 1f, false, 5000 },
        { "a quarter of it", -1f, 0f, 0f, 1f, false, 1250 },
        { "half of it beyond the right edge", 0f, 2f, -1f, 1f, false, 2500 },
        { "wholly beyond the edge", 1f, 2f, -1f, 1f, false, 0 },
        // The clip keeps the window's left 20 columns.
        { "the whole window, clipped", -1f, 1f, -1f, 1f, true, 1000 },
        { "the right half, clipped away", 0f, 1f, -1f, 1f, true, 0 },
    };

    [Theory]
    [MemberData(nameof(FilledAreas))]
    public void AQuadFillsThePixelsItCoversInsideTheTargetAndTheClip(string name, float left, float right, float bottom, float top, bool clipped, double pixels)
    {
        var target = new Microsoft.Xna.Framework.Rectangle(0, 0, 100, 50);
        Microsoft.Xna.Framework.Rectangle? clip = clipped ? new Microsoft.Xna.Framework.Rectangle(0, 0, 20, 50) : null;

        var filled = FilledArea.Of(Xna(Clip(left, top)), Xna(Clip(right, top)), Xna(Clip(left, bottom)), Xna(Clip(right, bottom)), target, clip);

        Assert.True(Math.Abs(filled - pixels) < 0.01, $"{name}: {filled}");
    }

    [Fact]
    public void ATurnedQuadFillsItsOwnAreaAndOneBehindTheCameraNone()
    {
        var target = new Microsoft.Xna.Framework.Rectangle(0, 0, 100, 100);
        // A diamond with its corners on the middles of the window's edges: half the window.
        var diamond = FilledArea.Of(new(0f, 1f, 0f, 1f), new(1f, 0f, 0f, 1f), new(-1f, 0f, 0f, 1f), new(0f, -1f, 0f, 1f), target, null);
        var behind = FilledArea.Of(new(0f, 1f, 0f, -1f), new(1f, 0f, 0f, 1f), new(-1f, 0f, 0f, 1f), new(0f, -1f, 0f, 1f), target, null);

        Assert.Equal(5000, diamond, 3);
        Assert.Equal(0, behind);
    }

    [Fact]
    public void AQuadBehindTheCameraIsLeftOutAndOneReachingPastItIsKept()
    {
        var behind = new Vector4(0f, 0f, 0f, -1f);
        var ahead = new Vector4(0f, 0f, 0f, 1f);

        Assert.True(new Quad(behind, behind, behind, behind).IsOutsideView);
        Assert.False(new Quad(behind, ahead, behind, behind).IsOutsideView);
    }

    [Fact]
    public void TheDrawOrderIsBySortingOrderAndThenPicturesBeforeEmittersInListOrder()
    {
        var random = new Random(11);
        var sprites = Enumerable.Range(0, 300).Select(_ => new SpriteRenderer { SortingOrder = random.Next(-3, 4) * 10 }).ToList();
        var emitters = Enumerable.Range(0, 40).Select(_ => new ParticleEmitter { SortingOrder = random.Next(-3, 4) * 10 }).ToList();
        var order = new DrawOrder();

        Assert.Equal(StableByOrder(sprites, emitters), order.Sort(sprites, emitters).ToArray());
        // Reused with fewer items and an order it has not seen, it forgets the old ones.
        var few = sprites.Take(5).ToList();
        few[3].SortingOrder = -1000;
        Assert.Equal(StableByOrder(few, []), order.Sort(few, []).ToArray());
        Assert.Equal(3, order.Sort(few, []).ToArray()[0]);
    }

    // LINQ's ordering is stable: equal orders keep their list order.
    private static int[] StableByOrder(List<SpriteRenderer> sprites, List<ParticleEmitter> emitters)
    {
        var orders = sprites.Select(s => s.SortingOrder).Concat(emitters.Select(e => e.SortingOrder)).ToArray();
        return Enumerable.Range(0, orders.Length).OrderBy(i => orders[i]).ToArray();
    }

    [Theory]
    [InlineData(false, 1f, 0.125f, 0.625f, 0.125f, 0.625f)]
    [InlineData(true, 1f, 0.375f, 0.875f, 0.625f, 0.125f)] // mirrored: the box sits mirrored and reads the picture backwards
    [InlineData(false, 0.5f, 0.125f, 0.5f, 0.125f, 0.5f)]  // the fill cuts from the left, never squeezes
    [InlineData(true, 0.5f, 0.375f, 0.5f, 0.625f, 0.5f)]
    public void AWholePictureIsCutToItsOpaqueBoxAndItsFill(bool flipX, float fill, float x0, float x1, float s0, float s1)
    {
        var span = PieceSpan.Cut(new OpaqueBox(0.125f, 0f, 0.625f, 1f), flipX, fill);

        Assert.Equal(new PieceSpan(x0, x1, s0, s1), span);
    }

    [Fact]
    public void NothingIsLeftOfAClearPictureOrOfAFillShortOfItsBox()
    {
        Assert.Null(PieceSpan.Cut(OpaqueBox.Empty, flipX: false, fill: 1f));
        Assert.Null(PieceSpan.Cut(new OpaqueBox(0.5f, 0f, 1f, 1f), flipX: false, fill: 0.4f));
    }

    private static Vector4 Clip(float x, float y) => new(x * 2f, y * 2f, 0.5f, 2f);

    private static Microsoft.Xna.Framework.Vector4 Xna(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
