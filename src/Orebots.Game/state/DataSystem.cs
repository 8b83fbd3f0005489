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
    public const string TotalStarsKey = "TotalStars";
    public const string TotalFuelKey = "TotalFuel";
    public const string FuelUpgradeKey = "FuelUpgrade";
    public const string FuelArriveUpKey = "FuelArriveUp";
    public const string FuelStayHomeUpgradeKey = "FuelStayHomeUpgrade";
    public const string CurrentAmountUpKey = "CurrentAmountUp";
    public const string MineralBaseKeyPrefix = "MineralBase_";
    public const string ContractionTimeKeyPrefix = "MineralBaseContractionTime_";
    public const string IsContructingKeyPrefix = "MineralBase_IsContructing_";
    public const string OpenedLevelsKey = "V1_OpenedLevels";
    public const string CurrentRocketConstructionKey = "V1_CurrentRocketConstruction";
    public const string LastTimeAppUsageKey = "LastTimeAppUsage";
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

    public float FuelAmountUpgradeLevel
    {
        get => _fuelUpgrades.Amount;
        set => _fuelUpgrades.Amount = value;
    }

    public float FuelArriveUpgrade
    {
        get => _fuelUpgrades.Arrive;
        set => _fuelUpgrades.Arrive = value;
    }

    public float FuelStayHomeUpgrade
    {
        get => _fuelUpgrades.StayHome;
        set => _fuelUpgrades.StayHome = value;
    }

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

    public int OpenedLevels
    {
        get => StoredCounters.ReadInt(_prefs, Host.Log, OpenedLevelsKey, 1, minimum: 1);
        set => _prefs.SetInt(OpenedLevelsKey, value);
    }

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

    public void IncrementLevelWorker(int id) => _workers.Change(id, static unit => unit.CurrentAmountWorkers++);

    public void IncrementLevelSpeed(int id) => _workers.Change(id, static unit => unit.CurrentLevelSpeed++);

    public void IncrementLevelDig(int id) => _workers.Change(id, static unit => unit.CurrentLevelDig++);

    public void Unlock(int id) => _workers.Change(id, static unit => unit.IsUnlocked = true);

    /// <summary>The highest unlocked type above the first, or the first type when none above it is unlocked.</summary>
    public LevelUnitData GetLastUnlock_OrFirst() => _workers.UnlockedFromTop(1);

    /// <summary>The unlocked type just below the highest unlocked one (above the first), or the first type.</summary>
    public LevelUnitData GetLastLastUnlock_OrFirst() => _workers.UnlockedFromTop(2);

    public List<LevelUnitData> GetAllUnlockUnits() => _workers.Unlocked();

    public void AddNewLevelData(LevelUnitData data) => _workers.Add(data);

    public void ClearLevelData() => _workers.Clear();

    /// <summary>Loads one set of counters per worker type of a level from the store; the first type is the level's starting type.</summary>
    public static List<LevelUnitData> GeLevelUnits(IPrefsStore prefs, Log log, AllWorkers workers, LevelContext levelContext) =>
        WorkerCounters.Load(prefs, log, workers, levelContext);

    /// <summary>Starts this level afresh: mineral base, construction time, base sites and worker counters (gold, stars and fuel stay).</summary>
    public void ResetLevelData()
    {
        CurrentLevelOfBase = 0;
        ContractionBaseTimeSeconds = 0f;
        DI<BaseContainer>.Instance?.ResetProgress();
        _workers.DeleteAll(_levelContext);
    }

    public static string GetSaveIdBaseLevelByPrefix(string prefix) => MineralBaseRecord.LevelKey(prefix);

    /// <summary>The stored mineral base level of any level, by its prefix and save version.</summary>
    public static int GetLevelOfBaseByPrefix(IPrefsStore prefs, Log log, string prefix) =>
        StoredCounters.ReadInt(prefs, log, GetSaveIdBaseLevelByPrefix(prefix), 0);

    /// <summary>Stores one rocket site's progress under "V1_RocketData_" and its id.</summary>
    public void SaveRocketBuildingProgressData(RocketBuildingProgressData data) => _rocket.Save(data);

    /// <summary>The stored progress of the site of <paramref name="defaultData"/>; that record itself when none is stored.</summary>
    public RocketBuildingProgressData LoadRocketBuildingProgressData(RocketBuildingProgressData defaultData) => _rocket.Load(defaultData);

    public void Add100Gold_Editor() => Earn(100, GoldSource.Developer);

    public void Add100Stars_Editor() => TotalStars += 100;

    /// <summary>The game keeps no mineral balance, so there is nothing to add.</summary>
    public void Add100Minerals_Editor()
    {
    }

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
    protected override void Update()
    {
        var now = Host.Clock.Now;
        var since = _lastTimeAppUsage > _createdAt ? _lastTimeAppUsage : _createdAt;
        var gap = (float)(now - since).TotalSeconds;
        if (gap > StillStandSeconds) ContractionBaseTimeSeconds += gap;
    }

    protected override void LateUpdate() => LastTimeAppUsage = Host.Clock.Now;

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
