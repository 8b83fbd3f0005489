/*
 * Drives the two walking states and HomeState by hand on contexts from WorkerMine. The walk down
 * follows KnowingPath from its first point to its last and the walk home goes the other way, both
 * keeping their place in CurrentIndex. StartState(true) begins afresh, while StartState(false)
 * resumes from the stored index or waiting time. The walks move on the sped-up time, the second
 * argument of UpdateState; HomeState waits on the real time, the first, then pays the load in and
 * resets the context for the next trip.
 */
using System.Numerics;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Workers;
using Orebots.Game.Workers.States;

namespace Orebots.Game.Tests.Workers;

[Collection("StaticState")]
public sealed class TravelStatesTests : IDisposable
{
    private readonly WorkerMine _mine = new();

    public void Dispose() => _mine.Dispose();

    [Fact]
    public void WalkingDownVisitsEveryRoutePointInOrderLandingExactlyOnEach()
    {
        var context = _mine.NewContext(Vector3.Zero, speed: 4f);
        context.Data.KnowingPath = [new Vector3(0f, -1f, 0f), new Vector3(1.5f, -1f, 0f), new Vector3(1.5f, -3.5f, 0f)];
        var walk = new MoveToMiningByKnowPathState(context);
        walk.StartState(true);

        var reached = new List<Vector3>();
        var frames = 0;
        while (!walk.IsFinishState() && frames++ < 100)
        {
            var index = context.Data.CurrentIndex;
            // Only the sped-up time moves a robot.
            walk.UpdateState(1f, 0.1f);
            // A changed index marks an arrival. The finish is tested as well, because the last
            // point has no next index: the finished walk goes back to 0, which on a route of one
            // point would be no change.
            if (context.Data.CurrentIndex != index || walk.IsFinishState()) reached.Add(context.Position);
        }

        Assert.True(walk.IsFinishState());
        // This is an exact comparison: the walk down sets the robot onto each point and does not
        // merely come near it.
        Assert.Equal(context.Data.KnowingPath, reached);
        // 0.4 units a frame; a point counts as reached within one step, and no frame carries its rest over:
        // 1 unit takes 2 frames, 1.5 units 3 and 2.5 units 6.
        Assert.Equal(2 + 3 + 6, frames);
        Assert.Equal(0, context.Data.CurrentIndex);
    }

    [Fact]
    public void WalkingHomeGoesBackFromTheNewestPointWithoutSnappingOntoPoints()
    {
        // The robot starts 0.3 beside the newest point, less than one step of 0.4, so its first
        // update already passes that point.
        var context = _mine.NewContext(new Vector3(0.3f, -4f, 0f), speed: 4f);
        context.Data.KnowingPath = [new Vector3(0f, 3f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, -4f, 0f)];
        var walk = new MoveToHomeByKnowPathState(context);
        walk.StartState(true);
        Assert.Equal(2, context.Data.CurrentIndex);

        var left = new List<(int Index, Vector3 At)>();
        for (var frame = 0; frame < 100 && !walk.IsFinishState(); frame++)
        {
            var index = context.Data.CurrentIndex;
            walk.UpdateState(1f, 0.1f);
            // Leaving the last point finishes the walk, which rewinds the index to 0.
            if (context.Data.CurrentIndex != index || walk.IsFinishState()) left.Add((index, context.Position));
        }

        Assert.True(walk.IsFinishState());
        Assert.Equal([2, 1, 0], left.Select(point => point.Index));
        foreach (var (index, at) in left)
        {
            var point = context.Data.KnowingPath[index];
            // On the way home a point counts as reached within one step, so the robot may be up to
            // 0.4 away from it when it turns to the next.
            Assert.InRange(Vector3.Distance(at, point), 0f, 0.4f);
        }
        // The first point was 0.3 away: the 0.4 step went past it, and the robot stays where the step put it.
        Assert.Equal(0.1f, Vector3.Distance(left[0].At, new Vector3(0f, -4f, 0f)), 4);
        Assert.NotEqual(new Vector3(0f, 3f, 0f), context.Position);
    }

    [Fact]
    public void AWorkerStandingOnItsOnlyPointArrivesInItsFirstUpdateEvenWithoutMoving()
    {
        var point = new Vector3(1f, 3f, 0f);
        var context = _mine.NewContext(point);
        context.Data.KnowingPath = [point];
        IWorkerState[] walks = [new MoveToMiningByKnowPathState(context), new MoveToHomeByKnowPathState(context)];

        foreach (var walk in walks)
        {
            walk.StartState(true);
            // With no time there is no step, so arrival must come from the distance, here zero,
            // and not from having moved.
            walk.UpdateState(0f, 0f);
            Assert.True(walk.IsFinishState());
            Assert.Equal(point, context.Position);
        }
    }

    [Fact]
    public void AnEmptyRouteEndsEitherWalkAtOnceWhereTheWorkerStands()
    {
        var at = new Vector3(1f, -7f, 0f);
        var context = _mine.NewContext(at);
        // With no points there is nothing to head for. Both walks must finish without moving the
        // worker, although the update gives them time.
        context.Data.KnowingPath = [];
        IWorkerState[] walks = [new MoveToMiningByKnowPathState(context), new MoveToHomeByKnowPathState(context)];

        foreach (var walk in walks)
        {
            walk.StartState(true);
            walk.UpdateState(0.1f, 0.1f);
            Assert.True(walk.IsFinishState());
            Assert.Equal(at, context.Position);
        }
    }

