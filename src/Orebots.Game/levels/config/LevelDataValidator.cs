
/*
 * Checks a level already read from its file, section by section, so that the game starts only with
 * values it can run with. Validate starts with the prefix and the configuration bundle, goes on to
 * the shop and look, then hands the whole level to the scene and facility validators. One
 * FieldChecks, made for the file, is shared by them all, and each helper extends the path it is
 * given, so a refusal names both file and field. Within the workers, order matters: ids must be
 * unique and entries present before merge links are followed. ValidateGridBeforeIds is a separate
 * entry for a mine whose explicit cells have no ids yet.
 */
namespace Orebots.Game.Levels.Config;

/// <summary>Checks a level file's configuration bundle; the first fault found stops loading.</summary>
internal sealed class LevelDataValidator
{
    /// <summary>
    /// Root of the field paths inside the bundle; nameof keeps those paths in step if the property
    /// is renamed.
    /// </summary>
    private const string Config = nameof(LevelData.LevelConfigContainer);
    /// <summary>
    /// Used by both the prefix test and its message, so the limit told to the designer is the one
    /// applied.
    /// </summary>
    private const int MaxPrefixLength = 32;

    /// <summary>
    /// Holds the file name for refusals; the scene and facility validators receive this same
    /// instance.
    /// </summary>
    private readonly FieldChecks _check;
    /// <summary>
    /// Names accepted for a worker's two effects, also listed in the refusal. LevelConfigLoader
    /// passes EffectNames.All.
    /// </summary>
    private readonly IReadOnlyCollection<string> _knownEffects;

    /// <param name="fileName">The level file, named in every refusal.</param>
    /// <param name="knownEffects">The effect names a worker type may give; empty means none.</param>
    public LevelDataValidator(string fileName, IReadOnlyCollection<string> knownEffects)
    {
        _check = new FieldChecks(fileName);
        _knownEffects = knownEffects;
    }

    /// <summary>Checks that the mine's cells can be laid out, leaving the explicit cells' ids to be assigned.</summary>
    public void ValidateGridBeforeIds(MineLayout mine) => new SceneValidator(_check).ValidateGrid(_check.Present(mine, nameof(LevelData.Mine)), idsAssigned: false);

    /// <summary>
    /// Checks in a fixed order and returns nothing: a level that passes comes back unchanged, and a
    /// file with several faults reports the earliest one in this order.
    /// </summary>
    public void Validate(LevelData level)
    {
        CheckPrefix(level.LevelPrefix);
        CheckConfig(level.LevelConfigContainer);
        CheckSpeedMultiplier(level.WorkerStatsMultiplier, nameof(LevelData.WorkerStatsMultiplier));
        CheckOpenNextLevel(level, nameof(LevelData.OpenNextLevel));
        CheckProgression(level.LevelProgressionConfig, nameof(LevelData.LevelProgressionConfig));
        // The merchant's route is cut into groups of four points, so 8 points make two segments
        // and 6 are refused; an empty route passes, as 0 divides evenly.
        _check.That(level.Merchant.Path.Count % 4 == 0, $"{nameof(LevelData.Merchant)}.{nameof(MerchantData.Path)}",
            $"needs four points per segment, found {level.Merchant.Path.Count}");
        CheckShop(level.Shop, nameof(LevelData.Shop));
        CheckLook(level.Look, nameof(LevelData.Look));
        new SceneValidator(_check).Validate(level);
        new FacilityValidator(_check).Validate(level);
    }

    private void CheckLook(LevelLook look, string path)
    {
        _check.That(Art.LevelSprites.RidgeShapes.Contains(look.RidgeShape), $"{path}.RidgeShape",
            $"must be one of {string.Join(", ", Art.LevelSprites.RidgeShapes)}, found \"{look.RidgeShape}\"");
        // Both ends are included: 0 gives a sky without stars and 500 still passes.
        _check.That(look.Stars is >= 0 and <= 500, $"{path}.Stars", $"must be 0 to 500, found {look.Stars}");
    }

    // A booster base below 1 would slow the robots down, and one of 0 would stop them.
    private void CheckSpeedMultiplier(WorkerStatsMultiplierConfig speed, string path)
    {
        _check.NotNegative(speed.SpeedByTap, $"{path}.SpeedByTap");
        _check.NotNegative(speed.TimeByTap, $"{path}.TimeByTap");
        _check.That(speed.SpeedByConstantIncrease >= 1f, $"{path}.SpeedByConstantIncrease", $"must be at least 1, found {speed.SpeedByConstantIncrease}");
        _check.NotNegative(speed.TimeForConstantSpeed, $"{path}.TimeForConstantSpeed");
    }

