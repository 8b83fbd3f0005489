using System.Collections;
using System.Numerics;
using Orebots.Engine.Routines;
using Orebots.Engine.Scenes;
using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Levels.Config;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Orebots.Game.Ui.Effects;
using Template.Scripts.DI;

namespace Orebots.Game.Workers.Purchase;

/// <summary>
/// The one place robots enter and leave the level: buys workers, speed and dig levels and unlocks with gold,
/// merges workers into the next type, and places the robots a level re-creates or a reward gives.
/// </summary>
public sealed class WorkerPurchaseController : Component
{
    /// <summary>Stem of the stored key ("IdForRobots_" + the level's save stem) that counts the robot ids handed out on a level.</summary>
    public const string IdKeyPrefix = "IdForRobots_";

    /// <summary>Seconds between the bonus workers of one reward.</summary>
    public const float BonusWorkerInterval = 0.2f;

    private readonly List<WorkerHandler> _list = [];

    // Where the robots of a merge were, for the picture of them flying into the new one; a group is a few robots.
    private readonly Vector3[] _mergedFrom = new Vector3[16];
    private readonly SignalSubscriptions _subscriptions = new();
    private readonly List<(int Id, Prefab Template)> _templates = [];

    /// <summary>The robot purchases of one level, placing robots at <paramref name="home"/>.</summary>
    /// <param name="home">The home base's spot, where new robots are placed.</param>
    /// <param name="levelContext">The level whose worker types and stored keys it uses.</param>
    public WorkerPurchaseController(Transform home, LevelContext levelContext)
    {
        Home = home;
        LevelContext = levelContext;
    }

    /// <summary>Where new robots are placed.</summary>
    public Transform Home { get; }

    /// <summary>The level whose worker types it builds templates for and whose stored robot ids it counts.</summary>
    public LevelContext LevelContext { get; }

    /// <summary>The live robots placed since the level loaded, oldest first.</summary>
    public IReadOnlyList<WorkerHandler> Workers => _list;

    private string IdKey => IdKeyPrefix + LevelContext.LevelPrefixAndSaveVersion;

    private static DataSystem Data => Systems.Required<DataSystem>();

    /// <summary>Buys one worker of the type; the price follows the number ever bought, so merges do not make workers cheaper.</summary>
    public void SpawnWorker(WorkerSpawnData obj)
    {
        if (FindWorkerPrefab(obj.Id) is not { } template || Data.GetLevelUnit(obj.Id) is not { } unit) return;
        if (!TryPay(unit.WorkerConfig.GetWorkerPrice(unit.WorkersBought), GoldSource.WorkerPurchase)) return;
        Data.IncrementLevelWorker(obj.Id);
        SpawnWorker(template);
    }

    /// <summary>Buys the next speed level of the type in <paramref name="obj"/> when the gold pays its price; an unknown type buys nothing.</summary>
    public void UpSpeed(WorkerSpeedUpgradeData obj)
    {
        if (Data.GetLevelUnit(obj.Id) is not { } unit) return;
        if (TryPay(unit.WorkerConfig.GetPriceForSpeed(unit.CurrentLevelSpeed), GoldSource.SpeedUpgrade)) Data.IncrementLevelSpeed(obj.Id);
    }

    /// <summary>Buys the next dig level of the type in <paramref name="obj"/> when the gold pays its price; an unknown type buys nothing.</summary>
    public void UpDig(WorkerDigUpgradeData obj)
    {
        if (Data.GetLevelUnit(obj.Id) is not { } unit) return;
        if (TryPay(unit.WorkerConfig.GetPriceForDigPower(unit.CurrentLevelDig), GoldSource.DigUpgrade)) Data.IncrementLevelDig(obj.Id);
    }

    /// <summary>Unlocks the locked type in <paramref name="obj"/> when the gold pays its unlock price; an unlocked or unknown type buys nothing.</summary>
    public void Unlock(WorkerUnlock obj)
    {
        if (Data.GetLevelUnit(obj.Id) is not { IsUnlocked: false } unit) return;
        if (TryPay(unit.WorkerConfig.PriceToUnlock, GoldSource.WorkerUnlock)) Data.Unlock(obj.Id);
    }

    /// <summary>
    /// Turns the merge group of type <c>obj.Id</c> into one worker of its next type, free of charge. The counters
    /// change without an event: the button that asked for the merge announces it.
    /// </summary>
    public void WorkerMerge(WorkerMerge obj)
    {
        var data = Data;
        if (data.GetLevelUnit(obj.Id) is not { } lower) return;
        var groupSize = lower.WorkerConfig.MergeSettings.AmountToUp;
        if (lower.WorkerConfig.MergeSettings.NextUp is not { } upperId || groupSize == 0) return;
        if (data.GetLevelUnit(upperId) is not { IsUnlocked: true } upper || FindWorkerPrefab(upperId) is not { } upperTemplate) return;
        if (lower.WorkersHeld < groupSize) return;

        lower.CurrentAmountMergedToUp += groupSize;
        lower.CurrentAmountWorkers -= groupSize;
        upper.CurrentAmountMergedFromLower += 1;
        var merged = 0;
        for (var i = 0; i < groupSize; i++)
        {
            if (ForceDespawnById(obj.Id) is not { } place) continue;
            if (merged < _mergedFrom.Length) _mergedFrom[merged++] = place;
        }
        var created = SpawnWorker(upperTemplate);
        DI<MergeFlights>.Instance?.Fly(_mergedFrom.AsSpan(0, merged), obj.Id, created.Transform);
    }

