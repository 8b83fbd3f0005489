/*
 * Follows a worker's states through whole trips, resumption from a stored record and the move to a
 * deeper base. Some tests place a robot in the mine and step the host until it reaches the state
 * they need. Others put a WorkerStateHandler on a bare context, and since no robot owns that
 * handler they call OnDestroy themselves. A deeper base is announced by the OnOpenNextBase signal,
 * and the reaction depends on the current state: a worker at home moves at once, a digging one
 * turns back first, and one walking down finishes its trip.
 */
using System.Numerics;
using Orebots.Game.Core.Events;
using Orebots.Game.Workers;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Workers;

[Collection("StaticState")]
public sealed class WorkerStateHandlerTests : IDisposable
{
    private readonly WorkerMine _mine = new();

    public void Dispose() => _mine.Dispose();

    [Fact]
    public void ATripWaitsWalksDownSearchesMinesCellAfterCellWalksBackAndPaysIn()
    {
        var first = _mine.AddCell(1f, 0f, health: 5f);
        var second = _mine.AddCell(1f, -2f, health: 100f);
        var robot = _mine.SpawnRobot();
        var states = robot.StateHandler!;
        var visited = new List<WorkerStateKind> { states.CurrentStateKind };

        // Stops once the second pay-in has arrived, or after 400 frames (20 seconds) if it never
        // does. A state is noted only when it differs from the last one, so waiting frames add
        // nothing to the list.
        for (var frame = 0; frame < 400 && _mine.Data.TotalGold < 20d; frame++)
        {
            _mine.Host.Step(0.05f);
            if (states.CurrentStateKind != visited[^1]) visited.Add(states.CurrentStateKind);
        }
        // One more frame, in case the worker sets off again only after the frame that brought the
        // gold.
        _mine.Host.Step(0.05f);
        if (states.CurrentStateKind != visited[^1]) visited.Add(states.CurrentStateKind);

        Assert.Equal(
        [
            WorkerStateKind.Home, WorkerStateKind.MoveToMining, WorkerStateKind.FindMining, WorkerStateKind.Mining,
            WorkerStateKind.FindMining, WorkerStateKind.Mining, WorkerStateKind.MoveToHome, WorkerStateKind.Home, WorkerStateKind.MoveToMining,
        ], visited);
        // The first trip pays in nothing; the second brings a full load of 10: 6 from the first cell, 4 from the second.
        Assert.Equal(20d, _mine.Data.TotalGold, 4);
        Assert.True(first.IsDead);
        // The 4 gold taken from this cell cost it 4 health, from 100 to 96.
        Assert.Equal(96f, second.MiningCell.CurrentHealth, 3);
        Assert.Equal([0f, 10f], _mine.Texts.Select(text => MathF.Round(text.Amount, 3)));
    }

    /// <summary>
    /// Mining is the one row where the two differ: it comes back as FindMining, so the worker has
    /// to look for a cell again.
    /// </summary>
    [Theory]
    [InlineData(WorkerStateKind.Home, WorkerStateKind.Home)]
    [InlineData(WorkerStateKind.MoveToMining, WorkerStateKind.MoveToMining)]
    [InlineData(WorkerStateKind.FindMining, WorkerStateKind.FindMining)]
    [InlineData(WorkerStateKind.Mining, WorkerStateKind.FindMining)]
    [InlineData(WorkerStateKind.MoveToHome, WorkerStateKind.MoveToHome)]
    public void AWorkerResumesInTheStateItsRecordNamesButNeverInTheMiddleOfMining(WorkerStateKind stored, WorkerStateKind resumed)
    {
        var context = _mine.NewContext(WorkerMine.Home);
        context.Data.CurrentState = stored;
        // Set to true so that the reset by the constructor can be seen.
        context.Data.IsFinished = true;

        var states = new WorkerStateHandler(context);

        Assert.Equal(resumed, states.CurrentStateKind);
        Assert.False(context.Data.IsFinished);
        states.OnDestroy();
    }

    // A robot standing at y = 0 searching with a load of 4; its route came along to where it stands. With the
    // bedrock's top at y = -0.5 it is shut in where each side is walled off or leads back to its route.
    [Theory]
    [InlineData(-3.5f, new[] { -1.5f }, -0.5f, WorkerStateKind.MoveToHome)]
    [InlineData(0f, new[] { -2f, 2f }, -0.5f, WorkerStateKind.MoveToHome)]
    [InlineData(0f, new[] { -2f }, -0.5f, WorkerStateKind.FindMining)]
    [InlineData(-3.5f, new[] { -1.5f }, float.NegativeInfinity, WorkerStateKind.FindMining)]
    public void ARobotShutInOnTheBedrockTakesItsLoadHomeInsteadOfSearchingThereForEver(float x, float[] routeXs, float floorY, WorkerStateKind next)
    {
        // All three directions get a weight, so the worker is free to try the sides as well as the
        // way down.
        var searcher = WorkerMine.Digger with { DecisionDirToMineProbability = WorkerMine.Always(down: 5f, left: 0.6f, right: 0.6f) };
        var context = _mine.NewContext(new Vector3(x, 0f, 0f), searcher);
        context.LimitsData = context.LimitsData with { FloorY = floorY };
        // The route points lie one cell width of 2 from the robot. From x = -3.5 the right side
        // leads to -1.5 on the route and the left side to -5.5, beyond the wall at -4. From x = 0
        // both -2 and 2 must be on the route to shut it in; with only -2 there, the right side
        // stays open. Without a floor the way down stays open too.
        context.Data.KnowingPath = [WorkerMine.Home, .. routeXs.Select(routeX => new Vector3(routeX, 0f, 0f))];
        context.Data.CurrentState = WorkerStateKind.FindMining;
        context.CurrentGold = 4f;

        var states = new WorkerStateHandler(context);
        // One update is enough to decide. The load stays at 4, because turning home does not pay
        // it in.
        states.UpdateStates(0.05f, 0.05f);

        Assert.Equal(next, states.CurrentStateKind);
        Assert.Equal(4f, context.CurrentGold);
        states.OnDestroy();
    }

