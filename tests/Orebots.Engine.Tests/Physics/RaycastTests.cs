/*
 * Tests Raycast and RaycastAll of the physics world: order, distances, points and normals of hits,
 * layer masks, ray length, buffer limits, and how moved, disabled or destroyed colliders are
 * treated. Each test builds its scene through PhysicsTestHost and queries right after boot,
 * usually without a step. Raycast fills the shared _hits buffer and returns a count, so only the
 * entries below that count belong to the latest query. RaycastAll fills a list instead and has no
 * such limit.
 */
using System.Numerics;
using Orebots.Engine.Hosting;
using Orebots.Engine.Physics;
using Orebots.Engine.Scenes;

namespace Orebots.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const int CellLayer = 8;
    /// <summary>
    /// Reused by each query within a test, so a later call overwrites the hits of an earlier one.
    /// Five slots are more than any test using it expects to fill.
    /// </summary>
    private readonly RaycastHit[] _hits = new RaycastHit[5];

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(7f, 0f)] // not unit length
    public void HitsBoxesNearestFirstWhateverTheOrderTheyWereAddedIn(float dx, float dy)
    {
        // The expected values use the unit axis, while the query gets the raw direction. For (7,
        // 0) the distances must still be in world units and not be divided or multiplied by 7.
        var axis = Vector2.Normalize(new Vector2(dx, dy));
        using var host = PhysicsTestHost.Start(scene =>
        {
            // Added far to near, across several grid cells.
            foreach (var step in new[] { 9f, 3f, 6f }) scene.AddBox($"at{step}", axis * step, Vector2.One);
        });
        var physics = host.Host.Physics;

        var count = physics.Raycast(Vector2.Zero, new Vector2(dx, dy), 20f, LayerMask.All, _hits);

        Assert.Equal(3, count);
        Assert.Equal(["at3", "at6", "at9"], _hits[..3].Select(h => h.Collider.GameObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], _hits[..3].Select(h => h.Distance));
        // Fraction is distance over the ray's length: the unit box at 3 has its near face at 2.5,
        // and 2.5 / 20 = 0.125.
        Assert.Equal(2.5f / 20f, _hits[0].Fraction, 5);
        AssertNear(axis * 2.5f, _hits[0].Point);
        AssertNear(-axis, _hits[0].Normal);
    }

    [Fact]
    public void KeepsOnlyTheNearestHitsThatFitTheBuffer()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            // Added from far to near, so a query that simply stopped when the buffer was full
            // could return b6 and b5.
            for (var i = 6; i >= 1; i--) scene.AddBox($"b{i}", new Vector2(2f * i, 0f), Vector2.One);
        });
        var two = new RaycastHit[2];

        var count = host.Host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.All, two);

        Assert.Equal(2, count);
        Assert.Equal("b1", two[0].Collider.GameObject.Name);
        Assert.Equal("b2", two[1].Collider.GameObject.Name);
    }

    /// <summary>
    /// Expected names are in order of distance, not of the layers given to GetMask: wall at 4 comes
    /// before bot at 6 although the mask lists 9 and 3. A mask of 0 matches no layer.
    /// </summary>
    public static TheoryData<int, string[]> MaskCases => new()
    {
        { LayerMask.All, ["rock", "wall", "bot"] },
        { LayerMask.GetMask(CellLayer), ["rock"] },
        { LayerMask.GetMask(9, 3), ["wall", "bot"] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void HitsOnlyColliderOnTheMasksLayers(int mask, string[] expected)
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddBox("rock", new Vector2(2f, 0f), Vector2.One, CellLayer);
            scene.AddBox("wall", new Vector2(4f, 0f), Vector2.One, 9);
            scene.AddMovingBox("bot", new Vector2(6f, 0f), Vector2.One, 3);
        });

        var count = host.Host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, mask, _hits);

        Assert.Equal(expected, _hits[..count].Select(h => h.Collider.GameObject.Name));
    }

    [Fact]
    public void AMoverPutOnAnotherLayerIsHitByTheRaysOfItsNewLayerOnly()
    {
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene => bot = scene.AddMovingBox("bot", new Vector2(6f, 0f), Vector2.One, 3));
        var physics = host.Host.Physics;
        int Hits(int layer) => physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.GetMask(layer), _hits);

        // The layer changes after the collider is already in the world, and the very next ray must
        // see it, with no step or sync in between.
        bot!.GameObject.Layer = 5;
        Assert.Equal((0, 1), (Hits(3), Hits(5)));

        bot.Enabled = false;
        Assert.Equal(0, Hits(5));
        // Here the layer changes while the collider is disabled, so enabling it again must bring
        // it back under layer 3 and not under the layer it had when it left.
        bot.GameObject.Layer = 3;
        bot.Enabled = true;
        Assert.Equal((1, 0), (Hits(3), Hits(5)));
    }

    [Theory]
    [InlineData(1.99f, true)]
    [InlineData(2f, true)] // a face exactly at the ray's end is reached
    [InlineData(2.01f, false)]
    public void ReachesAFaceOnlyWithinTheRaysLength(float faceDistance, bool hit)
    {
        // The box is 2 wide, so placing its centre at faceDistance + 1 puts its near face exactly
        // at faceDistance.
        using var host = PhysicsTestHost.Start(scene => scene.AddBox("cell", new Vector2(faceDistance + 1f, 0f), new Vector2(2f, 2f), CellLayer));

        var count = host.Host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2f, LayerMask.GetMask(CellLayer), _hits);

        Assert.Equal(hit ? 1 : 0, count);
    }

    [Fact]
    public void ARayStartingInsideABoxHitsItAtTheOriginThenTheNextOne()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddBox("around", new Vector2(0f, 0f), new Vector2(2f, 2f), CellLayer);
            scene.AddBox("below", new Vector2(0f, -2f), new Vector2(2f, 2f), CellLayer);
        });
        var origin = new Vector2(0.3f, 0.2f);

        // The ray starts inside the first box and goes down. The top face of the second box is at
        // y = -1, so its distance is 0.2 + 1 = 1.2.
        var count = host.Host.Physics.Raycast(origin, new Vector2(0f, -1f), 2f, LayerMask.GetMask(CellLayer), _hits);

        Assert.Equal(2, count);
        // A start inside a box counts as a hit at the origin with distance and fraction 0. There
        // is no face to take a normal from, so the normal points against the ray.
        Assert.Equal(new RaycastHit(_hits[0].Collider, origin, new Vector2(0f, 1f), 0f, 0f), _hits[0]);
        Assert.Equal("around", _hits[0].Collider.GameObject.Name);
        Assert.Equal("below", _hits[1].Collider.GameObject.Name);
        Assert.Equal(1.2f, _hits[1].Distance, 5);
    }

    [Fact]
    public void ARayLeavingFromAnEmptyCellFindsTheNeighbourAtItsFace()
    {
        // A worker stands where a cell was dug out; the cells around it are 2 × 2 and touch.
        using var host = PhysicsTestHost.Start(scene =>
        {
            for (var x = -1; x <= 1; x++)
                for (var y = -1; y <= 1; y++)
                    if (x != 0 || y != 0) scene.AddBox($"c{x},{y}", new Vector2(2f * x, 2f * y), new Vector2(2f, 2f), CellLayer);
        });

        // The left neighbour covers x from -3 to -1, so its face is met at distance 1. The
        // diagonal cells and those above and below must not be reported, although they touch the
        // empty cell.
        var count = host.Host.Physics.Raycast(Vector2.Zero, new Vector2(-1f, 0f), 2f, LayerMask.GetMask(CellLayer), _hits);

        Assert.Equal(1, count);
        Assert.Equal("c-1,0", _hits[0].Collider.GameObject.Name);
        Assert.Equal(1f, _hits[0].Distance);
        Assert.Equal(new Vector2(1f, 0f), _hits[0].Normal);
    }

    /// <summary>
    /// For (1, 0.2) the ray passes 0.981 from the centre and is nearest to it at 4.903; half the
    /// chord is 0.196, giving 4.903 - 0.196 = 4.707. For (1, 0.5) it passes 2.236 away, more than
    /// the radius of 1. A negative expected value stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4f)]
    [InlineData(1f, 0.2f, 4.7068f)] // off the centre line: the circle's edge is met later
    [InlineData(1f, 0.5f, -1f)] // passes above the circle
    public void HitsCirclesOnTheirEdge(float dx, float dy, float expected)
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            var circle = scene.AddCircle("ball", new Vector2(5f, 0f), 0.5f);
            circle.Transform.LocalScale = new Vector3(2f, 1f, 1f); // the larger scale wins: radius 1
            // The scale was changed after the static collider was added, so it has to be synced
            // before queries can see the new radius.
            circle.SyncTransform();
        });

        var count = host.Host.Physics.Raycast(Vector2.Zero, Vector2.Normalize(new Vector2(dx, dy)), 10f, LayerMask.All, _hits);

        if (expected < 0f)
        {
            Assert.Equal(0, count);
            return;
        }
        Assert.Equal(1, count);
        Assert.Equal(expected, _hits[0].Distance, 3);
        // The normal of a circle points from its centre to the hit point.
        AssertNear(Vector2.Normalize(_hits[0].Point - new Vector2(5f, 0f)), _hits[0].Normal);
    }

    [Fact]
    public void BoxSizeAndOffsetFollowTheWorldScaleOfParents()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            var parent = scene.CreateObject("parent");
            parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
            parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            var child = scene.CreateObject("child", parent.Transform);
            // The parent's scale (2, 3) turns the offset (1, 1) into (2, 3) and the size into 2 by
            // 3. With the parent at x = 10 the centre is (12, 3), and the bounds run from (11,
            // 1.5) to (13, 4.5).
            child.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f), Offset = new Vector2(1f, 1f) });
        });

        var collider = host.Host.Physics.OverlapPoint(new Vector2(12f, 3f));

        Assert.NotNull(collider);
        Assert.Equal(new Aabb(new Vector2(11f, 1.5f), new Vector2(13f, 4.5f)), collider.Bounds);
    }

    /// <summary>
    /// The cases are a direction of zero length, a negative length, a length that is not a number,
    /// and an empty buffer. The origin lies inside the box, so a valid query would hit at distance
    /// 0 and a zero result can come only from the rejected input.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 5)]
    [InlineData(1f, 0f, -1f, 5)]
    [InlineData(1f, 0f, float.NaN, 5)]
    [InlineData(1f, 0f, 10f, 0)]
    public void ADegenerateQueryHitsNothing(float dx, float dy, float distance, int bufferSize)
    {
        using var host = PhysicsTestHost.Start(scene => scene.AddBox("near", new Vector2(0f, 0f), new Vector2(4f, 4f)));

        var count = host.Host.Physics.Raycast(new Vector2(0.5f, 0f), new Vector2(dx, dy), distance, LayerMask.All, new RaycastHit[bufferSize]);

        Assert.Equal(0, count);
    }

    [Fact]
    public void RaycastAllOfUnlimitedLengthCrossesTheWholeRowInOrder()
    {
        const int cells = 400;
        using var host = PhysicsTestHost.Start(scene =>
        {
            // Added in a scattered order so the grid has to grow on both sides.
            for (var i = 0; i < cells; i++)
            {
                // 151 and 400 share no factor, so i * 151 % 400 takes each value from 0 to 399
                // once, in the order 0, 151, 302, 53 and so on.
                var x = (i * 151) % cells;
                scene.AddBox($"c{x}", new Vector2(2f * x - 300f, -5f), new Vector2(2f, 2f), CellLayer);
            }
            // Covers y from -8.5 to -6.5, while the ray runs at y = -5, so this box must not
            // appear in the results.
            scene.AddBox("other row", new Vector2(0f, -7.5f), new Vector2(2f, 2f), CellLayer);
        });
        var results = new List<RaycastHit>();

        // The ray starts far left of the row and has the largest finite length, so the search has
        // to end by itself once it is past the last collider.
        host.Host.Physics.RaycastAll(new Vector2(-1000f, -5f), Vector2.UnitX, float.MaxValue, LayerMask.GetMask(CellLayer), results);

        Assert.Equal(cells, results.Count);
        for (var i = 0; i < cells; i++)
        {
            Assert.Equal($"c{i}", results[i].Collider.GameObject.Name);
            // The left face of cell i is at 2i - 301 and the ray starts at -1000, so cell 0 is met
            // at 699.
            Assert.Equal(2f * i - 301f + 1000f, results[i].Distance, 3);
        }
    }

    [Fact]
    public void RaycastAllReachesColliderTooLargeOrTooFarForTheGrid()
    {
        using var host = PhysicsTestHost.Start(scene =>
        {
            scene.AddBox("near", new Vector2(3f, 0f), Vector2.One);
            scene.AddBox("floor", new Vector2(0f, 0f), new Vector2(1e5f, 0.5f)); // spans thousands of cells
            scene.AddBox("far", new Vector2(4e9f, 0f), new Vector2(1e6f, 1e6f));
        });
        // The list starts with a leftover entry, which the query must clear; otherwise the results
        // would hold four hits instead of three.
        var results = new List<RaycastHit> { default };

        host.Host.Physics.RaycastAll(new Vector2(-10f, 0f), Vector2.UnitX, float.PositiveInfinity, LayerMask.All, results);

        // The floor comes first at distance 0 because the ray starts inside it, then near at 12.5,
        // then far at about 4e9. Colliders kept outside the grid must be merged into the same
        // order by distance.
        Assert.Equal(["floor", "near", "far"], results.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(new Vector2(-10f, 0f), results[0].Point); // starts inside the floor
    }

    [Fact]
    public void MovingCollidersAreHitWhereTheyAreAndStaticOnesWhereTheyWereSynced()
    {
        BoxCollider? rock = null;
        BoxCollider? bot = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            rock = scene.AddBox("rock", new Vector2(2f, 0f), Vector2.One);
            bot = scene.AddMovingBox("bot", new Vector2(4f, 0f), Vector2.One);
        });
        var physics = host.Host.Physics;
        // Both colliders are moved without a sync. The static rock must still be hit at its old
        // face, 1.5, while the moving bot is hit at its new one, 9.5.
        rock!.MoveTo(new Vector2(20f, 0f));
        bot!.MoveTo(new Vector2(10f, 0f));

        Assert.Equal([2f - 0.5f, 10f - 0.5f], Distances(physics));

        // After the sync the rock is found at 19.5 and no longer at its old place, so the order of
        // the two hits swaps.
        rock!.SyncTransform();
        Assert.Equal([10f - 0.5f, 20f - 0.5f], Distances(physics));
    }

    [Fact]
    public void DisabledAndDestroyedCollidersAreNotHit()
    {
        BoxCollider? off = null;
        GameObject? gone = null;
        using var host = PhysicsTestHost.Start(scene =>
        {
            off = scene.AddBox("off", new Vector2(2f, 0f), Vector2.One);
            gone = scene.AddBox("gone", new Vector2(4f, 0f), Vector2.One).GameObject;
            scene.AddBox("kept", new Vector2(6f, 0f), Vector2.One);
        });
        off!.Enabled = false;
        GameObject.Destroy(gone!);
        // Lets a frame run after Destroy before the ray is cast.
        host.Step();

        var count = host.Host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.All, _hits);

        Assert.Equal(["kept"], _hits[..count].Select(h => h.Collider.GameObject.Name));
        // The disabled and the destroyed collider must be gone from the world's static set, not
        // merely skipped by the ray.
        Assert.Equal(1, host.Host.Physics.StaticColliderCount);
    }

    /// <summary>
    /// Casts a fixed ray of length 100 along +X from the origin and copies the distances out of
    /// _hits, so the returned array stays valid after the next query.
    /// </summary>
    private float[] Distances(PhysicsWorld physics)
    {
        var count = physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, LayerMask.All, _hits);
        return [.. _hits[..count].Select(h => h.Distance)];
    }

    /// <summary>
    /// Compares by distance, since points and normals computed from a normalised direction can
    /// differ in the last bits.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
