using Orebots.Engine.Hosting;
using Orebots.Engine.Scenes;
using Template.Scripts.DI;

namespace Orebots.Game.Workers.Purchase;

/// <summary>
/// The stress switch a host offers (the window's --robots): once the first level has run a frame, places the extra robots of its
/// first worker type through the level's own purchase controller, unpaid and uncounted, so they load the
/// frame like real robots but are not owned and are not placed again at the next start.
/// </summary>
public sealed class ExtraRobots(int count)
{
    private Scene? _levelSeen;
    private bool _placed;

    /// <summary>Called after every frame; places the robots after the level's first frame, once per run.</summary>
    public void AfterFrame(GameHost host)
    {
        if (_placed || count == 0) return;
        if (DI<WorkerPurchaseController>.Instance is not { Scene: { } scene } controller)
        {
            _levelSeen = null;
            return;
        }
        // The frame that built the level has not started it yet; wait for one that ran it.
        if (_levelSeen != scene)
        {
            _levelSeen = scene;
            return;
        }
        _placed = true;
        var types = controller.LevelContext.LevelConfigContainer.AllWorkers.List;
        if (types.Count == 0) return;
        var id = types[0].Config.Id;
        for (var i = 0; i < count; i++) controller.SpawnWorkerFromId(id);
        host.Log.Info($"placed {count} extra robots of type {id}");
    }
}
