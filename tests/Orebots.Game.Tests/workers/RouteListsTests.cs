/*
 * Checks that RouteLists keeps each robot's route complete while it moves routes between short and
 * long lists and hands used lists on. Robot takes a list and fills it with the first move, Walk
 * appends points through RouteLists, and RestartFromFirstMove cuts the route back. Append and
 * restart may replace KnowingPath, so the list has to be read from the robot again after either
 * call.
 */
using System.Numerics;
using Orebots.Game.Workers;

namespace Orebots.Game.Tests.Workers;

public sealed class RouteListsTests
{
    private static readonly Vector3[] FirstMove = [new(1f, 3f, 0f), new(1f, 1.5f, 0f)];

    [Fact]
    public void ARouteThatOutgrowsItsListMovesOnWithEveryPointAndTheListsGoRoundBetweenRobots()
    {
        var routes = new RouteLists();
        var first = Robot(routes);
        var second = Robot(routes);
        var firstShort = first.KnowingPath;

        // The first move is already in the list, so ShortCapacity more points exceed a short list
        // by exactly FirstMove.Length.
        var points = Walk(routes, first, RouteLists.ShortCapacity);
        var firstLong = first.KnowingPath;
        Assert.NotSame(firstShort, firstLong);
        Assert.Equal([.. FirstMove, .. points], first.KnowingPath);

        // Home again: the first route in a short list, the long one left for whoever needs it next.
        routes.RestartFromFirstMove(first);
        Assert.Equal(FirstMove, first.KnowingPath);
        Assert.Same(firstShort, first.KnowingPath);

        Walk(routes, second, RouteLists.ShortCapacity);
        Assert.Same(firstLong, second.KnowingPath);
        Assert.Equal(FirstMove.Length + RouteLists.ShortCapacity, second.KnowingPath.Count);
    }

    [Fact]
    public void ARouteLongerThanTwoListsAndAFirstMoveThatNeedsALongListKeepTheirPoints()
    {
        var routes = new RouteLists();
        var robot = Robot(routes);
        var points = Walk(routes, robot, 5 * RouteLists.ShortCapacity);
        Assert.Equal([.. FirstMove, .. points], robot.KnowingPath);

        var longFirstMove = points.ToArray();
        // This first move holds 5 * ShortCapacity points, so a restart cannot assume that a short
        // list is enough.
        robot.FirstMove = longFirstMove;
        routes.RestartFromFirstMove(robot);
        Assert.Equal(longFirstMove, robot.KnowingPath);
    }

    private static WorkerStateData Robot(RouteLists routes)
    {
        var route = routes.Take(FirstMove.Length);
        route.AddRange(FirstMove);
        return new WorkerStateData { KnowingPath = route, FirstMove = FirstMove };
    }

    private static List<Vector3> Walk(RouteLists routes, WorkerStateData robot, int steps)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < steps; i++)
        {
            // Each step gives a different point, so a lost, doubled or swapped one breaks the
            // comparison.
            var point = new Vector3(i, -i, 0f);
            routes.Append(robot, point);
            points.Add(point);
        }
        return points;
    }
}
