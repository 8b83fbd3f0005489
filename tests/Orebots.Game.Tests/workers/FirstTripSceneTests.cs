/*
 * Runs a complete level, built from a small JSON text, and follows its first robot through whole
 * trips. The constructor parses the text, boots the scene and steps one frame; each test then
 * fetches the robot from the purchase controller and steps frames of 1/30 second while it watches
 * state, position and gold. No input is given: the robot works by itself, and the tests wait for
 * an outcome within a frame limit. Services are read from the static DI container, hence the
 * StaticState collection.
 */
using Orebots.Engine.Testing;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.State;
using Orebots.Game.Workers;
using Orebots.Game.Workers.Purchase;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Workers;

/// <summary>A whole level scene built from a small level file: what the player sees of the first robot's first trips.</summary>
[Collection("StaticState")]
public sealed class FirstTripSceneTests : IDisposable
{
    // A 4 × 6 mine of soft rock under a home base at the top; one robot type that carries 10 gold. The one
    // base site's trigger lies across the first route, so the first robot down walks through it.
    private const string LevelJson = """
        {
          "LevelPrefix": "FirstTrip",
          "LevelConfigContainer": {
            "AllWorkers": {
              "List": [
                {
                  "Config": {
                    "Id": 0,
                    "MaxGoldLift": 10,
                    "BaseValues": { "WorkerPrice": 40, "Speed": 4, "SpeedPrice": 30, "DigPower": 5, "DigPowerPrice": 35, "StayHomeTime": 1 },
                    "AmplifierValues": { "WorkerPrice": 1.15, "Speed": 1.1, "SpeedPrice": 1.6, "DigPower": 1.15, "DigPowerPrice": 1.6, "StayHomeTime": 0.97 },
                    "ParticleSystem": "dust",
                    "OnCreateParticleSystem": "spawn-puff",
                    "DecisionDirToMineProbability": { "GoDown": 5, "GoLeft": 0.6, "GoRight": 0.6 }
                  },
                  "BodyColour": "#F2B134",
                  "Sprite": "robot-digger"
                }
              ]
            }
          },
          "Mine": {
            "Columns": 4, "Rows": 6, "CellSize": 2, "Origin": [-3, 0],
            "Kinds": [ { "Id": "soil", "Health": 6, "HealthGrowthPerRow": 1, "Colour": "#8B5A2B", "CrackColour": "#4A2C12" } ],
            "Bands": [ { "FromRow": 0, "ToRow": 5, "Kind": "soil" } ]
          },
          "Walls": { "MinX": -4, "MaxX": 4 },
          "Home": { "Position": [0, 5], "SpawnPosition": [1, 3] },
          "FirstPath": [ [1, 3], [1, 1.5] ],
          "BaseSites": [
            { "BaseId": 1, "Position": [-2, -7], "SpawnPosition": [-1, -7], "TriggerPosition": [1, 2], "TriggerSize": [2, 1], "Price": 50 }
          ],
          "CameraRig": { "MinY": -10, "MaxY": 2 }
        }
        """;

    private const float Frame = 1f / 30f;

    private readonly TestHost _host = new();