    /// <summary>Places one robot built from a worker template at <see cref="Home"/> and sets it up with the next worker id.</summary>
    public WorkerHandler SpawnWorker(Prefab template)
    {
        var robot = Instantiate(template, Home.Position, Home.Rotation, Transform);
        var worker = robot.GetComponent<WorkerHandler>() ?? throw new InvalidOperationException($"template '{template.Name}' builds no worker");
        worker.Setup(GetNextId());
        _list.Add(worker);
        return worker;
    }

    /// <summary>Places one robot of type <paramref name="id"/> without payment or counting: the level re-creating the robots the player holds.</summary>
    public void SpawnWorkerFromId(int id)
    {
        if (FindWorkerPrefab(id) is { } template) SpawnWorker(template);
    }

    /// <summary>Gives <paramref name="amount"/> free workers of an unlocked type: counted at once, placed the first now and the rest 0.2 s apart.</summary>
    public void AddBonusWorker(WorkerConfig config, int amount)
    {
        if (Data.GetLevelUnit(config.Id) is not { IsUnlocked: true } unit || FindWorkerPrefab(config.Id) is not { } template) return;
        for (var i = 0; i < amount; i++)
        {
            unit.CurrentAmountMergedFromLower += 1;
            StartRoutine(WaitRoutine(BonusWorkerInterval * i, () => SpawnWorker(template)));
        }
    }

    /// <summary>Removes the oldest live robot of type <paramref name="id"/>, if there is one, and says where it was.</summary>
    public Vector3? ForceDespawnById(int id)
    {
        for (var i = 0; i < _list.Count; i++)
        {
            var worker = _list[i];
            if (worker.WorkerContext?.WorkerConfig.Id != id) continue;
            _list.RemoveAt(i);
            var place = worker.Transform.Position;
            worker.Destroy();
            return place;
        }
        return null;
    }

    /// <summary>How many live robots of type <paramref name="id"/> the level has.</summary>
    public int LiveRobotsOf(int id)
    {
        var count = 0;
        foreach (var worker in _list)
            if (worker.WorkerContext?.WorkerConfig.Id == id) count++;
        return count;
    }

    /// <summary>The gold per second all live robots dig together.</summary>
    public float GetCurrentTotalDamage()
    {
        var total = 0f;
        foreach (var worker in _list) total += worker.WorkerContext?.CurrentDigPower ?? 0f;
        return total;
    }

    /// <summary>The next worker id of the level: ids start at 1, are never reused and survive restarts.</summary>
    public int GetNextId()
    {
        var prefs = Host.Prefs;
        var next = prefs.GetInt(IdKey, 0) + 1;
        prefs.SetInt(IdKey, next);
        return next;
    }

    /// <summary>The template of worker type <paramref name="id"/>, or null when the level has no such type.</summary>
    public Prefab? FindWorkerPrefab(int id)
    {
        foreach (var (typeId, template) in _templates)
        {
            if (typeId == id) return template;
        }

        return null;
    }

    /// <summary>Waits <paramref name="delay"/> seconds of game time, then calls <paramref name="callBack"/>; no delay calls it at once.</summary>
    public static IEnumerator WaitRoutine(float delay, Action callBack)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        callBack();
    }

    /// <summary>Builds one robot template per worker type of the level and takes the slot.</summary>
    protected override void Awake()
    {
        foreach (var type in LevelContext.LevelConfigContainer.AllWorkers.List)
            _templates.Add((type.Config.Id, WorkerTemplate.For(type)));
        DI<WorkerPurchaseController>.Instance = this;
    }

    /// <summary>Listens for purchase, upgrade, unlock and merge requests on the event bus.</summary>
    protected override void OnEnable() => _subscriptions
        .On<WorkerSpawnData>(SpawnWorker)
        .On<WorkerSpeedUpgradeData>(UpSpeed)
        .On<WorkerDigUpgradeData>(UpDig)
        .On<WorkerUnlock>(Unlock)
        .On<WorkerMerge>(WorkerMerge);

    /// <summary>Stops listening to the requests.</summary>
    protected override void OnDisable() => _subscriptions.RemoveAll();

    /// <summary>Empties the slot if it still holds this controller.</summary>
    protected override void OnDestroy()
    {
        if (DI<WorkerPurchaseController>.Instance == this) DI<WorkerPurchaseController>.Instance = null;
    }

    private static bool TryPay(float price, GoldSource what)
    {
        var data = Data;
        return Economy.CanAffordWorkerPrice(data.TotalGold, price) && data.TrySpend(price, what);
    }
}