    private void CheckOpenNextLevel(LevelData level, string path)
    {
        var open = level.OpenNextLevel;
        _check.NotNegative(open.PriceGoldToOpen, $"{path}.PriceGoldToOpen");
        _check.NotNegative(open.PriceMineralToOpen, $"{path}.PriceMineralToOpen");
        // Null skips the test. The home base is number 0 and is not listed in BaseSites, so it is
        // accepted on its own: with sites 1 and 2, the values 0, 1 and 2 pass and 3 is refused.
        if (open.RevealedByBase is { } baseId)
            _check.That(baseId == 0 || level.BaseSites.Any(site => site.BaseId == baseId), $"{path}.RevealedByBase", $"there is no base site {baseId}");
    }

    private void CheckProgression(Progress.LevelProgressionConfig config, string path)
    {
        // Unwraps one layer at a time, innermost call first, so a null is refused under the path
        // of the very layer that holds it instead of failing on the next property access.
        var entries = _check.Present(_check.Present(config.Progression, $"{path}.Progression").SetInfo, $"{path}.Progression.SetInfo").Data;
        var list = _check.Present(entries, $"{path}.Progression.SetInfo.Data");
        for (var i = 0; i < list.Count; i++)
            _check.NotNegative(_check.Present(list[i], $"{path}.Progression.SetInfo.Data[{i}]").AmountOfWin, $"{path}.Progression.SetInfo.Data[{i}].AmountOfWin");
    }