    public FirstTripSceneTests()
    {
        var level = LevelConfigLoader.Parse(LevelJson, "first-trip.json");
        // The level goes through the same LevelComposition as a real one, so the services the
        // tests fetch from DI are those the scene itself uses.
        _host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    private DataSystem Data => DI<DataSystem>.Instance!;

    [Fact]
    public void ARobotDiggingDownToTheBedrockReachesItsTopButNeverGoesBelowIt()
    {
        var robot = Assert.Single(DI<WorkerPurchaseController>.Instance!.Workers);
        // The text is parsed a second time just to get the mine's computed floor height, so the
        // test does not repeat that calculation.
        var floorTop = LevelConfigLoader.Parse(LevelJson, "first-trip.json").Mine.FloorTop;
        var deepest = float.MaxValue;
        // 12000 frames are 400 seconds of play, time for many trips down.
        for (var frame = 0; frame < 12000; frame++)
        {
            _host.Step(Frame);
            deepest = MathF.Min(deepest, robot.Transform.Position.Y);
        }

        // Both bounds count: the lower one says the robot never sank below the floor, the upper
        // one that it really got down to it. Without the upper bound, a robot that never dug would
        // pass.
        Assert.InRange(deepest, floorTop, floorTop + 1.5f);
        // The limits service has to agree with the mine about where the floor is.
        Assert.Equal(floorTop, DI<LimitsDataContainer>.Instance!.LimitsData.FloorY);
    }

    [Fact]
    public void TheFirstRobotWaitsWalksDownMinesWalksBackAndPaysItsLoadIntoTheGold()
    {
        var robot = Assert.Single(DI<WorkerPurchaseController>.Instance!.Workers);
        var context = robot.WorkerContext!;
        var pieces = robot.WorkerCarrieAmountView.CarrieObjects;
        // One frame has passed, far less than the one second of StayHomeTime, so the robot is
        // still waiting at its spawn point with the starting gold untouched.
        Assert.Equal(new System.Numerics.Vector3(1f, 3f, 0f), robot.Transform.Position);
        Assert.Equal(WorkerStateKind.Home, robot.StateHandler!.CurrentStateKind);
        Assert.Equal(10d, Data.TotalGold);

        var visited = new List<WorkerStateKind> { WorkerStateKind.Home };
        var deepest = float.MaxValue;
        var piecesCarriedHome = 0;
        // Ends at the first pay-in that raises the gold above its starting 10. The limit of 3000
        // frames, 100 seconds, stops a robot that never pays in; the checks below then fail.
        for (var frame = 0; frame < 3000 && Data.TotalGold <= 10d; frame++)
        {
            _host.Step(Frame);
            var kind = robot.StateHandler.CurrentStateKind;
            // Records changes of state, not frames. The list starts with Home, so there is always
            // a last entry to compare with.
            if (kind != visited[^1]) visited.Add(kind);
            deepest = MathF.Min(deepest, robot.Transform.Position.Y);
            // Overwritten in each frame of the walk home, so what remains is the count from the
            // last such frame.
            if (kind == WorkerStateKind.MoveToHome) piecesCarriedHome = pieces.Count(piece => piece.ActiveSelf);
        }

        // The first wait pays in an empty load; the robot then digs until full, brings it home, waits, pays
        // it in and sets off again in the same frame.
        Assert.Equal([WorkerStateKind.Home, WorkerStateKind.MoveToMining], visited.Take(2));
        Assert.Contains(WorkerStateKind.Mining, visited);
        Assert.Equal([WorkerStateKind.MoveToHome, WorkerStateKind.Home, WorkerStateKind.MoveToMining], visited.TakeLast(3));
        Assert.True(deepest <= 0f, "the robot stepped down into a cell it dug out of the first row");
        // A full load shows all the pieces the robot can carry.
        Assert.Equal(pieces.Length, piecesCarriedHome);
        // 10 gold at the start plus one full load of 10, the type's MaxGoldLift.
        Assert.Equal(20d, Data.TotalGold, 4);
        Assert.Equal(0f, context.CurrentGold);
        Assert.All(pieces, piece => Assert.False(piece.ActiveSelf));
        // The robot has just left home again, so its height is still near the spawn point's 3.
        Assert.InRange(robot.Transform.Position.Y, 2.5f, 3.5f);

        var cells = new List<MiningCell>();
        _host.Scene.FindObjectsOfType(cells);
        // Soil has a health of 6 and gains more in deeper rows, so a value under 6 shows that a
        // cell was dug.
        Assert.Contains(cells, cell => cell.CurrentHealth < 6f);
    }

    [Fact]
    public void TheMinesTriggersNoticeARobotWalkingThroughThem()
    {
        var site = DI<BaseContainer>.Instance!.List.Single(handler => handler.BaseId == 1);
        Assert.False(site.IsOpen);

        var robot = Assert.Single(DI<WorkerPurchaseController>.Instance!.Workers);
        // Waits until the robot is neither at home nor walking to the mine, so it has finished the
        // way down. That way runs from (1, 3) to (1, 1.5) and passes the trigger's position at (1,
        // 2). The limit is 600 frames, 20 seconds; the assertion fails if the robot has not got
        // there by then.
        Assert.True(_host.Headless.RunUntil(() => robot.StateHandler!.CurrentStateKind != WorkerStateKind.MoveToMining
            && robot.StateHandler.CurrentStateKind != WorkerStateKind.Home, 600, Frame));

        Assert.True(site.IsOpen);
    }
}