    [Fact]
    public void ResumingAWalkKeepsTheStoredIndexAndAFreshStartRewindsIt()
    {
        var context = _mine.NewContext(Vector3.Zero);
        context.Data.KnowingPath = [new Vector3(0f, -2f, 0f), new Vector3(0f, -4f, 0f), new Vector3(0f, -6f, 0f)];
        context.Data.CurrentIndex = 2;
        var down = new MoveToMiningByKnowPathState(context);

        down.StartState(false);
        Assert.Equal(2, context.Data.CurrentIndex);
        down.StartState(true);
        Assert.Equal(0, context.Data.CurrentIndex);

        var home = new MoveToHomeByKnowPathState(context);
        context.Data.CurrentIndex = 1;
        home.StartState(false);
        Assert.Equal(1, context.Data.CurrentIndex);
        home.StartState(true);
        // A fresh walk home starts at the last index, 2 for three points, where the walk down
        // starts at 0.
        Assert.Equal(2, context.Data.CurrentIndex);
    }

    [Theory]
    [InlineData(new[] { 0.4f, 0.4f }, false)]
    [InlineData(new[] { 0.4f, 0.4f, 0.4f }, true)]
    [InlineData(new[] { 0.5f, 0.5f }, false)]
    [InlineData(new[] { 0.5f, 0.5f, 0.001f }, true)]
    public void HomePaysInOnlyOnceTheWaitIsLongerThanTheStayHomeTime(float[] frames, bool paid)
    {
        var context = _mine.NewContext(new Vector3(1f, 3f, 0f), stayHome: 1f);
        context.CurrentGold = 7f;
        var home = new HomeState(context);
        home.StartState(true);

        // The sped-up time is huge: only the real frame time counts at home.
        foreach (var frame in frames) home.UpdateState(frame, 100f);

        Assert.Equal(paid, home.IsFinishState());
        // The mine starts with 10 gold, so a paid load of 7 gives 17.
        Assert.Equal(paid ? 17d : 10d, _mine.Data.TotalGold, 5);
    }

    [Fact]
    public void PayingInAnnouncesTheAmountAndStartsTheNextTripFromTheFirstRoute()
    {
        var at = new Vector3(1.5f, 2.9f, 0f);
        var context = _mine.NewContext(at, stayHome: 0.5f);
        context.CurrentGold = 9.75f;
        context.Data.FirstMove = [new Vector3(1f, 3f, 0f), new Vector3(1f, 1.5f, 0f)];
        var routeList = context.Data.KnowingPath;
        routeList.AddRange([new Vector3(1f, 3f, 0f), new Vector3(1f, 1.5f, 0f), new Vector3(1f, 0f, 0f), new Vector3(-1f, -2f, 0f)]);
        // The cell and the flag stand for leftovers of the last trip, set here so that clearing
        // them can be seen after the payment.
        context.MiningCell = _mine.AddCell(3f, -2f);
        context.Data.MoveToMine = true;
        var home = new HomeState(context);
        home.StartState(true);
        // Has to be listening before the update, since the payment announces the change while the
        // update runs.
        using var heard = new GoldChanges();

        home.UpdateState(0.6f, 0.6f);

        var text = Assert.Single(_mine.Texts);
        Assert.Equal((9.75f, at, true, false), (text.Amount, text.PosOfWorker, text.WithDolorSign, text.IsPersentage));
        Assert.Equal(19.75d, _mine.Data.TotalGold, 5);
        // Only one change is announced, and it carries both the load and the new total: 10 + 9.75
        // = 19.75.
        Assert.Equal([new GoldChanged(9.75, GoldSource.RobotPayIn, 19.75)], heard.Heard);
        Assert.Equal(0f, context.CurrentGold);
        Assert.Equal(context.Data.FirstMove, context.Data.KnowingPath);
        // The points are equal but the list is the route's own: later trips add points to it, and
        // FirstMove must stay as it is for the next restart.
        Assert.NotSame(context.Data.FirstMove, context.Data.KnowingPath);
        Assert.Null(context.MiningCell);
        Assert.False(context.Data.MoveToMine);
        Assert.Equal(0f, context.Data.CurrentWait);
        Assert.Equal(at, context.Position);
    }

    [Fact]
    public void AnEmptyRobotStillFinishesItsWaitAndPaysInNothing()
    {
        var context = _mine.NewContext(Vector3.Zero, stayHome: 0.2f);
        var home = new HomeState(context);
        home.StartState(true);

        home.UpdateState(0.3f, 0.3f);

        Assert.True(home.IsFinishState());
        Assert.Equal(10d, _mine.Data.TotalGold);
        // The payment is announced even when the load is 0, so the total stays at 10 but a text
        // still appears.
        Assert.Equal(0f, Assert.Single(_mine.Texts).Amount);
    }

    [Fact]
    public void AResumedWaitAtHomeKeepsTheTimeAlreadyWaited()
    {
        var context = _mine.NewContext(Vector3.Zero, stayHome: 1f);
        // 0.9 already waited and 0.2 more make 1.1, past the stay of 1. Counted from zero, the 0.2
        // would not be enough.
        context.Data.CurrentWait = 0.9f;
        var home = new HomeState(context);

        home.StartState(false);
        home.UpdateState(0.2f, 0.2f);

        Assert.True(home.IsFinishState());
    }
}
