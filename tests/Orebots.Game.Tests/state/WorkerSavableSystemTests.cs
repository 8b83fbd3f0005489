/*
 * Checks the save record a worker gets when it is first asked for by id. Boot builds a level with
 * only the systems needed and returns its WorkerSavableSystem; GetData then creates a record at
 * the home position with the level's first route. The system lives in a static DI slot that is
 * cleared when the host is disposed, so these tests share the non-parallel collection.
 */
using System.Numerics;
using Orebots.Engine.Testing;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Workers;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.State;

[Collection("StaticState")]
public sealed class WorkerSavableSystemTests : IDisposable
{
    private static readonly Vector3 HomePosition = new(1, 3, 0);
    private readonly TestHost _host = new();
    /// <summary>
    /// Boot copies this into the level, so a test that wants another route must set it first. Only
    /// X and Y are passed on, so Z has to stay 0 for the comparisons to hold.
    /// </summary>
    private Vector3[] _route = [new(1, 3, 0), new(1, 1.5f, 0), new(-1, 0, 0)];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryWorkerStartsAtHomeKnowingTheFirstRouteInARecordOfItsOwn()
    {
        var saves = Boot();
        var first = saves.GetData(4);
        var second = saves.GetData(5);

        Assert.Equal((4, HomePosition, WorkerStateKind.Home, false), (first.Id, first.CurrentPos, first.CurrentState, first.IsFinished));
        Assert.Equal(_route, first.KnowingPath);
        Assert.Equal(_route, first.FirstMove);
        Assert.Equal(Vector3.Zero, first.Dir);
        Assert.Equal((0, 0, 0f, false, null), (first.type, first.CurrentIndex, first.CurrentWait, first.MoveToMine, first.Mine));

        // Changing one record's lists must reach neither a record that already exists (5) nor one
        // created afterwards (6), so the lists may not be shared with each other or with the
        // source route.
        first.KnowingPath.Add(new Vector3(9, 9, 0));
        first.FirstMove[0] = new Vector3(7, 7, 0);
        Assert.Equal(_route, second.KnowingPath);
        Assert.Equal(_route, second.FirstMove);
        Assert.Equal(_route, saves.GetData(6).KnowingPath);
    }

    [Fact]
    public void ALevelWithoutAFirstRouteGivesEmptyRoutes()
    {
        _route = [];
        var record = Boot().GetData(1);
        Assert.Empty(record.KnowingPath);
        Assert.Empty(record.FirstMove);
    }

    [Fact]
    public void AWorkerPlacedAfterADeeperBaseOpenedStillStartsAtHome()
    {
        var saves = Boot();
        var bases = DI<BaseContainer>.Instance!;
        // Opening a deeper base moves the current spawn point to (-5, -20), yet a new record must
        // still use the level's home at (1, 3).
        bases.currentBaseHandlerIndex = 1;
        bases.CurrentSpawnPos = new Vector3(-5, -20, 0);

        var record = saves.GetData(2);
        Assert.Equal(HomePosition, record.CurrentPos);
        Assert.Equal(_route, record.KnowingPath);
    }

    [Fact]
    public void HoldsItsSlotWhileAliveWithAnEmptyContainer()
    {
        var saves = Boot();
        Assert.Same(saves, DI<WorkerSavableSystem>.Instance);
        Assert.Empty(saves.Container.List!);
        // Disposed early to see the slot emptied; xUnit calls Dispose again after the test, so the
        // host has to accept a second call.
        _host.Dispose();
        Assert.Null(DI<WorkerSavableSystem>.Instance);
    }

    [Fact]
    public void PositionsPrintAsBracketedTriples()
    {
        // Converts to the serializable form here and back in the last assertion; the three parts
        // must return unchanged.
        SerializableVector3 value = new Vector3(1.5f, -2f, 0f);
        Assert.Equal("[1.5, -2, 0]", value.ToString());
        Assert.Equal(new Vector3(1.5f, -2f, 0f), (Vector3)value);
    }

    private WorkerSavableSystem Boot()
    {
        // Filled in by the scene callback while Boot(1) runs, so it is usable only after that
        // call.
        WorkerSavableSystem saves = null!;
        var level = new LevelData
        {
            LevelPrefix = "W",
            LevelConfigContainer = new LevelConfigContainer(),
            Home = new HomeBaseConfig { Position = new Vector2(HomePosition.X, HomePosition.Y), SpawnPosition = new Vector2(HomePosition.X, HomePosition.Y) },
            FirstPath = [.. _route.Select(point => new Vector2(point.X, point.Y))],
        };
        _host.WithScene(1, scene =>
            saves = LevelComposition.BuildOnly(scene, level, "context", "time loop", "data", "workers", "bases").Systems.GetComponent<WorkerSavableSystem>()!).Boot(1);
        return saves;
    }
}
