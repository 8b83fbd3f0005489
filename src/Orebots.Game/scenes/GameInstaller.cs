using System.Text.Json;
using Orebots.Engine.Hosting;
using Orebots.Game.Levels.Config;
using Orebots.Game.Services;

namespace Orebots.Game.Scenes;

/// <summary>Registers the game's scenes with a host (scene 0 boots, scene i + 1 is level i) and boots it.</summary>
public static class GameInstaller
{
    public static IReadOnlyList<LevelData> Install(GameHost host, string contentDirectory)
    {
        var levels = LoadLevels(contentDirectory);
        Install(host, levels);
        return levels;
    }

    /// <summary>The level data of the content folder, checked; throws <see cref="LevelDataException"/> for data the game cannot play.</summary>
    public static IReadOnlyList<LevelData> LoadLevels(string contentDirectory) => LevelConfigLoader.LoadAll(Path.Combine(contentDirectory, "levels"));

    /// <summary>Registers and boots levels that were loaded and checked beforehand.</summary>
    public static void Install(GameHost host, IReadOnlyList<LevelData> levels)
    {
        LocalServices.RegisterMissing(host);
        host.Scenes.Register(0, "Boot", BootSceneBuilder.Build);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            host.Scenes.Register(i + 1, $"Level {i}", scene => LevelComposition.Build(scene, level));
        }
        host.Boot(0);
    }

    /// <summary>The balances and counters a script or test checks after a run, as one JSON object.</summary>
    public static string DumpStateJson(GameHost host) => JsonSerializer.Serialize(GameStateDump.Capture(host), GameStateDump.JsonOptions);
}
