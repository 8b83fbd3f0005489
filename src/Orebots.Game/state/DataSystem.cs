using Orebots.Engine.Scenes;
using Orebots.Engine.Logging;
using Orebots.Engine.Storage;
using Orebots.Game.Core.Events;
using Orebots.Game.Core;
using Orebots.Game.Facilities.Fuel;
using Orebots.Game.Facilities.Mineral;
using Orebots.Game.Facilities.Rocket;
using Orebots.Game.Facilities;
using Orebots.Game.Levels.Config;
using Orebots.Game.Rewards;
using Orebots.Game.Workers;
using Template.Scripts.DI;
using Template.Scripts.Signal;

namespace Orebots.Game.State;

/// <summary>
/// The player's balances and the stored keys of the game's progress; every change is written straight to the
/// store. Gold, stars and fuel upgrades belong to the whole game, the mineral base and the worker-type counters
/// to this level. The fuel upgrades, the mineral base, the rocket and the worker counters keep their records in
/// holders of their own subsystems, reached through the properties here.
/// </summary>
public sealed class DataSystem : Component
{
    /// <summary>Store key of the star balance (float, shared by every level).</summary>
    public const string TotalStarsKey = "TotalStars";
    /// <summary>Store key of the fuel balance (float, shared by every level); read at load, never written.</summary>
    public const string TotalFuelKey = "TotalFuel";
    /// <summary>Store key of the fuel refill amount upgrade level (float, shared by every level).</summary>
    public const string FuelUpgradeKey = "FuelUpgrade";
    /// <summary>Store key of the fuel arrive-time upgrade level (float, shared by every level).</summary>
    public const string FuelArriveUpKey = "FuelArriveUp";
    /// <summary>Store key of the upgrade level of the fuel vehicle's stay outside the planet (float, shared by every level).</summary>
    public const string FuelStayHomeUpgradeKey = "FuelStayHomeUpgrade";
    /// <summary>Store key of the fuel tank capacity upgrade level (float, shared by every level).</summary>
    public const string CurrentAmountUpKey = "CurrentAmountUp";
    /// <summary>Followed by a level's save-key stem: the key of that level's finished mineral base stages (int).</summary>
    public const string MineralBaseKeyPrefix = "MineralBase_";
    /// <summary>Followed by a level's save-key stem: the key of the seconds gathered towards its mineral base stage (float).</summary>
    public const string ContractionTimeKeyPrefix = "MineralBaseContractionTime_";
    /// <summary>Followed by a level's save-key stem: a key present while that level's mineral base has a stage under construction.</summary>
    public const string IsContructingKeyPrefix = "MineralBase_IsContructing_";
    /// <summary>Store key of the number of levels opened so far (int, at least 1).</summary>
    public const string OpenedLevelsKey = "V1_OpenedLevels";
    /// <summary>Store key of the rocket construction figure of the whole game (float).</summary>
    public const string CurrentRocketConstructionKey = "V1_CurrentRocketConstruction";
    /// <summary>Store key of the local time of the last frame, as round-trip date text.</summary>
    public const string LastTimeAppUsageKey = "LastTimeAppUsage";
    /// <summary>Followed by a rocket site's id in decimal: the key of that site's progress record, stored as JSON text.</summary>
    public const string RocketDataStartPrefsID = "V1_RocketData_";

    private const double DefaultGold = 10;

    // A longer gap between two frames means the game stood still (in the background, say).
    private const float StillStandSeconds = 10f;

    private readonly LevelContext _levelContext;
    private IPrefsStore _prefs = null!;
    private double _totalGold;
    private float _totalFuel;
    private float _totalStars;
    private FuelUpgradeLevels _fuelUpgrades = null!;
    private MineralBaseRecord _mineralBase = null!;
    private RocketRecords _rocket = null!;
    private WorkerCounters _workers = new([]);
    private DateTime _lastTimeAppUsage;
    private DateTime _createdAt;

    // The stamp is stored after every frame and the gold at every pay-in: their texts are written from
    // these buffers so that neither makes a string.
    private readonly char[] _stampText = new char[AppUsageStamp.Length];
    private readonly char[] _goldText = new char[GoldText.MaxLength];

    /// <summary>
    /// Creates the level's balances; they are read from the store at creation, from the level's configuration and
    /// save-key stem in <paramref name="levelContext"/>.
    /// </summary>
    public DataSystem(LevelContext levelContext)
    {
        _levelContext = levelContext;
    }

    /// <summary>The gold balance; it changes only through <see cref="Earn"/> and <see cref="TrySpend"/>.</summary>
    public double TotalGold => _totalGold;

