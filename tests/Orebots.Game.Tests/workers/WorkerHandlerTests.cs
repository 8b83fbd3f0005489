/*
 * Checks a robot's life in a running level: setup, upgrades, removal, a record that cannot be
 * resumed, the load pieces and the walking trail. xUnit builds the class anew for each test, so
 * each one gets a fresh WorkerMine with two worker types and places its robots there. Tests then
 * change the level data directly, fire signals or step the host in frames of 0.05 seconds. The
 * mine's systems are reached through static DI and Signal slots, so the tests share one collection
 * and Dispose tears the mine down.
 */
using System.Numerics;
using Orebots.Engine.Logging;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.Ui.Effects;
using Orebots.Game.Workers;
using Orebots.Game.World;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.Tests.Workers;

[Collection("StaticState")]
public sealed class WorkerHandlerTests : IDisposable
{
    /// <summary>
    /// The amplifiers multiply the base value once per level: speed 4 becomes 8, dig power 30
    /// becomes 90, home time 1 becomes 0.5. A speed level also shortens the home time.
    /// </summary>
    private static readonly WorkerConfig Upgradable = WorkerMine.Digger with
    {
        AmplifierValues = new WorkerProperties { Speed = 2f, DigPower = 3f, StayHomeTime = 0.5f },
    };

    private static readonly WorkerConfig Other = new() { Id = 7 };

    private readonly WorkerMine _mine = new(new LevelConfigContainer
    {
        AllWorkers = new AllWorkers { List = [new WorkerType { Config = Upgradable }, new WorkerType { Config = Other }] },
    });

    public void Dispose() => _mine.Dispose();

    [Fact]
    public void APlacedRobotStartsAtHomeWithItsTypesStatsAnEmptyHopperAndJoinsTheLoop()
    {
        // Compared as a difference, so whatever the level already runs in the loop does not
        // matter.
        var before = _mine.Loop.Count;

        var robot = _mine.SpawnRobot();

        var context = robot.WorkerContext!;
        Assert.Equal(before + 1, _mine.Loop.Count);
        Assert.Equal(WorkerMine.Home, context.Position);
        Assert.Equal(WorkerMine.Home, robot.Transform.Position);
        Assert.Equal((4f, 30f, 1f), (context.CurrentSpeed, context.CurrentDigPower, context.CurrentStayHome));
        Assert.Equal(Upgradable.Id, context.Data.type);
        // With no last id in the store, numbering starts at 1.
        Assert.Equal(1, context.Data.Id);
        Assert.Equal(new LimitsData(WorkerMine.MinX, WorkerMine.MaxX), context.LimitsData);
        Assert.All(robot.WorkerCarrieAmountView.CarrieObjects, piece => Assert.False(piece.ActiveSelf));
        Assert.Equal(WorkerStateKind.Home, robot.StateHandler!.CurrentStateKind);
    }

    [Fact]
    public void UpgradesOfItsOwnTypeChangeAWorkersStatsAtOnceAndOtherTypesLeaveThemAlone()
    {
        var robot = _mine.SpawnRobot();
        var context = robot.WorkerContext!;

        _mine.Data.IncrementLevelSpeed(Other.Id);
        _mine.Data.IncrementLevelDig(Other.Id);
        Assert.Equal((4f, 30f, 1f), (context.CurrentSpeed, context.CurrentDigPower, context.CurrentStayHome));

        _mine.Data.IncrementLevelSpeed(Upgradable.Id);
        Assert.Equal((8f, 30f, 0.5f), (context.CurrentSpeed, context.CurrentDigPower, context.CurrentStayHome));
        _mine.Data.IncrementLevelDig(Upgradable.Id);
        Assert.Equal((8f, 90f, 0.5f), (context.CurrentSpeed, context.CurrentDigPower, context.CurrentStayHome));
    }

    [Fact]
    public void ARobotAlreadyUpgradedTakesItsTypesLevelsWhenPlaced()
    {
        // Both levels are gained before the robot exists, so it must read them at setup: 4 × 2 × 2
        // = 16 and 1 × 0.5 × 0.5 = 0.25.
        _mine.Data.IncrementLevelSpeed(Upgradable.Id);
        _mine.Data.IncrementLevelSpeed(Upgradable.Id);

        var context = _mine.SpawnRobot().WorkerContext!;

        Assert.Equal((16f, 0.25f), (context.CurrentSpeed, context.CurrentStayHome));
    }

