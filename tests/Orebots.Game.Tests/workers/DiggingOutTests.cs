using Orebots.Engine.Storage;
using Orebots.Engine.Testing;
using Orebots.Game.Levels.Config;
using Orebots.Game.Scenes;
using Orebots.Game.Workers;
using Orebots.Game.Workers.Purchase;
using Orebots.Game.World;
using Template.Scripts.DI;

namespace Orebots.Game.Tests.Workers;

/// <summary>A small mine closed by bedrock, dug out by a few robots searching as the shipped robots do.</summary>
[Collection("StaticState")]
public sealed class DiggingOutTests
{
    // Six columns of soft rock over the bedrock at row 5; four robots that search mostly downwards and carry
    // more than a column holds, so a robot on the bedrock is still looking for rock when the column is gone.
    private const string LevelJson = """
        {
          "LevelPrefix": "DigOut",
          "LevelConfigContainer": {
            "AllWorkers": {
              "List": [
                {
                  "Config": {
                    "Id": 0,
                    "MaxGoldLift": 40,
                    "BaseValues": { "WorkerPrice": 40, "Speed": 6, "SpeedPrice": 30, "DigPower": 20, "DigPowerPrice": 35, "StayHomeTime": 0.5 },
                    "DecisionDirToMineProbability": { "GoDown": 5, "GoLeft": 0.6, "GoRight": 0.6 }
                  },
                  "BodyColour": "#F2B134",
                  "Sprite": "robot-digger"
                }
              ]
            }
          },
          "Mine": {
            "Columns": 6, "Rows": 6, "FloorRow": 5, "CellSize": 2, "Origin": [-5, 0],
            "Kinds": [ { "Id": "soil", "Health": 4, "HealthGrowthPerRow": 1, "Colour": "#8B5A2B", "CrackColour": "#4A2C12" } ],
            "Bands": [ { "FromRow": 0, "ToRow": 5, "Kind": "soil" } ]
          },
          "Walls": { "MinX": -6, "MaxX": 6 },
          "Home": { "Position": [0, 5], "SpawnPosition": [1, 3] },
          "FirstPath": [ [1, 3], [1, 1.5] ],
          "CameraRig": { "MinY": -14, "MaxY": 2 }
        }
        """;

    private const float Frame = 1f / 30f;

    // Twenty minutes of play: far more than four robots need for thirty soft cells.
    private const int MaxFrames = 36000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RobotsDigEveryCellAboveTheBedrockAndKeepTakingTheirLoadsHome(int seed)
    {
        var level = LevelConfigLoader.Parse(LevelJson, "dig-out.json");
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("CurrentWorkerAmount_V1_DigOut_0", 4);
        using var host = new TestHost(prefs, seed: seed, playsEffects: false);
        host.WithScene(1, scene => LevelComposition.Build(scene, level)).Boot(1);
        host.Step(Frame);
        var cells = new List<MiningCell>();

        var dugOut = host.RunUntil(() =>
        {
            cells.Clear();
            host.Scene.FindObjectsOfType(cells);
            return cells.Count == 0;
        }, MaxFrames, Frame);

        Assert.True(dugOut, $"{cells.Count} cells above the bedrock were still standing: {string.Join(", ", cells.Select(cell => cell.Transform.Position))}");
        // With the rock gone every robot still finishes its trips: none stands searching on the bedrock for good.
        var robots = DI<WorkerPurchaseController>.Instance!.Workers;
        var homeAgain = robots.ToDictionary(robot => robot, _ => false);
        host.RunUntil(() =>
        {
            foreach (var robot in robots)
                if (robot.StateHandler!.CurrentStateKind == WorkerStateKind.Home) homeAgain[robot] = true;
            return homeAgain.Values.All(home => home);
        }, 3000, Frame);
        Assert.All(homeAgain, pair => Assert.True(pair.Value, $"a robot at {pair.Key.Transform.Position} never came home"));
    }
}
