using System.Text.Json;
using Orebots.Engine.Hosting;
using Orebots.Game.Levels;
using Orebots.Game.Levels.Config;
using Orebots.Game.Services;

namespace Orebots.Game.Scenes;

/// <summary>Registers the game's scenes with a host (scene 0 boots, scene i + 1 is level i) and boots it.</summary>
public static class GameInstaller
{
    /// <summary>Loads and checks the levels and the level map of <paramref name="contentDirectory"/>, registers the scenes with <paramref name="host"/> and boots it; returns the levels. Throws <see cref="LevelDataException"/> for data the game cannot play.</summary>
    public static IReadOnlyList<LevelData> Install(GameHost host, string contentDirectory)
    {
        var game = LoadLevels(contentDirectory);
        Install(host, game);
        return game.Levels;
    }

    /// <summary>
    /// The level data and the level map of the content folder, checked; throws <see cref="LevelDataException"/> for data
    /// the game cannot play.
    /// </summary>
    public static GameLevels LoadLevels(string contentDirectory)
    {
        var levels = LevelConfigLoader.LoadAll(Path.Combine(contentDirectory, "levels"));
        var map = LevelMapLoader.Load(Path.Combine(contentDirectory, LevelMapConfig.FileName), levels.Count);
        return new GameLevels(levels, LevelMap.Of(levels, map));
    }

    /// <summary>Registers and boots levels that were loaded and checked beforehand.</summary>
    public static void Install(GameHost host, GameLevels game)
    {
        var levels = game.Levels;
        LocalServices.RegisterMissing(host);
        host.Services.RegisterIfMissing(game);
        host.Scenes.Register(0, "Boot", BootSceneBuilder.Build);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            host.Scenes.Register(i + 1, $"Level {i}", scene => LevelComposition.Build(scene, level, game.Map));
        }
        host.Boot(0);
    }

    /// <summary>The balances and counters a script or test checks after a run, as one JSON object.</summary>
    public static string DumpStateJson(GameHost host) => JsonSerializer.Serialize(GameStateDump.Capture(host), GameStateDump.JsonOptions);
}