    /// <summary>
    /// Pays <paramref name="amount"/> into the balance and fires <see cref="OnUpdateGold"/> and <see cref="GoldChanged"/>,
    /// even for nothing. An amount below 0, or one that leaves no finite balance, changes and fires nothing.
    /// </summary>
    public void Earn(double amount, GoldSource source)
    {
        if (!(amount >= 0)) return;
        SetGold(_totalGold + amount, amount, source);
    }

    /// <summary>
    /// Takes <paramref name="price"/> off the balance when the balance holds it and fires as <see cref="Earn"/> does;
    /// false, with nothing changed or fired, for a price beyond the balance or below 0. The caller's own rule of
    /// what is affordable is tested first.
    /// </summary>
    public bool TrySpend(double price, GoldSource what)
    {
        if (!(price >= 0) || price > _totalGold) return false;
        return SetGold(_totalGold - price, -price, what);
    }

    /// <summary>The star balance; callers check it before they charge. A set to no finite number is ignored, so the stored balance stays a number.</summary>
    public float TotalStars
    {
        get => _totalStars;
        set
        {
            if (!float.IsFinite(value)) return;
            _totalStars = value;
            _prefs.SetFloat(TotalStarsKey, value);
        }
    }

    /// <summary>The fuel balance as loaded; nothing in the game spends or earns fuel.</summary>
    public float TotalFuel => _totalFuel;

    /// <summary>Upgrade level of the fuel one refill brings, a whole number; shared by every level and stored under "FuelUpgrade".</summary>
    public float FuelAmountUpgradeLevel
    {
        get => _fuelUpgrades.Amount;
        set => _fuelUpgrades.Amount = value;
    }

    /// <summary>Upgrade level of the fuel vehicle's arrive time, a whole number; shared by every level and stored under "FuelArriveUp".</summary>
    public float FuelArriveUpgrade
    {
        get => _fuelUpgrades.Arrive;
        set => _fuelUpgrades.Arrive = value;
    }

    /// <summary>
    /// Upgrade level of how long the fuel vehicle stays outside the planet, a whole number; shared by every level and
    /// stored under "FuelStayHomeUpgrade".
    /// </summary>
    public float FuelStayHomeUpgrade
    {
        get => _fuelUpgrades.StayHome;
        set => _fuelUpgrades.StayHome = value;
    }

    /// <summary>Upgrade level of the fuel tank's capacity, a whole number; shared by every level and stored under "CurrentAmountUp".</summary>
    public float CurrentFuelMaxAmountUp
    {
        get => _fuelUpgrades.Capacity;
        set => _fuelUpgrades.Capacity = value;
    }

    /// <summary>Finished stages of this level's mineral base.</summary>
    public int CurrentLevelOfBase
    {
        get => _mineralBase.Level;
        set => _mineralBase.Level = value;
    }

    /// <summary>Seconds gathered towards the mineral base stage under construction.</summary>
    public float ContractionBaseTimeSeconds
    {
        get => _mineralBase.ConstructionSeconds;
        set => _mineralBase.ConstructionSeconds = value;
    }

    /// <summary>
    /// Whether this level's mineral base has a stage under construction; stored by the presence of the
    /// "MineralBase_IsContructing_" key.
    /// </summary>
    public bool IsContractingBase
    {
        get => _mineralBase.IsConstructing;
        set => _mineralBase.IsConstructing = value;
    }

    /// <summary>Index of the level the player last chose; the boot opens it.</summary>
    public int CurrentSelectedScene
    {
        get => StoredCounters.ReadInt(_prefs, Host.Log, SharedKeys.CurrentSelectedScene, 0);
        set => _prefs.SetInt(SharedKeys.CurrentSelectedScene, value);
    }

    /// <summary>
    /// Number of levels the player has opened, at least 1; level i can be travelled to while i is below it. Stored
    /// under "V1_OpenedLevels".
    /// </summary>
    public int OpenedLevels
    {
        get => StoredCounters.ReadInt(_prefs, Host.Log, OpenedLevelsKey, 1, minimum: 1);
        set => _prefs.SetInt(OpenedLevelsKey, value);
    }

    /// <summary>
    /// The rocket construction figure of the whole game, stored under "V1_CurrentRocketConstruction"; finishing the
    /// game sets it back to 0.
    /// </summary>
    public float CurrentRocketConstruction
    {
        get => _rocket.CurrentConstruction;
        set => _rocket.CurrentConstruction = value;
    }

