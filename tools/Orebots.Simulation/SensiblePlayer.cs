using Orebots.Game.Core;
using Orebots.Game.Core.Events;
using Orebots.Game.Facilities;
using Orebots.Game.Levels;
using Orebots.Game.State;
using Orebots.Game.Ui;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Simulation;

/// <summary>
/// A player who looks at the game every so often and spends in one of two styles (<see cref="PlayerStyle"/>):
/// first any merge that leaves the squad earning at least as much, then, greedy, whatever useful thing can be
/// paid (a robot, a speed or dig level of a type that has robots, the next type's unlock, the next base found,
/// the purchase that finishes the level once it is on offer) in the panel's order; or, saving, the cheapest of
/// them, saving up when it is out of reach and saving for a found base before anything else. Every purchase
/// goes through the same request the interface sends, and a request the game does not carry out stops the run.
/// </summary>
public sealed class SensiblePlayer
{
    // A look ends after this many purchases; far more than a balance ever buys at once.
    private const int MaxPurchasesPerLook = 200;

    // Rounding allowed between the price the player saw and the gold the game took.
    private const double PriceTolerance = 1e-3;

    private readonly List<PurchaseRecord> _purchases = [];
    private readonly List<PlayerOption> _options = [];
    private readonly Func<float> _digDistance;
    private readonly Func<OpenNextLevel?> _openNextLevel;
    private readonly PlayerStyle _style;

    /// <param name="digDistance">How far the robots walk from their home to the rock they dig, in world units.</param>
    /// <param name="openNextLevel">The level's purchase that finishes it, if the level has one.</param>
    public SensiblePlayer(Func<float> digDistance, Func<OpenNextLevel?> openNextLevel, PlayerStyle style = PlayerStyle.Saving)
    {
        _digDistance = digDistance;
        _openNextLevel = openNextLevel;
        _style = style;
    }

    public IReadOnlyList<PurchaseRecord> Purchases => _purchases;

    /// <summary>Everything that can be bought right now (paid or not), merges excluded, in the panel's order and then the base.</summary>
    public IReadOnlyList<PlayerOption> Options()
    {
        _options.Clear();
        AddWorkerOptions(Data);
        AddBaseOption();
        AddOpenLevelOption();
        return _options;
    }

    /// <summary>One look at the game at <paramref name="seconds"/>: merges, then purchases while the cheapest is affordable.</summary>
    public void Look(double seconds)
    {
        for (var i = 0; i < MaxPurchasesPerLook; i++)
        {
            if (!TryMerge(seconds) && !TryBuy(seconds)) return;
        }
    }

    private static DataSystem Data => Systems.Required<DataSystem>();

    private bool TryBuy(double seconds)
    {
        var options = Options();
        if (options.Count == 0) return false;
        var choice = _style == PlayerStyle.Greedy ? FirstAffordable(options) : SavingChoice(options);
        if (choice is not { } wanted || !IsAffordable(wanted)) return false;
        Buy(wanted, seconds);
        return true;
    }

    private static PlayerOption? FirstAffordable(IReadOnlyList<PlayerOption> options)
    {
        foreach (var option in options)
            if (IsAffordable(option)) return option;
        return null;
    }

    // The base, found, comes before anything else; otherwise the cheapest thing on offer.
    private static PlayerOption SavingChoice(IReadOnlyList<PlayerOption> options)
    {
        var cheapest = options[0];
        foreach (var option in options)
        {
            if (option.Kind == PurchaseKind.Base) return option;
            if (option.Price < cheapest.Price) cheapest = option;
        }

        return cheapest;
    }

    private void AddWorkerOptions(DataSystem data)
    {
        var offeredUnlock = false;
        foreach (var unit in data.Levels)
        {
            var config = unit.WorkerConfig;
            if (!unit.IsUnlocked)
            {
                // Types unlock in panel order: the next one is the one worth saving for.
                if (!offeredUnlock) _options.Add(new PlayerOption(PurchaseKind.Unlock, config.Id, config.PriceToUnlock));
                offeredUnlock = true;
                continue;
            }

            _options.Add(new PlayerOption(PurchaseKind.Robot, config.Id, config.GetWorkerPrice(unit.WorkersBought)));
            // An upgrade of a type without robots changes nothing until one is bought.
            if (unit.WorkersHeld <= 0) continue;
            _options.Add(new PlayerOption(PurchaseKind.Speed, config.Id, config.GetPriceForSpeed(unit.CurrentLevelSpeed)));
            _options.Add(new PlayerOption(PurchaseKind.Dig, config.Id, config.GetPriceForDigPower(unit.CurrentLevelDig)));
        }
    }

    // The shallowest site found, not bought and below the current home: the next home of the workers.
    private void AddBaseOption()
    {
        if (NextBase() is { } site) _options.Add(new PlayerOption(PurchaseKind.Base, site.BaseId, site.Price));
    }

