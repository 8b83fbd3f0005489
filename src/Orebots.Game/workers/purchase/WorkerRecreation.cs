using System.Collections;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.State;
using Template.Scripts.DI;

namespace Orebots.Game.Workers.Purchase;

/// <summary>
/// Brings back, when the level starts, the robots the player holds on it, bought ones and merged ones alike,
/// one by one with a short random pause between them so they do not walk out as one clump.
/// </summary>
public sealed class WorkerRecreation : Component
{
    private const float MinRecreatePause = 0.1f;
    private const float MaxRecreatePause = 0.4f;
    private const int RecreatePauseSteps = 1 << 24;

    private readonly WorkerPurchaseController _purchases;

    /// <summary>The recreation of the held robots, placed through <paramref name="purchases"/>.</summary>
    /// <param name="purchases">The level's purchase controller, which places each robot.</param>
    public WorkerRecreation(WorkerPurchaseController purchases)
    {
        _purchases = purchases;
    }

    /// <summary>Starts bringing the held robots back, one after another.</summary>
    protected override void Start() => StartRoutine(RecreateWorkers());

    // The numbers are those held when the level loaded: a worker bought, merged or given while the others are
    // still coming is placed by its own action and must not be placed a second time.
    private IEnumerator RecreateWorkers()
    {
        var units = Systems.Required<DataSystem>().Levels;
        var held = new int[units.Count];
        for (var i = 0; i < held.Length; i++) held[i] = units[i].WorkersHeld;
        for (var i = 0; i < held.Length; i++)
        {
            var id = units[i].WorkerConfig.Id;
            for (var j = 0; j < held[i]; j++)
            {
                // A merge or a purchase meanwhile changes what is held and places robots of its own.
                if (_purchases.LiveRobotsOf(id) >= units[i].WorkersHeld) break;
                _purchases.SpawnWorkerFromId(id);
                yield return new WaitForSeconds(RandomRecreatePause());
            }
        }
    }

    // Uniform over the whole closed range, both ends included.
    private float RandomRecreatePause() =>
        MinRecreatePause + (MaxRecreatePause - MinRecreatePause) * (Host.Random.Next(RecreatePauseSteps + 1) / (float)RecreatePauseSteps);
}
