using Orebots.Desktop.Atlas;

namespace Orebots.Desktop.Tests;

/// <summary>Renditions of a picture per drawn scale, standing in for the GPU's trilinear filter.</summary>
public sealed class SpriteMipsTests
{
    [Theory]
    [InlineData(0.5f, 0)]       // enlarged: full size
    [InlineData(1f, 0)]
    [InlineData(float.NaN, 0)]  // unknown scale: full size
    [InlineData(1.5f, 5)]       // log2(1.5) = 0.585 levels, in eighths
    [InlineData(2f, 8)]
    [InlineData(3f, 13)]
    [InlineData(100f, 16)]      // beyond the last level (1 x 1 of a 4 x 4 picture)
    [InlineData(float.PositiveInfinity, 16)]
    public void TheStepFollowsTheLevelTheGpuWouldPick(float texelsPerPixel, int step)
    {
        var mips = new SpriteMips(new float[4 * 4 * 4], 4, 4);

        Assert.Equal(step, mips.StepFor(texelsPerPixel));
    }

    [Fact]
    public void AStepOnALevelIsThatLevelAndAStepBetweenBlendsTowardsTheCoarserOne()
    {
        // A 2 x 2 checker of opaque white and clear: its next level is a uniform half.
        var mips = new SpriteMips(
        [
            1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f,
            0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f,
        ], 2, 2);

        var (full, fullWidth, fullHeight) = mips.Rendition(0);
        var (half, halfWidth, halfHeight) = mips.Rendition(SpriteMips.StepsPerLevel);
        var (between, betweenWidth, _) = mips.Rendition(SpriteMips.StepsPerLevel / 2);

        Assert.Equal((2, 2, 1, 1), (fullWidth, fullHeight, halfWidth, halfHeight));
        Assert.Equal(1f, full[3]);
        Assert.Equal([0.5f, 0.5f, 0.5f, 0.5f], half);
        Assert.Equal(2, betweenWidth);
        Assert.Equal(0.75f, between[3], 5);
        Assert.Equal(0.25f, between[7], 5);
    }

    [Fact]
    public void StretchingReadsThePictureAsALinearFilterWithClampedEdges()
    {
        // One row going from clear to opaque over two pixels, stretched to four.
        var stretched = MipChain.Stretch([0f, 0f, 0f, 0f, 1f, 1f, 1f, 1f], 2, 1, 4, 1);

        Assert.Equal([0f, 0.25f, 0.75f, 1f], [stretched[3], stretched[7], stretched[11], stretched[15]]);
    }
}
