/*
 * Checks how RouteLists hands out the lists that hold robots' routes and keeps an index for the
 * long ones. A route starts in a short list, Append moves it to a long one when it outgrows that,
 * and RestartFromFirstMove cuts it back to the first move. Append and RestartFromFirstMove may put
 * another list into KnowingPath, so the tests read that property again after each call. Robot,
 * Walk and Wander build the routes, and AssertIndexAnswersAsAWalk compares the index with a plain
 * search over the points.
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

        // With the two points of the first move this makes ShortCapacity + 2 points, more than a
        // short list takes, so the route has to change lists on the way.
        var points = Walk(routes, first, RouteLists.ShortCapacity);
        var firstLong = first.KnowingPath;
        Assert.NotSame(firstShort, firstLong);
        Assert.Equal([.. FirstMove, .. points], first.KnowingPath);

        // Home again: the first route in a short list, the long one left for whoever needs it next.
        routes.RestartFromFirstMove(first);
        Assert.Equal(FirstMove, first.KnowingPath);
        Assert.Same(firstShort, first.KnowingPath);

        Walk(routes, second, RouteLists.ShortCapacity);
        // The second robot gets the very list the first one gave back, so nothing of the first
        // route may remain in it.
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
        // This first move is itself too long for a short list, so the restart has to keep all of
        // its points in a long one.
        robot.FirstMove = longFirstMove;
        routes.RestartFromFirstMove(robot);
        Assert.Equal(longFirstMove, robot.KnowingPath);
    }

    [Fact]
    public void ALongRoutesIndexAnswersAsAWalkOverEveryPointWhileTheRouteGrowsRestartsAndIsHandedOn()
    {
        var random = new Random(5);
        var routes = new RouteLists();
        var first = Robot(routes);
        var second = Robot(routes);

        Wander(routes, first, random, 3 * RouteLists.ShortCapacity);
        var longList = first.KnowingPath;
        AssertIndexAnswersAsAWalk(routes, first, random);
        // These points come after the index has already answered, so it has to take them in and
        // not keep to the route it saw first.
        Wander(routes, first, random, 40);
        AssertIndexAnswersAsAWalk(routes, first, random);

        // The same list holds another robot's route next, as long as the first one and ending at the same point.
        var lastRoute = first.KnowingPath.ToArray();
        routes.RestartFromFirstMove(first);
        // The first move's two points and the final Append make up the rest: a route of 100 points
        // needs 97 steps here. List, length and last point then match the old route, so an index
        // that went by these alone would still answer for the first robot.
        Wander(routes, second, random, lastRoute.Length - FirstMove.Length - 1);
        routes.Append(second, lastRoute[^1]);
        Assert.Same(longList, second.KnowingPath);
        Assert.Equal(lastRoute.Length, second.KnowingPath.Count);
        AssertIndexAnswersAsAWalk(routes, second, random);

        // A first move long enough to keep the long list: the route starts over in it.
        second.FirstMove = second.KnowingPath.Take(RouteLists.ShortCapacity + 10).ToArray();
        routes.RestartFromFirstMove(second);
        Assert.Same(longList, second.KnowingPath);
        AssertIndexAnswersAsAWalk(routes, second, random);
    }

    // Points on the mine's two-unit grid and between its lines, in a small mine, so that near and far both come up.
    private static void Wander(RouteLists routes, WorkerStateData robot, Random random, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Three points in four lie on the grid: x is even from -24 to 22, y even from 0 to
            // -46. The others fall anywhere in about the same area.
            var onGrid = random.Next(4) > 0;
            var x = onGrid ? 2f * random.Next(-12, 12) : random.NextSingle() * 48f - 24f;
            var y = onGrid ? -2f * random.Next(0, 24) : -random.NextSingle() * 48f;
            routes.Append(robot, new Vector3(x, y, 0f));
        }
    }

    private static void AssertIndexAnswersAsAWalk(RouteLists routes, WorkerStateData robot, Random random)
    {
        var index = routes.IndexOf(robot.KnowingPath) ?? throw new InvalidOperationException("a long list has no index");
        var answers = new[] { 0, 0 };
        for (var i = 0; i < 2000; i++)
        {
            var point = new Vector3(random.NextSingle() * 52f - 26f, 2f - random.NextSingle() * 52f, 0f);
            // The plain search is the yardstick: a point is near when some route point lies less
            // than 1 unit away.
            var walked = robot.KnowingPath.Any(routePoint => Vector3.Distance(point, routePoint) < 1f);
            Assert.Equal(walked, index.IsNear(point, 1f, 1.001f));
            answers[walked ? 1 : 0]++;
        }
        // Makes sure the comparison means something: an index that gave the same answer each time
        // could not pass.
        Assert.All(answers, count => Assert.True(count > 100, "both answers come up"));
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
            // The points differ from one another, so a lost, doubled or reordered one shows when
            // the route is compared.
            var point = new Vector3(i, -i, 0f);
            routes.Append(robot, point);
            points.Add(point);
        }
        return points;
    }
}
