/*
 * Holds the level text the loader tests start from and a small path language for changing it. With
 * parses the text, lets Walk find the parent of the last path step, replaces the value there and
 * returns new JSON text. The base text is never changed, so each test starts from the same valid
 * level, and results can be passed to With again to stack several edits.
 */
using System.Text.Json.Nodes;

namespace Orebots.Game.Tests.Levels;

/// <summary>A small valid level file, and edits of single fields to break it.</summary>
internal static class LevelFixture
{
    /// <summary>
    /// A label for Parse, which gets the level as text; the tests look for it at the start of error
    /// messages.
    /// </summary>
    public const string FileName = "fixture.json";

    // A 4 × 6 mine: columns at x -3, -1, 1, 3, rows at y 0, -2, ... -10; a 2 × 2 pocket at rows 3-4,
    // columns 0-1 holds the one base site.
    public const string Json = """
        {
          "LevelPrefix": "Fixture",
          "LevelConfigContainer": {
            "AllWorkers": {
              "List": [
                {
                  "Config": {
                    "Id": 0,
                    "BaseValues": { "WorkerPrice": 40, "Speed": 4, "SpeedPrice": 30, "DigPower": 2, "DigPowerPrice": 35, "StayHomeTime": 1 },
                    "AmplifierValues": { "WorkerPrice": 1.15, "Speed": 1.1, "SpeedPrice": 1.6, "DigPower": 1.15, "DigPowerPrice": 1.6, "StayHomeTime": 0.97 },
                    "MergeSettings": { "AmountToUp": 3, "NextUp": 1 }
                  },
                  "BodyColour": "#F2B134",
                  "Sprite": "robot-digger"
                },
                {
                  "Config": {
                    "Id": 1,
                    "PriceToUnlock": 500,
                    "MergeSettings": { "Previous": 0 }
                  },
                  "BodyColour": "#E8553A",
                  "Sprite": "robot-driller"
                }
              ]
            }
          },
          "Mine": {
            "Columns": 4,
            "Rows": 6,
            "CellSize": 2,
            "Origin": [-3, 0],
            "Kinds": [
              { "Id": "rock", "Health": 10, "HealthGrowthPerRow": 1.1, "Colour": "#8B5A2B", "CrackColour": "#4A2C12" },
              { "Id": "hard", "Health": 30, "HealthGrowthPerRow": 1, "Colour": "#55505E", "CrackColour": "#24212A" }
            ],
            "Bands": [
              { "FromRow": 0, "ToRow": 2, "Kind": "rock" },
              { "FromRow": 3, "ToRow": 5, "Kind": "hard", "Holes": [ { "Row": 3, "Column": 0, "Rows": 2, "Columns": 2 } ] }
            ],
            "Cells": [
              { "Id": 1000000, "Row": 1, "Column": 1, "Kind": "hard" },
              { "Id": 1000001, "Row": 4, "Column": 0, "Kind": "rock", "Health": 5 }
            ]
          },
          "Walls": { "MinX": -4, "MaxX": 4 },
          "Home": { "Position": [0, 5], "SpawnPosition": [1, 3] },
          "FirstPath": [ [1, 3], [1, 1.5] ],
          "BaseSites": [
            { "BaseId": 1, "Position": [-2, -7], "SpawnPosition": [-1, -7], "TriggerPosition": [-2, -7], "Price": 50 }
          ],
          "CameraRig": { "MinY": -10, "MaxY": 2 }
        }
        """;

    /// <summary>The fixture with the field at <paramref name="path"/> (as "Mine.Kinds[0].Health") set to a JSON value.</summary>
    public static string With(string path, string jsonValue) => With(Json, path, jsonValue);

    /// <summary>A level text with the field at <paramref name="path"/> set to a JSON value.</summary>
    public static string With(string json, string path, string jsonValue)
    {
        // The value must be JSON itself, so a string needs its own quotes: "\"rock\"", not "rock".
        // The text null becomes a JSON null.
        var root = JsonNode.Parse(json)!;
        var (parent, last) = Walk(root, path);
        var value = JsonNode.Parse(jsonValue);
        // A last step with an index replaces an element that must already exist, as in Kinds[1].
        // Without one, the property is overwritten or added, which is how tests bring in sections
        // the fixture lacks.
        if (last.Index is { } index) parent[last.Name]!.AsArray()[index] = value;
        else parent.AsObject()[last.Name] = value;
        return root.ToJsonString();
    }

    private static (JsonNode Parent, Step Last) Walk(JsonNode root, string path)
    {
        // For "Mine.Kinds[0].Health" the steps are Mine, Kinds with index 0, and Health. The loop
        // goes through the first two and returns the first kind's object with the step Health. A
        // parent missing on the way ends in a null reference exception, not in a new object.
        var steps = path.Split('.').Select(Step.Parse).ToArray();
        var node = root;
        foreach (var step in steps[..^1])
        {
            node = node[step.Name]!;
            if (step.Index is { } index) node = node[index]!;
        }

        return (node, steps[^1]);
    }

    private readonly record struct Step(string Name, int? Index)
    {
        public static Step Parse(string text)
        {
            var bracket = text.IndexOf('[');
            // "Kinds[0]" gives the name Kinds and index 0; the ^1 drops the closing bracket. One
            // index per step is understood, as "a[0][1]" would hand "0][1" to int.Parse.
            return bracket < 0 ? new Step(text, null) : new Step(text[..bracket], int.Parse(text[(bracket + 1)..^1]));
        }
    }
}
