using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Orebots.Game.Workers.Speed;

namespace Orebots.Game.Workers.Purchase;

/// <summary>
/// Places the level's worker systems: where robots start, their starting records, the speed multiplier, and
/// the purchase controller on an object of its own that holds the robots it places and brings back the held ones.
/// </summary>
public static class WorkerSystemsBuilder
{
    public static WorkerPurchaseController Build(GameObject systems, LevelData level, LevelContext levelContext)
    {
        // Robots of the first base start where its workers appear.
        var start = GameObject.Create("Worker Start", Flat(level.Home.SpawnPosition), systems.Transform);
        systems.AddComponent(new WorkerSavableSystem(start.Transform, levelContext));
        systems.AddComponent(new WorkerStatsMultiplierSystem(level.WorkerStatsMultiplier, levelContext));

        var scene = systems.Scene ?? throw new InvalidOperationException("the level's systems must be in the scene");
        var workers = scene.CreateObject("Workers");
        var home = GameObject.Create("Worker Home", Flat(level.Home.Position), workers.Transform);
        var purchases = workers.AddComponent(new WorkerPurchaseController(home.Transform, levelContext));
        workers.AddComponent(new WorkerRecreation(purchases));
        return purchases;
    }

    private static Vector3 Flat(Vector2 point) => new(point, 0f);
}