    private void CheckShop(ShopConfig shop, string path)
    {
        // Shared by the whole loop to find repeats; the ordinal comparison makes ids that differ
        // only in case two separate products.
        var products = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < shop.Items.Count; i++)
        {
            var item = _check.Present(shop.Items[i], $"{path}.Items[{i}]");
            // One test covers both faults: an empty id stops before Add, and Add returns false for
            // an id that an earlier pack has already put in the set.
            _check.That(item.BundleIdAndroid.Length > 0 && products.Add(item.BundleIdAndroid), $"{path}.Items[{i}].BundleIdAndroid",
                $"'{item.BundleIdAndroid}' must name a product, once per shop");
            _check.Positive(item.RewardOfStars, $"{path}.Items[{i}].RewardOfStars");
        }
        for (var i = 0; i < shop.SkipOffers.Count; i++)
        {
            var offer = _check.Present(shop.SkipOffers[i], $"{path}.SkipOffers[{i}]");
            _check.That(offer.ConfigID.Length > 0, $"{path}.SkipOffers[{i}].ConfigID", "the offer needs the prefix of its remote keys");
            _check.Positive(offer.ActualTime, $"{path}.SkipOffers[{i}].ActualTime");
            _check.Positive(offer.Price, $"{path}.SkipOffers[{i}].Price");
        }
    }

    /// <summary>A prefix names stored keys and the level's save folder, so it may not reach outside the data folder.</summary>
    public static bool IsSafePrefix(string prefix)
    {
        // Lengths 1 to 32 go on to the character test; an empty prefix would leave stored keys and
        // files without a stem.
        if (prefix.Length is 0 or > MaxPrefixLength) return false;
        foreach (var c in prefix)
        {
            // Lists what is allowed instead of what is forbidden, so dots, slashes, spaces and
            // accented letters all fail: "level-1" passes, "level.1" and "a/b" do not.
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-') return false;
        }

        return true;
    }

    private void CheckPrefix(string prefix) => _check.That(IsSafePrefix(prefix), nameof(LevelData.LevelPrefix),
        $"'{prefix}' is not a safe level prefix: use 1 to {MaxPrefixLength} letters, digits, '_' or '-'");

    private void CheckConfig(LevelConfigContainer config)
    {
        _check.NotNegative(config.RewardOnLevelFinish.Data.GoldAmount, $"{Config}.RewardOnLevelFinish.Data.GoldAmount");
        CheckFuel(config.FuelConfig, $"{Config}.FuelConfig");
        // The sign of this factor gives focus moves their direction, and 0 would give none. The
        // other camera numbers are left free, since a negative PowerOfZ is normal: its default is
        // -0.5.
        _check.Positive(config.CameraConfig.CameraFocusSpeed, $"{Config}.CameraConfig.CameraFocusSpeed");
        CheckMineralBase(config.MineralBaseConfig, $"{Config}.MineralBaseConfig");
        CheckWorkers(config.AllWorkers, $"{Config}.AllWorkers");
        CheckOfflineBonus(config.OfflineBonusConfig, $"{Config}.OfflineBonusConfig");
        CheckRewards(config.RewardConfig, $"{Config}.RewardConfig");
        // The star price of skipping a video must be above 0, while a new player may well start
        // with 0 stars.
        _check.Positive(config.StartsRewardConfig.SkipAdsForStars, $"{Config}.StartsRewardConfig.SkipAdsForStars");
        _check.NotNegative(config.StartsRewardConfig.DefaultAmountOfStars, $"{Config}.StartsRewardConfig.DefaultAmountOfStars");
    }

    private void CheckFuel(FuelConfig fuel, string path)
    {
        _check.NotNegative(fuel.StartFuel, $"{path}.StartFuel");
        _check.NotNegative(fuel.RuntimeTime, $"{path}.RuntimeTime");
        // The enum converter also accepts plain integers, so a file could hold 7 and be read
        // without error; the message prints the number because such a value has no name.
        _check.That(Enum.IsDefined(fuel.FuelState), $"{path}.FuelState", $"{(int)fuel.FuelState} is not a fuel state");
        // Fuel prices of 0 with a factor of 0 are the asset's own defaults: a fuel supply that costs nothing.
        CheckFuelValues(fuel.BaseValue, $"{path}.BaseValue");
        CheckFuelValues(fuel.AmplifierValues, $"{path}.AmplifierValues");
        // The vehicle's flights take the arrive time: at 0 it would jump, and the cycle would turn every frame.
        _check.Positive(fuel.BaseValue.TimeToArrive, $"{path}.BaseValue.TimeToArrive");
        // A positive base is not enough: the factor applies per refill level, so a 0 here would
        // bring the time down to 0 after an upgrade.
        _check.Positive(fuel.AmplifierValues.TimeToArrive, $"{path}.AmplifierValues.TimeToArrive");
    }

    /// <summary>
    /// Serves both the base values and the factors, so it allows 0 throughout; CheckFuel then
    /// applies the stricter rule to TimeToArrive.
    /// </summary>
    private void CheckFuelValues(FuelProperty values, string path)
    {
        _check.NotNegative(values.StayOutsidePlanet, $"{path}.StayOutsidePlanet");
        _check.NotNegative(values.TimeToArrive, $"{path}.TimeToArrive");
        _check.NotNegative(values.AmountOfFuelOnArrive, $"{path}.AmountOfFuelOnArrive");
        _check.NotNegative(values.MaxCapacity, $"{path}.MaxCapacity");
        _check.NotNegative(values.PriceForUpgradeCapacity, $"{path}.PriceForUpgradeCapacity");
        _check.NotNegative(values.PriceForUpgradeRefill, $"{path}.PriceForUpgradeRefill");
    }

    private void CheckMineralBase(MineralBaseConfig mineralBase, string path)
    {
        var stages = mineralBase.MineralBaseInfos;
        for (var i = 0; i < stages.Count; i++)
        {
            // Built before the entry is read, so that a null stage can be refused by its index.
            var stagePath = $"{path}.MineralBaseInfos[{i}]";
            var stage = _check.Present(stages[i], stagePath);
            _check.NotNegative(stage.PriceGoldToOpen, $"{stagePath}.PriceGoldToOpen");
            _check.NotNegative(stage.PriceMineralToOpen, $"{stagePath}.PriceMineralToOpen");
            // Must be above 0, unlike the stage's prices, rates and forward time, which may be 0.
            _check.Positive(stage.ContractionTimeSeconds, $"{stagePath}.ContractionTimeSeconds");
            _check.NotNegative(stage.RunTimeMineralsPerSecond, $"{stagePath}.RunTimeMineralsPerSecond");
            _check.NotNegative(stage.AmountMineralPerSecond, $"{stagePath}.AmountMineralPerSecond");
            _check.NotNegative(stage.TimeToForwardByAds, $"{stagePath}.TimeToForwardByAds");
            _check.NotNegative(stage.AmountMineralsInOfflinePerSecond, $"{stagePath}.AmountMineralsInOfflinePerSecond");
        }
    }

    private void CheckWorkers(AllWorkers workers, string path)
    {
        var list = workers.List;
        _check.That(list.Count > 0, $"{path}.List", "a level needs at least one worker type");
        // Maps each id to the index where it first appears, so that a duplicate can be reported
        // together with the entry it collides with.
        var firstIndexOfId = new Dictionary<int, int>();
        for (var i = 0; i < list.Count; i++)
        {
            var typePath = $"{path}.List[{i}]";
            var type = _check.Present(list[i], typePath);
            _check.That(type.Sprite.Length > 0, $"{typePath}.Sprite", "names no robot picture");
            var id = type.Config.Id;
            // TryAdd keeps the first index when the id is taken. With ids 1, 2, 1, the entry at
            // index 2 is refused and the message points to List[0].
            _check.That(firstIndexOfId.TryAdd(id, i), $"{typePath}.Config.Id",
                $"worker type id {id} is already used by {path}.List[{firstIndexOfId.GetValueOrDefault(id)}]");
            CheckWorkerConfig(type.Config, $"{typePath}.Config");
        }

        // Needs its own pass: a link may point to a type later in the list, and Find reads the
        // entries it passes, so nulls and duplicate ids must be ruled out first.
        for (var i = 0; i < list.Count; i++) CheckMergeLinks(workers, list[i].Config, $"{path}.List[{i}].Config.MergeSettings");
    }

    private void CheckWorkerConfig(WorkerConfig config, string path)
    {
        _check.Positive(config.MaxGoldLift, $"{path}.MaxGoldLift");
        _check.Positive(config.PriceToUnlock, $"{path}.PriceToUnlock");
        // May be 0, for a worker type that burns no fuel.
        _check.NotNegative(config.FuelConsume, $"{path}.FuelConsume");

        var baseValues = config.BaseValues;
        _check.Positive(baseValues.WorkerPrice, $"{path}.BaseValues.WorkerPrice");
        _check.Positive(baseValues.Speed, $"{path}.BaseValues.Speed");
        _check.Positive(baseValues.SpeedPrice, $"{path}.BaseValues.SpeedPrice");
        _check.Positive(baseValues.DigPower, $"{path}.BaseValues.DigPower");
        _check.Positive(baseValues.DigPowerPrice, $"{path}.BaseValues.DigPowerPrice");
        // A stay of 0 seconds is allowed here, though its growth factor below must still be above
        // 0.
        _check.NotNegative(baseValues.StayHomeTime, $"{path}.BaseValues.StayHomeTime");

        // A factor of 0 or below would make a curve vanish or flip sign from one level to the next.
        var factors = config.AmplifierValues;
        _check.Positive(factors.WorkerPrice, $"{path}.AmplifierValues.WorkerPrice");
        _check.Positive(factors.Speed, $"{path}.AmplifierValues.Speed");
        _check.Positive(factors.SpeedPrice, $"{path}.AmplifierValues.SpeedPrice");
        _check.Positive(factors.DigPower, $"{path}.AmplifierValues.DigPower");
        _check.Positive(factors.DigPowerPrice, $"{path}.AmplifierValues.DigPowerPrice");
        _check.Positive(factors.StayHomeTime, $"{path}.AmplifierValues.StayHomeTime");

        var weights = config.DecisionDirToMineProbability;
        var weightsPath = $"{path}.DecisionDirToMineProbability";
        _check.NotNegative(weights.GoDown, $"{weightsPath}.GoDown");
        _check.NotNegative(weights.GoLeft, $"{weightsPath}.GoLeft");
        _check.NotNegative(weights.GoRight, $"{weightsPath}.GoRight");
        // Single weights may be 0, but not all three: the total would be 0, and DirectionFor would
        // answer down for a draw of 0 although down has no weight. Negative weights are refused
        // above because they shift its thresholds: with left at -1 and right at 1, the right limit
        // becomes 0 and no draw from 0 up goes right.
        _check.That(weights.Total > 0f, weightsPath, "at least one search direction needs a weight above 0");

        _check.NotNegative(config.MergeSettings.AmountToUp, $"{path}.MergeSettings.AmountToUp");
        CheckEffectName(config.ParticleSystem, $"{path}.ParticleSystem");
        CheckEffectName(config.OnCreateParticleSystem, $"{path}.OnCreateParticleSystem");
    }

    // An empty name means no effect; any other must be one the game can play.
    private void CheckEffectName(string name, string path) =>
        _check.That(name.Length == 0 || _knownEffects.Contains(name), path,
            $"there is no effect '{name}'; known effects are {string.Join(", ", _knownEffects)}");

    // The merge button of a type acts on its Previous type while the merge itself follows NextUp, so the two
    // links must describe the same chain.
    private void CheckMergeLinks(AllWorkers workers, WorkerConfig config, string path)
    {
        var merge = config.MergeSettings;
        // The last type of a chain has no NextUp and skips this. Otherwise the link must be
        // returned: if type 1 names 2 as NextUp, type 2 must name 1 as Previous, and a null there
        // counts as a mismatch.
        if (merge.NextUp is { } nextId)
        {
            var next = LinkedType(workers, config, nextId, $"{path}.NextUp");
            _check.That(next.MergeSettings.Previous == config.Id, $"{path}.NextUp",
                $"type {nextId} names {Describe(next.MergeSettings.Previous)} as its Previous, not type {config.Id}");
        }

        // The reverse test is not redundant: if type 2 names 1 as Previous but type 1 has no
        // NextUp, the test above is skipped for type 1 and only this one finds the broken link.
        if (merge.Previous is { } previousId)
        {
            var previous = LinkedType(workers, config, previousId, $"{path}.Previous");
            _check.That(previous.MergeSettings.NextUp == config.Id, $"{path}.Previous",
                $"type {previousId} names {Describe(previous.MergeSettings.NextUp)} as its NextUp, not type {config.Id}");
        }
    }

    /// <summary>
    /// Finds the type a merge link points to, refusing a link to itself or to an unknown id; the
    /// caller still has to compare the link back.
    /// </summary>
    private WorkerConfig LinkedType(AllWorkers workers, WorkerConfig config, int id, string path)
    {
        // Tested here because a type naming itself as both NextUp and Previous would satisfy the
        // comparison in CheckMergeLinks.
        _check.That(id != config.Id, path, $"type {id} cannot merge with itself");
        var linked = workers.Find(id);
        _check.That(linked is not null, path, $"there is no worker type with id {id}");
        // The null-forgiving mark relies on the check above not returning when no type was found.
        return linked!.Config;
    }

    private static string Describe(int? id) => id is { } value ? $"type {value}" : "no type";

    private void CheckOfflineBonus(OfflineBonusConfig bonus, string path)
    {
        _check.NotNegative(bonus.AfterSecondsToCountOfflineBonus, $"{path}.AfterSecondsToCountOfflineBonus");
        _check.NotNegative(bonus.MaxSecondsMissing, $"{path}.MaxSecondsMissing");
        _check.NotNegative(bonus.GoldCoef, $"{path}.GoldCoef");
    }

    private void CheckRewards(RewardConfig rewards, string path)
    {
        _check.NotNegative(rewards.TimeToGetReward, $"{path}.TimeToGetReward");
        // Passes only the common stem of the two field names; CheckBatchRange adds _StartRandom
        // and _EndRandom.
        CheckBatchRange(rewards.AmountOfFirstWorker_StartRandom, rewards.AmountOfFirstWorker_EndRandom, $"{path}.AmountOfFirstWorker");
        CheckBatchRange(rewards.AmountOfSecondWorker_StartRandom, rewards.AmountOfSecondWorker_EndRandom, $"{path}.AmountOfSecondWorker");
        _check.NotNegative(rewards.MultiplyerOfMoney_Start, $"{path}.MultiplyerOfMoney_Start");
        // Unlike the batch ranges, equal ends pass and give a fixed multiplier. As the start is at
        // least 0, the end is too.
        _check.That(rewards.MultiplyerOfMoney_End >= rewards.MultiplyerOfMoney_Start, $"{path}.MultiplyerOfMoney_End",
            $"{rewards.MultiplyerOfMoney_End} is below MultiplyerOfMoney_Start {rewards.MultiplyerOfMoney_Start}");
        _check.NotNegative(rewards.MultiplayerOfNotEnoughMoney, $"{path}.MultiplayerOfNotEnoughMoney");
        _check.NotNegative(rewards.SkipTimeCoefficient, $"{path}.SkipTimeCoefficient");
    }

    // The batch is drawn from start (included) to end (excluded), so the range needs at least one value.
    private void CheckBatchRange(int start, int end, string path)
    {
        _check.NotNegative(start, $"{path}_StartRandom");
        // A range of 2 to 5 yields 2, 3 or 4, and 0 to 1 yields only 0; 3 to 3 holds no value and
        // is refused.
        _check.That(end > start, $"{path}_EndRandom", $"{end} leaves no batch size from {start} (the end is excluded)");
    }
}
