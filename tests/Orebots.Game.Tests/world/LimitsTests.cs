/*
 * Checks LimitsData as a plain value, then the limits a built level publishes through DI and the
 * marker that follows cell deaths. The scene tests share static DI and signals with other classes,
 * so this one joins the StaticState collection, whose tests xUnit does not run in parallel with
 * each other.
 */
using System.Numerics;
using Orebots.Game.Core.Events;
using Orebots.Game.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.World;

[Collection("StaticState")]
public sealed class LimitsTests
{
    /// <summary>
    /// Both walls are excluded, so walls that coincide (2, 2) or are swapped (3, -3) contain
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-4f, 4f, 0f, true)]
    [InlineData(-4f, 4f, 3.999f, true)]
    [InlineData(-4f, 4f, -4f, false)]
    [InlineData(-4f, 4f, 4f, false)]
    [InlineData(-4f, 4f, 9f, false)]
    [InlineData(2f, 2f, 2f, false)]
    [InlineData(3f, -3f, 0f, false)]
    public void OnlyPointsStrictlyBetweenTheWallsAreInside(float minX, float maxX, float x, bool inside) =>
        Assert.Equal(inside, new LimitsData(minX, maxX).Contains(new Vector3(x, -7f, 0f)));

    [Theory]
    [InlineData(-8.99f, true)]
    [InlineData(-9f, false)]
    [InlineData(-30f, false)]
    public void OnlyPointsAboveTheBedrockAreInside(float y, bool inside) =>
        Assert.Equal(inside, new LimitsData(-4f, 4f, -9f).Contains(new Vector3(0f, y, 0f)));

    [Fact]
    public void TheLevelsWallsAndBedrockAreReadFromTheirMarkersAndTheWallsDrawnDownToTheBedrock()
    {
        using var mine = new MineScene();
        var limits = DI<LimitsDataContainer>.Instance!;
        var layout = mine.Level.Mine;

        Assert.Equal(new LimitsData(-4f, 4f, layout.FloorTop), limits.LimitsData);
        // Half a cell below the centre of the last row: with 6 rows of size 2 from y 0, that is
        // -11.
        Assert.Equal(layout.Origin.Y - (layout.Rows - 0.5f) * layout.CellSize, layout.FloorTop);
        Assert.Equal(2 * (layout.Floor + 1), limits.MinX!.ChildCount + limits.MaxX!.ChildCount);
    }

    [Fact]
    public void TheDeepestDigMarkerFollowsOnlyDeathsBelowIt()
    {
        using var mine = new MineScene();
        var marker = mine.Host.Scenes.ActiveScene!.Find("Deepest Dig")!.Transform;
        // Odd X and Z values show that a death changes only the marker's Y.
        marker.Position = new Vector3(0.5f, -5f, 0.25f);

        foreach (var y in new[] { -3f, -8f, -6f }) Signal<OnCellDeath>.Fire(new OnCellDeath(1, new Vector3(9f, y, 4f)));

        Assert.Equal(new Vector3(0.5f, -8f, 0.25f), marker.Position);
    }
}
