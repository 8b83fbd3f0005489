using System.Numerics;
using Orebots.Engine.Scenes;
using Orebots.Game.Levels.Config;

namespace Orebots.Game.Workers.Purchase;

/// <summary>
/// Places what the level's worker systems stand on: where robots start, and the object of their own on which
/// the purchase controller holds the robots it places and brings back the held ones.
/// </summary>
public static class WorkerSystemsBuilder
{
    /// <summary>Where the robots of the first base start, among the level's systems.</summary>
    public static Transform BuildStart(GameObject systems, LevelData level) =>
        GameObject.Create("Worker Start", Flat(level.Home.SpawnPosition), systems.Transform).Transform;

    /// <summary>The home robots are placed at, on an object of its own in the scene.</summary>
    public static Transform BuildHome(Scene scene, LevelData level)
    {
        var workers = scene.CreateObject("Workers");
        return GameObject.Create("Worker Home", Flat(level.Home.Position), workers.Transform).Transform;
    }

    /// <summary>Puts the controller on the object that holds its home, with the return of the held robots.</summary>
    public static WorkerPurchaseController Build(WorkerPurchaseController purchases)
    {
        var workers = purchases.Home.Parent?.GameObject ?? throw new InvalidOperationException("the robots' home must stand on the workers' object");
        workers.AddComponent(purchases);
        workers.AddComponent(new WorkerRecreation(purchases));
        return purchases;
    }

    private static Vector3 Flat(Vector2 point) => new(point, 0f);
}