    [Fact]
    public void ARemovedRobotLeavesTheLoopAndHearsNoMoreEvents()
    {
        var robot = _mine.SpawnRobot();
        // Kept because the robot drops its context on Destroy, while the test must still see that
        // nothing changes it.
        var context = robot.WorkerContext!;
        var before = _mine.Loop.Count;

        robot.Destroy();
        Assert.Null(robot.WorkerContext);
        // A robot still listening would go to speed 8 here, and the next signal would move it to y
        // = -30.
        _mine.Data.IncrementLevelSpeed(Upgradable.Id);
        Signal<OnOpenNextBase>.Fire(new OnOpenNextBase(new Vector3(0f, -30f, 0f)));
        _mine.Host.Step();

        Assert.Equal(before - 1, _mine.Loop.Count);
        Assert.True(robot.GameObject.IsDestroyed);
        Assert.Equal(4f, context.CurrentSpeed);
        Assert.Equal(WorkerMine.Home, context.Position);
    }

    [Fact]
    public void ARobotWhoseRecordNamesNoStateIsLeftIdleAndTheLevelRunsOn()
    {
        var broken = _mine.Scene.Instantiate(_mine.Purchases.FindWorkerPrefab(Upgradable.Id)!, WorkerMine.Home, Quaternion.Identity).GetComponent<WorkerHandler>()!;
        var healthy = _mine.SpawnRobot();
        // Taken before Setup, so an equal count afterwards shows that the failed setup added
        // nothing to the loop.
        var before = _mine.Loop.Count;

        broken.Setup(new WorkerStateData { CurrentState = (WorkerStateKind)42, CurrentPos = WorkerMine.Home });
        // 30 frames of 0.05 make 1.5 seconds, longer than the healthy robot's one second at home,
        // so it must have left.
        _mine.Host.Run(30, 0.05f);

        Assert.Contains(new LogEntry(LogLevel.Error, "Not found state"), _mine.Host.LogSink.Entries);
        Assert.Null(broken.StateHandler);
        Assert.Equal(before, _mine.Loop.Count);
        Assert.Equal(WorkerMine.Home, broken.Transform.Position);
        Assert.NotEqual(WorkerStateKind.Home, healthy.StateHandler!.CurrentStateKind);
    }

    [Fact]
    public void TheLoadPiecesFollowTheLoadEveryFrame()
    {
        // Health 1000 far outlasts a load of 10, so the robot keeps digging at one cell.
        _mine.AddCell(1f, 0f, health: 1000f);
        var robot = _mine.SpawnRobot();
        var pieces = robot.WorkerCarrieAmountView.CarrieObjects;

        Assert.True(_mine.Host.Headless.RunUntil(() => robot.WorkerContext!.CurrentGold >= 5f, 400, 0.05f));
        _mine.Host.Step(0.05f);
        var shown = pieces.Count(piece => piece.ActiveSelf);
        // The share of pieces shown equals the share of the capacity filled, with halves going to
        // the even number: 5 pieces at load 5 of 10 would give 2.5, so 2.
        var expected = (int)MathF.Round(pieces.Length * robot.WorkerContext!.CurrentGold / Upgradable.MaxGoldLift, MidpointRounding.ToEven);

        // The lower bound keeps the comparison from passing with nothing shown.
        Assert.InRange(shown, 2, pieces.Length);
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void WalkingRobotsLeaveABlueTrailThatTurnsRedWhileTheBoosterRuns()
    {
        // The mine builds no effects of its own, so they are added to its scene before the robot
        // starts walking.
        EffectsBuilder.Build(_mine.Scene, new MergeFlights { Workers = _mine.Config.AllWorkers }, new ParticleHandler { AllWorkers = _mine.Config.AllWorkers });
        var particles = DI<ParticleHandler>.Instance!;
        var robot = _mine.SpawnRobot();
        Assert.True(_mine.Host.Headless.RunUntil(() => robot.StateHandler!.IsCurrentStateIsMoving, 100, 0.05f));

        _mine.Host.Step(0.05f);
        Assert.True(particles.SpeedUpEmiter!.AliveCount > 0);
        Assert.Equal(0, particles.SpeedUpEmiterRed!.AliveCount);

        _mine.Multiplier.ConstantIncreaseSpeed();
        _mine.Host.Run(3, 0.05f);
        Assert.True(particles.SpeedUpEmiterRed.AliveCount > 0);
        Assert.Equal(0, particles.SpeedUpEmiterYellow!.AliveCount);
    }
}