    [Fact]
    public void ARecordNamingNoStateCannotBeResumed()
    {
        var context = _mine.NewContext(WorkerMine.Home);
        context.Data.CurrentState = (WorkerStateKind)9;

        // The constructor itself throws, so there is no handler to destroy afterwards.
        var error = Assert.Throws<WorkerStateNotFoundException>(() => new WorkerStateHandler(context));

        Assert.Equal("Not found state", error.Message);
    }

    [Fact]
    public void ADeeperBaseMovesAWorkerAtHomeThereAtOnce()
    {
        var robot = _mine.SpawnRobot();
        var context = robot.WorkerContext!;
        var spawn = new Vector3(-2f, -20f, 0f);

        // No frame is stepped before the checks, so the whole move has to happen while the signal
        // is being handled.
        Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(spawn));

        Assert.Equal(WorkerStateKind.Home, robot.StateHandler!.CurrentStateKind);
        Assert.Equal(spawn, context.Position);
        Assert.Equal(spawn, robot.Transform.Position);
        // The old route no longer leads anywhere useful from the new base, so both paths shrink to
        // the spawn point alone.
        Assert.Equal([spawn], context.Data.KnowingPath);
        Assert.Equal([spawn], context.Data.FirstMove);
    }

    [Fact]
    public void ADeeperBaseCallsADiggingWorkerHomeFirstAndMovesItThereOnArrival()
    {
        _mine.AddCell(1f, 0f, health: 1000f);
        var robot = _mine.SpawnRobot();
        var states = robot.StateHandler!;
        Assert.True(_mine.Host.Headless.RunUntil(() => states.CurrentStateKind == WorkerStateKind.Mining, 200, 0.05f));
        // A further frame of digging puts something in the load, which the last check relies on.
        _mine.Host.Step(0.05f);
        var spawn = new Vector3(-2f, -20f, 0f);

        Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(spawn));

        // The signal changes the state at once, but the position only on arrival.
        Assert.Equal(WorkerStateKind.MoveToHome, states.CurrentStateKind);
        Assert.NotEqual(spawn, robot.WorkerContext!.Position);
        Assert.True(_mine.Host.Headless.RunUntil(() => states.CurrentStateKind == WorkerStateKind.Home, 200, 0.05f));
        Assert.Equal(spawn, robot.WorkerContext.Position);
        Assert.Equal([spawn], robot.WorkerContext.Data.FirstMove);
        Assert.True(robot.WorkerContext.CurrentGold > 0f, "the load it dug before the call is still carried home to be paid in");
    }

    [Fact]
    public void ADeeperBaseLetsAWorkerWalkingDownFinishItsTrip()
    {
        _mine.AddCell(1f, 0f, health: 1000f);
        var robot = _mine.SpawnRobot();
        var states = robot.StateHandler!;
        Assert.True(_mine.Host.Headless.RunUntil(() => states.CurrentStateKind == WorkerStateKind.MoveToMining, 200, 0.05f));
        var spawn = new Vector3(-2f, -20f, 0f);

        Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(spawn));
        _mine.Host.Step(0.05f);

        Assert.Equal(WorkerStateKind.MoveToMining, states.CurrentStateKind);
        Assert.True(_mine.Host.Headless.RunUntil(() => states.CurrentStateKind == WorkerStateKind.Mining, 200, 0.05f));
        // Allows 400 frames, as the worker must fill its load and walk back before it is moved.
        Assert.True(_mine.Host.Headless.RunUntil(() => states.CurrentStateKind == WorkerStateKind.Home, 400, 0.05f));
        Assert.Equal(spawn, robot.WorkerContext!.Position);
    }

    [Fact]
    public void AWorkerPlacedWhileADeeperBaseIsCurrentStartsAtThatBase()
    {
        var spawn = new Vector3(3f, -40f, 0f);
        // The container is set by hand and no signal is fired, so the robot can learn of the
        // deeper base only from here, when it is set up.
        _mine.Bases.currentBaseHandlerIndex = 2;
        _mine.Bases.CurrentSpawnPos = spawn;

        var robot = _mine.SpawnRobot();

        Assert.Equal(spawn, robot.WorkerContext!.Position);
        Assert.Equal([spawn], robot.WorkerContext.Data.KnowingPath);
        Assert.Equal([spawn], robot.WorkerContext.Data.FirstMove);
    }
}
