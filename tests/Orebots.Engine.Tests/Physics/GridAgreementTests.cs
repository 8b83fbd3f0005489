/*
 * Compares the physics world's ray and point queries with a plain loop over all colliders, on
 * random scenes and for several grid cell sizes. The scene callback fills both the world and a
 * list of the same colliders; then 400 random rays go through RaycastAll, Raycast and
 * OverlapPointAll, and EveryCollider or a filter over the list supplies the expected answer.
 * Results that may come in any order are sorted by text before they are compared.
 */
using System.Numerics;
using Orebots.Engine.Physics;

namespace Orebots.Engine.Tests.Physics;

/// <summary>The grid must find exactly what testing every collider would find, whatever the grid's cell size.</summary>
public sealed class GridAgreementTests
{
    [Theory]
    [InlineData(0.7f, 11)]
    [InlineData(2f, 12)]
    [InlineData(5f, 13)]
    public void RaysAndPointsFindTheSameCollidersAsTestingEveryOne(float cellSize, int seed)
    {
        // One seeded generator feeds first the colliders and then the rays, so a failing case
        // repeats exactly. Adding or removing a draw changes everything that follows it.
        var random = new Random(seed);
        var colliders = new List<Collider>();
        using var host = PhysicsTestHost.Start(scene =>
        {
            // The cell size is set before the first collider is added, so the grid is filled with
            // the size under test from the start.
            scene.Host.Physics.CellSize = cellSize;
            for (var i = 0; i < 300; i++)
            {
                var center = new Vector2(Next(random, -40f, 40f), Next(random, -40f, 40f));
                var layer = random.Next(3);
                if (i % 3 == 0)
                {
                    // A mine cell: 2 × 2 with its edges on even coordinates.
                    var cell = new Vector2(2f * MathF.Round(center.X / 2f) + 1f, 2f * MathF.Round(center.Y / 2f) + 1f);
                    // A centre at x = 3.2 rounds to 2 * 2 + 1 = 5, so the box covers 4 to 6.
                    // Neighbouring cells share faces, and several can land on the same spot, which
                    // produces hits at equal distances.
                    colliders.Add(scene.AddBox($"c{i}", cell, new Vector2(2f, 2f), layer));
                }
                else
                {
                    colliders.Add(i % 4 == 0
                        ? scene.AddCircle($"o{i}", center, Next(random, 0.2f, 3f), layer)
                        : scene.AddBox($"b{i}", center, new Vector2(Next(random, 0.2f, 6f), Next(random, 0.2f, 6f)), layer));
                }
            }
        });
        var physics = host.Host.Physics;
        var fromGrid = new List<RaycastHit>();
        // Smaller than many result sets, so Raycast also has to choose the nearest four.
        var buffer = new RaycastHit[4];

        for (var ray = 0; ray < 400; ray++)
        {
            // Origins reach beyond the area of the collider centres, so some rays start outside
            // the crowded region and enter it.
            var origin = new Vector2(Next(random, -50f, 50f), Next(random, -50f, 50f));
            // Some rays start on cell edges, where a worker may stand.
            if (ray % 4 == 0) origin = new Vector2(2f * MathF.Round(origin.X / 2f), 2f * MathF.Round(origin.Y / 2f) + (ray % 8 == 0 ? 0f : 0.5f));
            var angle = Next(random, 0f, MathF.Tau);
            // Every eighth ray runs along an axis, the case where cell boundaries are met head on.
            var direction = ray % 8 == 0 ? new Vector2(1f, 0f) : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var distance = Next(random, 0f, 60f);
            var mask = ray % 5 == 0 ? LayerMask.GetMask(1) : LayerMask.All;

            physics.RaycastAll(origin, direction, distance, mask, fromGrid);
            var expected = EveryCollider(colliders, origin, direction, distance, mask);
            Assert.Equal(Describe(expected), Describe(fromGrid));
            // Describe ignores order, so this second check is what proves the hits come nearest
            // first. Distances are compared without tolerance, so both sides must compute them the
            // same way.
            Assert.Equal(Distances(expected), Distances(fromGrid));

            var count = physics.Raycast(origin, direction, distance, mask, buffer);
            // Only distances are compared here, because with a tie at the fourth place either
            // collider may fill the last slot.
            Assert.Equal(Distances(expected.Take(buffer.Length)), Distances(buffer.Take(count)));

            // Room for all colliders, so the point query can't be cut short by its buffer.
            var overlaps = new Collider[colliders.Count];
            var found = physics.OverlapPointAll(origin, mask, overlaps);
            Assert.Equal(Names(colliders.Where(c => LayerMask.Contains(mask, c.Layer) && c.ComputeShape().Contains(origin))), Names(overlaps.Take(found)));
        }
    }

    private static string[] Names(IEnumerable<Collider> colliders) => [.. colliders.Select(c => c.GameObject.Name).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The reference answer: filters by mask, asks each shape directly without the grid, and sorts
    /// by distance.
    /// </summary>
    private static List<RaycastHit> EveryCollider(List<Collider> colliders, Vector2 origin, Vector2 direction, float distance, int mask)
    {
        direction /= direction.Length(); // as the world does, to the last bit
        var hits = new List<RaycastHit>();
        foreach (var collider in colliders)
        {
            if (!LayerMask.Contains(mask, collider.Layer)) continue;
            if (collider.ComputeShape().Raycast(origin, direction, distance, out var d, out var normal))
                hits.Add(new RaycastHit(collider, origin + direction * d, normal, d, d / distance));
        }
        return [.. hits.OrderBy(h => h.Distance)];
    }

    // Which colliders were hit at which distance, as a set: hits at equal distances may come in any order.
    private static string[] Describe(IEnumerable<RaycastHit> hits) =>
        [.. hits.Select(h => $"{h.Distance:R} {h.Collider.GameObject.Name}").Order(StringComparer.Ordinal)];

    private static float[] Distances(IEnumerable<RaycastHit> hits) => [.. hits.Select(h => h.Distance)];

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