    /// <summary>Local time of the last frame, as stored after every frame (read from the previous run until this run's first frame ends).</summary>
    public DateTime LastTimeAppUsage
    {
        get => _lastTimeAppUsage;
        set
        {
            _lastTimeAppUsage = value;
            _prefs.SetString(LastTimeAppUsageKey, _stampText.AsSpan(0, AppUsageStamp.Format(value, _stampText)));
        }
    }

    /// <summary>The counters of every worker type of the level, in the order of the level's worker types.</summary>
    public IReadOnlyList<LevelUnitData> Levels => _workers.Units;

    /// <summary>Lets every price label re-test the balances without changing them.</summary>
    public void UpdateUI() => Signal<OnUpdateGold>.Fire(default);

    /// <summary>The counters of worker type <paramref name="id"/>, or null when the level has no such type.</summary>
    public LevelUnitData? GetLevelUnit(int id) => _workers.Find(id);

    /// <summary>
    /// Counts one more worker bought of type <paramref name="id"/> and fires <see cref="OnUpdateSquadData"/>; nothing
    /// for a type the level lacks.
    /// </summary>
    public void IncrementLevelWorker(int id) => _workers.Change(id, static unit => unit.CurrentAmountWorkers++);

    /// <summary>
    /// Raises the speed level of worker type <paramref name="id"/> by one and fires <see cref="OnUpdateSquadData"/>;
    /// nothing for a type the level lacks.
    /// </summary>
    public void IncrementLevelSpeed(int id) => _workers.Change(id, static unit => unit.CurrentLevelSpeed++);

    /// <summary>
    /// Raises the dig level of worker type <paramref name="id"/> by one and fires <see cref="OnUpdateSquadData"/>;
    /// nothing for a type the level lacks.
    /// </summary>
    public void IncrementLevelDig(int id) => _workers.Change(id, static unit => unit.CurrentLevelDig++);

    /// <summary>
    /// Unlocks worker type <paramref name="id"/> so it can be bought, and fires <see cref="OnUpdateSquadData"/>;
    /// nothing for a type the level lacks.
    /// </summary>
    public void Unlock(int id) => _workers.Change(id, static unit => unit.IsUnlocked = true);

    /// <summary>The highest unlocked type above the first, or the first type when none above it is unlocked.</summary>
    public LevelUnitData GetLastUnlock_OrFirst() => _workers.UnlockedFromTop(1);

    /// <summary>The unlocked type just below the highest unlocked one (above the first), or the first type.</summary>
    public LevelUnitData GetLastLastUnlock_OrFirst() => _workers.UnlockedFromTop(2);

    /// <summary>A new list of the unlocked worker types' counters, in the level's order.</summary>
    public List<LevelUnitData> GetAllUnlockUnits() => _workers.Unlocked();

    /// <summary>Appends the counters of one more worker type to <see cref="Levels"/>.</summary>
    public void AddNewLevelData(LevelUnitData data) => _workers.Add(data);

    /// <summary>Empties <see cref="Levels"/>; the stored counters stay.</summary>
    public void ClearLevelData() => _workers.Clear();

    /// <summary>Loads one set of counters per worker type of a level from the store; the first type is the level's starting type.</summary>
    public static List<LevelUnitData> GeLevelUnits(IPrefsStore prefs, Log log, AllWorkers workers, LevelContext levelContext) =>
        WorkerCounters.Load(prefs, log, workers, levelContext);

    /// <summary>
    /// Starts this level afresh: mineral base, construction time, base sites, worker counters and the measure of what its
    /// robots earned (gold, stars and fuel stay).
    /// </summary>
    public void ResetLevelData()
    {
        CurrentLevelOfBase = 0;
        ContractionBaseTimeSeconds = 0f;
        DI<BaseContainer>.Instance?.ResetProgress();
        _workers.DeleteAll(_levelContext);
        OfflineBonusSystem.ForgetMeasuredIncome(Host, _levelContext);
    }

    /// <summary>
    /// The store key of the finished mineral base stages of the level with save-key stem <paramref name="prefix"/>:
    /// "MineralBase_" and the stem.
    /// </summary>
    public static string GetSaveIdBaseLevelByPrefix(string prefix) => MineralBaseRecord.LevelKey(prefix);

    /// <summary>The stored mineral base level of any level, by its prefix and save version.</summary>
    public static int GetLevelOfBaseByPrefix(IPrefsStore prefs, Log log, string prefix) =>
        StoredCounters.ReadInt(prefs, log, GetSaveIdBaseLevelByPrefix(prefix), 0);

    /// <summary>Stores one rocket site's progress under "V1_RocketData_" and its id.</summary>
    public void SaveRocketBuildingProgressData(RocketBuildingProgressData data) => _rocket.Save(data);