    // Offered once its sign is up and the level is not finished yet; once is enough for a run.
    private void AddOpenLevelOption()
    {
        if (_openNextLevel() is { Holder.ActiveInHierarchy: true } control && !control.IsPurchased())
            _options.Add(new PlayerOption(PurchaseKind.OpenLevel, 0, control.Price));
    }

    private static BaseHandler? NextBase()
    {
        if (DI<BaseContainer>.Instance is not { } bases) return null;
        BaseHandler? next = null;
        foreach (var site in bases.List)
        {
            if (site.BaseId <= bases.currentBaseHandlerIndex || !site.IsOpen || site.IsPurchased) continue;
            if (next is null || site.BaseId < next.BaseId) next = site;
        }

        return next;
    }

    private static bool IsAffordable(PlayerOption option)
    {
        var gold = Data.TotalGold;
        return option.Kind == PurchaseKind.Base
            ? Economy.CanAffordBaseSite(gold, (float)option.Price)
            : Economy.CanAffordWorkerPrice(gold, (float)option.Price);
    }

    private void Buy(PlayerOption option, double seconds)
    {
        var data = Data;
        var before = data.TotalGold;
        Send(option);
        var paid = before - data.TotalGold;
        if (Math.Abs(paid - option.Price) > PriceTolerance * Math.Max(1d, option.Price))
            throw new InvalidOperationException($"the game took {paid} gold for {option.Kind} {option.Target} offered at {option.Price}");
        _purchases.Add(new PurchaseRecord(seconds, option.Kind, option.Target, option.Price));
        // The finishing reward comes with the popup's collect; the map it opens is closed again to play on. The
        // last mine's end card is left up: the whole game is played.
        if (option.Kind != PurchaseKind.OpenLevel || _openNextLevel() is { IsLastLevel: true }) return;
        Systems.Required<RewardOnOpenLevel>().OnClick();
        Systems.Required<NavigationController>().Close();
    }

    // The requests the panel rows, the site's buy panel and the finishing sign send.
    private void Send(PlayerOption option)
    {
        switch (option.Kind)
        {
            case PurchaseKind.Robot:
                Signal<WorkerSpawnData>.Fire(new WorkerSpawnData(option.Target));
                break;
            case PurchaseKind.Speed:
                Signal<WorkerSpeedUpgradeData>.Fire(new WorkerSpeedUpgradeData(option.Target));
                break;
            case PurchaseKind.Dig:
                Signal<WorkerDigUpgradeData>.Fire(new WorkerDigUpgradeData(option.Target));
                break;
            case PurchaseKind.Unlock:
                Signal<WorkerUnlock>.Fire(new WorkerUnlock(option.Target));
                break;
            case PurchaseKind.Base:
                FindSite(option.Target).OnTryToPurhcase();
                break;
            case PurchaseKind.OpenLevel:
                _openNextLevel()!.OnClick();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(option), option.Kind, "not a paid purchase");
        }
    }

    private static BaseHandler FindSite(int baseId)
    {
        foreach (var site in Systems.Required<BaseContainer>().List)
        {
            if (site.BaseId == baseId) return site;
        }

        throw new InvalidOperationException($"the level has no base site {baseId}");
    }

    // A merge is free; it is worth taking when the one robot it makes brings home at least as much gold per
    // second as the robots it takes. Deep in the mine a trip is mostly walking, so the load counts as much as
    // the dig power.
    private bool TryMerge(double seconds)
    {
        var data = Data;
        var distance = _digDistance();
        foreach (var lower in data.Levels)
        {
            var settings = lower.WorkerConfig.MergeSettings;
            var groupSize = settings.AmountToUp;
            if (groupSize <= 0 || settings.NextUp is not { } upperId || lower.WorkersHeld < groupSize) continue;
            if (data.GetLevelUnit(upperId) is not { IsUnlocked: true } upper) continue;
            if (TripIncome(upper, distance) < groupSize * TripIncome(lower, distance)) continue;

            var held = upper.WorkersHeld;
            // The upper type's row sends the merge of the type below it, then announces the new counts.
            Signal<WorkerMerge>.Fire(new WorkerMerge(lower.WorkerConfig.Id));
            Signal<OnUpdateSquadData>.Fire(new OnUpdateSquadData(0));
            if (upper.WorkersHeld != held + 1) throw new InvalidOperationException($"the game did not merge type {lower.WorkerConfig.Id} into {upperId}");
            _purchases.Add(new PurchaseRecord(seconds, PurchaseKind.Merge, upperId, 0d));
            return true;
        }

        return false;
    }

    /// <summary>Gold per second one robot of the type brings home on trips to rock <paramref name="distance"/> units away.</summary>
    public static double TripIncome(LevelUnitData unit, float distance)
    {
        var config = unit.WorkerConfig;
        var walk = 2d * distance / config.GetSpeed(unit.CurrentLevelSpeed);
        var dig = config.MaxGoldLift / (double)config.GetDigPower(unit.CurrentLevelDig);
        return config.MaxGoldLift / (walk + dig + config.GetStayHome(unit.CurrentLevelSpeed));
    }
}