    /// <summary>The stored progress of the site of <paramref name="defaultData"/>; that record itself when none is stored.</summary>
    public RocketBuildingProgressData LoadRocketBuildingProgressData(RocketBuildingProgressData defaultData) => _rocket.Load(defaultData);

    /// <summary>
    /// Developer command, on no screen: pays 100 gold in as <see cref="GoldSource.Developer"/>, which statistics do not
    /// count as earned.
    /// </summary>
    public void Add100Gold_Editor() => Earn(100, GoldSource.Developer);

    /// <summary>Developer command, on no screen: adds 100 stars.</summary>
    public void Add100Stars_Editor() => TotalStars += 100;

    /// <summary>The game keeps no mineral balance, so there is nothing to add.</summary>
    public void Add100Minerals_Editor()
    {
    }

    /// <summary>
    /// Loads gold, stars, fuel and its upgrade levels, the worker-type counters, the mineral base (credited with the
    /// time away from this level) and the rocket records, then takes the <see cref="DataSystem"/> slot.
    /// </summary>
    protected override void Awake()
    {
        _prefs = Host.Prefs;
        var log = Host.Log;
        var config = _levelContext.LevelConfigContainer;
        _totalGold = ReadGold();
        _fuelUpgrades = new FuelUpgradeLevels(_prefs, log);
        _totalFuel = StoredCounters.ReadFloat(_prefs, log, TotalFuelKey, config.FuelConfig.StartFuel);
        _totalStars = StoredCounters.ReadFloat(_prefs, log, TotalStarsKey, config.StartsRewardConfig.DefaultAmountOfStars);
        _workers = new WorkerCounters(GeLevelUnits(_prefs, log, config.AllWorkers, _levelContext));
        LoadMineralBase();
        _rocket = new RocketRecords(_prefs, log);
        _createdAt = Host.Clock.Now;
        _lastTimeAppUsage = AppUsageStamp.Parse(_prefs.GetString(LastTimeAppUsageKey, ""), _createdAt);
        DI<DataSystem>.Instance = this;
    }

    // Time the game stood still is credited to the mineral base. Time before this scene was created is
    // already credited at creation as the time away from this level, so it is not counted a second time.
    /// <summary>Credits a gap of more than 10 seconds since the last frame to the mineral base's construction time.</summary>
    protected override void Update()
    {
        var now = Host.Clock.Now;
        var since = _lastTimeAppUsage > _createdAt ? _lastTimeAppUsage : _createdAt;
        var gap = (float)(now - since).TotalSeconds;
        if (gap > StillStandSeconds) ContractionBaseTimeSeconds += gap;
    }

    /// <summary>Stores the time of this frame as <see cref="LastTimeAppUsage"/>.</summary>
    protected override void LateUpdate() => LastTimeAppUsage = Host.Clock.Now;

    /// <summary>Empties the <see cref="DataSystem"/> slot if it still holds this system.</summary>
    protected override void OnDestroy()
    {
        if (DI<DataSystem>.Instance == this) DI<DataSystem>.Instance = null;
    }

    private bool SetGold(double balance, double change, GoldSource source)
    {
        if (!double.IsFinite(balance)) return false;
        _totalGold = balance;
        Signal<OnUpdateGold>.Fire(default);
        _prefs.SetString(SharedKeys.TotalGold, _goldText.AsSpan(0, GoldText.Format(balance, _goldText)));
        Signal<GoldChanged>.Fire(new GoldChanged(change, source, _totalGold));
        return true;
    }

    private double ReadGold()
    {
        var text = _prefs.GetString(SharedKeys.TotalGold, GoldText.Format(DefaultGold));
        if (GoldText.TryParse(text, out var gold)) return gold;
        Host.Log.Warning($"Stored gold \"{LogText.Cut(text)}\" is not a balance; starting from {DefaultGold} gold");
        return DefaultGold;
    }

    // A clock set back gives a negative absence, which must not take construction time away; a stamp far in the
    // past counts no more than the gold bonus does.
    private void LoadMineralBase()
    {
        var prefix = _levelContext.LevelPrefixAndSaveVersion;
        _mineralBase = new MineralBaseRecord(_prefs, Host.Log, prefix);
        var away = OfflineBonusSystem.CappedAway(OfflineBonusSystem.GetAbsoluteOfflineSeconds(Host, prefix), _levelContext.LevelConfigContainer.OfflineBonusConfig);
        ContractionBaseTimeSeconds = _mineralBase.ConstructionSeconds + away;
    }
}
